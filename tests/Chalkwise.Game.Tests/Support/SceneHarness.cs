using Chalkwise.Game.Ads;
using Chalkwise.Game.Scenes;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Support;

/// <summary>
/// A real scene built on the headless platform and driven in fixed 1/60 s frames. Each test makes its own
/// harness (xunit makes a fresh class per test) and disposes it; the game's class-wide fields are reset first.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private SceneHarness(int seed, string? dataDir, DateTime? clockStart, bool scripted, string? assetsRoot = null)
    {
        GameStatics.Reset();
        Clock = new ManualClock(clockStart ?? new DateTime(2026, 3, 2, 9, 0, 0));
        Platform = new HeadlessPlatform(Clock);
        ScriptInput = scripted ? new ScriptInput() : null;
        IPlatform platform = ScriptInput is null ? Platform : new ScriptedPlatform(Platform, ScriptInput);
        Runtime = new Runtime(platform, new RuntimeOptions { Seed = seed, DataDir = dataDir, AssetsRoot = assetsRoot });
        GameScenes.RegisterAll(Runtime.Scenes.Registry);
        Prefs = new PrefsView(Runtime.Prefs);
    }

    /// <summary>
    /// Builds the named scene after <paramref name="prefs"/> and <paramref name="before"/> have run. A scripted
    /// harness takes its input only from <see cref="ScriptInput"/>, as a driver script run does.
    /// </summary>
    public static SceneHarness Start(string scene, int seed = 1, Action<PrefsView>? prefs = null, Action? before = null,
        string? dataDir = null, DateTime? clockStart = null, bool scripted = false)
    {
        var run = new SceneHarness(seed, dataDir, clockStart, scripted);
        prefs?.Invoke(run.Prefs);
        before?.Invoke();
        if (!run.Runtime.Scenes.LoadNow(scene))
            throw new InvalidOperationException($"scene '{scene}' is not registered");
        return run;
    }

    /// <summary>Builds a scene from <paramref name="build"/> alone, for component tests with a small fixture.</summary>
    public static SceneHarness StartWith(Action build, int seed = 1, Action<PrefsView>? prefs = null, string? dataDir = null,
        string? assetsRoot = null)
    {
        var run = new SceneHarness(seed, dataDir, null, scripted: false, assetsRoot);
        prefs?.Invoke(run.Prefs);
        run.Runtime.Scenes.Registry.Register(SceneDefinition.From(FixtureScene, build));
        run.Runtime.Scenes.LoadNow(FixtureScene);
        return run;
    }

    public const string FixtureScene = "Fixture";

    public Runtime Runtime { get; }
    public HeadlessPlatform Platform { get; }
    public ScriptInput? ScriptInput { get; }

    /// <summary>Runs a checked-in script of tests/scripts on this harness (start it with scripted: true).</summary>
    public ScriptResult RunScript(string fileName, TextWriter output)
    {
        var driver = new ScriptDriver(Runtime, ScriptInput ?? new ScriptInput()) { Output = output };
        return driver.RunFile(Path.Combine(ScriptsFolder, fileName));
    }

    /// <summary>tests/scripts of the repository, found upward from the test binaries.</summary>
    public static string ScriptsFolder
    {
        get
        {
            string? dir = AppContext.BaseDirectory;
            while (dir is not null && !Directory.Exists(Path.Combine(dir, "tests", "scripts")))
                dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? throw new DirectoryNotFoundException("tests/scripts"), "tests", "scripts");
        }
    }
    public ManualClock Clock { get; }
    public PrefsView Prefs { get; }
    public TimeState Time => Runtime.Time;
    public IReadOnlyList<string> LogLines => Runtime.MemoryLog.Lines.ToList();
    public IReadOnlyList<string> OpenedUrls => Platform.Links.Opened;
    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;
    /// <summary>Names of the analytics events the game logged, in order.</summary>
    public IReadOnlyList<string> Events => Runtime.GetSystem<AnalyticsService>().Events.Select(e => e.Name).ToList();

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            Runtime.RunFrame();
    }

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Runs until the condition holds (checked after each frame); fails with the description on timeout.</summary>
    public void RunUntil(string description, Func<bool> condition, double timeoutSeconds = 30)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return;
            Runtime.RunFrame();
        }
        if (!condition())
            throw new Xunit.Sdk.XunitException($"timed out after {timeoutSeconds} s waiting for: {description}");
    }

    /// <summary>Runs until the condition holds and returns the real seconds that took.</summary>
    public double SecondsUntil(string description, Func<bool> condition, double timeoutSeconds = 30)
    {
        int frames = 0;
        int limit = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        while (!condition())
        {
            if (frames++ >= limit)
                throw new Xunit.Sdk.XunitException($"timed out after {timeoutSeconds} s waiting for: {description}");
            Runtime.RunFrame();
        }
        return frames * FrameSeconds;
    }

    /// <summary>The first live component of the type in the scene, active or not.</summary>
    public T Find<T>() where T : class =>
        EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    public GameObject FindObject(string name) =>
        Runtime.AllObjects.FirstOrDefault(o => o.name == name && o.IsAlive)
        ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public bool Logged(string line) => LogLines.Contains(line);

    /// <summary>Calls what the button is bound to, as a click does.</summary>
    public void Click(Button button) => button.onClick.Invoke();

    /// <summary>The named button below <paramref name="root"/>.</summary>
    public Button ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.gameObject.name == name)
        ?? throw new Xunit.Sdk.XunitException($"no button '{name}' under {root.name}");

    /// <summary>Declares an error line (by a part of its text) this test means the run to log.</summary>
    public SceneHarness ExpectError(string text)
    {
        Runtime.MemoryLog.ExpectError(text);
        return this;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        LoggedErrors.Check(Runtime);
    }

    /// <summary>Typed access to the run's preference store.</summary>
    public sealed class PrefsView(PrefStore store)
    {
        public PrefStore Store { get; } = store;
        public T Get<T>(PrefKey<T> key) => key.Get(Store);
        public PrefsView Set<T>(PrefKey<T> key, T value)
        {
            key.Set(Store, value);
            return this;
        }
        public bool Has<T>(PrefKey<T> key) => Store.HasKey(key.Name);
    }
}
