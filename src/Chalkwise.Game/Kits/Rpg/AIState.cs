namespace Chalkwise.Game.Kits.Rpg;

/// <summary>What an AI is doing: the follow state that companions and wanderers read.</summary>
public enum AIState
{
    Moving = 0,
    Pausing = 1,
    Idle = 2,
    Patrol = 3,
}
