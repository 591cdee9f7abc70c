using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

/// <summary>
/// A box standing upright (one of its axes vertical, as floors, walls and desks stand): its sides are vertical and
/// its top is flat, so an upright capsule swept across it or straight down onto it meets it at a point found in
/// closed form, where the library's general sweep iterates.
/// </summary>
internal readonly struct UprightBox
{
    private readonly float _centerX;
    private readonly float _centerZ;
    // Unit plan directions of the two level axes, and the half extents along them.
    private readonly float _ax;
    private readonly float _az;
    private readonly float _halfA;
    private readonly float _bx;
    private readonly float _bz;
    private readonly float _halfB;

    private UprightBox(float centerX, float centerZ, float bottom, float top, float ax, float az, float halfA, float bx, float bz, float halfB)
    {
        _centerX = centerX;
        _centerZ = centerZ;
        Bottom = bottom;
        Top = top;
        _ax = ax;
        _az = az;
        _halfA = halfA;
        _bx = bx;
        _bz = bz;
        _halfB = halfB;
    }

    public float Bottom { get; }
    public float Top { get; }

    /// <summary>The shape as an upright box, where it is a box (offset or turned inside its body) whose pose keeps an axis vertical.</summary>
    public static bool TryFrom(RigidBodyShape shape, out UprightBox box)
    {
        box = default;
        if (!ShapeFrame.TryOf(shape, out BoxShape cuboid, out ShapeFrame frame))
            return false;
        JVector half = cuboid.Size * 0.5f;
        JVector e0 = frame.Axis(JVector.UnitX) * half.X;
        JVector e1 = frame.Axis(JVector.UnitY) * half.Y;
        JVector e2 = frame.Axis(JVector.UnitZ) * half.Z;
        JVector up;
        JVector a;
        JVector b;
        if (ShapeFrame.IsVertical(e1))
            (up, a, b) = (e1, e0, e2);
        else if (ShapeFrame.IsVertical(e0))
            (up, a, b) = (e0, e1, e2);
        else if (ShapeFrame.IsVertical(e2))
            (up, a, b) = (e2, e0, e1);
        else
            return false;
        float lengthA = MathF.Sqrt(a.X * a.X + a.Z * a.Z);
        float lengthB = MathF.Sqrt(b.X * b.X + b.Z * b.Z);
        // A sheared box (skewed by a parent's scale) has no rectangle for a plan.
        if (!ShapeFrame.IsLevel(a) || !ShapeFrame.IsLevel(b) || MathF.Abs(a.X * b.X + a.Z * b.Z) > 1e-4f * lengthA * lengthB)
            return false;
        JVector center = frame.Center;
        float height = MathF.Abs(up.Y);
        box = new UprightBox(center.X, center.Z, center.Y - height, center.Y + height,
            a.X / lengthA, a.Z / lengthA, lengthA, b.X / lengthB, b.Z / lengthB, lengthB);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule (its straight part's centre, half length and radius) by <paramref name="delta"/>.
    /// False when this case has no closed form here (a tilted sweep, a round end meeting the box, an edge under the
    /// capsule, a capsule started in the box); the library's sweep decides those. Otherwise <paramref name="hit"/> says
    /// whether the capsule meets the box within the sweep, with the fraction of <paramref name="delta"/> travelled, the
    /// contact point and the box's outward surface normal there. A capsule already within its radius of the box's
    /// plan reports no hit, as the library's overlap does, and is left to depenetration.
    /// </summary>
    public bool TrySweep(JVector center, float halfLength, float radius, JVector delta,
        out bool hit, out float lambda, out JVector point, out JVector normal)
    {
        hit = false;
        lambda = 0f;
        point = JVector.Zero;
        normal = JVector.Zero;
        (float u, float v) = ToPlan(center);
        float outU = MathF.Max(MathF.Abs(u) - _halfA, 0f);
        float outV = MathF.Max(MathF.Abs(v) - _halfB, 0f);
        float planGapSquared = outU * outU + outV * outV;
        if (delta.X == 0f && delta.Z == 0f && delta.Y < 0f)
            return SweepDown(center, halfLength, radius, -delta.Y, u, v, planGapSquared, out hit, out lambda, out point, out normal);
        if (delta.Y != 0f)
            return false;
        // Across: the straight part shares a height with the box, so the nearest points lie level and the sweep is
        // a disc of the radius moving over the box's plan rectangle.
        float low = MathF.Max(center.Y - halfLength, Bottom);
        float high = MathF.Min(center.Y + halfLength, Top);
        if (low > high)
            return false;
        if (planGapSquared < radius * radius)
            return true;
        float du = delta.X * _ax + delta.Z * _az;
        float dv = delta.X * _bx + delta.Z * _bz;
        float enter = 0f;
        float exit = 1f;
        int axis = -1;
        if (!Slab(u, du, _halfA + radius, 0, ref enter, ref exit, ref axis) || !Slab(v, dv, _halfB + radius, 1, ref enter, ref exit, ref axis))
            return true;
        float hu = u + du * enter;
        float hv = v + dv * enter;
        float nu;
        float nv;
        float pu;
        float pv;
        if (axis == 0 && MathF.Abs(hv) <= _halfB)
        {
            nu = MathF.Sign(hu);
            nv = 0f;
            pu = nu * _halfA;
            pv = hv;
        }
        else if (axis == 1 && MathF.Abs(hu) <= _halfA)
        {
            nu = 0f;
            nv = MathF.Sign(hv);
            pu = hu;
            pv = nv * _halfB;
        }
        else
        {
            // Entered the rounded rectangle's corner square: the disc meets the box's corner, if anything.
            pu = MathF.Sign(hu) * _halfA;
            pv = MathF.Sign(hv) * _halfB;
            if (!Circle(u - pu, v - pv, du, dv, radius, out enter))
                return true;
            nu = (u + du * enter - pu) / radius;
            nv = (v + dv * enter - pv) / radius;
        }
        hit = true;
        lambda = MathF.Max(0f, enter - ShapeFrame.Early / MathF.Sqrt(du * du + dv * dv));
        normal = new JVector(nu * _ax + nv * _bx, 0f, nu * _az + nv * _bz);
        point = new JVector(_centerX + pu * _ax + pv * _bx, (low + high) * 0.5f, _centerZ + pu * _az + pv * _bz);
        return true;
    }

    /// <summary>
    /// How far an upright capsule (its straight part's centre, half length and radius) stands off the box, negative
    /// when it reaches in, and the unit direction from the box toward it. The vertical segment and the upright box
    /// are each a plan shape times a height range, so their nearest points split into a plan part and a height
    /// part. False when the segment itself touches the box; the library's penetration test decides then.
    /// </summary>
    public bool TrySeparation(JVector center, float halfLength, float radius, out float gap, out JVector away)
    {
        gap = 0f;
        away = JVector.Zero;
        (float u, float v) = ToPlan(center);
        float ou = MathF.Abs(u) > _halfA ? u - MathF.Sign(u) * _halfA : 0f;
        float ov = MathF.Abs(v) > _halfB ? v - MathF.Sign(v) * _halfB : 0f;
        float low = center.Y - halfLength;
        float high = center.Y + halfLength;
        float oy = low > Top ? low - Top : high < Bottom ? high - Bottom : 0f;
        float distance = MathF.Sqrt(ou * ou + ov * ov + oy * oy);
        if (distance < 1e-6f)
            return false;
        gap = distance - radius;
        away = new JVector((ou * _ax + ov * _bx) / distance, oy / distance, (ou * _az + ov * _bz) / distance);
        return true;
    }

    private bool SweepDown(JVector center, float halfLength, float radius, float drop, float u, float v, float planGapSquared,
        out bool hit, out float lambda, out JVector point, out JVector normal)
    {
        hit = false;
        lambda = 0f;
        point = JVector.Zero;
        normal = JVector.Zero;
        if (planGapSquared > radius * radius)
            return true;
        // Only with the lowest point over the top face is that face met first, by that point; an edge is not.
        float lowest = center.Y - halfLength - radius;
        if (lowest < Top || MathF.Abs(u) > _halfA || MathF.Abs(v) > _halfB)
            return false;
        float gap = lowest - Top;
        if (gap > drop)
            return true;
        hit = true;
        lambda = MathF.Max(0f, gap - ShapeFrame.Early) / drop;
        normal = JVector.UnitY;
        point = new JVector(center.X, Top, center.Z);
        return true;
    }

    /// <summary>Clips the sweep's interval to one slab of the widened rectangle; false when it misses.</summary>
    private static bool Slab(float start, float step, float extent, int slab, ref float enter, ref float exit, ref int axis)
    {
        if (MathF.Abs(step) < 1e-12f)
            return MathF.Abs(start) <= extent;
        float t0 = (-extent - start) / step;
        float t1 = (extent - start) / step;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        if (t0 > enter)
        {
            enter = t0;
            axis = slab;
        }
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    /// <summary>The first time in 0..1 at which a point leaving (u, v) by (du, dv) comes within the radius of the origin.</summary>
    private static bool Circle(float u, float v, float du, float dv, float radius, out float t)
    {
        t = 0f;
        float a = du * du + dv * dv;
        float b = u * du + v * dv;
        float c = u * u + v * v - radius * radius;
        if (a < 1e-20f || b >= 0f)
            return false;
        float discriminant = b * b - a * c;
        if (discriminant < 0f)
            return false;
        t = (-b - MathF.Sqrt(discriminant)) / a;
        return t >= 0f && t <= 1f;
    }

    /// <summary>A point's plan position along the box's two level axes, from its centre.</summary>
    private (float U, float V) ToPlan(JVector point)
    {
        float dx = point.X - _centerX;
        float dz = point.Z - _centerZ;
        return (dx * _ax + dz * _az, dx * _bx + dz * _bz);
    }
}
