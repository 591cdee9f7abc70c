namespace Chalkwise.Engine;

/// <summary>
/// A wait of scaled time kept in a field instead of a coroutine, for a component that waits often and must not
/// allocate. Started now, it falls due in the first later frame by which the seconds have passed, when a
/// <see cref="WaitForSeconds"/> yielded now would resume; its owner asks <see cref="TakeDue"/> (at the end of its
/// Update, where a routine would go on after it). Unlike a coroutine it goes on while its object is inactive.
/// </summary>
public struct TimedWait
{
    private double _due;
    private int _frame;

    /// <summary>From <see cref="Start"/> until it was taken due or stopped.</summary>
    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        TimeState time = Runtime.Require().Time;
        _due = time.timeAsDouble + seconds;
        _frame = time.frameCount;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>True once, when the running wait has fallen due; it stops then.</summary>
    public bool TakeDue()
    {
        if (!IsRunning)
            return false;
        TimeState time = Runtime.Require().Time;
        if (time.frameCount <= _frame || time.timeAsDouble < _due - 1e-9)
            return false;
        IsRunning = false;
        return true;
    }
}
