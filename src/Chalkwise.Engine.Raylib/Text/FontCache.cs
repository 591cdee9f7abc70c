using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// TTF fonts rasterised at the size they are drawn, so text is sharp at every window size. Sizes above 48 px are
/// rounded to steps of 4 to bound the atlases; each atlas is made once, on first use.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly string[] s_files = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"];

    private static readonly int[] s_codepoints = BuildCodepoints();

    /// <summary>Every character the atlases hold; one outside it draws as "?".</summary>
    internal static IReadOnlyList<int> Codepoints => s_codepoints;

    private readonly Dictionary<int, Font> _fonts = new();
    private bool _warned;

    /// <summary>The pixel size an atlas is made for when text is drawn at <paramref name="size"/>.</summary>
    public static int AtlasSize(float size)
    {
        int px = Math.Clamp((int)MathF.Round(size), 6, 256);
        return px <= 48 ? px : (px + 2) / 4 * 4;
    }

    /// <summary>The key of the atlas text of this size and style is drawn from.</summary>
    public static int Key(float size, FontStyle style) => AtlasSize(size) * 4 + (int)style;

    public Font Get(float size, FontStyle style = FontStyle.Normal)
    {
        int key = Key(size, style);
        if (_fonts.TryGetValue(key, out Font font))
            return font;
        int px = AtlasSize(size);
        string path = AssetPaths.Font(s_files[(int)style & 3]);
        if (!System.IO.File.Exists(path))
            path = AssetPaths.Font(s_files[0]);
        // Some glyphs overhang the nominal size; raylib warns about each one, which says nothing useful here.
        SetTraceLogLevel(TraceLogLevel.Error);
        font = LoadFontEx(path, px, s_codepoints, s_codepoints.Length);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsFontValid(font))
        {
            if (!_warned)
                Debug.LogWarning($"text: could not load the font {path}; using the built-in one");
            _warned = true;
            font = GetFontDefault();
        }
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _fonts[key] = font;
        return font;
    }

    public void Dispose()
    {
        Font fallback = GetFontDefault();
        foreach (Font f in _fonts.Values)
        {
            if (f.Texture.Id != fallback.Texture.Id)
                UnloadFont(f);
        }
        _fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0141, 0x0142, 0x0150, 0x0151, 0x0170, 0x0171,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192,
            0x2193, 0x2605, 0x2606, 0x2713, 0x2717, 0x25B6, 0x2764]);
        // The font's heavy arrows (the timed reward's caption points with one).
        for (int c = 0x2794; c <= 0x27AF; c++)
            list.Add(c);
        return list.ToArray();
    }
}
