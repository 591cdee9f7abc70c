using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

/// <summary>Conversions between engine and physics-library values; both use the same axes and quaternion layout.</summary>
internal static class PhysicsConvert
{
    private const float MinExtent = 1e-3f;

    public static JVector ToPhysics(Vector3 v) => new(v.x, v.y, v.z);
    public static Vector3 ToEngine(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToPhysics(Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static Quaternion ToEngine(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));

    /// <summary>Degenerate shapes break the solver; a flat box or zero sphere keeps a tiny thickness.</summary>
    public static float AtLeast(float extent) => MathF.Max(extent, MinExtent);

    /// <summary>A capsule of total <paramref name="height"/>, caps included; the library measures only the straight part.</summary>
    public static CapsuleShape Capsule(float radius, float height) => new(radius, MathF.Max(0f, height - 2f * radius));
}
