using Raylib_cs;
using static Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Chalkwise.Engine;

/// <summary>GPU textures for the engine's texture descriptions: loaded from assets or generated, once each.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, RTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public RTexture Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out RTexture loaded))
            return loaded;
        RTexture made = Make(texture);
        SetTextureWrap(made, TextureWrap.Clamp);
        SetTextureFilter(made, TextureFilter.Bilinear);
        _textures[texture] = made;
        return made;
    }

    private RTexture Make(Texture2D texture)
    {
        if (texture.path is not null)
        {
            RTexture file = LoadTexture(AssetPaths.File(texture.path));
            if (IsTextureValid(file))
                return file;
            if (_missing.Add(texture.path))
                Debug.LogWarning($"texture: could not load {texture.path}; drawing it plain");
        }
        int w = Math.Max(1, texture.width), h = Math.Max(1, texture.height);
        Raylib_cs.Image image = texture.gradientTo is { } to
            ? GenImageGradientLinear(w, h, 0, texture.fill.ToRaylib(), to.ToRaylib())
            : GenImageColor(w, h, texture.fill.ToRaylib());
        RTexture made = LoadTextureFromImage(image);
        UnloadImage(image);
        return made;
    }

    public void Dispose()
    {
        foreach (RTexture t in _textures.Values)
            UnloadTexture(t);
        _textures.Clear();
    }
}
