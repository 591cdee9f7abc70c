namespace Chalkwise.Engine;

/// <summary>Waits this many seconds of scaled time: a lower time scale stretches the wait, 0 holds it.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; private set; }

    /// <summary>
    /// The same wait for another length, for a coroutine that waits again and again without making a wait each
    /// time: the length is read when the wait is yielded, so one wait may serve several coroutines.
    /// </summary>
    public WaitForSeconds For(float newSeconds)
    {
        seconds = newSeconds;
        return this;
    }
}
