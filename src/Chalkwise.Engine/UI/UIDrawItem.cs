namespace Chalkwise.Engine;

/// <summary>One graphic to draw this frame, in draw order, with everything the backend needs already worked out.</summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, Canvas canvas, Rect rect, Vector2 scale, Color color, bool blocksRaycasts)
    {
        this.graphic = graphic;
        this.canvas = canvas;
        this.rect = rect;
        this.scale = scale;
        this.color = color;
        this.blocksRaycasts = blocksRaycasts;
    }

    public Graphic graphic { get; }
    public Canvas canvas { get; }

    /// <summary>Window pixels, origin at the top-left.</summary>
    public Rect rect { get; }

    /// <summary>Window pixels per reference pixel here (multiply font sizes and corner radii by it).</summary>
    public Vector2 scale { get; }

    /// <summary>The graphic's colour times its widget's state tint, with the canvas groups' alpha applied.</summary>
    public Color color { get; }

    internal bool blocksRaycasts { get; }
}
