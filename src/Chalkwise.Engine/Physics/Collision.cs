namespace Chalkwise.Engine;

/// <summary>
/// A contact reported to OnCollisionEnter: the other object and where they touched. The engine hands the same object
/// to every callback of a world (so contacts allocate nothing): copy what must outlive the callback.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        Set(collider, point, normal, relativeVelocity);

    internal Collision Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
        return this;
    }

    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 point { get; private set; }
    public Vector3 normal { get; private set; }
    public Vector3 relativeVelocity { get; private set; }
}
