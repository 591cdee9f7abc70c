/*
 * Generates vertex and index arrays for the basic shapes, which SceneRenderer uploads once at
 * start through GpuMesh. Cube, Plane and Quad are assembled from AddQuad, Sphere is a Capsule
 * without a middle band, and Cylinder builds its own side and caps. Triangle winding is not
 * uniform here: MeshData.ToRightHanded later turns each triangle to agree with its vertex normals,
 * so it is the normals that must be right. Indices are 16-bit, which limits a shape to 65536
 * vertices.
 */
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// The built-in shapes in engine space, sized as scene content expects them: cube 1 wide, sphere 1 across,
/// capsule and cylinder 2 tall and 1 across (centred), plane 10 x 10 facing up, quad 1 x 1 facing -z. Low-poly on
/// purpose: the software renderer pays per triangle.
/// </summary>
internal static class PrimitiveGeometry
{
    public static MeshData Cube()
    {
        var pos = new List<SN.Vector3>();
        var nrm = new List<SN.Vector3>();
        var uv = new List<SN.Vector2>();
        var idx = new List<ushort>();
        SN.Vector3[] normals = [SN.Vector3.UnitX, -SN.Vector3.UnitX, SN.Vector3.UnitY, -SN.Vector3.UnitY, SN.Vector3.UnitZ, -SN.Vector3.UnitZ];
        // Each face has its own four corners, 24 vertices in all, because a shared corner could
        // hold only one normal and the edges would shade as if rounded.
        foreach (SN.Vector3 n in normals)
        {
            // up must not be parallel to n, or the cross product is zero and the face collapses to
            // a line. The top and bottom faces therefore take z as up.
            SN.Vector3 up = MathF.Abs(n.Y) > 0.5f ? SN.Vector3.UnitZ : SN.Vector3.UnitY;
            SN.Vector3 right = SN.Vector3.Cross(up, n);
            AddQuad(pos, nrm, uv, idx, n * 0.5f, right * 0.5f, up * 0.5f, n);
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }

    public static MeshData Plane()
    {
        var pos = new List<SN.Vector3>();
        var nrm = new List<SN.Vector3>();
        var uv = new List<SN.Vector2>();
        var idx = new List<ushort>();
        // Half extents of 5 give the 10 x 10 size; the texture spans it once, on two triangles.
        AddQuad(pos, nrm, uv, idx, SN.Vector3.Zero, SN.Vector3.UnitX * 5f, SN.Vector3.UnitZ * 5f, SN.Vector3.UnitY);
        return new MeshData(pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }

    public static MeshData Quad()
    {
        var pos = new List<SN.Vector3>();
        var nrm = new List<SN.Vector3>();
        var uv = new List<SN.Vector2>();
        var idx = new List<ushort>();
        // Facing -z means that a quad given the camera's own rotation, as SceneRenderer does for
        // particles, shows its front to the viewer.
        AddQuad(pos, nrm, uv, idx, SN.Vector3.Zero, SN.Vector3.UnitX * 0.5f, SN.Vector3.UnitY * 0.5f, -SN.Vector3.UnitZ);
        return new MeshData(pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Height equal to twice the radius leaves no band. An odd ring count rounds down, so 9 gives
    /// the same 4 rings per hemisphere as 8; at least 2 are needed.
    /// </summary>
    public static MeshData Sphere(int rings = 8, int slices = 12) => Capsule(0.5f, 1f, rings / 2, slices);

    /// <summary>Two hemispheres joined by a band, along y, centred; height equal to the diameter gives a sphere.</summary>
    public static MeshData Capsule(float radius = 0.5f, float height = 2f, int hemiRings = 4, int slices = 12)
    {
        // Distance from the centre to each hemisphere's equator: 2 * 0.5 - 0.5 = 0.5 by default. A
        // height below the diameter clamps to 0 and yields a plain sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        // The equator gets two rows, one per hemisphere, and the first column is repeated at the
        // end so that u can reach 1 at the seam. The defaults make 10 rows of 13, or 130 vertices.
        int rows = 2 * (hemiRings + 1), cols = slices + 1;
        var pos = new SN.Vector3[rows * cols];
        var nrm = new SN.Vector3[rows * cols];
        var uv = new SN.Vector2[rows * cols];
        for (int i = 0, k = 0; i < rows; i++)
        {
            bool top = i <= hemiRings;
            // phi runs from the top pole down. With 4 rings, rows 0 to 4 cover 0 to 90 degrees and
            // rows 5 to 9 cover 90 to 180; hemiRings must be at least 1 as it is the divisor.
            float phi = top
                ? (float)i / hemiRings * MathF.PI / 2f
                : MathF.PI / 2f + (float)(i - hemiRings - 1) / hemiRings * MathF.PI / 2f;
            for (int j = 0; j < cols; j++, k++)
            {
                float theta = (float)j / slices * MathF.Tau;
                var n = new SN.Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                nrm[k] = n;
                pos[k] = n * radius + new SN.Vector3(0f, top ? half : -half, 0f);
                uv[k] = new SN.Vector2((float)j / slices, (float)i / (rows - 1));
            }
        }
        var idx = new List<ushort>();
        for (int i = 0; i < rows - 1; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                // a and d lie on row i, b and c below them on the next row.
                ushort a = (ushort)(i * cols + j), b = (ushort)((i + 1) * cols + j), c = (ushort)(b + 1), d = (ushort)(a + 1);
                // The seam row of a sphere (half == 0) repeats the equator: skip its empty triangles.
                if (half == 0f && i == hemiRings)
                    continue;
                idx.AddRange([a, b, c, a, c, d]);
            }
        }
        return new MeshData(pos, nrm, uv, RemovePoleSlivers(pos, idx).ToArray());
    }

    /// <summary>Cylinder along y, centred, with flat caps.</summary>
    public static MeshData Cylinder(float radius = 0.5f, float height = 2f, int slices = 12)
    {
        var pos = new List<SN.Vector3>();
        var nrm = new List<SN.Vector3>();
        var uv = new List<SN.Vector2>();
        var idx = new List<ushort>();
        float h = height * 0.5f;
        // Runs to slices inclusive to repeat the seam column. Each step adds a top vertex, then a
        // bottom one, so column j owns indices 2j and 2j + 1.
        for (int j = 0; j <= slices; j++)
        {
            float theta = (float)j / slices * MathF.Tau;
            var n = new SN.Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            pos.Add(n * radius + new SN.Vector3(0f, h, 0f));
            nrm.Add(n);
            uv.Add(new SN.Vector2((float)j / slices, 0f));
            pos.Add(n * radius - new SN.Vector3(0f, h, 0f));
            nrm.Add(n);
            uv.Add(new SN.Vector2((float)j / slices, 1f));
        }
        for (int j = 0; j < slices; j++)
        {
            // For j = 0 this gives a = 0, b = 1, c = 3, d = 2: down the first column, across, and
            // back up the next.
            ushort a = (ushort)(2 * j), b = (ushort)(a + 1), c = (ushort)(a + 3), d = (ushort)(a + 2);
            idx.AddRange([a, b, c, a, c, d]);
        }
        // The caps need rim vertices of their own, since the side's normals point outwards and
        // these point up or down.
        foreach (float side in new[] { 1f, -1f })
        {
            var n = new SN.Vector3(0f, side, 0f);
            ushort centre = (ushort)pos.Count;
            pos.Add(n * h);
            nrm.Add(n);
            uv.Add(new SN.Vector2(0.5f, 0.5f));
            for (int j = 0; j <= slices; j++)
            {
                float theta = (float)j / slices * MathF.Tau;
                pos.Add(new SN.Vector3(MathF.Sin(theta) * radius, side * h, MathF.Cos(theta) * radius));
                nrm.Add(n);
                uv.Add(new SN.Vector2(0.5f + 0.5f * MathF.Sin(theta), 0.5f + 0.5f * MathF.Cos(theta)));
            }
            for (int j = 0; j < slices; j++)
                idx.AddRange([centre, (ushort)(centre + 1 + j), (ushort)(centre + 2 + j)]);
        }
        return new MeshData(pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Appends four corners and six indices, keeping the three vertex lists in step. v is 1 at the
    /// lower edge and 0 at the upper one.
    /// </summary>
    private static void AddQuad(List<SN.Vector3> pos, List<SN.Vector3> nrm, List<SN.Vector2> uv, List<ushort> idx,
        SN.Vector3 centre, SN.Vector3 halfRight, SN.Vector3 halfUp, SN.Vector3 normal)
    {
        // Indices continue from what is already in the lists: the cube's second face starts at 4
        // and adds 4, 5, 6, 4, 6, 7.
        ushort first = (ushort)pos.Count;
        pos.Add(centre - halfRight - halfUp);
        pos.Add(centre + halfRight - halfUp);
        pos.Add(centre + halfRight + halfUp);
        pos.Add(centre - halfRight + halfUp);
        uv.AddRange([new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)]);
        for (int i = 0; i < 4; i++)
            nrm.Add(normal);
        idx.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
    }

    /// <summary>
    /// At a pole a whole row shares one point, so one triangle of each cell there has no area; the
    /// default capsule goes from 216 triangles to 192. Vertices stay, only indices go.
    /// </summary>
    private static List<ushort> RemovePoleSlivers(SN.Vector3[] pos, List<ushort> idx)
    {
        var kept = new List<ushort>(idx.Count);
        for (int t = 0; t < idx.Count; t += 3)
        {
            SN.Vector3 a = pos[idx[t]], b = pos[idx[t + 1]], c = pos[idx[t + 2]];
            // A threshold rather than zero, because sin(pi) in floats is not exactly 0 and the
            // bottom row's points differ slightly. It drops areas below 5e-7, which very small or
            // fine shapes could reach.
            if (SN.Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
                continue;
            kept.AddRange([idx[t], idx[t + 1], idx[t + 2]]);
        }
        return kept;
    }
}
