namespace Chalkwise.Game.World;

/// <summary>Ambient pieces that sleep and wake together: the place they are seen from and the behaviours that run them.</summary>
public sealed class SleepGroup
{
    public Transform? anchor;
    public Behaviour?[] sleepers = [];
}
