namespace Chalkwise.Game.Kits.Rpg;

/// <summary>A weapon the inventory can equip: its attack bonus and the movement rule while it swings.</summary>
public sealed class WeaponItem
{
    public string itemName = "";
    public int attack;
    /// <summary>0 drifts forward, 1 stands still, 2 walks freely while attacking.</summary>
    public int whileAttack;
    /// <summary>Multiplier of the run animations' speed while it is held.</summary>
    public float animationSpeed = 1f;
}
