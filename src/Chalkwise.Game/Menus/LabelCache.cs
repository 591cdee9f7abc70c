namespace Chalkwise.Game.Menus;

/// <summary>Writes a caption's characters into a span and says how many it wrote.</summary>
public delegate int CaptionWriter<T>(Span<char> into, T value);

/// <summary>
/// Writes a text that a component refreshes every frame only when what it shows changes (or something else wrote
/// the text meanwhile). The caption is formatted on the stack and handed over as characters, so no frame makes a
/// string for it. One per label.
/// </summary>
public sealed class LabelCache
{
    private const int Room = 64;

    private long _shown = long.MinValue;
    private Text? _label;
    private int _changeCount;

    /// <summary>A countdown: formatted again only when its whole second changes.</summary>
    public void Show(Text label, TimeSpan remaining, CaptionWriter<TimeSpan> caption) =>
        Show(label, remaining.Ticks / TimeSpan.TicksPerSecond, remaining, caption);

    /// <summary>A number such as a coin balance, written in invariant digits.</summary>
    public void Show(Text label, int number) => Show(label, number, number, Captions.WriteNumber);

    /// <summary>A caption of <paramref name="value"/>, formatted again only when <paramref name="key"/> changes.</summary>
    public void Show<T>(Text label, long key, T value, CaptionWriter<T> caption)
    {
        if (key == _shown && ReferenceEquals(label, _label) && label.ChangeCount == _changeCount)
            return;
        Span<char> characters = stackalloc char[Room];
        label.SetText(characters[..caption(characters, value)]);
        _shown = key;
        _label = label;
        _changeCount = label.ChangeCount;
    }
}
