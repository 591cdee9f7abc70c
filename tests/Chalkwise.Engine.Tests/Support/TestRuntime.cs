namespace Chalkwise.Engine.Tests.Support;

/// <summary>A headless runtime with in-memory prefs for one test; builds objects with Awake held until the build ends.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime(int seed = 1, string? dataDir = null)
    {
        Platform = new HeadlessPlatform();
        Runtime = new Runtime(Platform, new RuntimeOptions { Seed = seed, DataDir = dataDir });
    }

    public HeadlessPlatform Platform { get; }
    public Runtime Runtime { get; }
    public MemoryLogSink Log => Runtime.MemoryLog;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Runtime.RunFrame();
    }

    /// <summary>Advances whole frames of 1/60 s until at least this much real time passed.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    public void Dispose()
    {
        Runtime.Dispose();
        LoggedErrors.Check(Runtime);
    }
}
