namespace Chalkwise.Game.Scenes.Shared;

/// <summary>Where a UI object sits in its parent, in reference pixels; y grows upward from the anchor.</summary>
public readonly record struct UiRect
{
    private UiRect(TextAnchor anchor, float x, float y, float width, float height, bool stretch, float left, float right, float top, float bottom)
    {
        Anchor = anchor;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        IsStretch = stretch;
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public TextAnchor Anchor { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public bool IsStretch { get; }
    public float Left { get; }
    public float Right { get; }
    public float Top { get; }
    public float Bottom { get; }

    /// <summary>Pinned at an anchor of the parent (the object's pivot there too), offset by (x, y).</summary>
    public static UiRect At(TextAnchor anchor, float x, float y, float width, float height) =>
        new(anchor, x, y, width, height, false, 0f, 0f, 0f, 0f);

    /// <summary>Centred in the parent, offset by (x, y).</summary>
    public static UiRect Centre(float width, float height, float x = 0f, float y = 0f) =>
        At(TextAnchor.MiddleCenter, x, y, width, height);

    /// <summary>The parent's whole rectangle, inset by the same margin on every side.</summary>
    public static UiRect Fill(float margin = 0f) => Fill(margin, margin, margin, margin);

    public static UiRect Fill(float left, float right, float top, float bottom) =>
        new(TextAnchor.MiddleCenter, 0f, 0f, 0f, 0f, true, left, right, top, bottom);

    public void ApplyTo(RectTransform rt)
    {
        if (IsStretch)
            rt.Stretch(Left, Right, Top, Bottom);
        else
            rt.Place(Anchor, new Vector2(X, Y), new Vector2(Width, Height));
    }
}
