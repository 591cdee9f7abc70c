namespace Chalkwise.Engine;

/// <summary>Waits this many seconds of scaled time: a lower time scale stretches the wait, 0 holds it.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public readonly float seconds;
}
