namespace Chalkwise.Game.Ads;

/// <summary>One house ad's copy: the game advertising itself.</summary>
public sealed class HouseAd
{
    public string headline = "";
    public string body = "";
}
