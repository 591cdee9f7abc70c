namespace Chalkwise.Game.Ads;

/// <summary>The SDK's failure kinds.</summary>
public enum AdErrorCode
{
    NoFill,
    NotInitialized,
    MissingAdUnitId,
    NotReady,
    AdAlreadyShowing,
    DisplayFailed,
}
