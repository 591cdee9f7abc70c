/*
 * Turns a texture description into a raylib texture through two lookups, first by the description
 * object, then by a tuple of the values that decide its look. Only when both miss does Make load
 * the file, or paint an image in main memory and upload it. The textures belong to _byLook, while
 * _byObject merely repeats their handles, so it can be emptied at any time. Raylib's texture calls
 * need the window's graphics context, so Get and Dispose must run while it exists.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// GPU textures for the engine's texture descriptions, loaded from assets or generated once per distinct file or
/// look: scenes make new description objects on every load, and those must not pile up on the GPU.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by reference, so a description altered after its first Get keeps the texture it was
    /// first given until this map is cleared.
    /// </summary>
    private readonly Dictionary<Texture2D, RTexture> _byObject = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(string? Path, int Width, int Height, Color Fill, Color? To, int Frame, string? Caption, Color CaptionColor), RTexture>
        _byLook = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>The game's font at a size, for captions; without it captions use raylib's built-in font.</summary>
    public Func<int, Font>? CaptionFont { get; set; }

    public RTexture Get(Texture2D texture)
    {
        if (_byObject.TryGetValue(texture, out RTexture known))
            return known;
        // Clearing frees no texture: the next Get for each object finds its handle again in
        // _byLook.
        if (_byObject.Count > 4096)
            _byObject.Clear();
        (string? path, int, int, Color, Color?, int, string?, Color) look = (texture.path, texture.path is null ? texture.width : 0, texture.path is null ? texture.height : 0,
            texture.path is null ? texture.fill : Color.white, texture.path is null ? texture.gradientTo : null,
            texture.path is null ? texture.frame : 0, texture.path is null ? texture.caption : null, texture.captionColor);
        if (!_byLook.TryGetValue(look, out RTexture made))
        {
            made = Make(texture);
            // Bilinear filtering blends neighbouring texels; without clamping, an edge would pick
            // up colour from the opposite side.
            SetTextureWrap(made, TextureWrap.Clamp);
            SetTextureFilter(made, TextureFilter.Bilinear);
            _byLook[look] = made;
        }
        _byObject[texture] = made;
        return made;
    }

    private RTexture Make(Texture2D texture)
    {
        if (texture.path is not null)
        {
            RTexture file = LoadTexture(AssetPaths.File(texture.path));
            if (IsTextureValid(file))
                return file;
            // Add returns true only the first time, so a path is warned about once; control then
            // falls through to generate a plain image.
            if (_missing.Add(texture.path))
                Debug.LogWarning($"texture: could not load {texture.path}; drawing it plain");
        }
        int w = Math.Max(1, texture.width), h = Math.Max(1, texture.height);
        Raylib_cs.Image image;
        if (texture.frame > 0)
        {
            image = GenImageColor(w, h, Color.clear.ToRaylib());
            ImageDrawRectangleLines(ref image, new Rectangle(0, 0, w, h), texture.frame, texture.fill.ToRaylib());
        }
        else
        {
            image = texture.gradientTo is { } to
                ? GenImageGradientLinear(w, h, 0, texture.fill.ToRaylib(), to.ToRaylib())
                : GenImageColor(w, h, texture.fill.ToRaylib());
        }
        if (!string.IsNullOrEmpty(texture.caption))
            DrawCaption(ref image, texture.caption, w, h, texture.captionColor);
        RTexture made = LoadTextureFromImage(image);
        // The upload copied the pixels to the GPU, so the image in main memory must be released
        // here.
        UnloadImage(image);
        return made;
    }

    private void DrawCaption(ref Raylib_cs.Image image, string caption, int w, int h, Color color)
    {
        // Starts at three fifths of the height (60 for h = 100) and shrinks until four pixels stay
        // free on either side, but stops at 10 even if the caption is still too wide.
        int size = Math.Max(10, h * 3 / 5);
        if (CaptionFont is not { } fontOf)
        {
            while (size > 10 && MeasureText(caption, size) > w - 8)
                size--;
            int tw = MeasureText(caption, size);
            ImageDrawText(ref image, caption, (w - tw) / 2, (h - size) / 2, size, color.ToRaylib());
            return;
        }
        while (size > 10 && MeasureTextEx(fontOf(size), caption, size, TextRenderer.Spacing(size)).X > w - 8)
            size--;
        Font font = fontOf(size);
        System.Numerics.Vector2 box = MeasureTextEx(font, caption, size, TextRenderer.Spacing(size));
        ImageDrawTextEx(ref image, font, caption, new System.Numerics.Vector2((w - box.X) / 2f, (h - box.Y) / 2f), size,
            TextRenderer.Spacing(size), color.ToRaylib());
    }

    public void Dispose()
    {
        // Several objects can share one handle, so unloading goes through _byLook, which holds
        // each texture once.
        foreach (RTexture t in _byLook.Values)
            UnloadTexture(t);
        _byLook.Clear();
        _byObject.Clear();
    }
}
