namespace Chalkwise.Engine;

/// <summary>
/// A sprite (or a plain colour) in the object's rectangle: whole, nine-sliced, or filled part-way for bars, timers
/// and radial gauges.
/// </summary>
public class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    [SerializeField]
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right,
    /// 2 top, 3 left.
    /// </summary>
    public int fillOrigin;

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>How much of a filled image shows, 0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The part of <paramref name="rect"/> (top-left origin) the sprite covers, after preserving its aspect.</summary>
    public Rect GetDrawRect(Rect rect)
    {
        if (!preserveAspect || sprite is null || sprite.texture.width <= 0 || sprite.texture.height <= 0 || rect.height <= 0f)
            return rect;
        float aspect = (float)sprite.texture.width / sprite.texture.height;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the shown part of <paramref name="rect"/> (top-left origin). Other images
    /// show the whole rectangle.
    /// </summary>
    public Rect GetFilledRect(Rect rect)
    {
        if (type != Type.Filled)
            return rect;
        float f = fillAmount;
        return fillMethod switch
        {
            FillMethod.Horizontal when fillOrigin == 1 => new Rect(rect.x + rect.width * (1f - f), rect.y, rect.width * f, rect.height),
            FillMethod.Horizontal => new Rect(rect.x, rect.y, rect.width * f, rect.height),
            // Origin 0 is the bottom, which is the larger y in a top-left space.
            FillMethod.Vertical when fillOrigin == 1 => new Rect(rect.x, rect.y, rect.width, rect.height * f),
            FillMethod.Vertical => new Rect(rect.x, rect.y + rect.height * (1f - f), rect.width, rect.height * f),
            _ => rect,
        };
    }

    /// <summary>
    /// For a radial fill: the sector to draw, in degrees on screen (0 = pointing right, growing clockwise as y points
    /// down). The sweep is negative for a counter-clockwise fill.
    /// </summary>
    public void GetRadialSector(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = (fillOrigin & 3) switch
        {
            0 => 90f,
            1 => 0f,
            2 => 270f,
            _ => 180f,
        };
        sweepDegrees = 360f * fillAmount * (fillClockwise ? 1f : -1f);
    }
}
