namespace Chalkwise.Game.Kits.Rpg;

/// <summary>
/// The character kit's inventory: the weapons a character owns and the one it holds. Equipping sets the status's
/// attack from the weapon and tells the combat and animation components ("WhileAttackSet" with the weapon's
/// movement rule, "AnimationSpeedSet"). Sits on the teacher.
/// </summary>
public sealed class InventoryC : Behaviour
{
    public const string WhileAttackSetMessage = "WhileAttackSet";
    public const string AnimationSpeedSetMessage = "AnimationSpeedSet";

    public WeaponItem[] weapons = [];
    /// <summary>The weapon held at start; -1 for bare hands.</summary>
    public int weaponEquip = -1;

    private CharacterStatus? _status;
    private int _baseAtk;

    public override void Start()
    {
        _status = GetComponent<CharacterStatus>();
        _baseAtk = _status?.atk ?? 0;
        if (weaponEquip >= 0)
            EquipItem(weaponEquip);
    }

    /// <summary>Holds weapon <paramref name="index"/>; an index past the list is ignored.</summary>
    public void EquipItem(int index)
    {
        if (index < 0 || index >= weapons.Length)
            return;
        WeaponItem weapon = weapons[index];
        weaponEquip = index;
        if (_status is not null)
            _status.atk = _baseAtk + weapon.attack;
        gameObject.SendMessage(WhileAttackSetMessage, weapon.whileAttack);
        gameObject.SendMessage(AnimationSpeedSetMessage);
    }
}
