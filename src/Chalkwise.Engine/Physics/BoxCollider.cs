using Jitter2.Collision.Shapes;

namespace Chalkwise.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's frame and scale.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.one;

    public Vector3 size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        Vector3 s = PhysicsConvert.Abs(Vector3.Scale(_size, lossyScale));
        return new BoxShape(PhysicsConvert.AtLeast(s.x), PhysicsConvert.AtLeast(s.y), PhysicsConvert.AtLeast(s.z));
    }
}
