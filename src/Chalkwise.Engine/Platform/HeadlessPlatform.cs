namespace Chalkwise.Engine;

/// <summary>
/// No window: fixed 1/60 s frames, input only from the script driver, nothing drawn (the GUI pass still runs so
/// its buttons work), silent audio, recorded links and a clock that tests can set.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    public const float FrameSeconds = 1f / 60f;

    private readonly RecordingUrlOpener _links = new();

    public HeadlessPlatform(IClock? clock = null) => Clock = clock ?? new SystemClock();

    /// <summary>Script or test input applied at the top of every frame.</summary>
    public Action<InputState>? InputFeed { get; set; }

    public RecordingUrlOpener Links => _links;
    public IAudioOut Audio { get; } = new SilentAudio();
    public IClock Clock { get; set; }
    public IUrlOpener Urls => _links;
    public IClipboard Clipboard => _links;
    public bool QuitRequested { get; set; }

    public float NextFrameSeconds() => FrameSeconds;
    public void SampleInput(InputState input) => InputFeed?.Invoke(input);
    public void Render(Runtime runtime) => runtime.RunOnGui();
}
