using System.Globalization;

namespace Chalkwise.Game.Menus;

/// <summary>Number captions written into spans, for <see cref="LabelCache"/>, and as strings from the same code.</summary>
public static class Captions
{
    /// <summary>The caption as a string, for whoever needs one.</summary>
    public static string ToText<T>(CaptionWriter<T> caption, T value)
    {
        Span<char> characters = stackalloc char[64];
        return new string(characters[..caption(characters, value)]);
    }

    public static int WriteNumber(Span<char> into, int number) =>
        number.TryFormat(into, out int written, default, CultureInfo.InvariantCulture) ? written : 0;

    /// <summary>Numbers joined by a separator ("1 : 5"); what does not fit is left out.</summary>
    public static int WriteJoined(Span<char> into, string separator, int first, int second, int? third = null)
    {
        int n = WriteNumber(into, first);
        n += Append(into[n..], separator);
        n += WriteNumber(into[n..], second);
        if (third is int last)
        {
            n += Append(into[n..], separator);
            n += WriteNumber(into[n..], last);
        }
        return n;
    }

    public static int Append(Span<char> into, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(into))
            return 0;
        return text.Length;
    }
}
