/*
 * Checks that one frame's start pass goes by execution order first and then by the order in which
 * components became live, including a component created during the pass.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class ExecutionOrderTests : IDisposable
{
    private static readonly List<string> s_started = new();
    private readonly TestRuntime _run = new();

    /// <summary>
    /// The list is static, while xUnit builds a new instance for each test, so clearing here keeps
    /// runs apart.
    /// </summary>
    public ExecutionOrderTests() => s_started.Clear();

    public void Dispose() => _run.Dispose();

    private class Plain : Behaviour
    {
        public override void Start() => s_started.Add(name);
    }

    [DefaultExecutionOrder(-100)]
    private sealed class Early : Plain
    {
        public override void Start()
        {
            base.Start();
            // Created during the start pass, it still starts in that same frame, after those
            // already waiting.
            new GameObject("made by early").AddComponent<Plain>();
        }
    }

    [Fact]
    public void LowerOrdersStartFirst_OthersKeepTheOrderTheyBecameLive()
    {
        using (_run.Runtime.DeferAwake())
        {
            new GameObject("first").AddComponent<Plain>();
            new GameObject("early").AddComponent<Early>();
            new GameObject("second").AddComponent<Plain>();
        }
        _run.Frames(1);
        Assert.Equal(["early", "first", "second", "made by early"], s_started);
    }
}
