/*
 * Holds a list of pending calls, each with an owner, a method name and a due time. Schedule adds
 * one, Cancel only marks it, and RunDue calls those that are due, then moves cancelled and spent
 * entries to a pool from which Schedule takes them again.
 */
namespace Chalkwise.Engine;

/// <summary>Calls methods by name after scaled time, for Invoke and InvokeRepeating.</summary>
internal sealed class InvokeScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    // Entries are reused, so a repeated Invoke allocates nothing once warm.
    private readonly Stack<Entry> _free = new();

    public InvokeScheduler(Runtime runtime) => _runtime = runtime;

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    public void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        // A pooled entry still holds values of its last use, a set Cancelled among them, so each
        // field is written again.
        Entry e = _free.TryPop(out Entry? old) ? old : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Due = _runtime.Time.timeAsDouble + delay;
        e.Repeat = repeat;
        e.Cancelled = false;
        _entries.Add(e);
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        foreach (Entry e in _entries)
        {
            if (e.Owner == owner && (method is null || e.Method == method))
                e.Cancelled = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, string? method) =>
        _entries.Exists(e => !e.Cancelled && e.Owner == owner && (method is null || e.Method == method));

    public void RunDue()
    {
        double now = _runtime.Time.timeAsDouble;
        // Calls scheduled by the methods run here lie past this count and wait for the next
        // RunDue, even with no delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (e.Cancelled || e.Owner.Destroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (now < e.Due - 1e-9)
                continue;
            // Changed before the call, so IsInvoking asked from the method no longer sees a
            // one-time call. A repeat counts from the due time, not from now: due at 1.0 with
            // repeat 0.5 and run at 1.2, it is next due at 1.5.
            if (e.Repeat > 0f)
                e.Due += e.Repeat;
            else
                e.Cancelled = true;
            try
            {
                if (!Messaging.TryCall(e.Owner, e.Method, null, out _))
                    Debug.LogWarning($"Trying to Invoke method: {e.Owner.GetType().Name}.{e.Method} couldn't be called.");
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (!e.Cancelled)
            {
                _entries[kept++] = e;
                continue;
            }
            // Drops the reference so the pool doesn't keep the owner alive.
            e.Owner = null!;
            _free.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
