/*
 * Checks the built-in meshes for size, winding, normals, index range and triangle count. The
 * theories take a shape's name and build it through Make, so a failure names the shape. Vectors
 * that went through arithmetic are compared with VectorComparer, which other test classes use too.
 */
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib.Tests;

public class PrimitiveGeometryTests
{
    public static TheoryData<string, float, float, float> Shapes => new()
    {
        // name, half extent in x, half extent in y, half extent in z (engine space)
        { "cube", 0.5f, 0.5f, 0.5f },
        { "sphere", 0.5f, 0.5f, 0.5f },
        { "capsule", 0.5f, 1f, 0.5f },
        { "cylinder", 0.5f, 1f, 0.5f },
        { "plane", 5f, 0f, 5f },
        { "quad", 0.5f, 0.5f, 0f },
    };

    /// <summary>
    /// A shape added here also needs a case in Make, or its theories throw; its size is checked
    /// only if it is in Shapes as well.
    /// </summary>
    public static TheoryData<string> Names => new() { "cube", "sphere", "capsule", "cylinder", "plane", "quad" };

    internal static MeshData Make(string name) => name switch
    {
        "cube" => PrimitiveGeometry.Cube(),
        "sphere" => PrimitiveGeometry.Sphere(),
        "capsule" => PrimitiveGeometry.Capsule(),
        "cylinder" => PrimitiveGeometry.Cylinder(),
        "plane" => PrimitiveGeometry.Plane(),
        "quad" => PrimitiveGeometry.Quad(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_HasTheUnitSizeSceneContentExpects(string name, float hx, float hy, float hz)
    {
        MeshData mesh = Make(name);
        // Starting from the opposite extremes lets the first vertex replace both; a mesh without
        // vertices would keep them and fail.
        var min = new SN.Vector3(float.MaxValue);
        var max = new SN.Vector3(float.MinValue);
        foreach (SN.Vector3 p in mesh.Positions)
        {
            min = SN.Vector3.Min(min, p);
            max = SN.Vector3.Max(max, p);
        }
        Assert.Equal(new SN.Vector3(-hx, -hy, -hz), min, new VectorComparer(1e-4f));
        Assert.Equal(new SN.Vector3(hx, hy, hz), max, new VectorComparer(1e-4f));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void InRaylibFrame_EveryTriangleIsWoundCounterClockwiseSeenFromOutside(string name)
    {
        MeshData mesh = Make(name).ToRightHanded();
        Assert.NotEmpty(mesh.Indices);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // In a right-handed frame the cross product points at a viewer who sees the corners
            // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1).
            SN.Vector3 face = SN.Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 0f, $"{name}: triangle {t / 3} has no area");
            // The corners are tested one by one because on round shapes their normals differ; each
            // must lie within 90 degrees of the face.
            foreach (int v in new[] { a, b, c })
                Assert.True(SN.Vector3.Dot(face, mesh.Normals[v]) > 0f, $"{name}: triangle {t / 3} faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Shape_IsLowPolyWithUnitNormals(string name)
    {
        MeshData mesh = Make(name);
        Assert.InRange(mesh.TriangleCount, 1, 200);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // Positions and texture coordinates are read by the same index, so their counts must
        // match.
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
    }

    [Fact]
    public void Quad_FacesEngineBackwardsAndPlaneFacesUp()
    {
        Assert.All(PrimitiveGeometry.Quad().Normals, n => Assert.Equal(-SN.Vector3.UnitZ, n));
        Assert.All(PrimitiveGeometry.Plane().Normals, n => Assert.Equal(SN.Vector3.UnitY, n));
        // After the handedness flip the quad faces raylib's +z: towards a camera standing in front of it.
        Assert.All(PrimitiveGeometry.Quad().ToRightHanded().Normals, n => Assert.Equal(SN.Vector3.UnitZ, n));
    }

    internal sealed class VectorComparer(float tolerance) : IEqualityComparer<SN.Vector3>
    {
        /// <summary>
        /// The limit is on the distance between the points, not on each axis.
        /// </summary>
        public bool Equals(SN.Vector3 a, SN.Vector3 b) => SN.Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values that compare equal must share a hash, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(SN.Vector3 v) => 0;
    }
}
