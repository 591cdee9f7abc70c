namespace Chalkwise.Game.Ads;

/// <summary>Marks a graphic that the banner and the medium rectangle never cover (a clock, a title). Sits on that graphic.</summary>
public sealed class AdKeepClear : Behaviour
{
}
