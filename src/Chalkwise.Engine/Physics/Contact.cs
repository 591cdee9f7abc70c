namespace Chalkwise.Engine;

/// <summary>Where two things touched, as a callback is told: the other collider, the point and the surface normal.</summary>
public abstract class Contact
{
    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 point { get; private set; }
    public Vector3 normal { get; private set; }

    private protected void SetContact(Collider collider, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
    }
}
