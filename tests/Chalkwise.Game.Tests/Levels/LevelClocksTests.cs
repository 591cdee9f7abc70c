/*
 * Checks LevelClocks, which is handed the current time by its caller, so these tests need no
 * scene. A tick is started at a given time, and EndTicks reports a pair, countdown first and clock
 * second, saying which waits are over.
 */
using Chalkwise.Game.Levels;

namespace Chalkwise.Game.Tests.Levels;

public sealed class LevelClocksTests
{
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.0)]
    [InlineData(2, 2.0)]
    [InlineData(9, 9.0)]
    public void ClockTick_LastsASecondInTheFirstTwoQuests_ThenTheQuestsNumberInSeconds(int quest, double seconds) =>
        Assert.Equal(seconds, LevelClocks.ClockTickSeconds(quest));

    [Fact]
    public void NoTickStarted_NothingEnds()
    {
        var clocks = new LevelClocks();
        Assert.Equal((false, false), clocks.EndTicks(1000.0));
    }

    [Fact]
    public void ATick_EndsWhenItsWaitIsOver_Once()
    {
        var clocks = new LevelClocks();
        clocks.StartCountdownTick(10.0);
        clocks.StartClockTick(10.0, questId: 3);

        // Started at 10, the countdown tick ends at 11 and quest 3's clock tick at 13; each is
        // reported by one call only.
        Assert.Equal((false, false), clocks.EndTicks(10.5));
        Assert.Equal((true, false), clocks.EndTicks(11.0));
        Assert.Equal((false, false), clocks.EndTicks(11.5));
        Assert.Equal((false, true), clocks.EndTicks(13.0));
        Assert.Equal((false, false), clocks.EndTicks(14.0));
    }

    [Fact]
    public void SixtyFramesOfASixtiethAddUpToTheSecond()
    {
        var clocks = new LevelClocks();
        clocks.StartCountdownTick(0.0);
        double now = 0.0;
        for (int i = 0; i < 59; i++)
        {
            // Adding 1/60 in doubles need not land exactly on 1.0, so the sixtieth frame has to
            // count despite rounding.
            now += 1.0 / 60.0;
            Assert.Equal((false, false), clocks.EndTicks(now));
        }
        now += 1.0 / 60.0;
        Assert.Equal((true, false), clocks.EndTicks(now));
    }
}
