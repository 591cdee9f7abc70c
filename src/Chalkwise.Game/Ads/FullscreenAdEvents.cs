namespace Chalkwise.Game.Ads;

/// <summary>
/// The callbacks of one full-screen format (interstitial, rewarded, rewarded interstitial). The SDK raises them on
/// the main thread at the start of a frame; the reward, displayed and clicked callbacks come only from the rewarded
/// formats and the clicked one from a tap on the ad's call to action.
/// </summary>
public sealed class FullscreenAdEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    internal void Loaded(AdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitId, info);
    internal void LoadFailed(string unitId, AdError error) => OnAdLoadFailedEvent?.Invoke(unitId, error);
    internal void Displayed(AdInfo info) => OnAdDisplayedEvent?.Invoke(info.AdUnitId, info);
    internal void DisplayFailed(AdError error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(info.AdUnitId, error, info);
    internal void Clicked(AdInfo info) => OnAdClickedEvent?.Invoke(info.AdUnitId, info);
    internal void Hidden(AdInfo info) => OnAdHiddenEvent?.Invoke(info.AdUnitId, info);
    internal void RevenuePaid(AdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitId, info);
    internal void ReceivedReward(AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.AdUnitId, reward, info);
}
