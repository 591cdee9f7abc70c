/*
 * Culls bounding spheres against a camera's view, so that hidden objects cost no draw call.
 * SceneRenderer rebuilds the planes through From for each view it renders, then passes world-space
 * centres and radii to Intersects. Everything stays in the engine's left-handed space, not
 * raylib's.
 */
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>The six planes of a camera's view in engine space, for skipping objects it cannot see.</summary>
internal struct Frustum
{
    private SN.Plane _near, _far, _left, _right, _top, _bottom;

    /// <summary>Planes whose normals point inside the view.</summary>
    public static Frustum From(SN.Vector3 position, SN.Vector3 forward, SN.Vector3 up, SN.Vector3 right,
        bool orthographic, float verticalFov, float orthoHalfHeight, float aspect, float near, float far)
    {
        // The three axes must be unit length: near, far and orthographic planes use them directly
        // as normals, and Inside compares the result with a radius.
        var f = new Frustum
        {
            _near = Make(forward, position + forward * near),
            _far = Make(-forward, position + forward * far),
        };
        if (orthographic)
        {
            float hh = orthoHalfHeight, hw = orthoHalfHeight * aspect;
            f._left = Make(right, position - right * hw);
            f._right = Make(-right, position + right * hw);
            f._bottom = Make(up, position - up * hh);
            f._top = Make(-up, position + up * hh);
            return f;
        }
        // With 90 degrees and aspect 2, tanV is 1 and tanH 2; looking along +z, the left normal
        // becomes (1, 0, 2) / sqrt(5).
        float tanV = MathF.Tan(verticalFov * 0.5f * MathF.PI / 180f), tanH = tanV * aspect;
        // Each side plane holds the eye and one edge direction of the view.
        f._left = Make(SN.Vector3.Normalize(SN.Vector3.Cross(forward - right * tanH, up) * -1f), position);
        f._right = Make(SN.Vector3.Normalize(SN.Vector3.Cross(forward + right * tanH, up)), position);
        f._bottom = Make(SN.Vector3.Normalize(SN.Vector3.Cross(forward - up * tanV, right)), position);
        f._top = Make(SN.Vector3.Normalize(SN.Vector3.Cross(forward + up * tanV, right) * -1f), position);
        return f;
    }

    /// <summary>
    /// Conservative: a sphere just outside a corner can pass, because no single plane rejects it.
    /// </summary>
    public readonly bool Intersects(SN.Vector3 centre, float radius) =>
        Inside(_near, centre, radius) && Inside(_far, centre, radius) && Inside(_left, centre, radius)
        && Inside(_right, centre, radius) && Inside(_top, centre, radius) && Inside(_bottom, centre, radius);

    private static bool Inside(SN.Plane p, SN.Vector3 c, float r) => SN.Vector3.Dot(p.Normal, c) + p.D >= -r;

    /// <summary>
    /// D is set so that the given point scores zero.
    /// </summary>
    private static SN.Plane Make(SN.Vector3 normal, SN.Vector3 point) => new(normal, -SN.Vector3.Dot(normal, point));
}
