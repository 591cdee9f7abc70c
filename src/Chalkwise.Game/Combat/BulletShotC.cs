using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Combat;

/// <summary>A projectile that a wall stops, and that is gone after <see cref="duration"/> seconds. Sits on a projectile template.</summary>
public class BulletShotC : Behaviour
{
    public float duration = 1f;
    public GameObject? hitEffect;

    /// <summary>The pool the shot was taken from; it goes back there instead of being destroyed.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>True from the moment the shot is gone until it is fired again, so it hits nothing more.</summary>
    internal bool Spent { get; private set; }

    public override void OnEnable() => Spent = false;

    public override void Start()
    {
        BulletStatus? status = GetComponent<BulletStatus>();
        if (status is not null)
            hitEffect = status.hitEffect;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
            body.isKinematic = true;
        if (Pool is null)
            Destroy(gameObject, duration);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Spent || !other.CompareTag(Tags.Wall))
            return;
        if (hitEffect is not null && Alive(hitEffect))
            Instantiate(hitEffect, transform.position, transform.rotation);
        Gone();
    }

    /// <summary>The shot ends: back to its pool, or destroyed when it has none.</summary>
    internal void Gone()
    {
        Spent = true;
        if (Pool is not null)
            Pool.Release(gameObject, 0f);
        else
            Destroy(gameObject);
    }

    /// <summary>A copy of <paramref name="template"/> fired from <paramref name="pools"/>, back at rest after its duration.</summary>
    internal static GameObject Fire(Dictionary<GameObject, ObjectPool> pools, GameObject template, Vector3 at, Quaternion facing)
    {
        ObjectPool pool = PoolOf(pools, template);
        GameObject copy = pool.Take(at, facing);
        if (copy.GetComponent<BulletShotC>() is { } shot)
        {
            shot.Pool = pool;
            pool.Release(copy, shot.duration);
        }
        return copy;
    }

    /// <summary>The pool of <paramref name="template"/>'s shots in <paramref name="pools"/>, made the first time.</summary>
    internal static ObjectPool PoolOf(Dictionary<GameObject, ObjectPool> pools, GameObject template)
    {
        if (!pools.TryGetValue(template, out ObjectPool? pool))
            pools[template] = pool = new ObjectPool(template);
        return pool;
    }
}
