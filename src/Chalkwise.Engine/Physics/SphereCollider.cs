using Jitter2.Collision.Shapes;

namespace Chalkwise.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) =>
        new SphereShape(PhysicsConvert.AtLeast(_radius * PhysicsConvert.MaxAbs(lossyScale)));
}
