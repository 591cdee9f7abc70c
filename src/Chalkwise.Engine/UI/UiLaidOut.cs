namespace Chalkwise.Engine;

/// <summary>
/// How the layout reached one UI object: the rectangle, scale and canvas-group state handed down from above, and the
/// part of the draw list its subtree filled. Enough to lay that subtree out again in place after it moved.
/// </summary>
internal struct UiLaidOut
{
    public Canvas Canvas;
    public Rect ParentRect;
    public Vector2 ParentScale;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public int DrawStart;
    public int DrawEnd;
}
