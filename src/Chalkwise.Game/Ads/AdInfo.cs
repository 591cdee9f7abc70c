namespace Chalkwise.Game.Ads;

/// <summary>What the SDK tells about an ad it loaded or showed.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue);
