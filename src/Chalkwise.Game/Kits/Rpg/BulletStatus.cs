using Chalkwise.Game.Combat;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Kits.Rpg;

/// <summary>
/// The character kit's projectile: flies along its facing at <see cref="speed"/> and, entering a character of the
/// side it was fired at ("Player" for <see cref="shooterTag"/> "Enemy", "Enemy" otherwise), deals its damage,
/// sends "Flinch" with the flight direction, asks its own object's set-on-fire effect ("catchFire") to catch the
/// target, leaves <see cref="hitEffect"/> and is gone unless it goes through. Sits on each projectile template.
/// </summary>
public sealed class BulletStatus : Behaviour
{
    public const string CatchFireMessage = "catchFire";

    public int damage = 10;
    public int element;
    public float speed = 18f;
    public string shooterTag = Tags.Enemy;
    public bool penetrate;
    public GameObject? hitEffect;

    public override void Update() => transform.position += transform.forward * (speed * Time.deltaTime);

    public override void OnTriggerEnter(Collider other)
    {
        BulletShotC? shot = GetComponent<BulletShotC>();
        if (shot is { Spent: true })
            return;
        GameObject target = other.gameObject;
        string wanted = shooterTag == Tags.Enemy ? Tags.Player : Tags.Enemy;
        if (!target.CompareTag(wanted))
            return;
        CharacterStatus? status = target.GetComponent<CharacterStatus>();
        if (status is null || status.dead)
            return;
        status.OnDamage(damage, element);
        target.SendMessage(EnemyAI.FlinchMessage, transform.forward);
        gameObject.SendMessage(CatchFireMessage, target);
        if (hitEffect is not null && Alive(hitEffect))
            Instantiate(hitEffect, transform.position, transform.rotation);
        if (penetrate)
            return;
        if (shot is not null)
            shot.Gone();
        else
            Destroy(gameObject);
    }
}
