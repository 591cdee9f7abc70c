using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// The desktop platform: a resizable window drawn through raylib, keyboard and mouse input, the sound device when
/// there is one. Create it, create the runtime on it, then <see cref="Open"/> it before the first frame.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Chalkwise";

    private readonly RaylibInput _input = new();
    private readonly SystemUrlOpener _urls = new();
    private readonly DesktopClipboard _clipboard = new();
    private IAudioOut _audio = new SilentAudio();
    private FrameRenderer? _renderer;
    private string? _screenshotPath;
    private bool _open;
    private PlayerSettings? _settings;
    private bool _appliedFullscreen;
    private (int Width, int Height) _appliedSize;

    /// <param name="fixedFrameTime">Give every frame 1/60 s of game time (scripts and screenshots repeat exactly).</param>
    public RaylibPlatform(bool fixedFrameTime = false, IClock? clock = null)
    {
        FixedFrameTime = fixedFrameTime;
        Clock = clock ?? new SystemClock();
    }

    public bool FixedFrameTime { get; }

    /// <summary>A window size asked for on the command line: it wins over the player's setting for this run.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public IAudioOut Audio => _audio;
    public IClock Clock { get; }
    public IUrlOpener Urls => _urls;
    public IClipboard Clipboard => _clipboard;
    public bool QuitRequested => _open && WindowShouldClose();

    internal FrameRenderer? Renderer => _renderer;

    /// <summary>Result of the last screenshot: null while none was asked for.</summary>
    public bool? ScreenshotWritten { get; private set; }

    /// <summary>
    /// Opens the window and the sound device. Call after checking <see cref="DisplayCheck.HasDisplay()"/>. A player's
    /// run opens at the size and mode of their settings; a fixed-frame run (scripts, screenshots) always opens a
    /// 1280x720 window so its pictures and pointer positions repeat.
    /// </summary>
    public void Open(Runtime runtime)
    {
        NativeHeap.KeepFreedMemory();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        _settings = runtime.GetSystem<PlayerSettings>();
        _appliedSize = WindowSize ?? (FixedFrameTime ? (DefaultWidth, DefaultHeight) : (_settings.windowWidth, _settings.windowHeight));
        InitWindow(_appliedSize.Width, _appliedSize.Height, Title);
        SetExitKey(KeyboardKey.Null);
        SetIcon();
        SetTargetFPS(FixedFrameTime ? 0 : 60);
        _open = true;
        _renderer = new FrameRenderer();
        _audio = OpenAudio(line => runtime.Log.Write(LogLevel.Info, line));
        if (MouseButtonQueue.Attach() is { } reason)
            runtime.Log.Write(LogLevel.Info, $"input: {reason}; a click shorter than a frame may be lost");
        ApplyWindowSettings();
    }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void CaptureNextFrame(string path)
    {
        _screenshotPath = Path.GetFullPath(path);
        ScreenshotWritten = null;
    }

    public float NextFrameSeconds() => FixedFrameTime ? HeadlessPlatform.FrameSeconds : GetFrameTime();

    public void SampleInput(InputState input)
    {
        _urls.Poll();
        _input.Sample(input);
        if (_input.FullscreenToggleRequested)
        {
            if (FixedFrameTime || _settings is null)
                ToggleBorderlessWindowed();
            else
                _settings.fullscreen = !_settings.fullscreen;
        }
        ApplyWindowSettings();
    }

    // Only what changed in the settings is applied, so a window the player resized by hand keeps its size until they
    // pick another one.
    private void ApplyWindowSettings()
    {
        if (FixedFrameTime || _settings is null)
            return;
        if (_settings.fullscreen != _appliedFullscreen)
        {
            _appliedFullscreen = _settings.fullscreen;
            if (IsWindowState(ConfigFlags.BorderlessWindowMode) != _appliedFullscreen)
                ToggleBorderlessWindowed();
        }
        (int Width, int Height) size = (_settings.windowWidth, _settings.windowHeight);
        if (WindowSize is null && size != _appliedSize && !_appliedFullscreen)
        {
            _appliedSize = size;
            SetWindowSize(size.Width, size.Height);
        }
    }

    public void Render(Runtime runtime)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        BeginDrawing();
        _renderer!.Draw(runtime);
        if (_screenshotPath is not null)
        {
            ScreenshotWritten = Screenshot.Write(_screenshotPath);
            _screenshotPath = null;
        }
        EndDrawing();
        _audio.Update();
        LastRenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Time the last <see cref="Render"/> took, drawing and presenting (the benchmark reads it).</summary>
    internal double LastRenderMilliseconds { get; private set; }

    public void Dispose()
    {
        if (!_open)
            return;
        (_audio as IDisposable)?.Dispose();
        if (_audio is RaylibAudio)
            CloseAudioDevice();
        _renderer?.Dispose();
        CloseWindow();
        _open = false;
    }

    // The window's icon in the task bar and the title bar; a missing file leaves the desktop's default.
    private static void SetIcon()
    {
        string path = AssetPaths.File("icon.png");
        if (!File.Exists(path))
            return;
        Raylib_cs.Image icon = LoadImage(path);
        if (icon.Width > 0)
        {
            ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            SetWindowIcon(icon);
        }
        UnloadImage(icon);
    }

    private static IAudioOut OpenAudio(Action<string> log)
    {
        string? silence = AudioDevicePolicy.ReasonForSilence(Environment.GetEnvironmentVariable, Directory.Exists);
        if (silence is null)
        {
            InitAudioDevice();
            if (IsAudioDeviceReady())
                return new RaylibAudio(log);
            silence = "the sound device could not be opened";
        }
        log($"audio: {silence}; playing silently");
        return new SilentAudio();
    }
}
