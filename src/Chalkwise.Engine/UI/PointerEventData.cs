namespace Chalkwise.Engine;

/// <summary>
/// The primary pointer as the UI sees it. Positions are window pixels with the origin at the top-left, the same
/// space as <see cref="RectTransform.GetScreenRect"/>. One instance is reused every frame: read it, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The handler that took the current press, if any.</summary>
    public Component? pointerPress { get; internal set; }

    /// <summary>The handler under the pointer now, if any.</summary>
    public Component? pointerEnter { get; internal set; }
}
