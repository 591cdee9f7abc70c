namespace Chalkwise.Game.Player;

/// <summary>How the teacher may move while the equipped weapon attacks.</summary>
public enum whileAtk
{
    MeleeFwd = 0,
    Immobile = 1,
    WalkFree = 2,
}
