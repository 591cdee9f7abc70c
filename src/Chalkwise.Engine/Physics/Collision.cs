namespace Chalkwise.Engine;

/// <summary>
/// A contact reported to OnCollisionEnter: the other object and where they touched. The engine hands the same object
/// to every callback of a world (so contacts allocate nothing): copy what must outlive the callback.
/// </summary>
public sealed class Collision : Contact
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        Set(collider, point, normal, relativeVelocity);

    internal Collision Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        SetContact(collider, point, normal);
        this.relativeVelocity = relativeVelocity;
        return this;
    }

    public Vector3 relativeVelocity { get; private set; }
}
