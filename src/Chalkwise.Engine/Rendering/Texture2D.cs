namespace Chalkwise.Engine;

/// <summary>
/// A picture: a file under assets/textures (by name, without extension) or a generated solid colour.
/// The backend loads the pixels; headless runs only keep the description.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width = 64, int height = 64)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>File to load, relative to the assets folder (for example "textures/board.png"); null for generated ones.</summary>
    public string? path { get; init; }

    /// <summary>The colour of a generated texture (when <see cref="path"/> is null).</summary>
    public Color fill { get; init; } = Color.white;

    /// <summary>Optional second colour: generated textures then draw a vertical gradient from fill to this.</summary>
    public Color? gradientTo { get; init; }

    /// <summary>When above 0, a generated texture is only a border this many pixels wide; its inside is see-through.</summary>
    public int frame { get; init; }

    /// <summary>Text written across the middle of a generated texture (a button's sign, a hint).</summary>
    public string? caption { get; init; }

    /// <summary>The colour of <see cref="caption"/>.</summary>
    public Color captionColor { get; init; } = Color.black;

    public static Texture2D FromFile(string name, string path, int width = 64, int height = 64) =>
        new(name, width, height) { path = path };

    public static Texture2D Solid(string name, Color color) => new(name, 4, 4) { fill = color };

    public static Texture2D whiteTexture { get; } = Solid("white", Color.white);

    public override string ToString() => name;
}
