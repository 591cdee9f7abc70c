/*
 * Follows the ads manager and its overlay from the start-up scene through the real menus and the
 * shop. The tests load scenes directly or let start-up move on by itself, then compare three
 * layers: the manager's flags, the SDK's state and what AdOverlay draws. Full-screen cases also
 * run the countdown until the ad may be closed or has paid its reward.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

/// <summary>The ads manager and its overlay as the start-up scene builds them, through the real menus.</summary>
public sealed class AdScenesTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Startup);

    public void Dispose() => _run.Dispose();

    private AdwellSdk Sdk => _run.Runtime.GetSystem<AdwellSdk>();
    private AdwellManager Manager => AdwellManager.instance!;

    /// <summary>
    /// Loads nothing itself: the start-up scene moves on to the menu, and this runs frames until it
    /// has, for at most 5 seconds.
    /// </summary>
    private void ToMainMenu() => _run.RunUntil("the main menu", () => _run.ActiveScene == SceneNames.MainMenu, 5);

    private void Enter(string scene)
    {
        _run.Runtime.Scenes.LoadNow(scene);
        // One frame lets the new scene's objects start before the test looks at them.
        _run.RunFrames(1);
    }

    [Fact]
    public void Banner_ShownByInitialisation_HiddenByTheFirstMenuEntry_ShownAgainByTheNext()
    {
        _run.RunUntil("initialised", () => Sdk.IsInitialized, 2);
        _run.RunFrames(1);
        Assert.True(Manager.isBannerShowing);
        Assert.Equal(SceneNames.Startup, _run.ActiveScene);

        // Entering the menu flips the banner: shown during start-up, hidden by the first entry,
        // shown again by the second. The detour through the shop below is there to make that
        // second entry.
        ToMainMenu();
        _run.RunFrames(1);
        Assert.False(Manager.isBannerShowing);
        Assert.False(Sdk.IsViewShown(AdFormat.Banner));

        Enter(SceneNames.InAppPurchase);
        Enter(SceneNames.MainMenu);
        Assert.True(Manager.isBannerShowing);
        Assert.True(Sdk.IsViewShown(AdFormat.Banner));

        // Drawn once placed; the medium rectangle was never asked for here.
        _run.RunFrames(2);
        AdOverlay overlay = _run.Find<AdOverlay>();
        Assert.True(overlay.banner.gameObject.activeInHierarchy);
        Assert.False(overlay.mrec.gameObject.activeInHierarchy);
        // The menu was entered twice, yet one manager exists, inactive ones included.
        Assert.Single(EngineObject.FindObjectsOfType<AdwellManager>(includeInactive: true));
    }

    [Fact]
    public void ShopPlay_WithNoInterstitialReady_StillOpensTheLevelMap()
    {
        // Set before the first frame is run here, so no interstitial can have been loaded earlier.
        Sdk.Settings.FailAllLoads = true;
        ToMainMenu();
        Enter(SceneNames.InAppPurchase);
        Assert.False(Manager.IsInterLoaded());

        _run.Find<gameplay>().playlevel();
        _run.RunFrames(2);
        Assert.Equal(SceneNames.CrazyLevelScene, _run.ActiveScene);
        Assert.Null(Sdk.ShownFormat);
        Assert.True(_run.Runtime.GetSystem<AnalyticsService>().WasLogged("Selected_Player : 1"));
    }

    [Fact]
    public void ShopPlay_WithAnInterstitialReady_OpensTheLevelMapUnderTheHouseAd_UntilThePlayerClosesIt()
    {
        ToMainMenu();
        Enter(SceneNames.InAppPurchase);
        Assert.True(Manager.IsInterLoaded());
        _run.Find<gameplay>().playlevel();
        _run.RunFrames(2);
        Assert.Equal(SceneNames.CrazyLevelScene, _run.ActiveScene);

        AdOverlay overlay = _run.Find<AdOverlay>();
        Assert.True(overlay.fullscreen.activeInHierarchy);
        // An interstitial cannot be closed at first, while the rewarded ad in the next test can be
        // skipped from the start at the cost of its reward.
        Assert.False(overlay.closeButton.interactable);
        Assert.Equal("Close in 3", overlay.countdown.text);
        Assert.False(overlay.progress.gameObject.activeInHierarchy);
        Assert.False(string.IsNullOrEmpty(overlay.headline.text));

        _run.RunSeconds(Sdk.Settings.InterstitialCloseSeconds);
        Assert.True(overlay.closeButton.interactable);
        // Invokes the event directly, past the pointer, so the check of interactable just above is
        // what proves a player could click.
        overlay.closeButton.onClick.Invoke();
        _run.RunFrames(1);
        Assert.False(overlay.fullscreen.activeInHierarchy);
        Assert.Null(Sdk.ShownFormat);
    }

    [Fact]
    public void RewardedOverlay_CountsDown_ThenOffersClose()
    {
        ToMainMenu();
        _run.RunUntil("rewarded ready", () => Sdk.IsRewardedAdReady(Manager.RewardedAdUnitId), 5);
        Manager.ShowRewardedAd();
        _run.RunFrames(1);
        AdOverlay overlay = _run.Find<AdOverlay>();
        Assert.True(overlay.fullscreen.activeInHierarchy);
        Assert.Equal("Reward in 5", overlay.countdown.text);
        Assert.Equal("Skip (no reward)", overlay.closeLabel.text);
        Assert.True(overlay.closeButton.interactable);

        _run.RunSeconds(2.5);
        // The countdown rounds up: a little under 2.5 of the 5 seconds are left, which shows as 3,
        // while the bar stands near one half.
        Assert.Equal("Reward in 3", overlay.countdown.text);
        Assert.InRange(overlay.progress.fillAmount, 0.45f, 0.55f);

        _run.RunSeconds(2.6);
        Assert.Equal("Reward earned!", overlay.countdown.text);
        Assert.Equal("Close", overlay.closeLabel.text);
        // The coins are in the saved score while the overlay is still open, so the payment does
        // not wait for the close.
        Assert.Equal(AdwellManager.RewardCoins, _run.Prefs.Get(Chalkwise.Game.Save.PrefKeys.TotalScore));
    }
}
