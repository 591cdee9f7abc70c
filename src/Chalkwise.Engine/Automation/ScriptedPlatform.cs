namespace Chalkwise.Engine;

/// <summary>
/// Any platform with its devices unplugged: frames, drawing, sound and services come from the inner platform, input
/// only from a script, so a script gives the same result headless and in a window. The window size still comes from
/// the device so pointer positions match what is drawn.
/// </summary>
public sealed class ScriptedPlatform(IPlatform inner, ScriptInput input) : IPlatform
{
    private readonly InputState _device = new();

    public IPlatform Inner { get; } = inner;
    public ScriptInput Input { get; } = input;

    public float NextFrameSeconds() => Inner.NextFrameSeconds();

    public void SampleInput(InputState state)
    {
        _device.BeginFrame();
        Inner.SampleInput(_device);
        state.ScreenWidth = _device.ScreenWidth;
        state.ScreenHeight = _device.ScreenHeight;
        Input.Apply(state);
    }

    public void Render(Runtime runtime) => Inner.Render(runtime);
    public IAudioOut Audio => Inner.Audio;
    public IClock Clock => Inner.Clock;
    public IUrlOpener Urls => Inner.Urls;
    public IClipboard Clipboard => Inner.Clipboard;
    public bool QuitRequested => Inner.QuitRequested;
}
