namespace Chalkwise.Game.Ads;

/// <summary>What the SDK reports when its initialisation is complete.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized, string SdkKey);
