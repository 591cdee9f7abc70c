using Jitter2.Collision.Shapes;

namespace Chalkwise.Engine;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> around <see cref="center"/>,
/// along the object's x, y or z axis (<see cref="direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    [SerializeField] private int _direction = 1;

    /// <summary>The axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override Quaternion LocalShapeRotation => _direction switch
    {
        0 => Quaternion.FromToRotation(Vector3.up, Vector3.right),
        2 => Quaternion.FromToRotation(Vector3.up, Vector3.forward),
        _ => Quaternion.identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        Vector3 s = PhysicsConvert.Abs(lossyScale);
        (float along, float across) = _direction switch
        {
            0 => (s.x, MathF.Max(s.y, s.z)),
            2 => (s.z, MathF.Max(s.x, s.y)),
            _ => (s.y, MathF.Max(s.x, s.z)),
        };
        return PhysicsConvert.Capsule(PhysicsConvert.AtLeast(radius * across), height * along);
    }
}
