namespace Chalkwise.Engine;

/// <summary>
/// What a character controller ran into during Move. The engine hands the same object to every callback of a world
/// (so a walking controller allocates nothing): copy what must outlive the callback.
/// </summary>
public sealed class ControllerColliderHit : Contact
{
    public ControllerColliderHit(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength) =>
        Set(collider, point, normal, moveDirection, moveLength);

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        SetContact(collider, point, normal);
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    public Vector3 moveDirection { get; private set; }
    public float moveLength { get; private set; }
}
