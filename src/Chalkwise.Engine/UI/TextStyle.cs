namespace Chalkwise.Engine;

/// <summary>A reusable look for texts: size, colour, alignment and weight. Immutable, so a theme can share one.</summary>
public sealed record TextStyle
{
    public int fontSize { get; init; } = 14;
    public Color color { get; init; } = Color.black;
    public TextAnchor alignment { get; init; } = TextAnchor.UpperLeft;
    public FontStyle fontStyle { get; init; } = FontStyle.Normal;
}
