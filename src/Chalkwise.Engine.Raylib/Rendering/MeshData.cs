using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>Triangle mesh on the CPU: positions, normals, texture coordinates and 16-bit indices.</summary>
internal sealed class MeshData
{
    public MeshData(SN.Vector3[] positions, SN.Vector3[] normals, SN.Vector2[] uvs, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public SN.Vector3[] Positions { get; }
    public SN.Vector3[] Normals { get; }
    public SN.Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Radius of the sphere around the origin that holds every vertex (for culling).</summary>
    public float BoundingRadius()
    {
        float r = 0f;
        foreach (SN.Vector3 p in Positions)
            r = MathF.Max(r, p.Length());
        return r;
    }

    /// <summary>
    /// The same mesh in raylib's right-handed frame: z negated on positions and normals, and every triangle wound
    /// counter-clockwise seen from the side its normals point to, so back-face culling keeps the outside.
    /// </summary>
    public MeshData ToRightHanded()
    {
        var pos = new SN.Vector3[Positions.Length];
        var nrm = new SN.Vector3[Normals.Length];
        for (int i = 0; i < pos.Length; i++)
        {
            pos[i] = new SN.Vector3(Positions[i].X, Positions[i].Y, -Positions[i].Z);
            nrm[i] = new SN.Vector3(Normals[i].X, Normals[i].Y, -Normals[i].Z);
        }
        ushort[] idx = (ushort[])Indices.Clone();
        for (int t = 0; t < idx.Length; t += 3)
        {
            SN.Vector3 a = pos[idx[t]], b = pos[idx[t + 1]], c = pos[idx[t + 2]];
            SN.Vector3 face = SN.Vector3.Cross(b - a, c - a);
            SN.Vector3 n = nrm[idx[t]] + nrm[idx[t + 1]] + nrm[idx[t + 2]];
            if (SN.Vector3.Dot(face, n) < 0f)
                (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        return new MeshData(pos, nrm, (SN.Vector2[])Uvs.Clone(), idx);
    }
}
