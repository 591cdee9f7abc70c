namespace Chalkwise.Game.Ads;

/// <summary>The ad formats the advertising SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}
