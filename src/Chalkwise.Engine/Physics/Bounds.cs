/*
 * An axis-aligned box stored as a centre and half-size, from which size, min and max are computed
 * on each read, so the tests and the growing methods work from the same two fields.
 */
namespace Chalkwise.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center;
    public Vector3 extents;

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Faces count as inside; a negative extent on an axis makes min exceed max, so no point
    /// passes.
    /// </summary>
    public readonly bool Contains(Vector3 point) =>
        point.x >= min.x && point.x <= max.x && point.y >= min.y && point.y <= max.y && point.z >= min.z && point.z <= max.z;

    public readonly bool Intersects(Bounds other) =>
        min.x <= other.max.x && max.x >= other.min.x && min.y <= other.max.y && max.y >= other.min.y
        && min.z <= other.max.z && max.z >= other.min.z;

    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        // Extents must be set first because the centre is measured from them.
        extents = (newMax - newMin) * 0.5f;
        center = newMin + extents;
    }

    /// <summary>
    /// Growing a box from (-1, -1, -1) to (1, 1, 1) by (3, 0, 0) moves the centre to (1, 0, 0) with
    /// extents (2, 1, 1). A default box already holds the origin, so it stays included.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
