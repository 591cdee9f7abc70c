/*
 * Tests AdwellManager against the simulated SDK in a scene that holds little else: start-up, retry
 * waits, showing, rewards, the medium rectangle and the single instance. A test calls StartManager
 * first, then advances time through the harness until the SDK is initialised or an ad is ready,
 * and acts on the manager. Results are read from the SDK's request list, the saved prefs, the log
 * lines and the active scene.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

public sealed class AdwellManagerTests : IDisposable
{
    /// <summary>
    /// One frame in seconds, the most by which a retry may come late.
    /// </summary>
    private const double Frame = SceneHarness.FrameSeconds;
    /// <summary>
    /// Filled by StartManager, so a test has to call that before using Sdk or Manager; Dispose
    /// needs it as well.
    /// </summary>
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    private AdwellSdk Sdk => _run.Runtime.GetSystem<AdwellSdk>();
    private AdwellManager Manager => AdwellManager.instance!;

    /// <summary>A scene with the manager alone, set up as the start-up scene sets it; the SDK is tuned before it starts.</summary>
    private void StartManager(Action<AdwellSdkSettings>? tune = null, string key = "test-key", Action<SceneHarness.PrefsView>? prefs = null)
    {
        _run = SceneHarness.StartWith(() =>
        {
            AdwellManager m = new GameObject("AdwellManager").AddComponent<AdwellManager>();
            m.AdwellKey = key;
            m.InterstitialAdUnitId = "inter";
            m.RewardedAdUnitId = "rewarded";
            m.BannerAdUnitId = "banner";
        }, prefs: prefs);
        // Runs once the scene exists but before the test advances time, so a setting such as
        // FailAllLoads already governs the first load.
        tune?.Invoke(Sdk.Settings);
    }

    private void RunUntilInitialised() => _run.RunUntil("SDK initialised", () => Sdk.IsInitialized, 5);

    /// <summary>
    /// Waits on the SDK itself, so the unit must be the id that StartManager gave for this format.
    /// </summary>
    private void RunUntilReady(AdFormat format, string unit) => _run.RunUntil($"{format} ready", () => Sdk.IsReady(format, unit), 5);

    [Fact]
    public void Initialisation_LoadsInterstitialThenRewarded_ShowsTheBannerAtTopCentre_AndPlacesTheHiddenMRecCentreLeft()
    {
        StartManager();
        _run.RunFrames(1);
        // Initialisation takes time: after one frame nothing has been requested and no banner is
        // flagged.
        Assert.Empty(Sdk.LoadRequests);
        Assert.False(Manager.isBannerShowing);

        RunUntilInitialised();
        _run.RunFrames(1);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded], Sdk.LoadRequests.Select(r => r.Format));
        Assert.Equal(["inter", "rewarded"], Sdk.LoadRequests.Select(r => r.AdUnitId));
        Assert.Equal(AdViewPosition.TopCenter, Sdk.ViewPosition(AdFormat.Banner));
        Assert.Equal(AdViewPosition.CenterLeft, Sdk.ViewPosition(AdFormat.MRec));
        Assert.True(Manager.isBannerShowing);
        Assert.False(Manager.isMRecShowing);
        Assert.Equal(["Adwell SDK initialised", "show banner"], _run.LogLines);

        // The manager's flag is set at once, but the views are checked after a second, when the
        // banner has had time to load.
        _run.RunSeconds(1.1);
        Assert.True(Sdk.IsViewShown(AdFormat.Banner));
        Assert.False(Sdk.IsViewShown(AdFormat.MRec));
        Assert.True(Manager.IsInterLoaded());

        // The rewarded interstitial is wired but never started: it never loads, so showing it does nothing.
        _run.RunSeconds(70);
        Assert.DoesNotContain(Sdk.LoadRequests, r => r.Format == AdFormat.RewardedInterstitial);
        Manager.ShowRewardedInterstitialAd();
        Assert.Null(Sdk.ShownFormat);
    }

    [Fact]
    public void WithoutAnSdkKey_NothingIsSetUp_AndEveryShowDoesNothing()
    {
        StartManager(key: "");
        // Far longer than initialisation takes with a key, so what is missing here is not just
        // late.
        _run.RunSeconds(5);
        Assert.False(Sdk.IsInitialized);
        Assert.Empty(Sdk.LoadRequests);
        Assert.False(Manager.isBannerShowing);

        Manager.ShowInterstitial();
        Manager.ShowRewardedAd();
        _run.RunFrames(2);
        Assert.Null(Sdk.ShownFormat);
    }

    public static TheoryData<AdFormat> RetriedFormats => new() { AdFormat.Interstitial, AdFormat.Rewarded };

    [Theory]
    [MemberData(nameof(RetriedFormats))]
    public void FailedLoads_WaitTwoToTheFailures_CappedAt64_AndASuccessResetsTheWait(AdFormat format)
    {
        StartManager(s => s.FailAllLoads = true);
        var failures = new List<double>();
        FullscreenAdEvents events = format == AdFormat.Interstitial ? Sdk.Interstitial : Sdk.Rewarded;
        // Hooked up before initialisation, so the first failure is recorded too. The times are in
        // game time, like those of the load requests.
        events.OnAdLoadFailedEvent += (_, _) => failures.Add(_run.Time.timeAsDouble);
        RunUntilInitialised();

        double[] waits = WaitsAfterFailures(format, failures, count: 7);
        // The wait is 2 to the number of failures: 2^1 = 2 up to 2^6 = 64. The seventh would be
        // 2^7 = 128 and is held at 64.
        AssertWaits([2, 4, 8, 16, 32, 64, 64], waits);
        // The cap applies to the wait and not to the counter, which reads 7 here: the eighth load
        // has been requested but has not failed yet.
        Assert.Equal(7, format == AdFormat.Interstitial ? Manager.interstitialRetryAttempt : Manager.rewardedRetryAttempt);

        Sdk.Settings.FailAllLoads = false;
        _run.RunUntil("a load filled", () => Sdk.IsReady(format, format == AdFormat.Interstitial ? "inter" : "rewarded"), 70);
        Assert.Equal(0, format == AdFormat.Interstitial ? Manager.interstitialRetryAttempt : Manager.rewardedRetryAttempt);

        // The next failure waits 2 s again: show the ad so the hidden callback asks for a new one, and let that fail.
        Sdk.Settings.FailAllLoads = true;
        if (format == AdFormat.Interstitial)
            Manager.ShowInterstitial();
        else
            Manager.ShowRewardedAd();
        // Long enough for an interstitial to become closable. A rewarded ad is closed early here,
        // which asks for a new load just the same.
        _run.RunSeconds(Sdk.Settings.InterstitialCloseSeconds + 0.1);
        Sdk.CloseShownAd();
        // WaitsAfterFailures starts at index 0 of this list, so the earlier failures have to go or
        // they would be measured again.
        failures.Clear();
        AssertWaits([2], WaitsAfterFailures(format, failures, count: 1));
    }

    /// <summary>
    /// Pairs each failure with the next load request of the same format and returns the seconds
    /// between them. The event handler fills the failures list while frames run here, so the caller
    /// must have subscribed it beforehand.
    /// </summary>
    private double[] WaitsAfterFailures(AdFormat format, List<double> failures, int count)
    {
        var waits = new List<double>();
        int handled = 0;
        while (waits.Count < count)
        {
            _run.RunUntil("the next failed load", () => failures.Count > handled, 70);
            double failedAt = failures[handled++];
            // Counted as soon as the failure is seen, before its retry is due, so the next higher
            // count is that retry.
            int before = Sdk.LoadRequests.Count(r => r.Format == format);
            _run.RunUntil("the retry", () => Sdk.LoadRequests.Count(r => r.Format == format) > before, 70);
            waits.Add(Sdk.LoadRequests.Last(r => r.Format == format).GameTime - failedAt);
        }
        return waits.ToArray();
    }

    /// <summary>
    /// A retry may not come early and may be at most one frame late, because it can only start on a
    /// frame. A wait of 2 must lie between 2 and 2 plus one frame; 1e-6 absorbs rounding.
    /// </summary>
    private static void AssertWaits(double[] expected, double[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(actual[i], expected[i] - 1e-6, expected[i] + Frame + 1e-6);
    }

    [Fact]
    public void DisplayFailureAndClosing_LoadAgainAtOnce_WithoutTouchingTheRetryCount()
    {
        StartManager();
        RunUntilInitialised();
        RunUntilReady(AdFormat.Interstitial, "inter");
        // Set by hand to a value that tells both mistakes apart: a reset would give 0 and a
        // counted failure 4.
        Manager.interstitialRetryAttempt = 3;
        int loads = Sdk.LoadRequests.Count;

        Sdk.Settings.FailDisplay = true;
        Manager.ShowInterstitial();
        _run.RunFrames(1);
        Assert.Null(Sdk.ShownFormat);
        // The new request is there after a single frame, so a failed display does not go through
        // the retry wait.
        Assert.Equal(loads + 1, Sdk.LoadRequests.Count);
        // Checked before the new load fills, since a successful load sets the counter back to 0.
        Assert.Equal(3, Manager.interstitialRetryAttempt);

        Sdk.Settings.FailDisplay = false;
        RunUntilReady(AdFormat.Interstitial, "inter");
        Manager.ShowInterstitial();
        Assert.Equal(AdFormat.Interstitial, Sdk.ShownFormat);
        _run.RunSeconds(Sdk.Settings.InterstitialCloseSeconds);
        Assert.True(Sdk.CloseShownAd());
        _run.RunFrames(1);
        // Closing adds the second request: one came from the failed display, one from the hidden
        // ad.
        Assert.Equal(loads + 2, Sdk.LoadRequests.Count);
        Assert.Equal(AdFormat.Interstitial, Sdk.LoadRequests[^1].Format);
    }

    [Fact]
    public void ShowingWhatIsNotReady_DoesNothing()
    {
        StartManager(s => s.FailAllLoads = true);
        // Asks twice, before the SDK is initialised and again below after its loads have failed;
        // neither may show or pay anything.
        Manager.ShowInterstitial();
        Manager.ShowRewardedAd();
        RunUntilInitialised();
        _run.RunSeconds(3);
        Assert.False(Manager.IsInterLoaded());
        Manager.ShowInterstitial();
        Manager.ShowRewardedAd();
        _run.RunFrames(2);
        Assert.Null(Sdk.ShownFormat);
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.TotalScore));
    }

    /// <summary>
    /// Only the value 1 counts as a pending skip. A missing key, 0 and 2 pay coins and leave the
    /// quest and scene as they were.
    /// </summary>
    public static TheoryData<int?, int, int, string> Rewards => new()
    {
        // skiplvl before, SavedQuest before -> coins, SavedQuest after, scene after
        { null, 3, 100, SceneHarness.FixtureScene },
        { 0, 3, 100, SceneHarness.FixtureScene },
        { 2, 3, 100, SceneHarness.FixtureScene },
        { 1, 3, 0, SceneNames.CrazyLevelScene },
        { 1, 9, 0, SceneNames.CrazyLevelScene },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void WatchedRewardedAd_PaysCoins_OrPerformsThePendingSkip(int? skiplvl, int savedQuest, int coins, string scene)
    {
        StartManager(prefs: p =>
        {
            p.Set(PrefKeys.SavedQuest, savedQuest).Set(PrefKeys.TotalScore, 50);
            // A null row leaves the key out altogether, so a missing key is tested apart from a
            // stored 0.
            if (skiplvl is { } s)
                p.Set(PrefKeys.SkipLevel, s);
        });
        RunUntilInitialised();
        WatchRewarded();

        bool skipped = skiplvl == 1;
        Assert.Equal(50 + coins, _run.Prefs.Get(PrefKeys.TotalScore));
        // For the row with skip 1 and quest 3, the score stays 50, the quest becomes 4 and the
        // level map opens; with skip 0 the score becomes 150 and the quest stays 3.
        Assert.Equal(skipped ? savedQuest + 1 : savedQuest, _run.Prefs.Get(PrefKeys.SavedQuest));
        Assert.Equal(scene, _run.ActiveScene);
        // Performing the skip deletes the key, while a stored 0 or 2 stays in place.
        Assert.Equal(skiplvl is not null && !skipped, _run.Prefs.Has(PrefKeys.SkipLevel));
        Assert.True(EngineObject.Alive(AdwellManager.instance));

        if (!skipped)
            return;
        // The skip was used up: the next rewarded ad pays coins again, wherever it is watched.
        WatchRewarded();
        Assert.Equal(50 + AdwellManager.RewardCoins, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(savedQuest + 1, _run.Prefs.Get(PrefKeys.SavedQuest));
    }

    [Fact]
    public void RewardedAdClosedEarly_PaysNothing_AndKeepsThePendingSkip()
    {
        StartManager(prefs: p => p.Set(PrefKeys.SkipLevel, 1).Set(PrefKeys.SavedQuest, 2));
        RunUntilInitialised();
        RunUntilReady(AdFormat.Rewarded, "rewarded");
        Manager.ShowRewardedAd();
        // Stops half a second short of the reward, so the close counts as a skip.
        _run.RunSeconds(Sdk.Settings.RewardedSeconds - 0.5);
        Assert.True(Sdk.CloseShownAd());
        _run.RunSeconds(1);

        Assert.Equal(0, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(2, _run.Prefs.Get(PrefKeys.SavedQuest));
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.SkipLevel));
        Assert.Equal(SceneHarness.FixtureScene, _run.ActiveScene);
        // Revenue is reported even though the player got nothing, so the two must not be tied
        // together.
        Assert.Contains("Rewarded ad revenue paid", _run.LogLines);
    }

    /// <summary>
    /// Watches one ad to its reward and closes it. The reward is granted before the close, and the
    /// frames around the close let the manager's callbacks and a scene change take effect before
    /// the caller checks.
    /// </summary>
    private void WatchRewarded()
    {
        RunUntilReady(AdFormat.Rewarded, "rewarded");
        Manager.ShowRewardedAd();
        Assert.Equal(AdFormat.Rewarded, Sdk.ShownFormat);
        _run.RunUntil("the reward", () => Sdk.RewardGranted, Sdk.Settings.RewardedSeconds + 1);
        _run.RunFrames(1);
        Assert.True(Sdk.CloseShownAd());
        _run.RunFrames(1);
    }

    [Fact]
    public void MRecFlag_FollowsOnlyTheToggle_SoShowAndHideLeaveTheNextToggleActingOnIt()
    {
        StartManager();
        RunUntilInitialised();
        _run.RunSeconds(1.1);
        // Marks where the start-up lines end, so the last check sees only what the calls below
        // log.
        int logged = _run.LogLines.Count;

        Manager.ShowMrec();
        Assert.True(Sdk.IsViewShown(AdFormat.MRec));
        // ShowMrec brings up the view but leaves the flag false, so the next toggle turns the flag
        // on and shows a view that is already visible.
        Assert.False(Manager.isMRecShowing);

        Manager.ToggleMRecVisibility();
        Assert.True(Manager.isMRecShowing);
        Assert.True(Sdk.IsViewShown(AdFormat.MRec));

        Manager.ShowMrec();
        Manager.Hidemrec();
        Assert.False(Sdk.IsViewShown(AdFormat.MRec));
        // The reverse case: the view is hidden while the flag stays true, so the next toggle
        // switches the flag off and hides it again.
        Assert.True(Manager.isMRecShowing);

        Manager.ToggleMRecVisibility();
        Assert.False(Manager.isMRecShowing);
        Assert.False(Sdk.IsViewShown(AdFormat.MRec));
        Assert.Equal(["show", "show", "hide", "hide"], _run.LogLines.Skip(logged));
    }

    [Fact]
    public void ASecondCopy_DestroysItself_AndTheFirstKeepsRunningAcrossSceneLoads()
    {
        StartManager();
        AdwellManager first = Manager;
        RunUntilInitialised();
        // Registers a scene that builds a second manager with another key, as returning to a scene
        // with its own manager would.
        _run.Runtime.Scenes.Registry.Register(SceneDefinition.From("Again", () =>
            new GameObject("AdwellManager").AddComponent<AdwellManager>().AdwellKey = "other-key"));
        _run.Runtime.Scenes.LoadNow("Again");
        // Gives a second initialisation time to happen; the unchanged key and the single log line
        // then show that it did not.
        _run.RunSeconds(2);

        Assert.Same(first, AdwellManager.instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdwellManager>(includeInactive: true));
        Assert.Equal("test-key", Sdk.SdkKey);
        Assert.Single(_run.LogLines, "Adwell SDK initialised");
    }
}
