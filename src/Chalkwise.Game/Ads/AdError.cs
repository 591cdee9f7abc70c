namespace Chalkwise.Game.Ads;

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
