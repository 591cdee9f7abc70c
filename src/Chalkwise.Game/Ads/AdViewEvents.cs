namespace Chalkwise.Game.Ads;

/// <summary>The callbacks of the banner or of the medium rectangle, raised on the main thread.</summary>
public sealed class AdViewEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    internal void Loaded(AdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitId, info);
    internal void LoadFailed(string unitId, AdError error) => OnAdLoadFailedEvent?.Invoke(unitId, error);
    internal void Clicked(AdInfo info) => OnAdClickedEvent?.Invoke(info.AdUnitId, info);
    internal void RevenuePaid(AdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitId, info);
}
