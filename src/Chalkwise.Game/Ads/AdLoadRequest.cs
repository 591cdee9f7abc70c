namespace Chalkwise.Game.Ads;

/// <summary>A load the SDK started: which ad, and when in game and in real time.</summary>
public readonly record struct AdLoadRequest(AdFormat Format, string AdUnitId, double GameTime, double RealTime);
