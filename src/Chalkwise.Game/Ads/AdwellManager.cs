using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Ads;

/// <summary>
/// The game's gateway to the advertising SDK: starts it, keeps an interstitial and a rewarded ad loaded with a
/// doubling retry wait, shows them when ready, toggles the banner and the medium rectangle, and turns a watched
/// rewarded ad into 100 coins or the pending level skip. Sits on its own object in the first scene; that instance
/// lives for the whole run and later copies destroy themselves. Callers never wait: an ad that is not ready is
/// simply not shown.
/// </summary>
public class AdwellManager : Behaviour
{
    public static AdwellManager? instance;

    public const int RewardCoins = 100;
    public const int MaxBackoffExponent = 6;

    public string AdwellKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId = "";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public bool isBannerShowing;
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    private AdwellSdk? _sdk;

    private AdwellSdk Sdk => _sdk ??= AdwellSdk.Current;

    public override void Awake() => FirstInstance.TryClaim(ref instance, this);

    public override void Start()
    {
        // A copy that is on its way out must not start the SDK a second time.
        if (instance != this)
            return;
        Sdk.OnSdkInitializedEvent += OnSdkInitialized;
        Sdk.SetSdkKey(AdwellKey);
        Sdk.InitializeSdk();
    }

    public override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        if (_sdk is null)
            return;
        _sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        Unsubscribe(_sdk.Interstitial);
        Unsubscribe(_sdk.Rewarded);
        Unsubscribe(_sdk.RewardedInterstitial);
        _sdk.Banner.OnAdLoadedEvent -= OnBannerAdLoadedEvent;
        _sdk.Banner.OnAdLoadFailedEvent -= OnBannerAdLoadFailedEvent;
        _sdk.Banner.OnAdClickedEvent -= OnBannerAdClickedEvent;
        _sdk.Banner.OnAdRevenuePaidEvent -= OnBannerAdRevenuePaidEvent;
        _sdk.MRec.OnAdLoadedEvent -= OnMRecAdLoadedEvent;
        _sdk.MRec.OnAdLoadFailedEvent -= OnMRecAdLoadFailedEvent;
        _sdk.MRec.OnAdClickedEvent -= OnMRecAdClickedEvent;
        _sdk.MRec.OnAdRevenuePaidEvent -= OnMRecAdRevenuePaidEvent;
    }

    /// <summary>Seconds until the next load after <paramref name="failures"/> consecutive failures: 2, 4, … 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxBackoffExponent, failures));

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        Debug.Log("Adwell SDK initialised");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        ToggleBannerVisibility();
        InitializeMRecAds();
    }

    public void InitializeInterstitialAds()
    {
        FullscreenAdEvents e = Sdk.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        e.OnAdDisplayFailedEvent += OnInterstitialDisplayFailedEvent;
        e.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        e.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        FullscreenAdEvents e = Sdk.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    /// <summary>Wired like the rewarded ad but left out of the start-up, so this format never loads.</summary>
    public void InitializeRewardedInterstitialAds()
    {
        FullscreenAdEvents e = Sdk.RewardedInterstitial;
        e.OnAdLoadedEvent += OnRewardedInterstitialAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedInterstitialAdLoadFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedInterstitialAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnRewardedInterstitialAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedInterstitialAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedInterstitialAdHiddenEvent;
        e.OnAdReceivedRewardEvent += OnRewardedInterstitialAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadRewardedInterstitialAd();
    }

    public void InitializeBannerAds()
    {
        AdViewEvents e = Sdk.Banner;
        e.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        e.OnAdClickedEvent += OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        Sdk.CreateBanner(BannerAdUnitId, AdViewPosition.TopCenter);
    }

    public void InitializeMRecAds()
    {
        AdViewEvents e = Sdk.MRec;
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdLoadFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        Sdk.CreateMRec(MRecAdUnitId, AdViewPosition.CenterLeft);
    }

    public bool IsInterLoaded() => Sdk.IsInterstitialReady(InterstitialAdUnitId);

    public void ShowInterstitial(Action? callback = null)
    {
        if (IsInterLoaded())
            Sdk.ShowInterstitial(InterstitialAdUnitId);
    }

    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedAdReady(RewardedAdUnitId))
            Sdk.ShowRewardedAd(RewardedAdUnitId);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (Sdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId))
            Sdk.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing)
        {
            Sdk.HideBanner(BannerAdUnitId);
        }
        else
        {
            Sdk.ShowBanner(BannerAdUnitId);
            Debug.Log("show banner");
        }
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing)
        {
            Debug.Log("hide");
            Sdk.HideMRec(MRecAdUnitId);
        }
        else
        {
            Debug.Log("show");
            Sdk.ShowMRec(MRecAdUnitId);
        }
        isMRecShowing = !isMRecShowing;
    }

    public void ShowMrec()
    {
        if (isMRecShowing)
            return;
        Debug.Log("show");
        Sdk.ShowMRec(MRecAdUnitId);
    }

    public void Hidemrec()
    {
        Debug.Log("hide");
        Sdk.HideMRec(MRecAdUnitId);
    }

    // The retries below are scheduled by name, so these must stay public, parameterless and named as they are.
    public void LoadInterstitial() => Sdk.LoadInterstitial(InterstitialAdUnitId);
    public void LoadRewardedAd() => Sdk.LoadRewardedAd(RewardedAdUnitId);
    public void LoadRewardedInterstitialAd() => Sdk.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
    }

    private void OnInterstitialDisplayFailedEvent(string adUnitId, AdError error, AdInfo adInfo) => LoadInterstitial();
    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => LoadInterstitial();
    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => rewardedRetryAttempt = 0;

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        rewardedRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo) => LoadRewardedAd();
    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();
    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad revenue paid");

    /// <summary>A rewarded ad was watched to its end: 100 coins, or the pending level skip.</summary>
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        if (PrefKeys.SkipLevel.Get() != 1)
        {
            PrefKeys.TotalScore.Set(PrefKeys.TotalScore.Get() + RewardCoins);
            return;
        }
        PrefKeys.SavedQuest.Set(PrefKeys.SavedQuest.Get() + 1);
        SceneLoader.Load(SceneNames.CrazyLevelScene);
        PrefKeys.SkipLevel.Delete();
    }

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId, AdInfo adInfo) => rewardedInterstitialRetryAttempt = 0;

    private void OnRewardedInterstitialAdLoadFailedEvent(string adUnitId, AdError error)
    {
        rewardedInterstitialRetryAttempt++;
        Invoke(nameof(LoadRewardedInterstitialAd), RetryDelay(rewardedInterstitialRetryAttempt));
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnRewardedInterstitialAdClickedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo) => LoadRewardedInterstitialAd();
    private void OnRewardedInterstitialAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedInterstitialAd();
    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) { }
    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnBannerAdLoadFailedEvent(string adUnitId, AdError error) { }
    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnMRecAdLoadFailedEvent(string adUnitId, AdError error) { }
    private void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) { }
    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    private void Unsubscribe(FullscreenAdEvents e)
    {
        e.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        e.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailedEvent;
        e.OnAdHiddenEvent -= OnInterstitialHiddenEvent;
        e.OnAdRevenuePaidEvent -= OnInterstitialRevenuePaidEvent;
        e.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        e.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        e.OnAdLoadedEvent -= OnRewardedInterstitialAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnRewardedInterstitialAdLoadFailedEvent;
        e.OnAdDisplayFailedEvent -= OnRewardedInterstitialAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent -= OnRewardedInterstitialAdDisplayedEvent;
        e.OnAdClickedEvent -= OnRewardedInterstitialAdClickedEvent;
        e.OnAdHiddenEvent -= OnRewardedInterstitialAdHiddenEvent;
        e.OnAdReceivedRewardEvent -= OnRewardedInterstitialAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent -= OnRewardedInterstitialAdRevenuePaidEvent;
    }
}
