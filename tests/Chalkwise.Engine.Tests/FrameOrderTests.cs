/*
 * Pins the order in which a frame calls a component's methods and resumes its coroutines. Recorder
 * appends a word to a shared static list at each callback, and the tests run frames and compare
 * the list. Clearing it between frames isolates what one frame did. Awake and OnEnable come as
 * soon as a component is added to an active object, whereas Start waits for a frame.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all Recorders, so each test installs a new list before it creates one.
        /// </summary>
        public static List<string> Calls = new();
        public override void Awake() => Calls.Add("Awake");
        public override void OnEnable() => Calls.Add("OnEnable");
        public override void Start()
        {
            Calls.Add("Start");
            StartCoroutine(Frames());
            StartCoroutine(EndOfFrames());
        }
        public override void FixedUpdate() => Calls.Add("FixedUpdate");
        public override void Update() => Calls.Add("Update");
        public override void LateUpdate() => Calls.Add("LateUpdate");
        public override void OnGUI() => Calls.Add("OnGUI");
        public override void OnDisable() => Calls.Add("OnDisable");
        public override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Frames()
        {
            while (true)
            {
                // Yields before it records, so a routine begun in Start adds nothing in that first
                // frame and appears from the second on.
                yield return null;
                Calls.Add("coroutine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            while (true)
            {
                // Unlike a null yield, this resumes within the frame that began the wait, so the
                // first frame already records it.
                yield return new WaitForEndOfFrame();
                Calls.Add("endOfFrame");
            }
        }
    }

    [Fact]
    public void OneFrame_RunsEachStepInContractOrder()
    {
        Recorder.Calls = new();
        var go = new GameObject("rec");
        go.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        _run.Frames(1);
        // 1/60 s does not owe a 0.02 s fixed step yet.
        Assert.Equal(["Start", "Update", "LateUpdate", "OnGUI", "endOfFrame"], Recorder.Calls);

        Recorder.Calls.Clear();
        // Two frames make 0.033 s, which owes one 0.02 s step; the third makes 0.05 s and owes a
        // second, so each of these frames shows one FixedUpdate.
        _run.Frames(1);
        Assert.Equal(["FixedUpdate", "Update", "coroutine", "LateUpdate", "OnGUI", "endOfFrame"], Recorder.Calls);

        Recorder.Calls.Clear();
        DestroyAndRunAFrame(go);
        Assert.Equal(["FixedUpdate", "Update", "coroutine", "LateUpdate", "OnGUI", "endOfFrame", "OnDisable", "OnDestroy"], Recorder.Calls);
        Assert.False(go.IsAlive);
    }

    private sealed class Spawner : Behaviour
    {
        public bool spawned;
        public override void Update()
        {
            // Without this guard each Update would add another Recorder, and the count of one
            // Start would no longer hold.
            if (spawned)
                return;
            spawned = true;
            new GameObject("late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrameBeforeItsFirstUpdate()
    {
        Recorder.Calls = new();
        new GameObject("spawner").AddComponent<Spawner>();
        _run.Frames(1);
        // Awake and OnEnable at once; Start waits for the next frame's start pass.
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);
        Recorder.Calls.Clear();
        _run.Frames(1);
        // Being first in the list also puts Start ahead of FixedUpdate, not just ahead of Update.
        Assert.Equal("Start", Recorder.Calls[0]);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "Start"));
    }

    [Fact]
    public void Reactivation_CallsOnEnableAgainButNeverAwakeOrStart()
    {
        Recorder.Calls = new();
        var go = new GameObject("rec");
        go.AddComponent<Recorder>();
        _run.Frames(1);
        go.SetActive(false);
        go.SetActive(true);
        // Gives a wrongly repeated Start a frame in which to show itself.
        _run.Frames(1);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "Awake"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "Start"));
        Assert.Equal(2, Recorder.Calls.Count(c => c == "OnEnable"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "OnDisable"));
    }

    [Fact]
    public void ComponentOnInactiveObject_WaitsForActivationOfItsParent()
    {
        Recorder.Calls = new();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // The child is active itself; only its parent holds it back, so even Awake is put off.
        child.AddComponent<Recorder>();
        _run.Frames(2);
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);
        _run.Frames(1);
        // Index 2 directly follows the Awake and OnEnable made by the activation, which was not
        // cleared.
        Assert.Equal("Start", Recorder.Calls[2]);
    }

    [Fact]
    public void FixedSteps_FollowScaledTimeAtFiftyASecond()
    {
        Recorder.Calls = new();
        new GameObject("rec").AddComponent<Recorder>();
        _run.Frames(60);
        // 60 frames are 1 s, and 1 / 0.02 gives 50 steps. At half scale 0.5 s passes and gives 25.
        Assert.Equal(50, Recorder.Calls.Count(c => c == "FixedUpdate"));

        Recorder.Calls.Clear();
        _run.Runtime.Time.timeScale = 0.5f;
        _run.Frames(60);
        Assert.Equal(25, Recorder.Calls.Count(c => c == "FixedUpdate"));

        Recorder.Calls.Clear();
        _run.Runtime.Time.timeScale = 0f;
        _run.Frames(60);
        Assert.DoesNotContain("FixedUpdate", Recorder.Calls);
        // Update goes on once a frame although scaled time stands still.
        Assert.Equal(60, Recorder.Calls.Count(c => c == "Update"));
    }

    /// <summary>
    /// Asserts between the request and the frame that the object is still alive, which is why its
    /// last frame runs in full before OnDisable and OnDestroy.
    /// </summary>
    private void DestroyAndRunAFrame(GameObject go)
    {
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive);
        _run.Frames(1);
    }
}
