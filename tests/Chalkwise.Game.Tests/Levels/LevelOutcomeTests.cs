/*
 * Checks how a level ends and what the player can do afterwards: success, failure, time up,
 * rating, mail and skipping, and which panel receives taps. Each test builds a LevelRun, brings it
 * to set-up or to running play, triggers an ending through QuestManager and lets game time pass
 * until a panel or state appears. Results are read from preferences, logged events, opened links
 * and the active scene. The helpers read the shared _level field, so a test must assign it before
 * calling them.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class LevelOutcomeTests : IDisposable
{
    private LevelRun? _level;
    public void Dispose() => _level?.Dispose();

    private QuestManager Quest => _level!.Quest;

    private void FinishAllTargets()
    {
        // One report counts for every target of that name, so each distinct name is enough, and
        // surplus reports do no harm because amounts stop at zero. Five reports cover amounts up
        // to five; a target needing more would stay open and WaitForPanel would time out.
        foreach (string name in Quest.target.Distinct().ToArray())
        {
            for (int i = 0; i < 5; i++)
                Quest.reached(name);
        }
    }

    private GameObject WaitForPanel()
    {
        // Some quests open the rate box in place of the success box, so callers wait for either
        // one and get back the one that opened.
        _level!.Run.RunUntil("a success panel", () => Quest.successBox!.activeSelf || Quest.rateBox!.activeSelf);
        return Quest.successBox!.activeSelf ? Quest.successBox : Quest.rateBox!;
    }

    [Theory]
    [InlineData(false, 10.0)]
    [InlineData(true, 6.0)]
    public void Success_ReachesThePanelAfterTenSeconds_OrSixWhenFlying(bool flying, double seconds)
    {
        _level = LevelRun.At(0, p => p.Set(PrefKeys.TotalScore, 40)).Started();
        Quest.Tranf!.flying = flying;
        Quest.reached(TargetNames.Culprit);
        double took = _level.Run.SecondsUntil("success box", () => Quest.successBox!.activeSelf);
        Assert.InRange(took, seconds, seconds + 0.05);
        // A success pays 300 coins by the time the panel opens: 40 + 300 = 340. Any unlock bonus
        // comes later, with Next.
        Assert.Equal(340, _level.Run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(0.001f, _level.Run.Time.timeScale);
        Assert.False(Quest.TargetPoint!.activeSelf);
    }

    [Theory]
    // quest, free mode, SavedQuest before → "Quest" and "SavedQuest" after, unlock bonus, the scene that follows
    [InlineData(0, false, 0, 1, 1, 1000, "MainScene")]
    [InlineData(2, false, 2, 3, 3, 1000, "MainScene")]
    [InlineData(4, false, 9, 5, 9, 0, "MainScene")]
    [InlineData(7, false, 7, 8, 8, 1000, "MainScene")]
    [InlineData(8, false, 8, 9, 9, 1000, "CrazyLevelScene")]
    [InlineData(9, false, 9, 9, 9, 0, "CrazyLevelScene")]
    [InlineData(3, true, 4, 10, 4, 0, "CrazyLevelScene")]
    public void NextAfterSuccess_StoresProgressAndPaysOnce(int quest, bool freeMode, int savedBefore,
        int questAfter, int savedAfter, int bonus, string scene)
    {
        // In the free mode row the stored quest is 3 but the level plays quest 10, so Quest ends
        // as 10 while SavedQuest stays 4 and no bonus is paid.
        _level = LevelRun.At(quest, p => p.Set(PrefKeys.SavedQuest, savedBefore).Set(PrefKeys.TotalScore, 500)
            .Set(PrefKeys.FreeMode, freeMode ? 1 : 0)).Started();
        FinishAllTargets();
        GameObject panel = WaitForPanel();
        // 500 + 300 for the success. Next then adds 1000 only for a new unlock, so quest 0 ends at
        // 1800 and the replayed quest 4 stays at 800.
        Assert.Equal(800, _level.Run.Prefs.Get(PrefKeys.TotalScore));

        _level.Run.Click(_level.Run.ButtonIn(panel, "Next"));
        _level.Run.RunFrames(1);

        Assert.Equal(questAfter, _level.Run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal(savedAfter, _level.Run.Prefs.Get(PrefKeys.SavedQuest));
        Assert.Equal(800 + bonus, _level.Run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(scene, _level.Run.ActiveScene);
        // The panel had slowed time to 0.001; unless Next restores it, the following scene would
        // run almost frozen.
        Assert.Equal(1f, _level.Run.Time.timeScale);
    }

    [Theory]
    [InlineData(1, false, "Level_Success: 2")]
    [InlineData(2, true, "Level_Success: 3")]
    [InlineData(10, true, null)]
    public void QuestsTwoAndTen_OpenTheRateUsBoxInsteadOfTheSuccessBox(int quest, bool rateBox, string? success)
    {
        // Quest 10 is reached through the free mode flag, not through a stored number, so the
        // stored quest is a plain 0 in that row.
        _level = LevelRun.At(quest == 10 ? 0 : quest, p => p.Set(PrefKeys.FreeMode, quest == 10 ? 1 : 0)).Started();
        FinishAllTargets();
        GameObject panel = WaitForPanel();
        Assert.Equal(rateBox ? Quest.rateBox : Quest.successBox, panel);
        Assert.Equal(success is null ? [] : [success], _level.Run.Events.Where(e => e.StartsWith("Level_Success")));
    }

    [Fact]
    public void RateUsOnTheOpenRateBox_OpensTheStorePage_AndAdvances()
    {
        _level = LevelRun.At(2).Started();
        FinishAllTargets();
        WaitForPanel();
        // With the box open, one click does two things: it opens the store page and moves on from
        // quest 2 to 3, as Next would.
        _level.Run.Click(_level.Run.ButtonIn(Quest.rateBox!, "RateUs"));
        _level.Run.RunFrames(1);
        Assert.Equal(["market://details?id=" + Constants.PACKAGE_NAME], _level.Run.OpenedUrls);
        Assert.Equal(3, _level.Run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal(1f, _level.Run.Time.timeScale);
    }

    [Fact]
    public void RateUsWhileTheRateBoxIsClosed_OnlyOpensTheStorePage()
    {
        _level = LevelRun.At(2).Started();
        // The method is called directly because the box is closed and its button cannot be used.
        // The level must then go on untouched, with the same quest stored and still playing.
        Quest.RateUs();
        _level.Run.RunFrames(1);
        Assert.Single(_level.Run.OpenedUrls);
        Assert.Equal(2, _level.Run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal("MainScene", _level.Run.ActiveScene);
        Assert.Equal(2, Quest.questId);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, true)]
    public void StarsSelection_LightsUpToTheStar_AndOffersRateOrMail(int star, int lit, bool rate)
    {
        // Stars are numbered from zero, so choosing star 3 lights four of them. Four or more lit
        // stars offer the store rating; three or fewer offer the mail button instead.
        _level = LevelRun.At(0).SetUp();
        Quest.StarsSelection(star);
        Assert.Equal(lit, Quest.stars.Count(s => s!.gameObject.activeSelf));
        Assert.All(Quest.stars.Take(lit), s => Assert.True(s!.gameObject.activeSelf));
        Assert.Equal(rate, Quest.buttonRateUs!.activeSelf);
        Assert.Equal(!rate, Quest.buttonWriteUs!.activeSelf);
    }

    [Fact]
    public void WriteToUs_OpensTheMailLinkAsComposed()
    {
        _level = LevelRun.At(0).SetUp();
        Quest.mailto = "a@b.example";
        Quest.subject = "Hi there";
        Quest.body = "Body & more";
        Quest.SendEmail();
        const string url = "mailto:a@b.example?subject=Hi there&body=Body & more";
        Assert.Equal([url], _level.Run.OpenedUrls);
        Assert.Contains("url to open : " + url, _level.Run.LogLines);
    }

    [Fact]
    public void GameOver_OpensTheFailurePanelThreeSecondsLater_AndEveryOpeningLogsTheFailure()
    {
        _level = LevelRun.At(5).Started();
        Quest.GameOver();
        Assert.True(Quest.death);
        Assert.False(Quest.gameOver!.activeSelf);
        // 2.9 and then 3.05 seconds bracket the three-second delay: death is set at once, but the
        // panel has to wait.
        _level.Run.RunSeconds(2.9);
        Assert.False(Quest.gameOver.activeSelf);
        _level.Run.RunSeconds(0.15);
        Assert.True(Quest.gameOver.activeSelf);
        Assert.Equal(0.001f, _level.Run.Time.timeScale);
        // Opening the panel a second time by a direct call logs the failure again, hence two equal
        // events below.
        Quest.showGameOver();
        Assert.Equal(["Level_Failed: 6", "Level_Failed: 6"], _level.Run.Events.Where(e => e.StartsWith("Level_Failed")));
        Assert.True(Quest.startQuest);
    }

    private void Tap(Button button)
    {
        // Tap feeds the pointer instead of invoking the button, so whatever lies on top at that
        // point receives the press. That is what lets the tests below show that a panel covers the
        // controls.
        Vector2 at = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        foreach (bool down in new[] { true, false })
        {
            // The rectangle is measured from the bottom of the screen and the pointer from the
            // top, so y is flipped: on a screen 720 high, 100 becomes 620. Press and release each
            // need a frame of their own to be seen as a click.
            _level!.Run.Platform.InputFeed = s => s.SetPointer(new Vector2(at.x, s.ScreenHeight - at.y), down);
            _level.Run.RunFrames(1);
        }
        _level!.Run.Platform.InputFeed = null;
    }

    /// <summary>The on-screen buttons showing now, each noting its name in <paramref name="pressed"/> when clicked.</summary>
    private List<Button> ShownControls(List<string> pressed)
    {
        List<Button> controls = _level!.Run.FindObject("Controls").GetComponentsInChildren<Button>()
            .Where(b => b.gameObject.activeInHierarchy).ToList();
        // With no controls showing, the later checks that nothing was pressed would pass without
        // testing anything.
        Assert.NotEmpty(controls);
        foreach (Button b in controls)
            b.onClick.AddListener(() => pressed.Add(b.name));
        return controls;
    }

    [Fact]
    public void TheClockRunningOut_OpensAFailurePanelThatTakesTheClicksMeantForTheControlsStillShowing()
    {
        _level = LevelRun.At(0).Started();
        _level.Run.RunFrames(2);
        var pressed = new List<string>();
        List<Button> controls = ShownControls(pressed);
        // This first tap proves that the control reacts while uncovered, so silence after the
        // panel opens can only come from the panel.
        Tap(controls[0]);
        Assert.Equal([controls[0].name], pressed);

        pressed.Clear();
        // Shortens the countdown to two ticks, so that the test need not play out the whole level.
        Quest.time = 2;
        _level.Run.RunUntil("the failure panel", () => Quest.gameOver!.activeSelf, 10);
        // Held at the panel's time scale, the controls' half-second hide delay has not passed.
        Assert.True(controls[0].gameObject.activeInHierarchy);
        foreach (Button b in controls)
            Tap(b);
        Assert.Empty(pressed);
    }

    [Fact]
    public void TheTaskBox_TakesTheClicksMeantForTheControlsAroundIt_UntilItsOk()
    {
        _level = LevelRun.At(0).SetUp();
        _level.Run.RunUntil("the task box", () => Quest.infoBoxOk!.gameObject.activeInHierarchy, 30);
        var pressed = new List<string>();
        List<Button> controls = ShownControls(pressed);
        foreach (Button b in controls)
            Tap(b);
        Assert.Empty(pressed);

        // Once OK has closed the box, the same tap that was swallowed before must reach the
        // control.
        Tap(Quest.infoBoxOk!);
        Assert.False(Quest.infoBox!.activeSelf);
        Tap(controls[0]);
        Assert.Equal([controls[0].name], pressed);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quest info")]
    public void APanelOpenedInPlay_TakesTheClicksMeantForTheControlsAroundIt(string panel)
    {
        _level = LevelRun.At(0).Started();
        _level.Run.RunFrames(2);
        var pressed = new List<string>();
        List<Button> controls = ShownControls(pressed);
        if (panel == "pause")
            Quest.PauseMenu();
        else
            Quest.OpenInfoPanel();
        _level.Run.RunFrames(1);
        // Controls that the open panel has hidden are skipped, since tapping them would show
        // nothing about what the panel covers.
        foreach (Button b in controls.Where(b => b.gameObject.activeInHierarchy))
            Tap(b);
        Assert.Empty(pressed);
    }

    [Fact]
    public void AWrongPunishmentThenACompletionWithinThreeSeconds_RunsTheSuccessAndLaterTheFailurePanel()
    {
        _level = LevelRun.At(0).Started();
        Quest.GameOver();
        _level.Run.RunSeconds(1);
        Quest.reached(TargetNames.Culprit);
        _level.Run.RunFrames(1);
        Assert.False(Quest.startQuest);
        Assert.True(Quest.player1camerarotate!.activeSelf);
        // The failure panel was due 3 seconds after GameOver. 1 + 2.1 seconds is just past that,
        // so completing the level in between has not cancelled it.
        _level.Run.RunSeconds(2.1);
        Assert.True(Quest.gameOver!.activeSelf);
        Assert.Contains("Level_Failed: 1", _level.Run.Events);
    }

    [Fact]
    public void SkipByVideo_LeavesTheSkipPendingAndLogsIt()
    {
        _level = LevelRun.At(6).Started();
        Quest.WatchVideo();
        Assert.Equal(1, _level.Run.Prefs.Get(PrefKeys.SkipLevel));
        // Events number quests from one, so quest 6 is logged as 7.
        Assert.Contains("Level_Skip: 7", _level.Run.Events);
    }

    [Fact]
    public void TimeUp_ShowsItsText_ThenTheDialog_AndSetsTheSameQuestUpAgain()
    {
        _level = LevelRun.At(3).Started();
        _level.Run.RunSeconds(5);
        Quest.TimeUp();
        Assert.True(Quest.pause);
        Assert.Equal("TIME UP !", Quest.gameOverPanel!.GetComponentInChildren<Text>()!.text);
        // The two waits, 2.95 and 3.05 seconds in all, bracket the three seconds for which the
        // text stands before the dialog.
        _level.Run.RunSeconds(2.95);
        Assert.False(Quest.canvasScript!.StartAgain);
        _level.Run.RunSeconds(0.1);
        Assert.True(Quest.canvasScript.StartAgain);
        Assert.True(Quest.canvasScript.DialogBox!.gameObject.activeSelf);
        Assert.Equal(0f, _level.Run.Time.timeScale);
        Assert.Equal(117.0, Quest.time);
        Assert.False(Quest.pause);
        Assert.Equal(3, Quest.questId);
        // An active cutscene camera with questId still 3 shows that the same quest was set up
        // afresh.
        Assert.True(Quest.CutSceneCam!.activeSelf);
    }

    [Fact]
    public void TheOrbitCamera_ShowsOnlyWhileCelebrating_AndOnlyTheSelectedTeachers()
    {
        _level = LevelRun.At(0, teacher: 2).Started();
        Quest.reached(TargetNames.Culprit);
        _level.Run.RunUntil("celebration", () => Quest.celebrate, timeoutSeconds: 5);
        // The cameras follow the celebrate flag a frame later, so one more frame runs before they
        // are checked, here and after the celebration ends.
        _level.Run.RunFrames(1);
        Assert.True(Quest.RotateCam[2]!.activeSelf);
        Assert.All([0, 1, 3], i => Assert.False(Quest.RotateCam[i]!.activeSelf));
        _level.Run.RunUntil("celebration over", () => !Quest.celebrate, timeoutSeconds: 6);
        _level.Run.RunFrames(1);
        Assert.False(Quest.RotateCam[2]!.activeSelf);
    }
}
