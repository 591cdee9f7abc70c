/*
 * Turns load requests into scene switches. The request methods only record what is wanted, and
 * ProcessPending then does one piece of work per call: a whole named load, the start of an
 * asynchronous one, or one advance of the build held in _async. RunStep runs the steps of both
 * kinds, and both end in Activate. A named load destroys the old scene before building, while an
 * asynchronous one destroys it only when the new scene is ready.
 */
namespace Chalkwise.Engine;

/// <summary>
/// Owns the active scene, the persistent scene and pending loads. Loads happen at the end of the frame; of the
/// requests made in one frame the last wins. An asynchronous load builds one step per frame while the old scene
/// keeps running, then switches.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    /// <summary>
    /// At most one of this and _pendingAsync is set, because each request clears the other.
    /// </summary>
    private string? _pendingName;
    private AsyncLoad? _pendingAsync;
    private AsyncBuild? _async;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("(none)", building: false);
        PersistentScene = new Scene(Scene.PersistentName, building: false);
    }

    public SceneRegistry Registry { get; } = new();
    public Scene ActiveScene { get; private set; }
    /// <summary>
    /// Survives switches: DestroyScene is only called here with the active scene or an abandoned
    /// build.
    /// </summary>
    internal Scene PersistentScene { get; }

    /// <summary>Raised after a scene became active, with its name.</summary>
    internal event Action<string>? SceneActivated;

    /// <summary>
    /// Set only while RunStep runs a step.
    /// </summary>
    internal Scene? BuildingScene { get; private set; }

    private sealed class AsyncBuild
    {
        public required AsyncLoad Operation;
        public required Scene Scene;
        public required List<(string Name, Action Run)> Steps;
        /// <summary>
        /// Steps finished so far, and so also the index of the next one.
        /// </summary>
        public int Done;
    }

    /// <summary>Loads a scene at once, outside the frame loop (the first scene of a run).</summary>
    public bool LoadNow(string name)
    {
        if (!_runtime.Scenes.Registry.TryGet(name, out SceneDefinition definition))
        {
            LogUnknown(name);
            return false;
        }
        CancelAsync();
        SwitchTo(definition);
        return true;
    }

    internal void RequestLoad(string name)
    {
        _pendingName = name;
        _pendingAsync = null;
    }

    internal AsyncLoad RequestLoadAsync(string name)
    {
        var op = new AsyncLoad(name);
        _pendingName = null;
        _pendingAsync = op;
        return op;
    }

    internal void ProcessPending()
    {
        if (_pendingName is not null)
        {
            string name = _pendingName;
            // Cleared before the steps run, so a load requested by one of them is kept for the
            // next call.
            _pendingName = null;
            if (Registry.TryGet(name, out SceneDefinition definition))
            {
                // Comes after the lookup, so an unknown name leaves a running build untouched.
                CancelAsync();
                SwitchTo(definition);
            }
            else
            {
                LogUnknown(name);
            }
            return;
        }
        if (_pendingAsync is not null)
        {
            AsyncLoad op = _pendingAsync;
            _pendingAsync = null;
            if (!Registry.TryGet(op.SceneName, out SceneDefinition definition))
            {
                LogUnknown(op.SceneName);
                return;
            }
            CancelAsync();
            var build = new SceneBuild();
            // Only declares the steps. With three steps, this call starts the build, the next
            // three run one each, and the fifth can switch.
            definition.Build(build);
            _async = new AsyncBuild { Operation = op, Scene = new Scene(definition.Name, building: true), Steps = build.Steps };
            return;
        }
        if (_async is not null)
            AdvanceAsync(_async);
    }

    private void AdvanceAsync(AsyncBuild a)
    {
        if (a.Done < a.Steps.Count)
        {
            RunStep(a.Scene, a.Steps[a.Done]);
            a.Done++;
            // The float product comes first, which avoids integer division: four steps give 0.225,
            // 0.45, 0.675 and 0.9.
            a.Operation.progress = 0.9f * a.Done / a.Steps.Count;
            return;
        }
        // Tested again on each call, so the finished build waits in _async until activation is
        // allowed.
        if (!a.Operation.allowSceneActivation)
            return;
        // Cleared before activation; otherwise a SceneActivated handler calling LoadNow would make
        // CancelAsync destroy the scene just activated.
        _async = null;
        _runtime.DestroyScene(ActiveScene);
        Activate(a.Scene);
        a.Operation.progress = 1f;
        a.Operation.isDone = true;
    }

    private void CancelAsync()
    {
        if (_async is null)
            return;
        _runtime.DestroyScene(_async.Scene);
        _async = null;
    }

    private void SwitchTo(SceneDefinition definition)
    {
        _runtime.DestroyScene(ActiveScene);
        var scene = new Scene(definition.Name, building: true);
        var build = new SceneBuild();
        definition.Build(build);
        foreach ((string Name, Action Run) step in build.Steps)
            RunStep(scene, step);
        Activate(scene);
    }

    private void RunStep(Scene scene, (string Name, Action Run) step)
    {
        // Restored afterwards, so a load nested inside a step does not lose the outer scene.
        Scene? previous = BuildingScene;
        BuildingScene = scene;
        try
        {
            step.Run();
        }
        catch (Exception e)
        {
            // A failed step is logged and not rethrown, so later steps still run and it counts
            // towards progress.
            Debug.LogError($"scene {scene.Name}: build step {step.Name} failed: {e.Message}");
            Debug.LogException(e);
        }
        finally
        {
            BuildingScene = previous;
        }
    }

    private void Activate(Scene scene)
    {
        ActiveScene = scene;
        // Both assignments precede AwakenPending, so objects wake with their scene already active
        // and no longer building.
        scene.IsBuilding = false;
        _runtime.AwakenPending();
        SceneActivated?.Invoke(scene.Name);
    }

    private void LogUnknown(string name) =>
        Debug.LogWarning($"Scene '{name}' couldn't be loaded: no scene of that name is registered; staying in '{ActiveScene.Name}'");
}
