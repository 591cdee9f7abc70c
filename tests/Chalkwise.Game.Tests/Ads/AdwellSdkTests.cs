/*
 * Drives the ad SDK through a headless run, with no real network or screen, and checks what it
 * reports and when. The constructor sets a key and attaches recorders to the interstitial and
 * rewarded event groups, so that callbacks land in one shared list of short strings in the order
 * they arrive. A test usually initialises, loads an ad, shows it and steps the run by frames or
 * seconds, then compares that list with the expected one. State such as readiness and the shown
 * format changes inside the call, while the callbacks for it come with a later frame.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

/// <summary>The advertising SDK stand-in on its own: timing, fill, showing, closing and paying.</summary>
public sealed class AdwellSdkTests : IDisposable
{
    /// <summary>
    /// The scene is empty, so the calls recorded below come from what the test itself asks of the
    /// SDK.
    /// </summary>
    private readonly SceneHarness _run = SceneHarness.StartWith(() => { });
    private readonly List<string> _calls = new();

    /// <summary>
    /// The recorders are attached before initialisation, so a load that fails because the SDK is
    /// not initialised is recorded too.
    /// </summary>
    public AdwellSdkTests()
    {
        Sdk.SetSdkKey("key");
        Record(Sdk.Interstitial, "inter");
        Record(Sdk.Rewarded, "rewarded");
    }

    public void Dispose() => _run.Dispose();

    private AdwellSdk Sdk => _run.Runtime.GetSystem<AdwellSdk>();

    /// <summary>
    /// The label keeps the two formats apart in the shared list. Ad unit ids are dropped, so a test
    /// that needs to tell units apart has to ask IsReady instead.
    /// </summary>
    private void Record(FullscreenAdEvents e, string label)
    {
        e.OnAdLoadedEvent += (_, _) => _calls.Add(label + " loaded");
        e.OnAdLoadFailedEvent += (_, error) => _calls.Add(label + " load failed " + error.Code);
        e.OnAdDisplayedEvent += (_, _) => _calls.Add(label + " displayed");
        e.OnAdDisplayFailedEvent += (_, error, _) => _calls.Add(label + " display failed " + error.Code);
        e.OnAdHiddenEvent += (_, _) => _calls.Add(label + " hidden");
        e.OnAdRevenuePaidEvent += (_, _) => _calls.Add(label + " revenue");
        e.OnAdReceivedRewardEvent += (_, reward, _) => _calls.Add($"{label} reward {reward.Amount}");
    }

    /// <summary>
    /// InitializeSdk only begins the work; frames have to run before IsInitialized turns true, so a
    /// Load placed straight after the bare call would come too early.
    /// </summary>
    private void Initialise()
    {
        Sdk.InitializeSdk();
        _run.RunUntil("initialised", () => Sdk.IsInitialized, 5);
    }

    private void Loaded(AdFormat format, string unit)
    {
        Sdk.Load(format, unit);
        _run.RunUntil("loaded", () => Sdk.IsReady(format, unit), 5);
        // Forgets the load callbacks so that the test compares only what follows. Earlier entries
        // go as well, so check those before calling this.
        _calls.Clear();
    }

    [Fact]
    public void Initialisation_CompletesAfterItsDelay_WithTheCallback()
    {
        var configurations = new List<SdkConfiguration>();
        Sdk.OnSdkInitializedEvent += configurations.Add;
        Sdk.InitializeSdk();
        double took = _run.SecondsUntil("initialised", () => Sdk.IsInitialized, 5);
        // The SDK can only finish on a frame boundary, so the measured time may exceed the setting
        // by up to two frames but may not fall short of it.
        Assert.InRange(took, Sdk.Settings.InitializeSeconds, Sdk.Settings.InitializeSeconds + 2 * SceneHarness.FrameSeconds);
        Assert.Equal([new SdkConfiguration(true, "key")], configurations);
    }

    /// <summary>
    /// One character stands for one load in order, F for filled and - for no fill. A rate of 0.5
    /// fills loads 1 and 3 of four, and 0.25 fills only load 1, so the outcome is a fixed pattern
    /// and not a random draw.
    /// </summary>
    public static TheoryData<float, string> FillPatterns => new()
    {
        { 1f, "FFFF" },
        { 0.5f, "F-F-" },
        { 0.25f, "F---" },
        { 0f, "----" },
    };

    [Theory]
    [MemberData(nameof(FillPatterns))]
    public void Loads_FillAtTheSetRate_SpreadEvenly(float rate, string pattern)
    {
        Initialise();
        Sdk.Settings.FillRate = rate;
        var outcome = new System.Text.StringBuilder();
        for (int i = 0; i < pattern.Length; i++)
        {
            // A fresh unit for each load keeps an ad filled earlier from making a later, unfilled
            // load look ready.
            string unit = "u" + i;
            Sdk.Load(AdFormat.Interstitial, unit);
            // Waits slightly longer than a load takes, so that its outcome is settled before it is
            // read and before the next load begins.
            _run.RunSeconds(Sdk.Settings.LoadSeconds + 0.05);
            outcome.Append(Sdk.IsReady(AdFormat.Interstitial, unit) ? 'F' : '-');
        }
        Assert.Equal(pattern, outcome.ToString());
    }

    /// <summary>
    /// The first row has a valid unit but skips initialisation; the second initialises but passes
    /// an empty unit. Each row therefore breaks one condition only, and the code shows which one
    /// was reported.
    /// </summary>
    public static TheoryData<string, bool, AdErrorCode> LoadFailures => new()
    {
        { "unit", false, AdErrorCode.NotInitialized },
        { "", true, AdErrorCode.MissingAdUnitId },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void Loads_FailWithoutInitialisationOrUnit(string unit, bool initialise, AdErrorCode code)
    {
        if (initialise)
            Initialise();
        Sdk.Load(AdFormat.Interstitial, unit);
        _run.RunSeconds(Sdk.Settings.LoadSeconds + 0.05);
        Assert.Equal(["inter load failed " + code], _calls);
    }

    [Fact]
    public void FailAllLoads_OverridesTheFillRate()
    {
        Initialise();
        // The fill rate is left at its default here, so the NoFill result comes from the switch.
        Sdk.Settings.FailAllLoads = true;
        Sdk.Load(AdFormat.Rewarded, "r");
        _run.RunSeconds(Sdk.Settings.LoadSeconds + 0.05);
        Assert.Equal(["rewarded load failed NoFill"], _calls);
        Assert.False(Sdk.IsReady(AdFormat.Rewarded, "r"));
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterItsCountdown_AndReportsHiddenInTheNextFrame()
    {
        Initialise();
        Loaded(AdFormat.Interstitial, "i");
        Sdk.Show(AdFormat.Interstitial, "i");
        // Show has already taken the screen and used up the loaded ad, yet no callback has run;
        // displayed and revenue arrive with the next frame.
        Assert.Empty(_calls);
        Assert.Equal(AdFormat.Interstitial, Sdk.ShownFormat);
        Assert.False(Sdk.IsReady(AdFormat.Interstitial, "i"));
        _run.RunFrames(1);
        Assert.Equal(["inter displayed", "inter revenue"], _calls);

        // Stops about a tenth of a second before the countdown ends. A refused close returns false
        // and leaves the ad on screen.
        _run.RunSeconds(Sdk.Settings.InterstitialCloseSeconds - 0.1);
        Assert.True(Sdk.SecondsUntilClosable > 0f);
        Assert.False(Sdk.CloseShownAd());
        Assert.Equal(AdFormat.Interstitial, Sdk.ShownFormat);

        _run.RunSeconds(0.1);
        Assert.True(Sdk.CloseShownAd());
        Assert.Null(Sdk.ShownFormat);
        // Closing frees the screen at once, but the hidden callback waits for the next frame, so
        // code that reacts to it runs one frame later.
        Assert.DoesNotContain("inter hidden", _calls);
        _run.RunFrames(1);
        Assert.Equal("inter hidden", _calls[^1]);
    }

    [Fact]
    public void RewardedAd_PaysOnceInRealTime_EvenWhileTheGameIsHeld()
    {
        Initialise();
        Loaded(AdFormat.Rewarded, "r");
        // Game time almost stops, as when the game is held behind an ad. A reward timer that
        // followed scaled time would not finish within this test.
        _run.Time.timeScale = 0.001f;
        Sdk.Show(AdFormat.Rewarded, "r");
        // Unlike the interstitial, a rewarded ad can be closed from the start; leaving early costs
        // the reward, as the next test shows.
        Assert.Equal(0f, Sdk.SecondsUntilClosable);
        _run.RunSeconds(Sdk.Settings.RewardedSeconds - 0.1);
        Assert.DoesNotContain("rewarded reward 100", _calls);
        Assert.InRange(Sdk.SecondsUntilReward, 0.01f, 0.2f);

        // Together with the earlier run this passes the reward time by about 0.1 seconds. The
        // three seconds after it would expose a second payment in the final list.
        _run.RunSeconds(0.2);
        Assert.True(Sdk.RewardGranted);
        _run.RunSeconds(3);
        Assert.True(Sdk.CloseShownAd());
        _run.RunFrames(1);
        Assert.Equal(["rewarded displayed", "rewarded revenue", "rewarded reward 100", "rewarded hidden"], _calls);
    }

    [Fact]
    public void RewardedAd_ClosedEarly_IsHiddenWithoutReward()
    {
        Initialise();
        Loaded(AdFormat.Rewarded, "r");
        Sdk.Show(AdFormat.Rewarded, "r");
        _run.RunSeconds(1);
        Assert.True(Sdk.CloseShownAd());
        // Runs for a full reward time after the close, so a timer left running would add a reward
        // entry to the list.
        _run.RunSeconds(Sdk.Settings.RewardedSeconds);
        Assert.Equal(["rewarded displayed", "rewarded revenue", "rewarded hidden"], _calls);
    }

    [Fact]
    public void DisplayFailures_NotReady_AnotherAdOnScreen_OrTheFailSwitch()
    {
        Initialise();
        // Nothing has been loaded for this unit, which gives NotReady.
        Sdk.Show(AdFormat.Interstitial, "i");
        _run.RunFrames(1);
        Assert.Equal(["inter display failed NotReady"], _calls);

        Loaded(AdFormat.Interstitial, "i");
        Loaded(AdFormat.Rewarded, "r");
        // Both ads are ready and both shows come in the same frame, so the second is refused
        // because the first already holds the screen, even before its displayed callback.
        Sdk.Show(AdFormat.Rewarded, "r");
        Sdk.Show(AdFormat.Interstitial, "i");
        _run.RunFrames(1);
        Assert.Contains("inter display failed AdAlreadyShowing", _calls);
        Assert.Equal(AdFormat.Rewarded, Sdk.ShownFormat);
        // An ad refused because another is showing stays loaded and can be shown later. The
        // FailDisplay case below differs: that failure uses the ad up.
        Assert.True(Sdk.IsReady(AdFormat.Interstitial, "i"));
        Sdk.CloseShownAd();
        _run.RunFrames(1);

        _calls.Clear();
        Sdk.Settings.FailDisplay = true;
        Sdk.Show(AdFormat.Interstitial, "i");
        _run.RunFrames(1);
        Assert.Equal(["inter display failed DisplayFailed"], _calls);
        Assert.Null(Sdk.ShownFormat);
        Assert.False(Sdk.IsReady(AdFormat.Interstitial, "i"));
    }

    [Fact]
    public void Banner_ShowsOnceFilled_RetriesAfterNoFill_AndReportsTapsOnlyWhileShown()
    {
        var banner = new List<string>();
        Sdk.Banner.OnAdLoadFailedEvent += (_, _) => banner.Add("failed");
        Sdk.Banner.OnAdLoadedEvent += (_, _) => banner.Add("loaded");
        Sdk.Banner.OnAdRevenuePaidEvent += (_, _) => banner.Add("revenue");
        Sdk.Banner.OnAdClickedEvent += (_, _) => banner.Add("clicked");
        Initialise();
        Sdk.Settings.FailAllLoads = true;
        Sdk.CreateBanner("b", AdViewPosition.TopCenter);
        // Asks for the banner before it has filled. The request is remembered, since the banner
        // appears later without a second call.
        Sdk.ShowBanner("b");
        _run.RunSeconds(Sdk.Settings.LoadSeconds + 0.05);
        Assert.False(Sdk.IsViewShown(AdFormat.Banner));
        // This tap falls while no banner is visible and must leave no entry; the exact lists below
        // would show a stray click.
        Sdk.ClickView(AdFormat.Banner);

        Sdk.Settings.FailAllLoads = false;
        // The first load failed about 0.05 seconds before this point, so one retry wait plus one
        // load time covers the second attempt with that much to spare.
        _run.RunSeconds(Sdk.Settings.ViewRetrySeconds + Sdk.Settings.LoadSeconds);
        Assert.True(Sdk.IsViewShown(AdFormat.Banner));
        Sdk.ClickView(AdFormat.Banner);
        _run.RunFrames(1);
        Assert.Equal(["failed", "loaded", "revenue", "clicked"], banner);

        Sdk.HideBanner("b");
        Assert.False(Sdk.IsViewShown(AdFormat.Banner));
        Sdk.ClickView(AdFormat.Banner);
        _run.RunFrames(1);
        Assert.Equal(["failed", "loaded", "revenue", "clicked"], banner);
    }
}
