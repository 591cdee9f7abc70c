using System.Globalization;

namespace Chalkwise.Engine;

/// <summary>
/// Readers of command words that need no running game, shared by a command's check (run on every line before the
/// script starts) and its handler. Each throws <see cref="ScriptSyntaxException"/> with the reason.
/// </summary>
public static class ScriptArgs
{
    /// <summary>The longest wait or time-out a line may ask for: about eleven and a half days of frames.</summary>
    public const double MaxSeconds = 1_000_000;

    /// <summary>The longest calendar skip: a hundred years either way.</summary>
    public static readonly TimeSpan MaxDuration = TimeSpan.FromDays(36_500);

    /// <summary>A finite number.</summary>
    public static float Number(string token) => ScriptValue.Parse(token) switch
    {
        int i => i,
        float f when float.IsFinite(f) => f,
        float => throw new ScriptSyntaxException($"{token} is out of range"),
        _ => throw new ScriptSyntaxException($"{token} is not a number"),
    };

    public static int Whole(string token) =>
        ScriptValue.Parse(token) is int i ? i : throw new ScriptSyntaxException($"{token} is not a whole number");

    public static float Between(string token, float min, float max)
    {
        float v = Number(token);
        return v >= min && v <= max ? v : throw new ScriptSyntaxException(FormattableString.Invariant($"{token} is outside {min}..{max}"));
    }

    /// <summary>Seconds of frames to run: 0 to <see cref="MaxSeconds"/>.</summary>
    public static double Seconds(string token)
    {
        float v = Number(token);
        if (v < 0f)
            throw new ScriptSyntaxException($"{token} is negative");
        return v <= MaxSeconds ? v : throw new ScriptSyntaxException($"{token} seconds is longer than the most a line may run ({MaxSeconds:0} s)");
    }

    public static int Count(string token)
    {
        int n = Whole(token);
        return n >= 0 ? n : throw new ScriptSyntaxException($"{token} is negative");
    }

    /// <summary>One of the words given, as written.</summary>
    public static string OneOf(string token, params string[] words)
    {
        string text = ScriptTokenizer.Text(token);
        return Array.IndexOf(words, text) >= 0 ? text : throw new ScriptSyntaxException($"expected {Alternatives(words)}, not '{text}'");
    }

    private static string Alternatives(string[] words) =>
        words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];

    /// <summary>A key by name (<c>W</c>, <c>Space</c>, <c>Mouse0</c>), a digit for its number key.</summary>
    public static KeyCode Key(string token)
    {
        string name = ScriptTokenizer.Text(token);
        if (name.Length == 1 && char.IsDigit(name[0]))
            name = "Alpha" + name;
        if (Enum.TryParse(name, ignoreCase: true, out KeyCode key) && !int.TryParse(name, out _) && key != KeyCode.None)
            return key;
        throw new ScriptSyntaxException($"unknown key {name}");
    }

    /// <summary>A calendar date: 2026-03-02T09:00:00, 2026-03-02T09:00 or 2026-03-02.</summary>
    internal static DateTime Date(string token)
    {
        string text = ScriptTokenizer.Text(token);
        if (DateTime.TryParseExact(text, ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd"], CultureInfo.InvariantCulture,
            DateTimeStyles.None, out DateTime date))
        {
            return date;
        }
        throw new ScriptSyntaxException($"{text} is not a date like 2026-03-02T09:00:00");
    }

    /// <summary>A calendar skip: seconds, or a number with m, h or d; at most <see cref="MaxDuration"/> either way.</summary>
    internal static TimeSpan Duration(string token)
    {
        string text = ScriptTokenizer.Text(token);
        (string number, double unit) = text.Length == 0 ? (text, 1.0) : text[^1] switch
        {
            'm' => (text[..^1], 60.0),
            'h' => (text[..^1], 3600.0),
            'd' => (text[..^1], 86400.0),
            _ => (text, 1.0),
        };
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double amount) || !double.IsFinite(amount))
            throw new ScriptSyntaxException($"'{text}' is not a duration (seconds, or a number with m, h or d)");
        double seconds = amount * unit;
        if (Math.Abs(seconds) > MaxDuration.TotalSeconds)
            throw new ScriptSyntaxException($"{text} is longer than a calendar skip may be ({MaxDuration.TotalDays:0} days)");
        return TimeSpan.FromSeconds(seconds);
    }
}
