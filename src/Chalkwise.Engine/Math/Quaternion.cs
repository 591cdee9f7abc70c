/*
 * Stores a rotation as four floats and builds, combines, blends and reads back such rotations. The
 * builders go through AngleAxis, FromBasis or a normalized cross product, so they give unit
 * length, which rotating a vector relies on. The public constructor and fields accept any numbers,
 * so several methods normalize their inputs first. A quaternion and its negation are the same
 * turn, which is why the blends and Angle look at the sign of the dot product.
 */
namespace Chalkwise.Engine;

/// <summary>
/// A rotation. Euler angles are in degrees and apply z, then x, then y; a positive turn about y takes +z toward +x.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>
    /// Not the same as default(Quaternion), whose w is 0; Normalize turns that one into this.
    /// </summary>
    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>The Euler angles of this rotation, each read back in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        // The angles read back may differ from those set while meaning the same turn: (100, 0, 0)
        // comes back as about (80, 180, 180).
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    public readonly Quaternion normalized => Normalize(this);

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w);
        // A length near zero has no direction to keep, and dividing by it would give huge or NaN
        // parts.
        return m < 1e-9f ? identity : new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        if (n.sqrMagnitude < 1e-12f)
            return identity;
        // The product form applies the half angle twice, so 90 degrees about y gives (0, 0.7071,
        // 0, 0.7071).
        float half = angle * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        // A turn about y alone (most of them) is the first factor: the others would be exact identities.
        if (x == 0f && z == 0f)
            return AngleAxis(y, Vector3.up);
        // The rightmost factor acts first, giving z, then x, then y; ToEuler assumes this order,
        // so change both together.
        return AngleAxis(y, Vector3.up) * AngleAxis(x, Vector3.right) * AngleAxis(z, Vector3.forward);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    private static Vector3 ToEuler(Quaternion q)
    {
        q = Normalize(q);
        // The names are row and column of the rotation matrix. This entry is minus the sine of the
        // x angle: a 30 degree turn about x gives -0.5.
        float r12 = 2f * (q.y * q.z - q.w * q.x);
        float ex, ey, ez;
        if (MathF.Abs(r12) > 0.99999f)
        {
            // Looking straight up or down: z is folded into y.
            ex = r12 < 0f ? 90f : -90f;
            // Only a mix of y and z can be recovered here, y - z looking down and y + z looking
            // up, so (90, 50, 20) reads back as (90, 30, 0).
            float r20 = 2f * (q.x * q.z - q.w * q.y);
            float r00 = 1f - 2f * (q.y * q.y + q.z * q.z);
            ey = MathF.Atan2(-r20, r00) * Mathf.Rad2Deg;
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(-r12) * Mathf.Rad2Deg;
            float r02 = 2f * (q.x * q.z + q.w * q.y);
            float r22 = 1f - 2f * (q.x * q.x + q.y * q.y);
            float r10 = 2f * (q.x * q.y + q.w * q.z);
            float r11 = 1f - 2f * (q.x * q.x + q.z * q.z);
            ey = MathF.Atan2(r02, r22) * Mathf.Rad2Deg;
            ez = MathF.Atan2(r10, r11) * Mathf.Rad2Deg;
        }
        return new Vector3(Wrap360(ex), Wrap360(ey), Wrap360(ez));
    }

    private static float Wrap360(float a)
    {
        // The remainder keeps the sign of a, so -90 stays -90 and becomes 270 below.
        float r = a % 360f;
        if (r < 0f)
            r += 360f;
        // Rounding can turn -1e-6 into exactly 360.
        if (r >= 360f - 1e-4f)
            r = 0f;
        return r;
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float n = q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w;
        if (n < 1e-12f)
            return identity;
        // Dividing by the squared length makes this a true inverse for other lengths too: (0, 0,
        // 0, 2) gives (0, 0, 0, 0.5).
        return new Quaternion(-q.x / n, -q.y / n, -q.z / n, q.w / n);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs treats q and -q as one rotation, and Min keeps rounding from pushing Acos past 1
        // into NaN.
        float dot = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        // Angles below about 0.16 degrees read as exactly 0, which RotateTowards uses to finish on
        // its target.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="upwards"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude < 1e-12f)
            return identity;
        Vector3 r = Vector3.Cross(upwards, f);
        // With upwards along the view there is no right axis, so another helper is used: up, or
        // forward when the view itself is nearly vertical.
        if (r.sqrMagnitude < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.y) < 0.9f ? Vector3.up : Vector3.forward, f);
        r = r.normalized;
        // Recomputed because upwards need not be perpendicular to the view; FromBasis needs three
        // perpendicular unit axes.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>The rotation whose columns are the given right, up and forward axes.</summary>
    internal static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        // The trace is 4w² - 1. Each branch divides by four times a component that is not small,
        // so none divides by nearly zero: a half turn about y has trace -1, takes the m11 branch
        // with s = 4 and gives (0, 1, 0, 0).
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized;
        Vector3 b = to.normalized;
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
            return identity;
        if (dot < -0.999999f)
        {
            // Opposite directions have a zero cross product, so a half turn about any
            // perpendicular axis is taken; up steps in when a lies along right.
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // Adding 1 to the cosine halves the angle once normalized: +z to +x gives (0, 1, 0, 1), a
        // 90 degree turn about y.
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + dot));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            // Negating b keeps its rotation but makes the blend take the shorter way round.
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // Sin(theta) nears zero here and would spoil the weights, so close rotations are blended
        // linearly.
        if (dot > 0.9995f)
            return Normalize(new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
        float theta = MathF.Acos(dot);
        float s = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / s;
        float wb = MathF.Sin(t * theta) / s;
        // These weights keep unit inputs at unit length, so no normalizing follows; t outside 0..1
        // carries on past the ends.
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Dot(a, b) < 0f)
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        // Normalizing restores the length a straight blend loses, but the turning speed is not
        // even over t as it is in Slerp.
        return Normalize(new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle < 1e-6f)
            return to;
        // The step is a share of the remaining angle: 30 of 90 degrees gives t = 1/3, and the cap
        // at 1 prevents overshoot.
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>
    /// The order matters: a * b turns by b first, then by a.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expands the rotation matrix in place and never divides by the length, so q must be a unit
    /// quaternion.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Tolerant: unit quaternions within about 0.11 degrees and of the same sign compare equal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.9999995f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>
    /// Exact, unlike ==, so that equal values share a hash code.
    /// </summary>
    public readonly bool Equals(Quaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
