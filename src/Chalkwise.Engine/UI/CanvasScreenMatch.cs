namespace Chalkwise.Engine;

/// <summary>How a canvas fits its reference resolution to a window of another shape.</summary>
public enum CanvasScreenMatch
{
    /// <summary>The whole reference area fits in the window (the smaller of the two ratios): what holds at the reference shape holds at every shape, with room to spare along one side.</summary>
    Expand,

    /// <summary>Blends scaling with the width and with the height by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
