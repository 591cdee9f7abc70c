namespace Chalkwise.Game.Ads;

/// <summary>
/// How the advertising SDK stand-in behaves: its delays in real seconds, how many loads fill, and the switches that
/// make loads or displays fail so the ads manager's retries can be seen. Real time, because an ad runs over a game
/// that may be held at time scale 0.001.
/// </summary>
public sealed class AdwellSdkSettings
{
    public float InitializeSeconds = 0.5f;
    public float LoadSeconds = 1f;

    /// <summary>Share of loads that fill, 0 to 1; spread evenly over the loads, so 0.5 fills every other one.</summary>
    public float FillRate = 1f;

    /// <summary>Every load fails with no fill.</summary>
    public bool FailAllLoads;

    /// <summary>Every show of a ready full-screen ad fails to display.</summary>
    public bool FailDisplay;

    /// <summary>The interstitial's close button waits this long.</summary>
    public float InterstitialCloseSeconds = 3f;

    /// <summary>A rewarded ad pays once it was watched this long.</summary>
    public float RewardedSeconds = 5f;

    /// <summary>A banner or medium rectangle that did not fill tries again after this long.</summary>
    public float ViewRetrySeconds = 10f;

    /// <summary>What one impression earns, reported in the revenue callbacks.</summary>
    public double ImpressionRevenue = 0.002;

    public AdReward Reward = new("coins", 100);
}
