namespace Chalkwise.Engine;

/// <summary>
/// Any platform with its devices unplugged: frames, drawing, sound and services come from the inner platform, input
/// only from a script, so a script gives the same result headless and in a window. The window size still comes from
/// the device so pointer positions match what is drawn. The calendar starts at the inner clock's time and then moves
/// with the frames (<see cref="FrameClock"/>), so scripts may set or skip it.
/// </summary>
/// <remarks>With <see cref="DeviceInput"/> the devices stay plugged in: the script adds its input to theirs.</remarks>
public sealed class ScriptedPlatform(IPlatform inner, ScriptInput input) : IPlatform
{
    private readonly InputState _device = new();

    public IPlatform Inner { get; } = inner;
    public ScriptInput Input { get; } = input;
    public FrameClock ScriptClock { get; } = new(inner.Clock.Now);

    /// <summary>Real keyboard and mouse events reach the game as well as the script's.</summary>
    public bool DeviceInput { get; init; }

    public float NextFrameSeconds()
    {
        float seconds = Inner.NextFrameSeconds();
        ScriptClock.AddFrame(seconds);
        return seconds;
    }

    public void SampleInput(InputState state)
    {
        if (DeviceInput)
        {
            Inner.SampleInput(state);
            Input.Apply(state);
            return;
        }
        _device.BeginFrame();
        Inner.SampleInput(_device);
        state.ScreenWidth = _device.ScreenWidth;
        state.ScreenHeight = _device.ScreenHeight;
        Input.Apply(state);
    }

    public void Render(Runtime runtime) => Inner.Render(runtime);
    public IAudioOut Audio => Inner.Audio;
    public IClock Clock => ScriptClock;
    public IUrlOpener Urls => Inner.Urls;
    public IClipboard Clipboard => Inner.Clipboard;
    public bool QuitRequested => Inner.QuitRequested;
}
