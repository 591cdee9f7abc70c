namespace Chalkwise.Engine;

/// <summary>How a surface looks: a tint and an optional texture. Plain data the backend reads.</summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        this.name = name;
    }

    /// <summary>A copy that can be changed without touching <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        emission = source.emission;
    }

    /// <summary>Shown in logs; copies made by a renderer end in " (Instance)".</summary>
    public string name { get; set; }
    /// <summary>Tint multiplied with the texture.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>The picture on the surface; null for plain colour.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>Light the surface gives off itself (screens, lamps); black for none.</summary>
    public Color emission { get; set; } = Color.black;

    public override string ToString() => name;
}
