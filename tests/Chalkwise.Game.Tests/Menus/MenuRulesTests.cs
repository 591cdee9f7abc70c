/*
 * Checks the rules behind the menus as plain calculations, without starting a scene: daily and
 * timed rewards, shop prices, the level map and loading captions. Times are passed in as
 * arguments, and the due time is saved to a store the test creates itself. Many rows sit on the
 * edge where a rule changes its answer, so a shifted limit fails at a named value.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;

namespace Chalkwise.Game.Tests.Menus;

public sealed class MenuRulesTests
{
    /// <summary>
    /// A fixed moment, so the results do not depend on the machine's clock.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 3, 2, 9, 0, 0);

    /// <summary>
    /// The argument is the number of days already claimed, so 0 pays the first day and 6 the last.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "You Got 100 Coins")]
    [InlineData(5, 600, "You Got 600 Coins")]
    [InlineData(6, 1000, "You Got 1000 Coins")]
    public void DailyTable_PaysByDaysClaimed(int days, int coins, string text)
    {
        Assert.True(DailyRewardRules.TryGetReward(days, out int c, out string t));
        Assert.Equal((coins, text), (c, t));
    }

    /// <summary>
    /// The cycle covers 0 to 6. The values on either side return false; they neither throw nor wrap
    /// round.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void DailyTable_PaysNothingOutsideTheCycle(int days) =>
        Assert.False(DailyRewardRules.TryGetReward(days, out _, out _));

    /// <summary>
    /// Guards the days that have no row above: days 0, 5 and 6 make 1700, which leaves 1400 for the
    /// rest.
    /// </summary>
    [Fact]
    public void DailyTable_FullCycleGives3100() =>
        Assert.Equal(3100, DailyRewardRules.Table.Sum(r => r.Coins));

    /// <summary>
    /// The share is held between 0 and 1. Two hours left give 2/24, an overdue reward gives 0, and
    /// 30 hours left give 1.
    /// </summary>
    [Theory]
    [InlineData(2.0, 2f / 24f)]
    [InlineData(24.0, 1f)]
    [InlineData(-1.0, 0f)]
    [InlineData(30.0, 1f)]
    public void DailyFill_IsTheRemainingShareOfADay(double hoursLeft, float fill) =>
        Assert.Equal(fill, DailyRewardRules.Fill(s_now.AddHours(hoursLeft), s_now), 4);

    [Theory]
    [InlineData(2, 0, 0, "2 : 0 : 0")]
    [InlineData(23, 59, 59, "23 : 59 : 59")]
    // A clock set back leaves more than a day; only the hours part of the span shows.
    [InlineData(25, 0, 0, "1 : 0 : 0")]
    public void DailyTimer_ShowsHoursMinutesSeconds(int h, int m, int s, string caption) =>
        Assert.Equal(caption, DailyRewardRules.TimerCaption(new TimeSpan(h, m, s)));

    /// <summary>
    /// FirstDue adds two hours, and the start is chosen so that this carries through day, month and
    /// year: 23:30:15 on 31 December becomes 01:30:15 on 1 January. An empty store must read as no
    /// due time.
    /// </summary>
    [Fact]
    public void DueTime_RoundTripsThroughTheSixKeys()
    {
        var store = new PrefStore();
        Assert.False(DailyRewardRules.TryReadDue(store, out _));
        DateTime due = DailyRewardRules.FirstDue(new DateTime(2026, 12, 31, 23, 30, 15));
        DailyRewardRules.WriteDue(store, due);
        Assert.Equal((2027, 1, 1, 1, 30, 15), (store.GetInt("year"), store.GetInt("month"), store.GetInt("day"),
            store.GetInt("hour"), store.GetInt("minute"), store.GetInt("second")));
        Assert.True(DailyRewardRules.TryReadDue(store, out DateTime read));
        Assert.Equal(due, read);
    }

    /// <summary>
    /// Month 13 spoils a date that was valid when written. Reading it must return false, as for an
    /// empty store, and not throw.
    /// </summary>
    [Fact]
    public void DueTime_ThatMakesNoDateCountsAsNotStarted()
    {
        var store = new PrefStore();
        DailyRewardRules.WriteDue(store, s_now);
        store.SetInt("month", 13);
        Assert.False(DailyRewardRules.TryReadDue(store, out _));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void GrowingWait_CountsMissingAsOneMinute(int stored, int minutes) =>
        Assert.Equal(minutes, TimedRewardRules.GrowingWaitMinutes(stored));

    /// <summary>
    /// Numbers are not padded, and only the minutes part of the span shows, so 61 minutes read as 1
    /// : 0.
    /// </summary>
    [Theory]
    [InlineData(0, 59, "0 : 59")]
    [InlineData(1, 5, "1 : 5")]
    [InlineData(61, 0, "1 : 0")]
    public void TimedCountdown_ShowsMinutesAndSeconds(int minutes, int seconds, string caption) =>
        Assert.Equal(caption, TimedRewardRules.Countdown(TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(1, 2000, "car1")]
    [InlineData(2, 4000, "car2")]
    [InlineData(3, 7000, "car3")]
    public void Shop_PricesAndKeysOfTheBoughtTeachers(int index, int price, string key)
    {
        Assert.True(ShopCatalogue.TryGetPurchase(index, out int p, out PrefKey<int> k));
        Assert.Equal((price, key), (p, k.Name));
        Assert.Equal(price.ToString(), ShopCatalogue.PriceLabel(index));
    }

    /// <summary>
    /// Index 0 is the first teacher, which has no purchase entry, and 4 is one past the last that
    /// has.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Shop_FirstTeacherAndStrayIndicesCannotBeBought(int index) =>
        Assert.False(ShopCatalogue.TryGetPurchase(index, out _, out _));

    /// <summary>
    /// A button above the saved quest shows the lock, so a saved value of -1 locks even button 0.
    /// An unlocked button takes an icon while there is one for its index: with 8 icons, indices 0
    /// to 7, button 8 keeps its own image.
    /// </summary>
    [Theory]
    // Fresh install: only quest 0 unlocked.
    [InlineData(0, 0, 10, LevelButtonLook.Icon)]
    [InlineData(1, 0, 10, LevelButtonLook.Lock)]
    [InlineData(5, 5, 10, LevelButtonLook.Icon)]
    [InlineData(6, 5, 10, LevelButtonLook.Lock)]
    [InlineData(8, 12, 8, LevelButtonLook.OwnImage)]
    [InlineData(0, -1, 10, LevelButtonLook.Lock)]
    public void LevelMap_ButtonLooks(int button, int saved, int icons, LevelButtonLook look) =>
        Assert.Equal(look, LevelMapRules.LookOf(button, saved, icons));

    /// <summary>
    /// With ten buttons the valid range is 0 to 9. A saved value of 10 highlights nothing; it does
    /// not fall back to the last button.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(-1, false)]
    public void LevelMap_HighlightsTheHighestUnlockedButtonOnly(int saved, bool highlighted)
    {
        Assert.Equal(highlighted, LevelMapRules.TryGetHighlight(saved, 10, out int index));
        if (highlighted)
            Assert.Equal(saved, index);
    }

    /// <summary>
    /// The limit is strict: 0.8 is shown as it is, and anything above it jumps to a full bar.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.81f, 1f)]
    [InlineData(0.9f, 1f)]
    public void LoadingBar_ShowsFullPastEightTenths(float progress, float fill) =>
        Assert.Equal(fill, LoadingRules.BarFill(progress));

    /// <summary>
    /// Above zero the seconds are rounded up, so 2.01 reads 3 and exactly 2 reads 2. From zero on,
    /// the whole seconds past it, modulo four, give the number of dots: -3.5 shows three and -4.5
    /// none.
    /// </summary>
    [Theory]
    [InlineData(3f, "Loading ad in 3")]
    [InlineData(2.01f, "Loading ad in 3")]
    [InlineData(2f, "Loading ad in 2")]
    [InlineData(0.5f, "Loading ad in 1")]
    [InlineData(0f, "Loading ")]
    [InlineData(-0.5f, "Loading ")]
    [InlineData(-1.5f, "Loading .")]
    [InlineData(-2.5f, "Loading ..")]
    [InlineData(-3.5f, "Loading ...")]
    [InlineData(-4.5f, "Loading ")]
    public void AdCountdown_CountsDownThenCyclesDots(float secondsLeft, string caption) =>
        Assert.Equal(caption, LoadingRules.AdCountdownCaption(secondsLeft));
}
