namespace Chalkwise.Game.Player;

/// <summary>How the combat component aims its attack point.</summary>
public enum AimType
{
    Normal = 0,
    Raycast = 1,
}
