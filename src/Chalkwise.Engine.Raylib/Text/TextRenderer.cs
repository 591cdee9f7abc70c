using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>Draws and measures text in the shipped TTF: aligned in boxes, word-wrapped, or centred on a point.</summary>
internal sealed class TextRenderer : IDisposable
{
    private readonly FontCache _fonts = new();
    private readonly Dictionary<(string Text, int Size, int Width), string[]> _lineCache = new();

    public static float Spacing(float size) => size / 24f;

    public Font Font(float size, FontStyle style = FontStyle.Normal) => _fonts.Get(size, style);

    public SN.Vector2 Measure(string text, float size, FontStyle style = FontStyle.Normal)
    {
        Font f = _fonts.Get(size, style);
        return MeasureTextEx(f, text, size, Spacing(size));
    }

    public void DrawAt(string text, float x, float y, float size, RColor color, FontStyle style = FontStyle.Normal)
    {
        Font f = _fonts.Get(size, style);
        DrawTextEx(f, text, new SN.Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing(size), color);
    }

    public void DrawCentred(string text, float x, float y, float size, RColor color, FontStyle style = FontStyle.Normal)
    {
        SN.Vector2 box = Measure(text, size, style);
        DrawAt(text, x - box.X / 2f, y - box.Y / 2f, size, color, style);
    }

    /// <summary>
    /// Text inside a top-left-origin box: alignment 0..2 across (left, centre, right) and down (top, middle, bottom),
    /// wrapped at word boundaries when asked and at explicit line breaks always.
    /// </summary>
    public void DrawInBox(string text, float x, float y, float width, float height, float size, int alignX, int alignY,
        bool wrap, RColor color, FontStyle style = FontStyle.Normal)
    {
        if (text.Length == 0 || size < 1f)
            return;
        Font f = _fonts.Get(size, style);
        float spacing = Spacing(size);
        string[] lines = LinesOf(text, f, size, spacing, wrap ? width : float.PositiveInfinity, style);
        float lineHeight = LineHeight(size);
        float top = Aligned(y, height, lines.Length * lineHeight, alignY);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            float w = alignX == 0 ? 0f : MeasureTextEx(f, line, size, spacing).X;
            float left = Aligned(x, width, w, alignX);
            DrawTextEx(f, line, new SN.Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight)), size, spacing, color);
        }
    }

    /// <summary>
    /// A text of one line drawn as <see cref="DrawInBox"/> would, straight from its characters, so a caption that
    /// changes every second costs no string or line split; false (nothing drawn) for a text of several lines, one
    /// that must wrap, or a long one.
    /// </summary>
    public unsafe bool TryDrawLineInBox(ReadOnlySpan<char> text, float x, float y, float width, float height, float size,
        int alignX, int alignY, bool wrap, RColor color, FontStyle style = FontStyle.Normal)
    {
        if (text.Length == 0 || size < 1f)
            return true;
        if (text.Length > MaxSpanLine || text.Contains('\n'))
            return false;
        // A UTF-16 unit takes at most three bytes in UTF-8, and the text ends with a zero byte.
        Span<byte> utf8 = stackalloc byte[text.Length * 3 + 1];
        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        Font f = _fonts.Get(size, style);
        float spacing = Spacing(size);
        fixed (byte* bytes = utf8)
        {
            float w = MeasureTextEx(f, (sbyte*)bytes, size, spacing).X;
            if (wrap && w > width + 0.5f)
                return false;
            float top = Aligned(y, height, LineHeight(size), alignY);
            float left = Aligned(x, width, w, alignX);
            DrawTextEx(f, (sbyte*)bytes, new SN.Vector2(MathF.Round(left), MathF.Round(top)), size, spacing, color);
        }
        return true;
    }

    private const int MaxSpanLine = 256;

    private static float LineHeight(float size) => size * 1.15f;

    /// <summary>Where an extent starts in a box: at its start (0), centred (1) or at its end (2).</summary>
    private static float Aligned(float start, float room, float extent, int align) => align switch
    {
        0 => start,
        1 => start + (room - extent) / 2f,
        _ => start + room - extent,
    };

    /// <summary>The lines of a text at a size and width; kept, so steady frames neither measure words nor allocate.</summary>
    private string[] LinesOf(string text, Font f, float size, float spacing, float maxWidth, FontStyle style)
    {
        (string text, int, int) key = (text, FontCache.Key(size, style), float.IsPositiveInfinity(maxWidth) ? -1 : (int)maxWidth);
        if (_lineCache.TryGetValue(key, out string[]? cached))
            return cached;
        if (_lineCache.Count > 1024)
            _lineCache.Clear();
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
            Wrap(paragraph, f, size, spacing, maxWidth, lines);
        string[] result = lines.ToArray();
        _lineCache[key] = result;
        return result;
    }

    private static void Wrap(string paragraph, Font f, float size, float spacing, float maxWidth, List<string> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || MeasureTextEx(f, paragraph, size, spacing).X <= maxWidth + 0.5f)
        {
            lines.Add(paragraph);
            return;
        }
        string current = "";
        foreach (string word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && MeasureTextEx(f, candidate, size, spacing).X > maxWidth + 0.5f)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        lines.Add(current);
    }

    public void Dispose() => _fonts.Dispose();
}
