using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Combat;

/// <summary>A volume that hurts the teacher by <see cref="damage"/> each time it walks in. Sits on a trigger volume.</summary>
public class DamageAreaC : Behaviour
{
    public int damage = 50;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
            other.GetComponent<CharacterStatus>()?.OnDamage(damage, 0);
    }
}
