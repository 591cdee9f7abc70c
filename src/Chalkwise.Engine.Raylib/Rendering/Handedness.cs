using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// The engine is left-handed (+z forward), raylib right-handed: the drawing edge negates z. Matrices are in
/// System.Numerics' row-vector layout until they are handed to raylib (transposed there).
/// </summary>
internal static class Handedness
{
    private static readonly SN.Matrix4x4 s_flipZ = SN.Matrix4x4.CreateScale(1f, 1f, -1f);

    public static SN.Vector3 ToRaylib(Vector3 v) => new(v.x, v.y, -v.z);

    public static SN.Vector3 ToNumerics(Vector3 v) => new(v.x, v.y, v.z);

    public static SN.Quaternion ToNumerics(Quaternion q) => new(q.x, q.y, q.z, q.w);

    /// <summary>Scale, rotate, translate in engine space, in row-vector order.</summary>
    public static SN.Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        SN.Matrix4x4.CreateScale(scale.x, scale.y, scale.z)
        * SN.Matrix4x4.CreateFromQuaternion(ToNumerics(rotation))
        * SN.Matrix4x4.CreateTranslation(position.x, position.y, position.z);

    /// <summary>The object-to-world matrix of a transform, composed through its parents (shear included).</summary>
    public static SN.Matrix4x4 LocalToWorld(Transform t)
    {
        SN.Matrix4x4 m = Trs(t.localPosition, t.localRotation, t.localScale);
        for (Transform? p = t.parent; p is not null; p = p.parent)
            m *= Trs(p.localPosition, p.localRotation, p.localScale);
        return m;
    }

    /// <summary>An engine-space object-to-world matrix as raylib wants it for meshes made by <see cref="MeshData.ToRightHanded"/>.</summary>
    public static SN.Matrix4x4 ToRaylibModel(in SN.Matrix4x4 engineWorld) => SN.Matrix4x4.Transpose(s_flipZ * engineWorld * s_flipZ);
}
