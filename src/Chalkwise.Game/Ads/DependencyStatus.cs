namespace Chalkwise.Game.Ads;

/// <summary>Answer of the analytics dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableOther,
}
