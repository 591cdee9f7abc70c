namespace Chalkwise.Engine;

/// <summary>A picture for UI images: a texture, or a generated shape when no texture file is given.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D? texture = null)
    {
        this.name = name;
        this.texture = texture ?? Texture2D.whiteTexture;
    }

    public string name { get; }
    public Texture2D texture { get; }

    /// <summary>A generated shape the backend draws when the texture is the plain white one.</summary>
    public SpriteShape shape { get; init; } = SpriteShape.Rectangle;

    /// <summary>Corner roundness of rectangle shapes, 0..1.</summary>
    public float roundness { get; init; }

    public static Sprite FromFile(string name, string path) => new(name, Texture2D.FromFile(name, path));

    public override string ToString() => name;
}
