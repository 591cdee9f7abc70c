namespace Chalkwise.Game.Kits;

/// <summary>What one stick axis does to the character in direct mode.</summary>
public enum JoystickAxisUse
{
    None,

    /// <summary>Moves along the character's facing, at the axis's speed in units per second.</summary>
    MoveForward,

    /// <summary>Moves along the character's right, at the axis's speed in units per second.</summary>
    MoveSideways,

    /// <summary>Turns the character about the vertical, at the axis's speed in degrees per second.</summary>
    Turn,
}
