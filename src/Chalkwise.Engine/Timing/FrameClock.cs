namespace Chalkwise.Engine;

/// <summary>
/// A calendar that moves with the frames instead of the wall clock: each frame adds its real seconds. Scripted runs
/// use it so a run that simulates an hour also sees an hour pass, and a script can set or skip the date.
/// </summary>
public sealed class FrameClock(DateTime start) : IClock
{
    private DateTime _origin = start;
    private double _framesSeconds;

    /// <summary>To the millisecond, so frames of 1/60 s add up to whole seconds; it stops at the calendar's last day.</summary>
    public DateTime Now
    {
        get
        {
            TimeSpan moved = TimeSpan.FromMilliseconds(Math.Round(_framesSeconds * 1000.0));
            return DateTime.MaxValue - _origin > moved ? _origin + moved : DateTime.MaxValue;
        }
        set
        {
            _origin = value;
            _framesSeconds = 0;
        }
    }

    public void Advance(TimeSpan by) => _origin += by;

    /// <summary>Adds the real time of one frame.</summary>
    internal void AddFrame(double seconds) => _framesSeconds += seconds;
}
