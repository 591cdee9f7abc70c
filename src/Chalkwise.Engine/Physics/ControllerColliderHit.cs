namespace Chalkwise.Engine;

/// <summary>
/// What a character controller ran into during Move. The engine hands the same object to every callback of a world
/// (so a walking controller allocates nothing): copy what must outlive the callback.
/// </summary>
public sealed class ControllerColliderHit
{
    public ControllerColliderHit(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength) =>
        Set(collider, point, normal, moveDirection, moveLength);

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 point { get; private set; }
    public Vector3 normal { get; private set; }
    public Vector3 moveDirection { get; private set; }
    public float moveLength { get; private set; }
}
