namespace Chalkwise.Engine;

/// <summary>
/// One running game: its objects, clock, prefs, log, input, scenes and subsystems, and the frame loop that drives
/// them. The host (window, headless run, test harness) creates it and calls <see cref="RunFrame"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _guiUsers = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = new();
    private readonly List<EngineSystem> _systems = new();
    private SystemHooks _hooks = SystemHooks.None;
    private readonly FileLogSink? _fileSink;
    private int _deferDepth;
    private bool _objectsDirty;
    private bool _quitRequested;
    private bool _prefsErrorLogged;

    /// <summary>The runtime game code talks to. Set by the host or test harness; tests run one at a time.</summary>
    public static Runtime? Current { get; private set; }

    public static Runtime Require() => Current ?? throw new InvalidOperationException("no engine runtime is running");

    public Runtime(IPlatform platform, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Platform = platform;
        DataDir = options.DataDir;
        AssetsRoot = options.AssetsRoot ?? Assets.Root;
        Log = new Logger();
        Log.AddSink(MemoryLog);
        if (DataDir is not null)
        {
            Directory.CreateDirectory(DataDir);
            _fileSink = new FileLogSink(Path.Combine(DataDir, "chalkwise.log"), Time);
            Log.AddSink(_fileSink);
        }
        if (options.Verbose)
            Log.AddSink(new StderrLogSink());
        foreach (ILogSink sink in options.ExtraSinks)
            Log.AddSink(sink);
        Seed = options.Seed;
        RandomSource = new System.Random(options.Seed);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        Current = this;
        Prefs = DataDir is null
            ? new PrefStore()
            : new PrefStore(Path.Combine(DataDir, "prefs.json"), line => Log.Write(LogLevel.Warning, line));
    }

    public IPlatform Platform { get; }

    /// <summary>The seed the run was started with (<c>--seed</c>).</summary>
    public int Seed { get; }
    public string? DataDir { get; }
    /// <summary>The assets folder this run loads clips from.</summary>
    public string AssetsRoot { get; }
    public TimeState Time { get; } = new();
    public PrefStore Prefs { get; }
    public Logger Log { get; }
    public MemoryLogSink MemoryLog { get; } = new();
    public InputState Input { get; } = new();
    public DisplaySettings Display { get; } = new();
    public SceneManager Scenes { get; }
    internal System.Random RandomSource { get; set; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>True once the game asked to quit or the window was closed.</summary>
    public bool QuitRequested => _quitRequested || Platform.QuitRequested;

    internal void RequestQuit() => _quitRequested = true;

    /// <summary>Every live object, in creation order (including those of a scene still being built).</summary>
    public IReadOnlyList<GameObject> AllObjects => _objects;

    /// <summary>The subsystem of type T, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (EngineSystem s in _systems)
        {
            if (s is T found)
                return found;
        }
        return CreateSystem<T>();
    }

    // Kept apart from the lookup: its lambda captures the new system, and the closure would be allocated on every lookup.
    private T CreateSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { Runtime = this };
        int index = _systems.FindIndex(s => s.Order > system.Order);
        if (index < 0)
            _systems.Add(system);
        else
            _systems.Insert(index, system);
        _hooks = new SystemHooks(_systems);
        system.Initialize();
        return system;
    }

    /// <summary>The subsystem of type T if one was created.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
        {
            if (s is T found)
                return found;
        }
        return null;
    }

    /// <summary>Runs one frame in the fixed order of the engine contract.</summary>
    public void RunFrame()
    {
        Current = this;
        Time.BeginFrame(Platform.NextFrameSeconds());
        Input.BeginFrame();
        Platform.SampleInput(Input);
        // Before the systems hand out pointer, hotkeys and callbacks, so a new scene has set itself up to take them.
        RunPendingStarts();
        ForSystems(_hooks.BeforeFrame, static s => s.BeforeFrame());

        while (Time.TryBeginFixedStep())
        {
            CallEach<FixedUpdateStep>(_fixedUpdaters);
            Coroutines.ResumeFixed();
            float dt = Time.fixedDeltaTime;
            // No lambda here: a captured dt would allocate on every fixed step.
            foreach (EngineSystem s in _hooks.FixedStep)
            {
                try
                {
                    s.FixedStep(dt);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
            Time.EndFixedStep();
        }

        // Again for what the fixed steps brought to life.
        RunPendingStarts();
        CallEach<UpdateStep>(_updaters);
        Invokes.RunDue();
        Coroutines.ResumeFrame();
        ForSystems(_hooks.AfterUpdate, static s => s.AfterUpdate());
        CallEach<LateUpdateStep>(_lateUpdaters);
        ForSystems(_hooks.AfterLateUpdate, static s => s.AfterLateUpdate());

        Platform.Render(this);

        Coroutines.ResumeEndOfFrame();
        EndOfFrame();
    }

    /// <summary>The immediate-mode GUI pass; the platform's renderer calls it once per frame, after the canvases.</summary>
    internal void RunOnGui()
    {
        ForSystems(_hooks.BeforeGui, static s => s.BeforeGui());
        CallEach<GuiStep>(_guiUsers);
        ForSystems(_hooks.AfterGui, static s => s.AfterGui());
    }

    private void EndOfFrame()
    {
        ProcessDestroys();
        Scenes.ProcessPending();
        if (_objectsDirty)
        {
            _objects.RemoveAll(static o => o.Destroyed);
            _fixedUpdaters.RemoveAll(static b => b.Destroyed);
            _updaters.RemoveAll(static b => b.Destroyed);
            _lateUpdaters.RemoveAll(static b => b.Destroyed);
            _guiUsers.RemoveAll(static b => b.Destroyed);
            _objectsDirty = false;
        }
        FlushPrefs();
        ForSystems(_hooks.EndFrame, static s => s.EndFrame());
    }

    /// <summary>Writes dirty prefs; a failing disk is logged once and retried next frame.</summary>
    internal void FlushPrefs()
    {
        if (!Prefs.IsDirty)
            return;
        try
        {
            Prefs.Flush();
            _prefsErrorLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_prefsErrorLogged)
                Log.Write(LogLevel.Error, $"prefs: could not write {Prefs.FilePath}: {e.Message}");
            _prefsErrorLogged = true;
        }
    }

    private void RunPendingStarts()
    {
        OrderPendingStarts();
        // Components that become live while Start runs get their Start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Behaviour b = _pendingStart[i];
            b.PendingStart = false;
            if (b.Started || b.Destroyed || !b.EnabledCalled)
                continue;
            b.Started = true;
            Guard(b, static x => x.Start());
        }
        _pendingStart.Clear();
    }

    // Stable: components of equal order keep the order in which they became live.
    private void OrderPendingStarts()
    {
        bool ordered = false;
        foreach (Behaviour b in _pendingStart)
            ordered |= DefaultExecutionOrderAttribute.Of(b.GetType()) != 0;
        if (!ordered)
            return;
        Behaviour[] sorted = _pendingStart.OrderBy(b => DefaultExecutionOrderAttribute.Of(b.GetType())).ToArray();
        _pendingStart.Clear();
        _pendingStart.AddRange(sorted);
    }

    // One per-frame step: a struct type argument makes each loop its own compiled copy that calls the step
    // directly, instead of through a delegate for every behaviour.
    private interface IStep
    {
        void Call(Behaviour b);
    }

    private readonly struct FixedUpdateStep : IStep
    {
        public void Call(Behaviour b) => b.FixedUpdate();
    }

    private readonly struct UpdateStep : IStep
    {
        public void Call(Behaviour b) => b.Update();
    }

    private readonly struct LateUpdateStep : IStep
    {
        public void Call(Behaviour b) => b.LateUpdate();
    }

    private readonly struct GuiStep : IStep
    {
        public void Call(Behaviour b) => b.OnGUI();
    }

    private static void CallEach<TStep>(List<Behaviour> list) where TStep : struct, IStep
    {
        TStep step = default;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list[i];
            if (!b.EnabledCalled || !b.Started || b.Destroyed)
                continue;
            try
            {
                step.Call(b);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void ForSystems(EngineSystem[] systems, Action<EngineSystem> call)
    {
        for (int i = 0; i < systems.Length; i++)
        {
            try
            {
                call(systems[i]);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    internal static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // A static lambda over the component, not a method group: a delegate bound to the component is made on every call.
    internal static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void Dispose()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            if (go.transform.parent is null && !go.Destroyed)
                CallQuit(go);
        }
        // Quitting unloads everything, so what OnDisable and OnDestroy store still reaches the disk.
        Current = this;
        foreach (GameObject go in _objects.ToArray())
        {
            if (go.transform.parent is null && !go.Destroyed)
                DestroyNow(go);
        }
        FlushPrefs();
        foreach (EngineSystem s in _systems)
        {
            if (s is IDisposable disposable)
                Guard(disposable.Dispose);
        }
        _fileSink?.Dispose();
        if (Current == this)
            Current = null;
    }

    private static void CallQuit(GameObject go)
    {
        foreach (Component c in go.Components.ToArray())
        {
            if (c is Behaviour { Awoken: true } b)
                Guard(b, static x => x.OnApplicationQuit());
        }
        foreach (Transform child in go.transform.Children.ToArray())
            CallQuit(child.gameObject);
    }
}
