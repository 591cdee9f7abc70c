using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

/// <summary>
/// A capsule standing upright (another character's, a post's): its straight part is a vertical segment, so an upright
/// capsule swept across it, or standing off it, meets it at a point found in closed form.
/// </summary>
internal readonly struct UprightCapsule
{
    private readonly float _x;
    private readonly float _z;
    private readonly float _radius;

    private UprightCapsule(float x, float z, float low, float high, float radius)
    {
        _x = x;
        _z = z;
        Low = low;
        High = high;
        _radius = radius;
    }

    /// <summary>The heights of the ends of the straight part.</summary>
    public float Low { get; }
    public float High { get; }

    /// <summary>The shape as an upright capsule, where it is a capsule (offset or turned inside its body) whose axis stands vertical.</summary>
    public static bool TryFrom(RigidBodyShape shape, out UprightCapsule capsule)
    {
        capsule = default;
        if (!ShapeFrame.TryOf(shape, out CapsuleShape round, out ShapeFrame frame))
            return false;
        JVector axis = frame.Axis(JVector.UnitY) * (round.Length * 0.5f);
        // A scaled or sheared turn would change the radius across; only a pure turn keeps the capsule a capsule.
        JVector side = frame.Axis(JVector.UnitX);
        if (!ShapeFrame.IsVertical(axis) || MathF.Abs(side.LengthSquared() - 1f) > 1e-4f)
            return false;
        JVector center = frame.Center;
        float half = MathF.Abs(axis.Y);
        capsule = new UprightCapsule(center.X, center.Z, center.Y - half, center.Y + half, round.Radius);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule (its straight part's centre, half length and radius) across by a level
    /// <paramref name="delta"/>. False when that has no closed form here (a tilted sweep, straight parts at no common
    /// height, so that a round end meets the other); the library's sweep decides those. Otherwise
    /// <paramref name="hit"/> says whether they meet within the sweep, with the fraction travelled, the contact
    /// point and this capsule's outward normal there. One already within reach reports no hit, as the library's
    /// overlap does, and is left to depenetration.
    /// </summary>
    public bool TrySweep(JVector center, float halfLength, float radius, JVector delta,
        out bool hit, out float lambda, out JVector point, out JVector normal)
    {
        hit = false;
        lambda = 0f;
        point = JVector.Zero;
        normal = JVector.Zero;
        float low = MathF.Max(center.Y - halfLength, Low);
        float high = MathF.Min(center.Y + halfLength, High);
        if (delta.Y != 0f || low > high)
            return false;
        // Level straight parts at a common height: their nearest points lie level, so the sweep is a point moving
        // toward a disc of both radii in the plan.
        float reach = radius + _radius;
        float u = center.X - _x;
        float v = center.Z - _z;
        float c = u * u + v * v - reach * reach;
        if (c < 0f)
            return true;
        float a = delta.X * delta.X + delta.Z * delta.Z;
        float b = u * delta.X + v * delta.Z;
        if (a < 1e-20f || b >= 0f)
            return true;
        float discriminant = b * b - a * c;
        if (discriminant < 0f)
            return true;
        float t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t > 1f)
            return true;
        float nu = (u + delta.X * t) / reach;
        float nv = (v + delta.Z * t) / reach;
        hit = true;
        lambda = MathF.Max(0f, t - ShapeFrame.Early / MathF.Sqrt(a));
        normal = new JVector(nu, 0f, nv);
        point = new JVector(_x + nu * _radius, (low + high) * 0.5f, _z + nv * _radius);
        return true;
    }

    /// <summary>
    /// How far an upright capsule stands off this one, negative when it reaches in, and the unit direction from this
    /// one toward it: two vertical segments are as far apart as their plan distance and their height gap make
    /// together. False when the segments themselves meet; the library's penetration test decides then.
    /// </summary>
    public bool TrySeparation(JVector center, float halfLength, float radius, out float gap, out JVector away)
    {
        gap = 0f;
        away = JVector.Zero;
        float u = center.X - _x;
        float v = center.Z - _z;
        float low = center.Y - halfLength;
        float high = center.Y + halfLength;
        float oy = low > High ? low - High : high < Low ? high - Low : 0f;
        float distance = MathF.Sqrt(u * u + v * v + oy * oy);
        if (distance < 1e-6f)
            return false;
        gap = distance - radius - _radius;
        away = new JVector(u / distance, oy / distance, v / distance);
        return true;
    }
}
