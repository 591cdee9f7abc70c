/*
 * Checks when destroyed objects and components really go. Destroy only requests it: the object
 * stays alive and findable until the end of a frame, when OnDestroy runs. Tracker records those
 * calls by object name and can request another destruction from inside its own.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class DestroyTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private sealed class Tracker : Behaviour
    {
        /// <summary>
        /// Static, so the names outlive the destroyed trackers and carry over between tests; a test
        /// that reads the list replaces it first.
        /// </summary>
        public static List<string> Gone = new();
        public GameObject? alsoDestroy;
        public override void OnDestroy()
        {
            Gone.Add(name);
            // Compares the reference only, so an object already destroyed would still be passed to
            // Destroy.
            if (alsoDestroy is not null)
                Destroy(alsoDestroy);
        }
    }

    [Fact]
    public void Destroy_WaitsForTheEndOfTheFrame_ChildrenGoWithTheirParent()
    {
        Tracker.Gone = new();
        var parent = new GameObject("parent");
        parent.AddComponent<Tracker>();
        var child = new GameObject("child");
        child.AddComponent<Tracker>();
        child.transform.SetParent(parent.transform);

        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.Same(parent, GameObject.Find("parent"));

        _run.Frames(1);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // The reference is not null, but a destroyed object converts to false.
        Assert.False(parent);
        Assert.Null(GameObject.Find("parent"));
        // The child's OnDestroy runs before its parent's.
        Assert.Equal(["child", "parent"], Tracker.Gone);
    }

    [Fact]
    public void DestroyFromOnDestroy_HappensInTheSameEndOfFrame()
    {
        Tracker.Gone = new();
        var second = new GameObject("second");
        second.AddComponent<Tracker>();
        var first = new GameObject("first");
        first.AddComponent<Tracker>().alsoDestroy = second;
        EngineObject.Destroy(first);
        // One frame is enough only if the pass at its end also takes requests made while it runs.
        _run.Frames(1);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void DelayedDestroy_CountsScaledTime()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 1f);
        // Changed after the request, yet it still stretches the delay: 1 s at half speed is 120
        // frames.
        _run.Runtime.Time.timeScale = 0.5f;
        _run.Frames(119);
        Assert.True(go.IsAlive);
        _run.Frames(1);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void DestroyingAComponent_LeavesTheObject()
    {
        var go = new GameObject("host");
        Tracker t = go.AddComponent<Tracker>();
        EngineObject.Destroy(t);
        _run.Frames(1);
        Assert.True(go.IsAlive);
        Assert.False(t.IsAlive);
        Assert.Null(go.GetComponent<Tracker>());
    }

    [Fact]
    public void DestroyingATransform_IsRefused()
    {
        var go = new GameObject("host");
        // The refusal comes from the call itself, with no frame run.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.transform));
    }
}
