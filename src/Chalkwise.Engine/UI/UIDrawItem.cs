namespace Chalkwise.Engine;

/// <summary>One graphic to draw this frame, in draw order, with everything the backend needs already worked out.</summary>
public readonly struct UIDrawItem
{
    private readonly float _alpha;
    private readonly Color _tint;

    internal UIDrawItem(Graphic graphic, Canvas canvas, Rect rect, Vector2 scale, float alpha, bool blocksRaycasts)
        : this(graphic, canvas, rect, scale, alpha, Color.white, blocksRaycasts)
    {
    }

    private UIDrawItem(Graphic graphic, Canvas canvas, Rect rect, Vector2 scale, float alpha, Color tint, bool blocksRaycasts)
    {
        this.graphic = graphic;
        this.canvas = canvas;
        this.rect = rect;
        this.scale = scale;
        _alpha = alpha;
        _tint = tint;
        this.blocksRaycasts = blocksRaycasts;
    }

    public Graphic graphic { get; }
    public Canvas canvas { get; }

    /// <summary>Window pixels, origin at the top-left.</summary>
    public Rect rect { get; }

    /// <summary>Window pixels per reference pixel here (multiply font sizes and corner radii by it).</summary>
    public Vector2 scale { get; }

    /// <summary>
    /// The graphic's colour (as it is now: a colour change needs no new layout) times its widget's state tint, with
    /// the canvas groups' alpha applied.
    /// </summary>
    public Color color
    {
        get
        {
            Color c = graphic.color;
            c.a *= _alpha;
            return c * _tint;
        }
    }

    internal bool blocksRaycasts { get; }

    internal Color Tint => _tint;

    internal UIDrawItem WithTint(Color tint) => new(graphic, canvas, rect, scale, _alpha, tint, blocksRaycasts);

    internal UIDrawItem TintedBy(Color tint) => WithTint(_tint * tint);
}
