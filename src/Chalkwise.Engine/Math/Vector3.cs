/*
 * Value-type vector arithmetic for directions, positions and scales, where static methods and
 * operators return new values while Set, the indexer's setter and the instance Normalize write in
 * place. Lengths come from magnitude, and near-zero lengths are caught before division in the
 * normalising, projecting, moving and interpolating code, so those paths give a defined result
 * instead of NaN. Two notions of equality live side by side: the == operator tolerates small
 * differences, whereas Equals and GetHashCode work on exact components.
 */
namespace Chalkwise.Engine;

/// <summary>A 3D vector in the engine's frame: +x right, +y up, +z forward.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
        : this(x, y, 0f)
    {
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Skips the square root, so it suits comparing lengths, as ClampMagnitude does against max *
    /// max.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly Vector3 normalized => Normalize(this);

    public void Normalize() => this = Normalize(this);
    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    /// <summary>
    /// Divides by the length, so (3, 0, 4) with length 5 becomes (0.6, 0, 0.8). A length of 1e-5 or
    /// less gives zero, so callers can't assume the result has length 1.
    /// </summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float m = v.magnitude;
        return m > 1e-5f ? v / m : zero;
    }

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// The order of arguments sets the sign: Cross(right, up) is forward, Cross(up, right) is back.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// A t outside 0..1 extrapolates along the line: t = 2 lands as far beyond b as b is from a.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Moves current toward target by at most maxDistanceDelta, never overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float dist = d.magnitude;
        // Returning target itself makes arrival exact, so callers can test for it; the second
        // check keeps a tiny distance out of the division below.
        if (dist <= maxDistanceDelta || dist < 1e-9f)
            return target;
        return current + d / dist * maxDistanceDelta;
    }

    /// <summary>
    /// Spherical interpolation: the direction turns along the great arc between a and b while the length
    /// goes linearly from |a| to |b|. t is clamped to 0..1.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lenA = a.magnitude;
        float lenB = b.magnitude;
        // A vector of almost no length has no direction to turn, so the blend is a straight line.
        if (lenA < 1e-6f || lenB < 1e-6f)
            return LerpUnclamped(a, b, t);
        Vector3 da = a / lenA;
        Vector3 db = b / lenB;
        float length = lenA + (lenB - lenA) * t;
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos would
        // return NaN.
        float dot = Mathf.Clamp(Dot(da, db), -1f, 1f);
        float theta = MathF.Acos(dot);
        // Sin(theta) nears zero here and the weights below divide by it; for almost equal
        // directions a normalised straight blend is close enough.
        if (theta < 1e-5f)
            return Normalize(LerpUnclamped(da, db, t)) * length;
        Vector3 axis;
        if (MathF.PI - theta < 1e-5f)
        {
            // Opposite directions: any perpendicular axis is a great arc.
            axis = Cross(da, MathF.Abs(da.x) < 0.9f ? right : up).normalized;
            // Both axis and da are unit length and at right angles, so this is a unit vector too,
            // and da turns toward it through a half circle.
            Vector3 perpendicular = Cross(axis, da);
            float angle = theta * t;
            return (da * MathF.Cos(angle) + perpendicular * MathF.Sin(angle)) * length;
        }
        float s = MathF.Sin(theta);
        // The weights keep the blend at unit length. From (1, 0, 0) to (0, 3, 0) at t = 0.5, theta
        // is 90 degrees, both weights are about 0.707 and length is 2, giving about (1.41, 1.41,
        // 0).
        float wa = MathF.Sin((1f - t) * theta) / s;
        float wb = MathF.Sin(t * theta) / s;
        return (da * wa + db * wb) * length;
    }

    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denom < 1e-15f)
            return 0f;
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The axis only picks the sign: right to up about forward is 90, up to right is -90.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Dot(axis, Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.sqrMagnitude;
        // Dividing by the squared length lets onNormal have any length: (3, 4, 0) onto (2, 0, 0)
        // is scaled by 6 / 4 and gives (3, 0, 0).
        return sq < 1e-12f ? zero : onNormal * (Dot(v, onNormal) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);
    public static Vector3 ClampMagnitude(Vector3 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;
    /// <summary>
    /// Expects a unit normal: (1, -1, 0) against up has dot -1 and becomes (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 dir, Vector3 normal) => dir - 2f * Dot(dir, normal) * normal;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate equality, as game code expects when it compares positions.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Exact, to agree with GetHashCode; vectors that == accepts as equal can still be different
    /// dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
