using Chalkwise.Engine;

namespace Chalkwise;

/// <summary>
/// Another platform with two calls of the host's around each frame: one as the frame starts and one once it is drawn,
/// with the frame's number from 1. Frames, drawing, input, sound and services are the inner platform's.
/// </summary>
public sealed class FrameHookPlatform(IPlatform inner, Action? starting = null, Action<int>? drawn = null) : IPlatform
{
    private int _frames;

    public float NextFrameSeconds()
    {
        starting?.Invoke();
        return inner.NextFrameSeconds();
    }

    public void SampleInput(InputState input) => inner.SampleInput(input);

    public void Render(Runtime runtime)
    {
        inner.Render(runtime);
        drawn?.Invoke(++_frames);
    }

    public IAudioOut Audio => inner.Audio;
    public IClock Clock => inner.Clock;
    public IUrlOpener Urls => inner.Urls;
    public IClipboard Clipboard => inner.Clipboard;
    public bool QuitRequested => inner.QuitRequested;
}
