/*
 * Exercises scene loading through SceneLoader on a runtime whose registry holds three one-step
 * scenes and the four-step Big. The constructor loads A at once, so a test begins with object A0
 * alive, while a request made by a test takes effect as frames are run. StepScene names its
 * objects after the scene and the step, which lets GameObject.Find tell which scene was built, and
 * Marker records the order of the Awake calls.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public SceneTests()
    {
        Register("A", 1);
        Register("B", 1);
        Register("C", 1);
        Register("Big", 4);
        _run.Runtime.Scenes.LoadNow("A");
    }

    public void Dispose() => _run.Dispose();

    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so names from other tests and from the constructor's load of A can still be in
        /// it; a test that reads it puts in a new list first.
        /// </summary>
        public static List<string> Woken = new();
        public override void Awake() => Woken.Add(name);
    }

    /// <summary>A scene whose build has the given number of steps, each creating one object named after the scene.</summary>
    private void Register(string name, int steps) =>
        _run.Runtime.Scenes.Registry.Register(new StepScene(name, steps));

    private sealed class StepScene(string name, int steps) : SceneDefinition
    {
        public override string Name => name;
        public override void Build(SceneBuild build)
        {
            for (int i = 0; i < steps; i++)
            {
                // A local of its own for each pass: the step's lambda may run after i has moved
                // on, and must still use its own name, Big2 for i = 2.
                string objectName = $"{name}{i}";
                build.Step(objectName, () => new GameObject(objectName).AddComponent<Marker>());
            }
        }
    }

    private string Active => _run.Runtime.Scenes.ActiveScene.Name;

    [Fact]
    public void Load_HappensAtTheEndOfTheFrame_AndTheLastRequestWins()
    {
        GameObject old = GameObject.Find("A0")!;
        SceneLoader.Load("B");
        SceneLoader.Load("C");
        Assert.Equal("A", Active);
        Assert.True(old.IsAlive);

        _run.Frames(1);
        Assert.Equal("C", Active);
        Assert.False(old.IsAlive);
        Assert.Null(GameObject.Find("B0"));
        Assert.NotNull(GameObject.Find("C0"));
    }

    [Fact]
    public void LoadAfterAnAsyncRequestInTheSameFrame_Wins()
    {
        AsyncLoad op = SceneLoader.LoadAsync("Big");
        SceneLoader.Load("B");
        // Ten frames would be enough for Big if it were still loading, as the limit in the next
        // test shows. The replaced operation stays not done, so code that waits for its isDone
        // would go on waiting.
        _run.Frames(10);
        Assert.Equal("B", Active);
        Assert.False(op.isDone);
    }

    [Fact]
    public void AsyncLoad_ProgressRisesOverSeveralFrames_ThenSwitches()
    {
        Marker.Woken = new();
        AsyncLoad op = SceneLoader.LoadAsync("Big");
        var seen = new List<float>();
        // The limit turns a load that never finishes into a failed assertion below instead of an
        // endless loop.
        for (int i = 0; i < 10 && !op.isDone; i++)
        {
            _run.Frames(1);
            seen.Add(op.progress);
            if (!op.isDone)
            {
                // The old scene runs on while the new one is built, and nothing of the new one is awake yet.
                Assert.Equal("A", Active);
                Assert.Null(GameObject.Find("Big0"));
                Assert.Empty(Marker.Woken);
            }
        }
        Assert.True(op.isDone);
        Assert.Equal("Big", Active);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen.Count >= 5, $"progress went 0 to 1 in {seen.Count} frames");
        // Sorting leaves a list that is already in order as it was, so equality means that
        // progress never fell; two equal values in a row are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Contains(seen, p => p > 0f && p < 0.9f);
        Assert.Equal(["Big0", "Big1", "Big2", "Big3"], Marker.Woken);
    }

    [Fact]
    public void PersistentObjects_SurviveLoads_OthersAreDestroyed()
    {
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        child.transform.SetParent(keeper.transform);
        // Marking the child has to keep the tree it sits in: keeper, its root, is never marked
        // itself, yet must survive and belong to the persistent scene.
        EngineObject.DontDestroyOnLoad(child);
        var plain = new GameObject("plain");

        SceneLoader.Load("B");
        _run.Frames(1);
        AsyncLoad op = SceneLoader.LoadAsync("C");
        _run.Frames(5);

        Assert.True(op.isDone);
        Assert.True(keeper.IsAlive);
        Assert.True(child.IsAlive);
        Assert.Equal(Scene.PersistentName, keeper.sceneName);
        Assert.False(plain.IsAlive);
        Assert.Same(keeper, GameObject.Find("keeper"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnknownScene_LogsOneClearLine_AndTheSceneStays(bool async)
    {
        GameObject a0 = GameObject.Find("A0")!;
        if (async)
            SceneLoader.LoadAsync("Nowhere");
        else
            SceneLoader.Load("Nowhere");
        // Three frames, so that a request tried again in each frame would show up as a second log
        // line.
        _run.Frames(3);

        Assert.Equal("A", Active);
        Assert.True(a0.IsAlive);
        string line = Assert.Single(_run.Log.Lines, l => l.Contains("Nowhere"));
        Assert.Equal("Scene 'Nowhere' couldn't be loaded: no scene of that name is registered; staying in 'A'", line);
    }

    [Fact]
    public void AFailingBuildStep_IsLogged_AndTheRestOfTheSceneIsBuilt()
    {
        // Disposing the run ends with LoggedErrors.Check, so the errors this test provokes are
        // announced before the load.
        _run.Log.ExpectError("scene Broken: build step bad failed");
        _run.Log.ExpectError("InvalidOperationException: boom");
        _run.Runtime.Scenes.Registry.Register(new BrokenScene());
        SceneLoader.Load("Broken");
        _run.Frames(1);
        Assert.Equal("Broken", Active);
        Assert.NotNull(GameObject.Find("after"));
        Assert.Contains(_run.Log.Lines, l => l.StartsWith("scene Broken: build step bad failed", StringComparison.Ordinal));
    }

    private sealed class BrokenScene : SceneDefinition
    {
        public override string Name => "Broken";
        public override void Build(SceneBuild build)
        {
            // The failing step comes first, so finding "after" proves that the build went on past
            // it.
            build.Step("bad", () => throw new InvalidOperationException("boom"));
            build.Step("good", () => new GameObject("after"));
        }
    }

    private sealed class LeavesSomethingBehind : Behaviour
    {
        /// <summary>
        /// Runs while A is being unloaded, so the new object appears after the unload has begun and
        /// must not end up in B.
        /// </summary>
        public override void OnDestroy() => new GameObject("left behind");
    }

    [Fact]
    public void ObjectsCreatedWhileASceneUnloads_GoWithIt()
    {
        new GameObject("spawner").AddComponent<LeavesSomethingBehind>();
        SceneLoader.Load("B");
        _run.Frames(1);
        Assert.Equal("B", Active);
        Assert.Null(GameObject.Find("left behind"));
    }
}
