using System.Globalization;

namespace Chalkwise.Game.Menus;

/// <summary>
/// Writes a text that a component refreshes every frame only when what it shows changes (or something else wrote
/// the text meanwhile), so the frames in between format no string. One per label.
/// </summary>
public sealed class LabelCache
{
    private long _shown = long.MinValue;
    private string? _written;

    /// <summary>A countdown: formatted again only when its whole second changes.</summary>
    public void Show(Text label, TimeSpan remaining, Func<TimeSpan, string> caption) =>
        Write(label, remaining.Ticks / TimeSpan.TicksPerSecond, remaining, caption);

    /// <summary>A number such as a coin balance, written in invariant digits.</summary>
    public void Show(Text label, int number) =>
        Write(label, number, number, static n => n.ToString(CultureInfo.InvariantCulture));

    private void Write<T>(Text label, long key, T value, Func<T, string> format)
    {
        if (key == _shown && ReferenceEquals(label.text, _written))
            return;
        _shown = key;
        _written = format(value);
        label.text = _written;
    }
}
