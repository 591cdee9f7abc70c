namespace Chalkwise.Engine;

/// <summary>
/// Several <see cref="TimedWait"/>s running at once, as several routines would (one per blow, one per flight): each
/// started on its own, taken due one at a time in the order they started. Starting one allocates nothing while fewer
/// than the capacity run.
/// </summary>
public sealed class TimedWaits(int capacity)
{
    private readonly List<TimedWait> _waits = new(capacity);

    /// <summary>Waits still running.</summary>
    public int Count => _waits.Count;

    public void Start(float seconds)
    {
        var wait = new TimedWait();
        wait.Start(seconds);
        _waits.Add(wait);
    }

    /// <summary>True once for each wait that fell due, the earliest started first; that one stops.</summary>
    public bool TakeDue()
    {
        for (int i = 0; i < _waits.Count; i++)
        {
            TimedWait wait = _waits[i];
            if (wait.TakeDue())
            {
                _waits.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
