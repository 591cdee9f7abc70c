namespace Chalkwise.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs ledges up to
/// <see cref="stepOffset"/>, walks slopes up to <see cref="slopeLimit"/> and falls only by the motion its caller
/// gives it. Forces and contacts never push it; bodies bounce off it and triggers see it.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    public float stepOffset = 0.3f;
    public float slopeLimit = 45f;
    public float skinWidth = 0.08f;
    private float _simpleMoveFall;

    /// <summary>Standing on something after the last Move.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>The sides that touched something during the last Move.</summary>
    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>The distance the last Move really covered, per second of that frame.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, this frame), sliding along what it meets, and reports which
    /// sides touched. OnControllerColliderHit goes to this object's behaviours for every collider run into.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsSystem physics = Body?.System ?? Runtime.Require().GetSystem<PhysicsSystem>();
        Vector3 before = transform.position;
        CollisionFlags flags = physics.MoveController(this, motion);
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (transform.position - before) / dt : Vector3.zero;
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> across the ground (its y is ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        _simpleMoveFall = isGrounded ? 0f : _simpleMoveFall + Physics.gravity.y * dt;
        Move(new Vector3(speed.x * dt, _simpleMoveFall * dt + (isGrounded ? Physics.gravity.y * dt * dt : 0f), speed.z * dt));
        return isGrounded;
    }

    internal override Jitter2.Collision.Shapes.RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        (float r, float h) = ScaledSize(lossyScale);
        return PhysicsConvert.Capsule(r, h);
    }

    /// <summary>Radius and total height in world units.</summary>
    internal (float Radius, float Height) ScaledSize(Vector3 lossyScale)
    {
        Vector3 s = PhysicsConvert.Abs(lossyScale);
        float r = PhysicsConvert.AtLeast(radius * MathF.Max(s.x, s.z));
        float h = MathF.Max(height * s.y, 2f * r);
        return (r, h);
    }
}
