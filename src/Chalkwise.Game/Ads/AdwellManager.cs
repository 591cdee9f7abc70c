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
        // The callbacks that do nothing are static and hold no reference to this object, so they may stay.
        FullscreenAdEvents i = _sdk.Interstitial;
        i.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        i.OnAdLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        i.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailedEvent;
        i.OnAdHiddenEvent -= OnInterstitialHiddenEvent;
        FullscreenAdEvents r = _sdk.Rewarded;
        r.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        r.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        r.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        r.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        r.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        r.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        FullscreenAdEvents ri = _sdk.RewardedInterstitial;
        ri.OnAdLoadedEvent -= OnRewardedInterstitialAdLoadedEvent;
        ri.OnAdLoadFailedEvent -= OnRewardedInterstitialAdLoadFailedEvent;
        ri.OnAdDisplayFailedEvent -= OnRewardedInterstitialAdFailedToDisplayEvent;
        ri.OnAdHiddenEvent -= OnRewardedInterstitialAdHiddenEvent;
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
        e.OnAdRevenuePaidEvent += Ignore;
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        FullscreenAdEvents e = Sdk.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += Ignore;
        e.OnAdClickedEvent += Ignore;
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
        e.OnAdDisplayedEvent += Ignore;
        e.OnAdClickedEvent += Ignore;
        e.OnAdHiddenEvent += OnRewardedInterstitialAdHiddenEvent;
        e.OnAdReceivedRewardEvent += Ignore;
        e.OnAdRevenuePaidEvent += Ignore;
        LoadRewardedInterstitialAd();
    }

    public void InitializeBannerAds()
    {
        IgnoreAll(Sdk.Banner);
        Sdk.CreateBanner(BannerAdUnitId, AdViewPosition.TopCenter);
    }

    public void InitializeMRecAds()
    {
        IgnoreAll(Sdk.MRec);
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

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error) =>
        RetryLater(ref interstitialRetryAttempt, nameof(LoadInterstitial));

    private void OnInterstitialDisplayFailedEvent(string adUnitId, AdError error, AdInfo adInfo) => LoadInterstitial();
    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => LoadInterstitial();

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => rewardedRetryAttempt = 0;

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error) =>
        RetryLater(ref rewardedRetryAttempt, nameof(LoadRewardedAd));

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

    private void OnRewardedInterstitialAdLoadFailedEvent(string adUnitId, AdError error) =>
        RetryLater(ref rewardedInterstitialRetryAttempt, nameof(LoadRewardedInterstitialAd));

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo) => LoadRewardedInterstitialAd();
    private void OnRewardedInterstitialAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedInterstitialAd();

    /// <summary>One more failed load of a format: its load runs again after the doubling wait.</summary>
    private void RetryLater(ref int failures, string loadMethod)
    {
        failures++;
        Invoke(loadMethod, RetryDelay(failures));
    }

    private static void IgnoreAll(AdViewEvents e)
    {
        e.OnAdLoadedEvent += Ignore;
        e.OnAdLoadFailedEvent += Ignore;
        e.OnAdClickedEvent += Ignore;
        e.OnAdRevenuePaidEvent += Ignore;
    }

    private static void Ignore(string adUnitId, AdInfo adInfo) { }
    private static void Ignore(string adUnitId, AdError error) { }
    private static void Ignore(string adUnitId, AdReward reward, AdInfo adInfo) { }
}
