namespace Chalkwise.Game.Menus;

/// <summary>
/// Writes a countdown into a text only when the whole second it shows changes, or when something else wrote the
/// text meanwhile, so the frames in between format no string.
/// </summary>
public sealed class CountdownLabel
{
    private long _second = long.MinValue;
    private string? _written;

    public void Show(Text label, TimeSpan remaining, Func<TimeSpan, string> caption)
    {
        long second = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (second == _second && ReferenceEquals(label.text, _written))
            return;
        _second = second;
        _written = caption(remaining);
        label.text = _written;
    }
}
