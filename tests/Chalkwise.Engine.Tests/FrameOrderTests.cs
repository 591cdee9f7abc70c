using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private sealed class Recorder : Behaviour
    {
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
                yield return null;
                Calls.Add("coroutine");
            }
        }

        private IEnumerator EndOfFrames()
        {
            while (true)
            {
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
        _run.Frames(1);
        Assert.Equal(["FixedUpdate", "Update", "coroutine", "LateUpdate", "OnGUI", "endOfFrame"], Recorder.Calls);

        Recorder.Calls.Clear();
        UnityLikeDestroy(go);
        Assert.Equal(["FixedUpdate", "Update", "coroutine", "LateUpdate", "OnGUI", "endOfFrame", "OnDisable", "OnDestroy"], Recorder.Calls);
        Assert.False(go.IsAlive);
    }

    private void UnityLikeDestroy(GameObject go)
    {
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive);
        _run.Frames(1);
    }
}
