using Raylib_cs;
using static Raylib_cs.Raylib;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>A mesh uploaded once to the GPU, with its bounding radius for culling.</summary>
internal sealed class GpuMesh
{
    private GpuMesh(Mesh mesh, float radius, int triangles)
    {
        Mesh = mesh;
        Radius = radius;
        Triangles = triangles;
    }

    public Mesh Mesh { get; }
    public float Radius { get; }
    public int Triangles { get; }

    /// <summary>Uploads an engine-space mesh (converted to raylib's frame here). Needs the window.</summary>
    public static unsafe GpuMesh Upload(MeshData engineSpace)
    {
        MeshData data = engineSpace.ToRightHanded();
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<SN.Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<SN.Vector3>());
        data.Uvs.CopyTo(mesh.TexCoordsAs<SN.Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, data.BoundingRadius(), data.TriangleCount);
    }

    public void Unload() => UnloadMesh(Mesh);
}
