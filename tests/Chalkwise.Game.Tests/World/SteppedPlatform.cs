namespace Chalkwise.Game.Tests.World;

/// <summary>The headless platform at another fixed frame rate, for behaviours that depend on the number of frames.</summary>
public sealed class SteppedPlatform(float frameSeconds) : IPlatform
{
    private readonly HeadlessPlatform _inner = new();

    public float NextFrameSeconds() => frameSeconds;
    public void SampleInput(InputState input) => _inner.SampleInput(input);
    public void Render(Runtime runtime) => _inner.Render(runtime);
    public IAudioOut Audio => _inner.Audio;
    public IClock Clock => _inner.Clock;
    public IUrlOpener Urls => _inner.Urls;
    public IClipboard Clipboard => _inner.Clipboard;
    public bool QuitRequested => false;
}
