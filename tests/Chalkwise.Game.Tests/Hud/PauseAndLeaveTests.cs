/*
 * Exercises QuestManager's ways out of a running level, its pause and its quest info panel, and
 * checks the effect on scene, stored quest, time scale, ads and logged events. Each test begins
 * with Running, which creates the level that Run, Quest and Sdk depend on and waits until an
 * interstitial is ready. The theories on leaving call the operations by name, so one body serves
 * many of them, and a frame must run before the new scene is active. Other tests press Escape or
 * click the real buttons to cover the wiring.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.Startup;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Hud;

/// <summary>The buttons that pause or leave a running level, on the real main scene with the real ads manager.</summary>
public sealed class PauseAndLeaveTests : IDisposable
{
    /// <summary>
    /// Stays null until Running creates it, because the quest number and prefs differ between
    /// tests. Dispose therefore accepts null, while the properties below need Running to have been
    /// called.
    /// </summary>
    private LevelRun? _level;

    public void Dispose() => _level?.Dispose();

    private SceneHarness Run => _level!.Run;
    private QuestManager Quest => _level!.Quest;
    private AdwellSdk Sdk => Run.Runtime.GetSystem<AdwellSdk>();

    /// <summary>Quest <paramref name="quest"/> running after its OK, with an interstitial loaded and none on screen.</summary>
    private void Running(int quest, Action<SceneHarness.PrefsView>? prefs = null)
    {
        _level = LevelRun.At(quest, prefs);
        // The ads objects are built before the level starts, so they are present for whatever the
        // start does with ads. An ad still on screen afterwards is closed by the wait below.
        AdsSetup.Build();
        _level.Started();
        // This condition also acts: each poll closes a shown ad, then passes only if none is left
        // and an interstitial is loaded. Without that, a leaving button might have no ad to show,
        // or an earlier ad could be taken for its own.
        Run.RunUntil("an interstitial loaded and none shown", () =>
        {
            Sdk.CloseShownAd();
            return Sdk.ShownFormat is null && AdwellManager.instance!.IsInterLoaded();
        }, timeoutSeconds: 10);
    }

    /// <summary>
    /// Leaves out the start event, which Running itself causes, so that the result holds what the
    /// tested button logged.
    /// </summary>
    private IEnumerable<string> LevelEventsAfterStart() =>
        Run.Events.Where(e => e.StartsWith("Level_", StringComparison.Ordinal) && !e.StartsWith(LevelEvents.Started, StringComparison.Ordinal));

    /// <summary>
    /// Each row gives the operation, the scene it leads to, whether an interstitial shows, the
    /// event logged and the quest stored afterwards, all for quest 3. Event numbers are one above
    /// the quest number, so quest 3 logs 4. HomeSuccess advances the stored quest to 4 before
    /// logging and so logs 5, while RestartSuccess stays on 3 and logs 4.
    /// </summary>
    public static TheoryData<string, string, bool, string?, int> LeavingRows => new()
    {
        { nameof(QuestManager.Restart), SceneNames.Loading, true, null, 3 },
        { nameof(QuestManager.PauseRestart), SceneNames.Loading, true, "Level_Pause_Restart: 4", 3 },
        { nameof(QuestManager.FailRestart), SceneNames.Loading, true, "Level_Fail_Restart: 4", 3 },
        { nameof(QuestManager.RestartSuccess), SceneNames.Loading, true, "Level_Restart_Success: 4", 3 },
        { nameof(QuestManager.Home), SceneNames.MainMenu, true, null, 3 },
        { nameof(QuestManager.PauseHome), SceneNames.MainMenu, false, "Level_Pause_Home: 4", 3 },
        { nameof(QuestManager.FailHome), SceneNames.MainMenu, true, "Level_Fail_Home: 4", 3 },
        { nameof(QuestManager.HomeSuccess), SceneNames.MainMenu, true, "Level_Home_Success: 5", 4 },
        { nameof(QuestManager.skipLevel), SceneNames.MainScene, false, null, 4 },
    };

    [Theory]
    [MemberData(nameof(LeavingRows))]
    public void EachLeavingButton_StoresLoadsAdvertisesAndLogsAsItsRowSays(string operation, string scene, bool interstitial,
        string? levelEvent, int storedQuest)
    {
        Running(3);
        bool mrecBefore = AdwellManager.instance!.isMRecShowing;

        typeof(QuestManager).GetMethod(operation)!.Invoke(Quest, null);
        // The rectangle and the shown ad are read before the next frame, since that frame switches
        // the scene; the values thus reflect the operation alone.
        bool mrecAfter = AdwellManager.instance!.isMRecShowing;
        AdFormat? shown = Sdk.ShownFormat;
        Run.RunFrames(1);

        Assert.Equal(scene, Run.ActiveScene);
        Assert.Equal(storedQuest, Run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal(interstitial ? AdFormat.Interstitial : null, shown);
        Assert.Equal(levelEvent is null ? [] : new[] { levelEvent }, LevelEventsAfterStart());
        // Skipping is the only way out that leaves the medium rectangle alone.
        Assert.Equal(operation != nameof(QuestManager.skipLevel), mrecBefore != mrecAfter);
    }

    [Theory]
    [InlineData(nameof(QuestManager.Restart), "Restart Level3")]
    [InlineData(nameof(QuestManager.PauseRestart), "Restart Level3")]
    [InlineData(nameof(QuestManager.FailRestart), "Restart Level3")]
    [InlineData(nameof(QuestManager.RestartSuccess), "Success Restart Level3")]
    [InlineData(nameof(QuestManager.Home), "Home Level3")]
    [InlineData(nameof(QuestManager.PauseHome), "Home Level3")]
    [InlineData(nameof(QuestManager.FailHome), "Home Level3")]
    [InlineData(nameof(QuestManager.HomeSuccess), "Success Home Level3")]
    public void LeavingButtons_LogTheirLineAndRemoveTheTeacher(string operation, string line)
    {
        Running(3);
        // Held before the call, so the object can still be asked whether it is alive once its
        // scene has been left.
        GameObject teacher = Quest.players[0]!;
        typeof(QuestManager).GetMethod(operation)!.Invoke(Quest, null);
        Assert.True(Run.Logged(line));
        Run.RunFrames(1);
        Assert.False(teacher.IsAlive);
    }

    [Fact]
    public void RestartSuccessAfterFirstWinningQuestFour_KeepsTheUnlockPaysOnceAndReplaysIt()
    {
        Running(4);
        int coins = Run.Prefs.Get(PrefKeys.TotalScore);
        Quest.RestartSuccess();
        // The loading scene has to be awaited first. The level being left is also the main scene,
        // so waiting for that name alone could succeed before the restart had happened.
        Run.RunUntil("the loading scene", () => Run.ActiveScene == SceneNames.Loading, timeoutSeconds: 1);
        Run.RunUntil("the main scene again", () => Run.ActiveScene == SceneNames.MainScene && QuestManager.inst is not null, timeoutSeconds: 10);
        Run.RunFrames(1);

        // Winning quest 4 unlocks at least quest 5, yet the quest to play stays 4, so the restart
        // replays the same level instead of moving on.
        Assert.True(Run.Prefs.Get(PrefKeys.SavedQuest) >= 5);
        Assert.Equal(4, Run.Prefs.Get(PrefKeys.Quest));
        // Compared with the coins read before the win, so a second bonus paid during the reload
        // would fail here.
        Assert.Equal(coins + CLProgress.UnlockBonus, Run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(4, QuestManager.inst!.questId);
    }

    /// <summary>
    /// The stored quest advances by one but stops at 9, and the event shows the stored value plus
    /// one. Quest 3 stores 4 and logs 5; quest 9 stays at 9 and logs 10.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "Level_Home_Success: 5")]
    [InlineData(7, 8, "Level_Home_Success: 9")]
    [InlineData(8, 9, "Level_Home_Success: 10")]
    [InlineData(9, 9, "Level_Home_Success: 10")]
    public void HomeSuccess_IsNumberedAfterTheAdvance(int quest, int stored, string levelEvent)
    {
        Running(quest);
        Quest.HomeSuccess();
        Run.RunFrames(1);
        Assert.Equal(stored, Run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal([levelEvent], LevelEventsAfterStart());
        Assert.Equal(SceneNames.MainMenu, Run.ActiveScene);
    }

    [Theory]
    [InlineData(nameof(QuestManager.PauseRestart))]
    [InlineData(nameof(QuestManager.FailRestart))]
    [InlineData(nameof(QuestManager.RestartSuccess))]
    [InlineData(nameof(QuestManager.PauseHome))]
    [InlineData(nameof(QuestManager.FailHome))]
    [InlineData(nameof(QuestManager.HomeSuccess))]
    public void FreeMode_LogsNoLevelEvent(string operation)
    {
        Running(0, p => p.Set(PrefKeys.FreeMode, 1));
        // The free mode pref takes precedence over quest 0, which the level was asked for; this
        // confirms the mode is on before the operation runs.
        Assert.Equal(QuestSetup.FreeMode, Quest.questId);
        typeof(QuestManager).GetMethod(operation)!.Invoke(Quest, null);
        Run.RunFrames(1);
        // Searches the whole event list and not just what follows the start, so free mode must not
        // log a start event either.
        Assert.DoesNotContain(Run.Events, e => e.StartsWith("Level_", StringComparison.Ordinal));
    }

    [Fact]
    public void PauseToggle_HoldsTheGameAndClosingItLeavesTheMinimapFrameHidden()
    {
        Running(0);
        bool mrec = AdwellManager.instance!.isMRecShowing;
        Quest.PauseMenu();
        Assert.Equal(0f, Run.Time.timeScale);
        Assert.True(Quest.pause);
        Assert.True(Quest.showWindow);
        Assert.True(Quest.pauseWindow!.activeSelf);
        Assert.False(Quest.mapinner!.activeSelf);
        Assert.False(Quest.mapborder!.activeSelf);
        Assert.False(Quest.joystick!.activeSelf);
        // Pausing flips the medium rectangle and closing flips it back, so both checks compare
        // with the state found before the pause instead of a fixed value.
        Assert.NotEqual(mrec, AdwellManager.instance.isMRecShowing);

        // A second PauseMenu call closes the panel and brings the joystick back but leaves the
        // minimap frame hidden. Resume is what shows the frame again.
        Quest.PauseMenu();
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.False(Quest.pause);
        Assert.False(Quest.pauseWindow.activeSelf);
        Assert.True(Quest.joystick.activeSelf);
        Assert.False(Quest.mapinner.activeSelf);
        Assert.False(Quest.mapborder.activeSelf);
        Assert.Equal(mrec, AdwellManager.instance.isMRecShowing);
    }

    [Fact]
    public void Resume_ClosesThePauseAndShowsTheMinimapFrame()
    {
        Running(0);
        Quest.PauseMenu();
        Quest.Resume();
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.False(Quest.showWindow);
        Assert.False(Quest.pauseWindow!.activeSelf);
        Assert.True(Quest.mapinner!.activeSelf);
        Assert.True(Quest.mapborder!.activeSelf);
        Assert.True(Quest.joystick!.activeSelf);
    }

    [Fact]
    public void PauseWhileADialogHoldsTheGame_ActsAsClosing()
    {
        Running(0);
        // Stops time without opening the pause panel, which is the state a dialog leaves.
        // PauseMenu then runs the game again instead of opening its panel.
        Run.Time.timeScale = 0f;
        Quest.PauseMenu();
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.False(Quest.showWindow);
        Assert.False(Quest.pauseWindow!.activeSelf);
    }

    [Fact]
    public void EscapeKey_OpensThePausePanelAndClosesItLikeResume()
    {
        Running(0);
        var keys = new Dictionary<KeyCode, bool>();
        Run.Platform.InputFeed = s =>
        {
            foreach ((KeyCode key, bool down) in keys)
                s.SetKey(key, down);
        };
        // Press and release each get their own frame. Released within the same frame, the press
        // would not be seen; without a frame in the released state, the second tap would look like
        // one long press.
        void Tap()
        {
            keys[KeyCode.Escape] = true;
            Run.RunFrames(1);
            keys[KeyCode.Escape] = false;
            Run.RunFrames(1);
        }

        Tap();
        Assert.True(Quest.pauseWindow!.activeSelf);
        Assert.Equal(0f, Run.Time.timeScale);
        Tap();
        Assert.False(Quest.pauseWindow.activeSelf);
        Assert.Equal(1f, Run.Time.timeScale);
        // The visible minimap frame tells the two ways of closing apart: Escape closes as Resume
        // does, whereas a second PauseMenu call would have left it hidden.
        Assert.True(Quest.mapinner!.activeSelf);
    }

    [Fact]
    public void QuestInfoPanel_HoldsTheGameAndHidesTheJoystickUntilClosed()
    {
        Running(2);
        Quest.OpenInfoPanel();
        Assert.Equal(QuestManager.HoldScale, Run.Time.timeScale);
        Assert.True(Quest.questInfoPanel!.activeSelf);
        Assert.Equal(Quest.Qs.quest, Quest.txt1!.text);
        Assert.False(Quest.joystick!.activeSelf);
        Assert.False(Quest.minimap!.activeSelf);
        // Keeps the panel open for a while to show that nothing brings the joystick back before
        // CloseInfoPanel does.
        Run.RunSeconds(2);
        Assert.False(Quest.joystick.activeSelf);

        Quest.CloseInfoPanel();
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.False(Quest.questInfoPanel.activeSelf);
        Assert.True(Quest.joystick.activeSelf);
        Assert.True(Quest.minimap.activeSelf);
    }

    [Theory]
    [InlineData("Panels/pauseWindow/Restart", "Level_Pause_Restart: 1")]
    [InlineData("Panels/pauseWindow/Home", "Level_Pause_Home: 1")]
    [InlineData("Panels/gameOver/Restart", "Level_Fail_Restart: 1")]
    [InlineData("Panels/gameOver/Home", "Level_Fail_Home: 1")]
    [InlineData("Panels/successBox/Restart", "Level_Restart_Success: 1")]
    [InlineData("Panels/successBox/Home", "Level_Home_Success: 2")]
    public void PanelButtons_LeaveThroughTheirOwnVariant(string path, string levelEvent)
    {
        Running(0);
        // Splits at the first slash only: "Panels/pauseWindow/Restart" becomes the root "Panels"
        // and the path "pauseWindow/Restart" below it.
        string[] parts = path.Split('/', 2);
        Run.Click(Run.FindObject(parts[0]).transform.Find(parts[1])!.GetComponent<Button>()!);
        Assert.Equal([levelEvent], LevelEventsAfterStart());
    }

    [Fact]
    public void HudButtons_OpenThePausePanelAndTheQuestInfo()
    {
        Running(0);
        // Clicks the buttons instead of calling QuestManager, so a button wired to the wrong
        // operation fails here even when the operations themselves work.
        Run.Click(Run.FindObject("Canvas").transform.Find("InfoButton")!.GetComponent<Button>()!);
        Assert.True(Quest.questInfoPanel!.activeSelf);
        Run.Click(Run.FindObject("Panels").transform.Find("questInfoPanel/Close")!.GetComponent<Button>()!);
        Assert.False(Quest.questInfoPanel.activeSelf);
        Run.Click(Run.FindObject("Canvas").transform.Find("PauseButton")!.GetComponent<Button>()!);
        Assert.True(Quest.pauseWindow!.activeSelf);
        Run.Click(Run.FindObject("Panels").transform.Find("pauseWindow/Resume")!.GetComponent<Button>()!);
        Assert.False(Quest.pauseWindow.activeSelf);
    }
}
