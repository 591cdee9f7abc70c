namespace Chalkwise.Engine;

/// <summary>A body moved by the physics world.</summary>
public sealed class Rigidbody : Behaviour
{
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
}
