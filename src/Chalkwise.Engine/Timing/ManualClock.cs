namespace Chalkwise.Engine;

/// <summary>A calendar clock that only moves when told; for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan by) => Now += by;
}
