/*
 * Checks when coroutines and named invokes resume, and what ends them. Most tests hand a routine
 * to the Start helper, which puts it on a new Waiter and runs one frame, so that frame is number 0
 * in the Waiter's reached list. Later calls to Frames(n) then bring it to frame n, at 1/60 s a
 * frame. Expected numbers follow from that: waited seconds divided by time scale, times 60.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class CoroutineTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>Runs one routine from Start and counts the frame at which each of its steps was reached.</summary>
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Must be assigned before Start runs, because Start calls it without a null check.
        /// </summary>
        public Func<Waiter, IEnumerator> routine = null!;
        public readonly List<int> reached = new();
        public int startFrame;

        public override void Start()
        {
            // Set before StartCoroutine, which runs the routine up to its first yield at once; a
            // Mark made there would otherwise count from frame 0 of the runtime.
            startFrame = Time.frameCount;
            StartCoroutine(routine(this));
        }

        public void Mark() => reached.Add(Time.frameCount - startFrame);
    }

    /// <summary>
    /// Returns a Waiter whose routine has already run to its first yield. The frame spent here also
    /// advances objects made earlier in the same test.
    /// </summary>
    private Waiter Start(Func<Waiter, IEnumerator> routine)
    {
        Waiter w;
        using (_run.Runtime.DeferAwake())
        {
            w = new GameObject("waiter").AddComponent<Waiter>();
            w.routine = routine;
        }
        _run.Frames(1);
        return w;
    }

    private static IEnumerator WaitScaled(Waiter w, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        w.Mark();
    }

    /// <summary>
    /// For example, 0.01 s at scale 0.001 takes 10 s of real time, which is 600 frames.
    /// </summary>
    public static TheoryData<float, float, int> ScaledWaits => new()
    {
        // time scale, seconds waited, frames until it resumes (1/60 s frames)
        { 1f, 1f, 60 },
        { 0.5f, 1f, 120 },
        { 0.001f, 0.01f, 600 },
        { 2f, 1f, 30 },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void WaitForSeconds_StretchesWithTheTimeScale(float scale, float seconds, int frames)
    {
        _run.Runtime.Time.timeScale = scale;
        Waiter w = Start(x => WaitScaled(x, seconds));
        // Stopping one frame short pins the exact frame: a wait that ends early fails here, one
        // that ends late fails after the next frame.
        _run.Frames(frames - 1);
        Assert.Empty(w.reached);
        _run.Frames(1);
        Assert.Equal([frames], w.reached);
    }

    [Fact]
    public void TimeScaleZero_HoldsScaledWaitsAndInvokes_RealtimeWaitsGoOn()
    {
        _run.Runtime.Time.timeScale = 0f;
        Waiter scaled = Start(x => WaitScaled(x, 0.5f));
        Waiter real = Start(x => WaitReal(x, 0.5f));
        // Ten real seconds pass, far more than the 0.5 s asked for, yet no scaled time.
        _run.Frames(600);
        Assert.Empty(scaled.reached);
        Assert.Single(real.reached);

        _run.Runtime.Time.timeScale = 1f;
        // The full 0.5 s is still owed to the scaled wait, so it needs 30 frames at normal speed.
        _run.Frames(30);
        Assert.Single(scaled.reached);
    }

    private static IEnumerator WaitReal(Waiter w, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        w.Mark();
    }

    [Fact]
    public void LoweringTheScaleMidWait_StretchesOnlyWhatIsLeft()
    {
        Waiter w = Start(x => WaitScaled(x, 1f));
        // Uses up 0.5 s of the wait at full speed; with the 60 slower frames the total is 90.
        _run.Frames(30);
        _run.Runtime.Time.timeScale = 0.5f;
        // 0.5 s of scaled time remain: 60 frames at half speed.
        _run.Frames(59);
        Assert.Empty(w.reached);
        _run.Frames(1);
        Assert.Equal([90], w.reached);
    }

    /// <summary>
    /// Marks before it yields, so entry 0 comes from the StartCoroutine call itself and each later
    /// frame adds one entry.
    /// </summary>
    private static IEnumerator Steps(Waiter w)
    {
        while (true)
        {
            w.Mark();
            yield return null;
        }
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsCoroutines_DisablingTheComponentDoesNot()
    {
        Waiter w = Start(Steps);
        w.enabled = false;
        _run.Frames(3);
        Assert.Equal([0, 1, 2, 3], w.reached);

        w.gameObject.SetActive(false);
        _run.Frames(3);
        // Reactivation neither resumes the old routine nor calls Start again, so the list must
        // stay as it was before the object was switched off.
        w.gameObject.SetActive(true);
        _run.Frames(3);
        Assert.Equal([0, 1, 2, 3], w.reached);
    }

    [Fact]
    public void DeactivatingAParent_StopsTheChildsCoroutines()
    {
        var parent = new GameObject("parent");
        Waiter w = Start(Steps);
        // Parented after the routine has begun, so the routine is stopped by the parent's change
        // alone; the child itself is not switched off.
        w.transform.SetParent(parent.transform);
        parent.SetActive(false);
        _run.Frames(2);
        Assert.Equal([0], w.reached);
    }

    private static IEnumerator Inner(Waiter w)
    {
        yield return new WaitForSeconds(0.5f);
        w.Mark();
    }

    /// <summary>
    /// Waits first on a Coroutine handle and then on a bare IEnumerator, which must behave alike.
    /// Each Inner takes 30 frames, and Inner marks just before Outer does.
    /// </summary>
    private static IEnumerator Outer(Waiter w)
    {
        yield return w.StartCoroutine(Inner(w));
        w.Mark();
        yield return Inner(w);
        w.Mark();
    }

    [Fact]
    public void YieldingACoroutineOrARoutine_WaitsForItToFinish()
    {
        Waiter w = Start(Outer);
        _run.Frames(120);
        // The waiting routine goes on in the very frame the one it waited for ends.
        Assert.Equal([30, 30, 60, 60], w.reached);
    }

    [Fact]
    public void StopCoroutineAndDestroy_EndTheRoutine()
    {
        Waiter stopped = Start(Steps);
        stopped.StopAllCoroutines();
        Waiter destroyed = Start(Steps);
        // Destruction waits for the end of a frame, and the next Start call runs that frame. The
        // routine therefore gets one more step, giving 0 and 1.
        EngineObject.Destroy(destroyed.gameObject);
        Waiter byHandle = Start(Steps);
        // This second routine marks 0 at once, before it is stopped. The list becomes 0, 0, 1, 2,
        // 3, and skipping one entry leaves the first routine's run.
        Coroutine handle = byHandle.StartCoroutine(Steps(byHandle));
        byHandle.StopCoroutine(handle);
        _run.Frames(3);
        Assert.Equal([0], stopped.reached);
        Assert.Equal([0, 1], destroyed.reached);
        Assert.True(handle.IsDone);
        // Only the first routine of byHandle is left running.
        Assert.Equal(new[] { 0, 1, 2, 3 }, byHandle.reached.Skip(1));
    }

    private sealed class Invoker : Behaviour
    {
        public int calls;
        public void Ring() => calls++;
    }

    [Fact]
    public void Invoke_CallsByNameAfterScaledTime_AndCancelInvokeStopsIt()
    {
        Invoker a = new GameObject("a").AddComponent<Invoker>();
        Invoker b = new GameObject("b").AddComponent<Invoker>();
        _run.Runtime.Time.timeScale = 0.5f;
        a.Invoke(nameof(Invoker.Ring), 1f);
        // At half speed 0.5 s takes 60 frames, so calls fall on frames 60 and 120, while the
        // single 1 s invoke falls on frame 120.
        b.InvokeRepeating(nameof(Invoker.Ring), 0.5f, 0.5f);
        _run.Frames(119);
        Assert.Equal(0, a.calls);
        Assert.True(a.IsInvoking(nameof(Invoker.Ring)));
        _run.Frames(1);
        Assert.Equal(1, a.calls);
        Assert.Equal(2, b.calls);
        Assert.False(a.IsInvoking());

        b.CancelInvoke(nameof(Invoker.Ring));
        // These 240 frames hold 2 s of scaled time, room for four more calls if the cancel had
        // failed.
        _run.Frames(240);
        Assert.Equal(2, b.calls);
    }

    [Fact]
    public void StartingOnAnInactiveObject_LogsAndDoesNotRun()
    {
        var go = new GameObject("off");
        Waiter w = go.AddComponent<Waiter>();
        // Switched off before any frame runs, so Waiter.Start, whose routine is unset here, is not
        // reached.
        go.SetActive(false);
        // The caller still gets a handle, already done, and not even the first step of Steps runs.
        Coroutine c = w.StartCoroutine(Steps(w));
        Assert.True(c.IsDone);
        Assert.Empty(w.reached);
        Assert.Contains(_run.Log.Lines, l => l.Contains("'off' is inactive"));
    }
}
