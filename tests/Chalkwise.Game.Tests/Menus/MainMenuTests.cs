/*
 * Drives the main menu scene inside a harness run and checks what is shown, which settings are
 * stored and which events go out. A test starts its run through Open, or directly when it needs a
 * seed, with stored settings filled in first. It then advances frames or seconds and acts on the
 * scene through button paths, fed keys and pointer positions, or direct calls on the menu
 * component. The run lives in one field, which the helpers and Dispose share, so it has to be
 * started before anything else is used.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Menus.Share;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Null until a test starts its run. xUnit creates a new instance of the class for each test
    /// case, so no run is carried from one case to the next through this field.
    /// </summary>
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Use prefs for settings the scene should read at start, and before for objects it should
    /// already find there, as the banner test does with its ad manager.
    /// </summary>
    private void Open(Action<SceneHarness.PrefsView>? prefs = null, Action? before = null) =>
        _run = SceneHarness.Start(SceneNames.MainMenu, prefs: prefs, before: before);

    /// <summary>
    /// Stores the same value that Accept stores. Set returns the view, so a test can pass a whole
    /// chain, as in Consented(p.Set(...)), and the inner settings are written first.
    /// </summary>
    private static void Consented(SceneHarness.PrefsView p) => p.Set(PrefKeys.PrivacyPolicy, 1);

    /// <summary>
    /// An active menu canvas is not enough, because the first-visit bar activates it while the
    /// overlay still covers it. The menu counts as showing only once the overlay's canvas is off as
    /// well.
    /// </summary>
    private bool MenuShowing => _run.Active("MenuCanvas") && !_run.Get<Canvas>("LoadingCanvas").isActiveAndEnabled;

    /// <summary>
    /// The three seconds before the first checks show that the consent panel holds the overlay back
    /// for as long as nobody answers. The overlay is timed from the press on Accept.
    /// </summary>
    [Fact]
    public void FreshInstall_AsksForConsentFirst_ThenPlaysTheOverlay_ThenShowsTheMenuAndItsGuideOnce()
    {
        Open();
        _run.RunSeconds(3);
        Assert.True(_run.Active("PrivacyCanvas/PolicyPanel1"));
        Assert.False(_run.Active("LoadingCanvas"));
        Assert.False(_run.Active("MenuCanvas"));

        _run.Press("PrivacyCanvas/PolicyPanel1/Accept");
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.PrivacyPolicy));
        Assert.False(_run.Active("PrivacyCanvas"));
        Assert.True(_run.Active("LoadingCanvas"));
        // The overlay's sequence lasts 6.6 to 10.7 s.
        double seconds = _run.SecondsUntil("menu revealed", () => MenuShowing, 12);
        // The bounds are 0.1 s wider than the sequence at each end, because the time is measured
        // in whole frames.
        Assert.InRange(seconds, 6.5, 10.8);

        mainmenu menu = _run.Find<mainmenu>();
        // The guide is still open here, yet its key is already 1: it counts as seen once it is
        // shown, not once it is closed.
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.OnBoardIn));
        Assert.True(_run.Active("MenuDialogs/OnBoard"));
        Assert.Equal("0", menu.score.text);
        Assert.True(menu.img1.enabled);
        Assert.True(_run.Get<AudioSource>("MenuMusic").isPlaying);
        // All stars lit together with the rate button is the same state that choosing the last
        // star gives.
        Assert.All(menu.stars, s => Assert.True(s.gameObject.activeSelf));
        Assert.True(menu.buttonRateUs.activeSelf);
        Assert.False(menu.buttonWriteUs.activeSelf);
    }

    // Escape is the back key of every dialog the menu opens: the daily reward, the mode select and the exit dialog.
    [Theory]
    [InlineData("MenuCanvas/DailyButton", "MenuDialogs/DailyPanel")]
    [InlineData("MenuCanvas/ModesButton", "MenuDialogs/CnvFreeMode")]
    [InlineData("MenuCanvas/ExitButton", "MenuDialogs/ExitScreen")]
    [InlineData("MenuCanvas/ResetButton", "MenuDialogs/ResetScreen")]
    public void Escape_ClosesTheDialogAButtonOpened(string opener, string dialog)
    {
        // With the guide marked as seen it does not open, so the dialog under test is the only one
        // Escape has to close.
        Open(p => Consented(p.Set(PrefKeys.OnBoardIn, 1)));
        _run.RunUntil("the menu", () => MenuShowing, 12);
        _run.Press(opener);
        _run.RunFrames(1);
        Assert.True(_run.Active(dialog));
        // The tap is fed for one frame and then withdrawn, so the closing is checked after a frame
        // in which no key is down.
        _run.Platform.InputFeed = input => input.TapKey(KeyCode.Escape);
        _run.RunFrames(1);
        _run.Platform.InputFeed = null;
        _run.RunFrames(1);
        Assert.False(_run.Active(dialog));
        // For the other dialogs this proves that the key press which closed them did not also
        // bring up the exit dialog.
        Assert.False(_run.Active("MenuDialogs/ExitScreen"));
    }

    /// <summary>
    /// Covers the second way to consent. Reading the text swaps panel 1 for panel 2, and Ok there
    /// must do what Accept does: store 1, close the canvas and start the overlay. No frame runs
    /// between the press and the checks, so the click itself must do it all.
    /// </summary>
    [Fact]
    public void PolicyText_ThenOk_AlsoConsents()
    {
        Open();
        _run.RunFrames(1);
        _run.Press("PrivacyCanvas/PolicyPanel1/ReadPolicy");
        Assert.False(_run.Active("PrivacyCanvas/PolicyPanel1"));
        Assert.True(_run.Active("PrivacyCanvas/PolicyPanel2"));
        _run.Press("PrivacyCanvas/PolicyPanel2/Ok");
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.PrivacyPolicy));
        Assert.True(_run.Active("LoadingCanvas"));
        Assert.False(_run.Active("PrivacyCanvas"));
    }

    [Fact]
    public void DecliningConsent_QuitsWithoutStoringIt()
    {
        Open();
        _run.RunFrames(1);
        _run.Press("PrivacyCanvas/PolicyPanel1/Exit");
        Assert.True(_run.Runtime.QuitRequested);
        // Has asks whether the key exists, so storing a 0 for a refusal would fail here too.
        Assert.False(_run.Prefs.Has(PrefKeys.PrivacyPolicy));
    }

    /// <summary>
    /// The guide is checked only after the menu is revealed. An earlier check could pass merely
    /// because the guide had not had its turn yet.
    /// </summary>
    [Fact]
    public void SecondRun_SkipsConsentAndTheGuide()
    {
        Open(p => Consented(p.Set(PrefKeys.OnBoardIn, 1)));
        _run.RunFrames(1);
        Assert.False(_run.Active("PrivacyCanvas"));
        Assert.True(_run.Active("LoadingCanvas"));
        _run.RunUntil("menu revealed", () => MenuShowing, 12);
        Assert.False(_run.Active("MenuDialogs/OnBoard"));
    }

    /// <summary>
    /// Two loaders run side by side on the first entry: the bar ends after 5 s, the overlay after
    /// 6.6 s at the earliest. On a later entry in the same run only the overlay plays.
    /// </summary>
    [Fact]
    public void FirstVisitBar_RunsOnTheFirstEntryOfARunOnly_WhileTheOverlayRunsEveryTime()
    {
        Open(Consented);
        _run.RunFrames(1);
        Assert.True(_run.Active("LoadingCanvas/FirstVisitBar"));
        // 0.2 a second: full after 5 s, then it reveals the menu canvas under the overlay.
        double seconds = _run.SecondsUntil("first-visit bar done", () => !_run.Active("LoadingCanvas/FirstVisitBar"), 8);
        Assert.InRange(seconds, 4.9, 5.1);
        // The flag is static and so outlives the scene. It is down once the bar has finished, and
        // the bar stays hidden at the reload below.
        Assert.False(LoadingOnMainMenu.firsttime);
        Assert.True(_run.Obj("MenuCanvas").activeSelf);
        _run.RunUntil("menu revealed", () => MenuShowing, 12);

        // Loads the scene again inside the same run. Calling Open here would start a new run and
        // test a first entry once more.
        SceneLoader.Load(SceneNames.MainMenu);
        _run.RunFrames(2);
        Assert.False(_run.Active("LoadingCanvas/FirstVisitBar"));
        Assert.True(_run.Obj("MenuCanvas").activeSelf);
        Assert.True(_run.Get<Canvas>("LoadingCanvas").isActiveAndEnabled);
        Assert.True(_run.Get<MenuLoadingManager>("LoadingCanvas").isActiveAndEnabled);
        double again = _run.SecondsUntil("menu revealed again", () => MenuShowing, 12);
        // The same bounds as on a first entry: the overlay's length does not depend on the
        // first-visit bar.
        Assert.InRange(again, 6.5, 10.8);
    }

    /// <summary>
    /// The overlay's timing varies with the seed, so the checks use ranges and are repeated for
    /// several seeds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Overlay_FillsInThreeBurstsAfterAWait_AndRevealsTheMenuWithoutForcingTheBarFull(int seed)
    {
        _run = SceneHarness.Start(SceneNames.MainMenu, seed, Consented);
        _run.RunFrames(1);
        Image bar = _run.Get<MenuLoadingManager>("LoadingCanvas").loadingBar;
        var fills = new List<float>();
        _run.RunUntil("menu revealed", () =>
        {
            // The condition doubles as a probe that records the bar at each check. The sums below
            // count one sample as one frame.
            fills.Add(bar.fillAmount);
            return MenuShowing;
        }, 12);

        // The index of the first non-zero sample times the frame length is the wait before filling
        // starts. If the bar never grew, FindIndex would give -1 and the negative time would fall
        // outside the range.
        int firstGrowth = fills.FindIndex(f => f > 0f);
        Assert.InRange(firstGrowth * SceneHarness.FrameSeconds, 1.45, 2.55);
        int bursts = 0;
        int growingFrames = 0;
        for (int i = 1; i < fills.Count; i++)
        {
            bool growing = fills[i] > fills[i - 1];
            // A burst begins at a growing sample whose predecessor did not grow; i > 1 keeps the
            // index from going below zero. The samples 0, 0, 0.1, 0.2, 0.2, 0.3 give three growing
            // frames and two bursts.
            bool wasGrowing = i > 1 && fills[i - 1] > fills[i - 2];
            if (growing)
                growingFrames++;
            if (growing && !wasGrowing)
                bursts++;
        }
        Assert.Equal(3, bursts);
        // 4.3 to 6.0 s of filling at a fifth of the bar per second, and the end does not top the bar up.
        double filling = growingFrames * SceneHarness.FrameSeconds;
        Assert.InRange(filling, 4.25, 6.05);
        // A full bar takes 5 s, so 4.5 s of growth must leave it at 0.9, give or take 0.02. A
        // final jump to 1 would break this.
        Assert.Equal(filling / 5.0, bar.fillAmount, 0.02);
    }

    /// <summary>
    /// Stars are numbered from 0, so choosing 2 lights three. Index 3 is the lowest that offers the
    /// store rating; 2 and below offer writing a mail instead.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(0, 1, false)]
    [InlineData(4, 5, true)]
    public void StarsSelection_LightsUpToTheChosenStar_AndPicksRateOrWrite(int star, int lit, bool rateUs)
    {
        Open(Consented);
        _run.RunFrames(1);
        mainmenu menu = _run.Find<mainmenu>();
        menu.StarsSelection(star);
        Assert.Equal(lit, menu.stars.Count(s => s.gameObject.activeSelf));
        // The count alone would accept the right number of wrong stars; this pins the lit ones to
        // the front of the row.
        Assert.True(menu.stars.Take(lit).All(s => s.gameObject.activeSelf));
        Assert.Equal(rateUs, menu.buttonRateUs.activeSelf);
        Assert.Equal(!rateUs, menu.buttonWriteUs.activeSelf);
    }

    [Fact]
    public void RateAndWrite_OpenTheStoreAndTheMailLink()
    {
        Open(Consented);
        _run.RunFrames(1);
        mainmenu menu = _run.Find<mainmenu>();
        menu.Rateus();
        menu.SendEmail();
        string mail = "mailto:" + menu.mailto + "?subject=" + menu.subject + "&body=" + menu.body;
        // The comparison includes order and length: the store link first, the mail link second,
        // and nothing else opened.
        Assert.Equal(["market://details?id=" + Constants.PACKAGE_NAME, mail], _run.OpenedUrls);
        Assert.True(_run.Logged("url to open : " + mail));
        Assert.Contains(LevelEvents.GameRateUs, _run.Events);
    }

    /// <summary>
    /// The stored value runs against intuition: 0 means sound on and 1 means off. Off disables the
    /// audio source itself, and img2 follows the same state.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void SoundSetting_SwitchesTheMusicAtStart(int sound, bool playing)
    {
        Open(p => Consented(p.Set(PrefKeys.Sound, sound)));
        _run.RunFrames(1);
        Assert.Equal(playing, _run.Get<AudioSource>("MenuMusic").enabled);
        Assert.Equal(playing, _run.Find<mainmenu>().img2.enabled);
    }

    /// <summary>
    /// The value 2 matches neither setting, so the start code must not touch anything. The source
    /// and img1 keep the enabled state they have in the scene.
    /// </summary>
    [Fact]
    public void SoundSettingOutsideOnAndOff_LeavesImagesAndMusicAsTheSceneSetThem()
    {
        Open(p => Consented(p.Set(PrefKeys.Sound, 2)));
        _run.RunFrames(1);
        Assert.True(_run.Get<AudioSource>("MenuMusic").enabled);
        Assert.True(_run.Find<mainmenu>().img1.enabled);
    }

    /// <summary>
    /// No sound value is stored at first, and the first press writes 1, so a missing value behaves
    /// like sound on. The second press must also set the music playing again, not just enable its
    /// source.
    /// </summary>
    [Fact]
    public void SoundButton_StoresTheSettingAndSwitchesTheMusic()
    {
        Open(Consented);
        _run.RunFrames(1);
        _run.Press("MenuCanvas/SoundButton");
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Sound));
        Assert.False(_run.Get<AudioSource>("MenuMusic").enabled);
        _run.Press("MenuCanvas/SoundButton");
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.Sound));
        Assert.True(_run.Get<AudioSource>("MenuMusic").isPlaying);
    }

    [Fact]
    public void ResetKey_AsksFirst_AndPressedAgainErasesNothing()
    {
        Open(p => Consented(p.Set(PrefKeys.TotalScore, 900).Set(PrefKeys.SavedQuest, 4).Set(PrefKeys.OnBoardIn, 1)));
        _run.RunUntil("the menu", () => MenuShowing, 12);
        // Each round feeds the key for one frame and then runs a frame without it, so the second
        // tap is a new press, made while the dialog is already open. It must not count as a yes.
        for (int i = 0; i < 2; i++)
        {
            _run.Platform.InputFeed = input => input.TapKey(KeyCode.X);
            _run.RunFrames(1);
            _run.Platform.InputFeed = null;
            _run.RunFrames(1);
        }
        Assert.True(_run.Active("MenuDialogs/ResetScreen"));
        Assert.DoesNotContain(LevelEvents.GameReset, _run.Events);
        Assert.Equal(900, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(4, _run.Prefs.Get(PrefKeys.SavedQuest));
    }

    [Fact]
    public void Reset_DeletesEveryKey_ReloadsAsAFreshInstall_AndStillSendsItsEvent()
    {
        Open(p => Consented(p.Set(PrefKeys.TotalScore, 900).Set(PrefKeys.SavedQuest, 4).Set(PrefKeys.OnBoardIn, 1)));
        _run.RunFrames(1);
        _run.Press("MenuCanvas/ResetButton");
        Assert.True(_run.Active("MenuDialogs/ResetScreen"));
        // Opening the dialog erases nothing; the score is still there until Yes is pressed.
        Assert.Equal(900, _run.Prefs.Get(PrefKeys.TotalScore));
        _run.Press("MenuDialogs/ResetScreen/Card/Yes");
        // Checked before another frame runs, so the event has to go out with the click and not
        // wait for the reload.
        Assert.Contains(LevelEvents.GameReset, _run.Events);
        _run.RunFrames(2);
        Assert.False(_run.Prefs.Has(PrefKeys.TotalScore));
        Assert.False(_run.Prefs.Has(PrefKeys.SavedQuest));
        // Reading 0 here goes with the consent panel being back: the reloaded scene asks again as
        // on a first start.
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.PrivacyPolicy));
        Assert.True(_run.Active("PrivacyCanvas/PolicyPanel1"));
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.OnBoardIn));
    }

    /// <summary>
    /// Only one frame has run, so the overlay is not over yet. Press clicks by path all the same,
    /// and activeSelf reads the dialog's own flag, whatever its parents' state.
    /// </summary>
    [Fact]
    public void Exit_AsksFirst_ThenQuits()
    {
        Open(Consented);
        _run.RunFrames(1);
        _run.Press("MenuCanvas/ExitButton");
        Assert.True(_run.Obj("MenuDialogs/ExitScreen").activeSelf);
        _run.Press("MenuDialogs/ExitScreen/Card/No");
        Assert.False(_run.Obj("MenuDialogs/ExitScreen").activeSelf);
        Assert.False(_run.Runtime.QuitRequested);
        _run.Press("MenuCanvas/ExitButton");
        _run.Press("MenuDialogs/ExitScreen/Card/Yes");
        Assert.True(_run.Runtime.QuitRequested);
        Assert.True(_run.Logged("Game Exit"));
        Assert.Contains(LevelEvents.GameExit, _run.Events);
    }

    /// <summary>
    /// Play leads to the shop scene, not straight into a level. The active scene is read after one
    /// more frame, which lets the load take place.
    /// </summary>
    [Fact]
    public void Play_SendsGameStartedAndOpensTheShop()
    {
        Open(Consented);
        _run.RunFrames(1);
        _run.Find<mainmenu>().PlayLevel();
        _run.RunFrames(1);
        Assert.Equal(SceneNames.InAppPurchase, _run.ActiveScene);
        Assert.Contains(LevelEvents.GameStarted, _run.Events);
    }

    /// <summary>
    /// Each entry flips the banner instead of switching it on: shown after the first, hidden after
    /// the second, shown after the third. The ad manager is created before the scene so that the
    /// first entry already finds it.
    /// </summary>
    [Fact]
    public void EveryEntry_TogglesTheBanner()
    {
        Open(Consented, before: () => new GameObject("Ads").AddComponent<AdwellManager>());
        _run.RunFrames(1);
        Assert.True(AdwellManager.instance!.isBannerShowing);
        SceneLoader.Load(SceneNames.MainMenu);
        _run.RunFrames(2);
        Assert.False(AdwellManager.instance!.isBannerShowing);
        SceneLoader.Load(SceneNames.MainMenu);
        _run.RunFrames(2);
        Assert.True(AdwellManager.instance!.isBannerShowing);
    }

    /// <summary>
    /// The limit is strict: quest 8 stays locked and 9 opens the mode. Opening shows in two places
    /// that must agree, the stored lock value and the lock object over the button.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    public void FreeMode_UnlocksOnceQuestIsAboveEight(int quest, bool unlocked)
    {
        Open(p => Consented(p.Set(PrefKeys.Quest, quest)));
        _run.RunFrames(1);
        Assert.Equal(unlocked, _run.Prefs.Get(PrefKeys.FreeModeLock) == Modes.Unlocked);
        Assert.Equal(!unlocked, _run.Obj("MenuDialogs/CnvFreeMode/Card/FreeModeLock").activeSelf);
    }

    /// <summary>
    /// No quest is stored, so the lock value alone decides. The match is exact: the literal
    /// "Unlocked" is not the value of Modes.Unlocked and leaves the mode locked.
    /// </summary>
    [Fact]
    public void FreeModeLock_StaysOpenOnceOpened_AndAnyOtherValueLocks()
    {
        Open(p => Consented(p.Set(PrefKeys.FreeModeLock, "Unlocked")));
        _run.RunFrames(1);
        Assert.True(_run.Obj("MenuDialogs/CnvFreeMode/Card/FreeModeLock").activeSelf);
        // Ends the first run before Open overwrites the field, since the final Dispose reaches
        // only the latest one.
        _run.Dispose();
        Open(p => Consented(p.Set(PrefKeys.FreeModeLock, Modes.Unlocked)));
        _run.RunFrames(1);
        Assert.False(_run.Obj("MenuDialogs/CnvFreeMode/Card/FreeModeLock").activeSelf);
    }

    /// <summary>
    /// Nothing unlocks free mode here. Press acts on the button whatever lies over it, so this
    /// covers only what the buttons do; the lock itself is tested with a pointer below.
    /// </summary>
    [Theory]
    [InlineData("CareerMode", 0, "Career Mode", SceneNames.InAppPurchase)]
    [InlineData("FreeMode", 1, "Free Mode", SceneNames.Loading)]
    public void ModeButtons_StoreTheModeAndLeave(string button, int freeMode, string line, string scene)
    {
        Open(Consented);
        _run.RunFrames(1);
        _run.Press("MenuCanvas/ModesButton");
        Assert.True(_run.Obj("MenuDialogs/CnvFreeMode").activeSelf);
        _run.Press("MenuDialogs/CnvFreeMode/Card/" + button);
        _run.RunFrames(1);
        Assert.Equal(freeMode, _run.Prefs.Get(PrefKeys.FreeMode));
        Assert.True(_run.Logged(line));
        Assert.Equal(scene, _run.ActiveScene);
    }

    [Theory]
    [InlineData(false, SceneNames.MainMenu)]
    [InlineData(true, SceneNames.Loading)]
    public void LockedFreeMode_CannotBeClickedThroughItsLock(bool unlocked, string scene)
    {
        Open(p => Consented(p.Set(PrefKeys.OnBoardIn, 1).Set(PrefKeys.FreeModeLock, unlocked ? Modes.Unlocked : "")));
        // Waits out the overlay, because a pointer click, unlike Press, depends on what is on top
        // at that point.
        _run.RunUntil("menu revealed", () => MenuShowing, 12);
        _run.Press("MenuCanvas/ModesButton");
        _run.RunFrames(1);
        Vector2 at = _run.Runtime.GetSystem<UISystem>().ClickPointOf(_run.Get<Button>("MenuDialogs/CnvFreeMode/Card/FreeMode"));
        // Pointer down and up are fed in separate frames at the same spot, as the click comes with
        // the release. With the lock in place the scene and the stored mode must stay as they
        // were.
        _run.Platform.InputFeed = input => input.SetPointer(at, true);
        _run.RunFrames(1);
        _run.Platform.InputFeed = input => input.SetPointer(at, false);
        _run.RunFrames(2);
        Assert.Equal(scene, _run.ActiveScene);
        Assert.Equal(unlocked ? 1 : 0, _run.Prefs.Get(PrefKeys.FreeMode));
    }

    [Fact]
    public void Share_CopiesSubjectAndBodyAndShowsANotice()
    {
        Open(Consented);
        _run.RunFrames(1);
        sharetext share = _run.Find<sharetext>();
        _run.Press("MenuCanvas/ShareButton");
        Assert.Equal([share.subject + "\n" + share.body], _run.Platform.Links.Copied);
        Assert.StartsWith("PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK market://details?id=", share.body);
        ShareNotice notice = _run.Runtime.GetSystem<ShareNotice>();
        Assert.Equal("Copied to the clipboard - paste it anywhere to share", notice.Text);
        // Runs 0.1 s past the display time, after which the notice must have cleared itself
        // without any input.
        _run.RunSeconds(ShareNotice.ShowSeconds + 0.1);
        Assert.Null(notice.Text);
    }
}
