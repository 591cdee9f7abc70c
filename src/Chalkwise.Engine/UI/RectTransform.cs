namespace Chalkwise.Engine;

/// <summary>
/// The rectangle of a UI object, anchored in its parent's rectangle. Units are the canvas's reference pixels (a
/// 1280x720 canvas stays 1280x720 whatever the window); y grows upward, anchors (0, 0) are the parent's bottom-left
/// corner and (1, 1) its top-right. The transform's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    // Properties, so a change reaches the layout's change check; the fields are what a copy takes.
    [SerializeField]
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField]
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField]
    private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField]
    private Vector2 _anchoredPosition;
    [SerializeField]
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => UiChanges.Move(this, ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => UiChanges.Move(this, ref _anchorMax, value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => UiChanges.Move(this, ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point (or from the anchors' box, by pivot).</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => UiChanges.Move(this, ref _anchoredPosition, value);
    }

    /// <summary>Size added to the span between the anchors; with both anchors together it is the size.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => UiChanges.Move(this, ref _sizeDelta, value);
    }

    /// <summary>Sets one anchor point (with the pivot there too), the offset from it and the size.</summary>
    public void Place(TextAnchor anchor, Vector2 position, Vector2 size)
    {
        Vector2 a = AnchorPoint(anchor);
        anchorMin = a;
        anchorMax = a;
        pivot = a;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Fills the parent, inset by the given margins in reference pixels.</summary>
    public void Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
    }

    /// <summary>The anchor point of a named corner, edge middle or centre: (0, 0) bottom-left to (1, 1) top-right.</summary>
    public static Vector2 AnchorPoint(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 1f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 1f),
        TextAnchor.UpperRight => new Vector2(1f, 1f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleCenter => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 0f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>
    /// The rectangle in window pixels, origin at the top-left of the window (the space GUI rectangles and the
    /// backend's drawing use), worked out through every parent up to the canvas.
    /// </summary>
    public Rect GetScreenRect()
    {
        Layout(out Rect up, out _);
        return UiLayout.ToTopLeft(up, Runtime.Require().Input.ScreenHeight);
    }

    /// <summary>The canvas this rectangle belongs to (the outermost one above it), if any.</summary>
    public Canvas? canvas => UiLayout.RootCanvasOf(transform);

    /// <summary>Changed where it is since the canvases were last laid out; see <see cref="UiChanges"/>.</summary>
    internal bool Moved;

    /// <summary>What the last layout walked this rectangle's object with, to lay its subtree out again alone.</summary>
    internal UiLaidOut Laid;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        owner.transform.HasRect = true;
    }

    internal override void EngineEnable() => UiChanges.Mark();

    internal override void EngineDisable() => UiChanges.Mark();

    /// <summary>The rectangle in window pixels with y up, and the pixels per reference pixel along each axis.</summary>
    internal void Layout(out Rect rect, out Vector2 scale)
    {
        if (gameObject.GetComponent<Canvas>() is { } self && UiLayout.RootCanvasOf(transform) == self)
        {
            UiLayout.CanvasFrame(self, out rect, out scale);
            return;
        }
        for (Transform? t = transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectTransform>() is { } parentRect)
            {
                parentRect.Layout(out Rect pr, out Vector2 ps);
                UiLayout.Child(this, pr, ps, out rect, out scale);
                return;
            }
            if (t.gameObject.GetComponent<Canvas>() is { } c && UiLayout.RootCanvasOf(t) == c)
            {
                UiLayout.CanvasFrame(c, out Rect root, out Vector2 s);
                UiLayout.Child(this, root, s, out rect, out scale);
                return;
            }
        }
        InputState input = Runtime.Require().Input;
        UiLayout.Child(this, new Rect(0f, 0f, input.ScreenWidth, input.ScreenHeight), Vector2.one, out rect, out scale);
    }
}
