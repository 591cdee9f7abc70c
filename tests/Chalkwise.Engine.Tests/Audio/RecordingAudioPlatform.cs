namespace Chalkwise.Engine.Tests.Audio;

/// <summary>The headless platform with a recording sound device in place of the silent one.</summary>
public sealed class RecordingAudioPlatform : IPlatform
{
    private readonly HeadlessPlatform _inner = new();

    public RecordingAudio Recorder { get; } = new();
    public IAudioOut Audio => Recorder;
    public IClock Clock => _inner.Clock;
    public IUrlOpener Urls => _inner.Urls;
    public IClipboard Clipboard => _inner.Clipboard;
    public bool QuitRequested => false;
    public float NextFrameSeconds() => _inner.NextFrameSeconds();
    public void SampleInput(InputState input) => _inner.SampleInput(input);
    public void Render(Runtime runtime) => _inner.Render(runtime);
}
