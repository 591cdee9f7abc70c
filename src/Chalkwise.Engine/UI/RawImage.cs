namespace Chalkwise.Engine;

/// <summary>A texture drawn as it is in the object's rectangle (a camera picture, a minimap).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;

    /// <summary>The part of the texture shown, in 0..1 texture coordinates.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
