namespace Chalkwise.Engine;

/// <summary>Keeps opened links instead of opening them (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener, IClipboard
{
    public List<string> Opened { get; } = new();
    public List<string> Copied { get; } = new();
    public void Open(string url) => Opened.Add(url);
    public void SetText(string text) => Copied.Add(text);
}
