using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Ads;

/// <summary>
/// The game's gateway to advertising: shows the interstitial and rewarded ads when ready, toggles the banner and
/// the medium rectangle, and turns a watched rewarded ad into coins or a pending level skip. One
/// instance lives for the whole run; later copies destroy themselves. Callers never wait: an ad that is not ready
/// is simply not shown. Until an advertising SDK is attached nothing is ever ready, so the show calls do nothing.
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

    private bool _interstitialReady;
    private bool _rewardedReady;
    private bool _rewardedInterstitialReady;

    public override void Awake()
    {
        if (Alive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Seconds until the next load after <paramref name="failures"/> consecutive failures: 2, 4, … 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxBackoffExponent, failures));

    public bool IsInterLoaded() => _interstitialReady;

    public void ShowInterstitial(Action? callback = null)
    {
        if (!IsInterLoaded())
            return;
        _interstitialReady = false;
        Debug.Log("show interstitial");
    }

    public void ShowRewardedAd()
    {
        if (!_rewardedReady)
            return;
        _rewardedReady = false;
        Debug.Log("show rewarded");
    }

    public void ShowRewardedInterstitialAd()
    {
        if (!_rewardedInterstitialReady)
            return;
        _rewardedInterstitialReady = false;
    }

    public void ToggleBannerVisibility()
    {
        if (!isBannerShowing)
            Debug.Log("show banner");
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        Debug.Log(isMRecShowing ? "hide" : "show");
        isMRecShowing = !isMRecShowing;
    }

    public void ShowMrec()
    {
        if (!isMRecShowing)
            Debug.Log("show");
    }

    public void Hidemrec() => Debug.Log("hide");

    // Load requests go to the advertising SDK once one is attached; its callbacks below keep the formats loaded.
    public void LoadInterstitial() => Debug.Log("Loading interstitial");
    public void LoadRewardedAd() => Debug.Log("Loading rewarded ad");
    public void LoadRewardedInterstitialAd() => Debug.Log("Loading rewarded interstitial");

    public void OnInterstitialLoadedEvent()
    {
        interstitialRetryAttempt = 0;
        _interstitialReady = true;
    }

    public void OnInterstitialLoadFailedEvent()
    {
        interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
    }

    public void OnRewardedAdLoadedEvent()
    {
        rewardedRetryAttempt = 0;
        _rewardedReady = true;
    }

    public void OnRewardedAdLoadFailedEvent()
    {
        rewardedRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
    }

    public void OnRewardedInterstitialAdLoadedEvent()
    {
        rewardedInterstitialRetryAttempt = 0;
        _rewardedInterstitialReady = true;
    }

    public void OnRewardedInterstitialAdLoadFailedEvent()
    {
        rewardedInterstitialRetryAttempt++;
        Invoke(nameof(LoadRewardedInterstitialAd), RetryDelay(rewardedInterstitialRetryAttempt));
    }

    /// <summary>A rewarded ad was watched to its end: 100 coins, or the pending level skip.</summary>
    public void OnRewardedAdReceivedRewardEvent()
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
}
