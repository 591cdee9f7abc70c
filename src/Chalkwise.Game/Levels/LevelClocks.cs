namespace Chalkwise.Game.Levels;

/// <summary>
/// The waits of a level's two clocks, in scaled game seconds: the countdown before play ticks once a second, the
/// level clock once a second in quests 0 and 1 and every <c>questId</c> seconds from quest 2 on. A tick's wait is
/// over once the game time reaches its end (within a nanosecond, so whole frames add up exactly).
/// </summary>
public sealed class LevelClocks
{
    private double _countdownEnds = double.NaN;
    private double _clockEnds = double.NaN;

    public static double ClockTickSeconds(int questId) => questId >= 2 ? questId : 1.0;

    public void StartCountdownTick(double now) => _countdownEnds = now + 1.0;

    public void StartClockTick(double now, int questId) => _clockEnds = now + ClockTickSeconds(questId);

    /// <summary>Ends the ticks whose wait is over at <paramref name="now"/>; true for each that ended.</summary>
    public (bool Countdown, bool Clock) EndTicks(double now)
    {
        bool countdown = now >= _countdownEnds - 1e-9;
        bool clock = now >= _clockEnds - 1e-9;
        if (countdown)
            _countdownEnds = double.NaN;
        if (clock)
            _clockEnds = double.NaN;
        return (countdown, clock);
    }
}
