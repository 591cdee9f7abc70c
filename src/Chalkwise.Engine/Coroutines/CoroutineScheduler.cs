/*
 * Keeps a list of running coroutines and moves each one on when its wait is over. Start runs a
 * routine at once up to its first wait; later the resume passes pick coroutines by wait kind and
 * hand them to Advance, which calls MoveNext and lets Wait turn the yielded value into a new wait.
 * Stopping only sets IsDone, and the entry leaves the list in Compact at the end of a pass, so
 * indexes hold while routines start or stop others.
 */
using System.Collections;

namespace Chalkwise.Engine;

/// <summary>Runs the coroutines of one runtime at their frame steps.</summary>
internal sealed class CoroutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _running = new();

    public CoroutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        var c = new Coroutine(owner, routine, methodName);
        if (owner.Destroyed || !owner.IsAttached || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            c.IsDone = true;
            // The routine never ran, but the caller gets a finished coroutine, so yielding it
            // makes no wait.
            return c;
        }
        // Listed before its first run, so a stop by owner from inside the routine already finds
        // it.
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c) => c.IsDone = true;

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (Coroutine c in _running)
        {
            if (c.Owner == owner && c.Root == routine)
                c.IsDone = true;
        }
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (Coroutine c in _running)
        {
            if (c.Owner == owner && c.MethodName == methodName)
                c.IsDone = true;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in _running)
        {
            if (c.Owner == owner)
                c.IsDone = true;
        }
    }

    /// <summary>Step 4 of the frame: resumes coroutines waiting for a frame, for seconds, for others or for a condition.</summary>
    internal void ResumeFrame()
    {
        // Coroutines started during the pass are appended past this count and wait for a later
        // pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (!c.IsDone && c.Kind != Coroutine.WaitKind.EndOfFrame && c.Kind != Coroutine.WaitKind.FixedUpdate && Ready(c))
                Advance(c);
        }
        Compact();
    }

    internal void ResumeEndOfFrame() => ResumeKind(Coroutine.WaitKind.EndOfFrame);

    internal void ResumeFixed() => ResumeKind(Coroutine.WaitKind.FixedUpdate);

    private void ResumeKind(Coroutine.WaitKind kind)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            // ResumeFrame isn't tested here, so a coroutine can go on in several fixed steps of
            // one frame.
            if (!c.IsDone && c.Kind == kind)
                Advance(c);
        }
        Compact();
    }

    private void Compact() => _running.RemoveAll(c => c.IsDone);

    private bool Ready(Coroutine c)
    {
        TimeState time = _runtime.Time;
        // A null yielded in frame 10 sets ResumeFrame to 11, so a pass still to come in frame 10
        // leaves the coroutine waiting.
        if (time.frameCount < c.ResumeFrame)
            return false;
        // The margin of 1e-9 seconds lets a time that rounding left just short of ResumeAt count
        // as reached, instead of costing another frame.
        return c.Kind switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.ScaledSeconds => time.timeAsDouble >= c.ResumeAt - 1e-9,
            Coroutine.WaitKind.RealSeconds => time.unscaledTimeAsDouble >= c.ResumeAt - 1e-9,
            Coroutine.WaitKind.OtherCoroutine => c.WaitingFor is null || c.WaitingFor.IsDone,
            Coroutine.WaitKind.Custom => c.Custom is null || !c.Custom.keepWaiting,
            _ => true,
        };
    }

    /// <summary>
    /// Loops because a finished nested routine, or a wait that is already over, lets the coroutine
    /// go on within the same call.
    /// </summary>
    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            if (c.Owner.Destroyed)
            {
                c.IsDone = true;
                return;
            }
            IEnumerator top = c.Current;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                // An error in a nested routine ends the whole coroutine; the outer routines aren't
                // resumed. Coroutines waiting for it aren't advanced here but see IsDone in a
                // ResumeFrame pass.
                c.IsDone = true;
                return;
            }
            // The routine may have stopped its own coroutine during MoveNext; what it yielded is
            // then dropped.
            if (c.IsDone)
                return;
            if (!moved)
            {
                if (c.Outer is { Count: > 0 } outer)
                {
                    c.Current = outer.Pop();
                    continue;
                }
                c.IsDone = true;
                ResumeWaitersOf(c);
                return;
            }
            if (Wait(c, top.Current))
                return;
        }
    }

    /// <summary>A coroutine that yielded another goes on in the same frame the other one ends.</summary>
    private void ResumeWaitersOf(Coroutine finished)
    {
        // Count is read anew each turn, since Advance may append coroutines; nothing is removed
        // here.
        for (int i = 0; i < _running.Count; i++)
        {
            Coroutine w = _running[i];
            if (!w.IsDone && w.Kind == Coroutine.WaitKind.OtherCoroutine && w.WaitingFor == finished)
                Advance(w);
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the coroutine goes straight on (a nested routine).</summary>
    private bool Wait(Coroutine c, object? yielded)
    {
        TimeState time = _runtime.Time;
        c.ResumeFrame = time.frameCount + 1;
        c.WaitingFor = null;
        c.Custom = null;
        switch (yielded)
        {
            case null:
                c.Kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Kind = Coroutine.WaitKind.ScaledSeconds;
                c.ResumeAt = time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Kind = Coroutine.WaitKind.RealSeconds;
                c.ResumeAt = time.unscaledTimeAsDouble + r.waitTime;
                return true;
            case WaitForEndOfFrame:
                c.Kind = Coroutine.WaitKind.EndOfFrame;
                c.ResumeFrame = 0;
                return true;
            case WaitForFixedUpdate:
                c.Kind = Coroutine.WaitKind.FixedUpdate;
                return true;
            case IEnumerator nested:
                (c.Outer ??= new Stack<IEnumerator>()).Push(c.Current);
                c.Current = nested;
                return false;
            case Coroutine other:
                c.Kind = Coroutine.WaitKind.OtherCoroutine;
                c.WaitingFor = other;
                // With 0 the frame test in Ready passes, so the wait may end in the frame it
                // began.
                c.ResumeFrame = 0;
                // True while the other still runs; once it is done, Resume returns false and the
                // routine goes on without waiting.
                return !other.IsDone || Resume(c);
            case CustomYieldInstruction custom:
                c.Kind = Coroutine.WaitKind.Custom;
                c.Custom = custom;
                c.ResumeFrame = 0;
                return custom.keepWaiting || Resume(c);
            default:
                // A value of another type waits one frame, like null.
                c.Kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private static bool Resume(Coroutine c)
    {
        c.Kind = Coroutine.WaitKind.NextFrame;
        return false;
    }
}
