using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Combat;

/// <summary>A projectile that a wall stops, and that is gone after <see cref="duration"/> seconds. Sits on a projectile template.</summary>
public class BulletShotC : Behaviour
{
    public float duration = 1f;
    public GameObject? hitEffect;

    public override void Start()
    {
        BulletStatus? status = GetComponent<BulletStatus>();
        if (status is not null)
            hitEffect = status.hitEffect;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
            body.isKinematic = true;
        Destroy(gameObject, duration);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Wall))
            return;
        if (hitEffect is not null && Alive(hitEffect))
            Instantiate(hitEffect, transform.position, transform.rotation);
        Destroy(gameObject);
    }
}
