/*
 * Runs the main menu scene in a test harness and checks its coin rewards: the daily one and the
 * two timed ones. A test seeds the stored preferences before the scene starts, moves the clock
 * with Advance, then runs frames so that the screen reads the new time. Running frames does not
 * move that clock, which is why countdown texts can be compared to the exact second. Results are
 * read from both the screen objects and the stored preferences, since a claim has to change the
 * two together.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.MainMenu;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

public sealed class DailyRewardTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 3, 2, 9, 0, 0);
    /// <summary>
    /// Set by Open and not by a constructor, because each test seeds different preferences. A test
    /// must call Open first, or Dispose meets a null reference.
    /// </summary>
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Starts the menu at 09:00 on the fixed start date and runs one frame before looking for the
    /// screen. The caller's preferences are written after the privacy flag, so they can override
    /// it, and before the scene reads anything.
    /// </summary>
    private DailyRewardManage Open(Action<SceneHarness.PrefsView>? prefs = null)
    {
        _run = SceneHarness.Start(SceneNames.MainMenu, clockStart: s_start, prefs: p =>
        {
            p.Set(PrefKeys.PrivacyPolicy, 1);
            prefs?.Invoke(p);
        });
        _run.RunFrames(1);
        return _run.Find<DailyRewardManage>();
    }

    private static Button Day(DailyRewardManage daily, int index) =>
        daily.DayCoin.transform.GetChild(index).gameObject.GetComponent<Button>()!;

    /// <summary>
    /// Writes through the game's own rule, so the tests do not depend on how a due time is stored.
    /// </summary>
    private static void StoreDue(SceneHarness.PrefsView p, DateTime due) => DailyRewardRules.WriteDue(p.Store, due);

    [Fact]
    public void FirstLaunch_StartsTheClockTwoHoursOut_AndDayOneCanBeClaimedAtOnce()
    {
        DailyRewardManage daily = Open();
        // Nothing was stored beforehand, so the due time found here was written by opening the
        // menu. Two hours of a 24 hour dial gives a fill of 2/24, about 0.083.
        Assert.True(DailyRewardRules.TryReadDue(_run.Prefs.Store, out DateTime due));
        Assert.Equal(s_start.AddHours(2), due);
        Assert.Equal(2f / 24f, daily.myImage.fillAmount, 3);
        // The text follows on the next frame: 2 hours less 1 second reads "1 : 59 : 59".
        _run.Clock.Advance(TimeSpan.FromSeconds(1));
        _run.RunFrames(1);
        Assert.Equal("1 : 59 : 59", daily.timer.text);
        // Day one is open although two hours remain on the timer; the wait holds back only the
        // later days.
        Assert.True(Day(daily, 0).interactable);
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(Day(daily, i).interactable));

        _run.Press("MenuCanvas/DailyButton");
        Assert.True(daily.panell.activeSelf);
        Assert.False(daily.dailybtn.activeSelf);
        // Claiming adds 100 to an empty balance, moves Days from 0 to 1 and closes the panel. The
        // new due time counts from the moment of the claim, 09:00:01, and not from the old due
        // time.
        daily.AvailDailyReward();
        Assert.Equal(100, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Days));
        Assert.Equal("You Got 100 Coins", daily.claimText.text);
        Assert.Equal("100", daily.score.text);
        Assert.False(daily.panell.activeSelf);
        Assert.True(daily.dailybtn.activeSelf);
        Assert.True(daily.claimcoinimage.activeSelf);
        Assert.Equal(1f, daily.myImage.fillAmount, 4);
        Assert.True(DailyRewardRules.TryReadDue(_run.Prefs.Store, out due));
        Assert.Equal(s_start.AddSeconds(1).AddDays(1), due);

        // The claim itself does not wait for a frame, but the claimed look of slot 0 is checked
        // only after one has run.
        _run.Clock.Advance(TimeSpan.FromSeconds(1));
        _run.RunFrames(1);
        Assert.Equal("23 : 59 : 59", daily.timer.text);
        Assert.False(Day(daily, 0).interactable);
        Assert.Equal(daily.c, daily.b[0].GetComponent<Image>()!.color);
        Assert.Same(daily.claimimg, daily.b[0].GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void DueTimePassed_LightsTheNextDayOnly()
    {
        DailyRewardManage daily = Open(p =>
        {
            // Three days are already claimed, so slots 0 to 2 are spent and slot 3 is the next.
            // One minute past the due time leaves the dial empty.
            p.Set(PrefKeys.Days, 3);
            StoreDue(p, s_start.AddMinutes(-1));
        });
        Assert.Equal(0f, daily.myImage.fillAmount);
        Assert.Equal([false, false, false, true, false, false, false], Enumerable.Range(0, 7).Select(i => Day(daily, i).interactable));
        Assert.Same(daily.claimimg, daily.b[2].GetComponent<Image>()!.sprite);
        daily.AvailDailyReward();
        // The pay grows by day: slot 0 paid 100 in the first-launch test, and slot 3 pays 400 here
        // from a balance of zero.
        Assert.Equal(400, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(4, _run.Prefs.Get(PrefKeys.Days));
    }

    [Fact]
    public void SeventhClaim_PaysTheBigReward_AndTheCycleStartsOver()
    {
        DailyRewardManage daily = Open(p =>
        {
            // Six claimed days make slot 6 the next one. Its 1000 coins on top of the 50 stored
            // give 1050.
            p.Set(PrefKeys.Days, 6).Set(PrefKeys.TotalScore, 50);
            StoreDue(p, s_start.AddSeconds(-5));
        });
        daily.AvailDailyReward();
        Assert.Equal(1050, _run.Prefs.Get(PrefKeys.TotalScore));
        // The key is removed, not set to zero, so code that asks whether Days exists sees a fresh
        // cycle.
        Assert.False(_run.Prefs.Has(PrefKeys.Days));
        Color before = daily.b[6].GetComponent<Image>()!.color;
        _run.RunFrames(1);
        // With "Days" gone no slot is marked again, and slots already marked keep their look.
        Assert.Equal(before, daily.b[6].GetComponent<Image>()!.color);
        Assert.Equal(daily.c, daily.b[0].GetComponent<Image>()!.color);

        // The first day's 100 is paid again, 1050 to 1150, and Days is written anew as 1. No clock
        // advance is needed between the two direct calls.
        daily.AvailDailyReward();
        Assert.Equal(1150, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Days));
    }

    [Fact]
    public void ClockSetBack_ShowsOnlyTheHoursOfTheSpan_AndTheWaitLengthens()
    {
        DailyRewardManage daily = Open(p =>
        {
            p.Set(PrefKeys.Days, 2);
            // A due time 25 hours away is a span of 1 day and 1 hour. The text shows only the
            // hours part, so it reads "1 : 0 : 0", while the dial stays at full.
            StoreDue(p, s_start.AddHours(25));
        });
        _run.RunFrames(1);
        Assert.Equal("1 : 0 : 0", daily.timer.text);
        Assert.Equal(1f, daily.myImage.fillAmount, 4);
        Assert.All(Enumerable.Range(0, 7), i => Assert.False(Day(daily, i).interactable));
    }

    [Fact]
    public void ClockMovedForward_MakesTheRewardDueAtTheNextMenuEntry()
    {
        // With no due time stored, opening the menu sets one two hours ahead, so three hours of
        // clock movement is enough to pass it.
        DailyRewardManage daily = Open(p => p.Set(PrefKeys.Days, 1));
        Assert.False(Day(daily, 1).interactable);
        _run.Clock.Advance(TimeSpan.FromHours(3));
        // The slot is looked at again after a new menu entry. The screen must be fetched again
        // too, because the old reference belongs to the scene that was left.
        SceneLoader.Load(SceneNames.MainMenu);
        _run.RunFrames(2);
        daily = _run.Find<DailyRewardManage>();
        Assert.True(Day(daily, 1).interactable);
    }
}

public sealed class TimedRewardTests : IDisposable
{
    /// <summary>
    /// Started by the field, as both tests here need the same preferences. xUnit builds a new
    /// instance for each test, so each gets its own scene and store.
    /// </summary>
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainMenu, prefs: p => p.Set(PrefKeys.PrivacyPolicy, 1));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Loads the menu again and runs two frames, so that the new scene is in place before its
    /// objects are read.
    /// </summary>
    private void EnterMenuAgain()
    {
        SceneLoader.Load(SceneNames.MainMenu);
        _run.RunFrames(2);
    }

    [Fact]
    public void GrowingReward_WaitsOneMinuteFirst_PaysTen_AndWaitsLongerAfterTheNextMenuEntry()
    {
        _run.RunFrames(1);
        timescripit screen = timescripit.instance!;
        Assert.Equal(1, screen.timeInMinutes);
        Assert.False(screen.claimButtom.interactable);
        Assert.Equal("1 : 0", screen.displayText.text);

        // The limit is inclusive: at 59 seconds the button is still locked, at exactly 60 it
        // opens.
        _run.Clock.Advance(TimeSpan.FromSeconds(59));
        _run.RunFrames(1);
        Assert.False(screen.claimButtom.interactable);
        _run.Clock.Advance(TimeSpan.FromSeconds(1));
        _run.RunFrames(1);
        Assert.True(screen.claimButtom.interactable);

        // The claim raises the stored wait to 2 minutes, but the screen still holds 1 and restarts
        // its countdown with that. The longer wait is picked up at the next menu entry.
        _run.Press("MenuCanvas/BonusCoins/Claim");
        Assert.Equal(TimedRewardRules.GrowingRewardCoins, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(2, _run.Prefs.Get(PrefKeys.AddMoreTime));
        Assert.False(screen.claimButtom.interactable);
        Assert.True(screen.claimPanel.activeSelf);

        // The reward object outlives the scene change. The menu being loaded must not leave a
        // second one behind, or two countdowns would run side by side.
        TimeRewardNew survivor = TimeRewardNew.instance!;
        EnterMenuAgain();
        Assert.Same(survivor, TimeRewardNew.instance);
        Assert.Single(EngineObject.FindObjectsOfType<TimeRewardNew>());
        Assert.Equal(2, timescripit.instance!.timeInMinutes);

        // The claim restarted the countdown with the one minute then in force; the next one waits two.
        _run.Clock.Advance(TimeSpan.FromMinutes(1));
        _run.RunFrames(1);
        Assert.True(timescripit.instance!.claimButtom.interactable);
        // This claim starts with the two minute wait in force, so the button is locked at 119
        // seconds and opens at 120. Two claims of 10 give the 20 coins checked below.
        timescripit.instance!.tim();
        _run.Clock.Advance(TimeSpan.FromSeconds(119));
        _run.RunFrames(1);
        Assert.False(timescripit.instance!.claimButtom.interactable);
        _run.Clock.Advance(TimeSpan.FromSeconds(1));
        _run.RunFrames(1);
        Assert.True(timescripit.instance!.claimButtom.interactable);
        Assert.Equal(3, _run.Prefs.Get(PrefKeys.AddMoreTime));
        Assert.Equal(20, _run.Prefs.Get(PrefKeys.TotalScore));
    }

    [Fact]
    public void FixedReward_CountsDownAcrossScenes_ShowingItsPanelOnlyInTheMenu()
    {
        _run.RunFrames(1);
        TimeReward reward = TimeReward.instance!;
        Assert.False(reward.claimButtom.interactable);
        _run.Clock.Advance(TimeSpan.FromSeconds(1));
        _run.RunFrames(1);
        Assert.Equal($"{MainMenuScene.TimedRewardMinutes - 1} : 59", reward.displayText.text);

        // The same object goes on counting in another scene with its panel hidden, and the button
        // unlocks there. One second had already passed, so advancing by the full time goes beyond
        // the end.
        SceneLoader.Load(SceneNames.InAppPurchase);
        _run.RunFrames(2);
        Assert.Same(reward, TimeReward.instance);
        Assert.False(reward.timeRewardPanel.activeSelf);
        _run.Clock.Advance(TimeSpan.FromMinutes(MainMenuScene.TimedRewardMinutes));
        _run.RunFrames(1);
        Assert.True(reward.claimButtom.interactable);
        Assert.Equal($"Claim {MainMenuScene.TimedRewardCoins} coins: \u27A0", reward.displayText.text);

        EnterMenuAgain();
        Assert.Single(EngineObject.FindObjectsOfType<TimeReward>());
        Assert.True(reward.timeRewardPanel.activeSelf);
        // Called directly on the object that lived through both scene changes. It must pay, log,
        // lock the button again and refresh the coin label of the menu now open.
        reward.ClaimReward();
        Assert.Equal(MainMenuScene.TimedRewardCoins, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.True(_run.Logged("time reward:" + MainMenuScene.TimedRewardCoins));
        Assert.True(reward.claimimage.activeSelf);
        Assert.False(reward.claimButtom.interactable);
        Assert.Equal(MainMenuScene.TimedRewardCoins.ToString(), reward.coins.text);
    }
}
