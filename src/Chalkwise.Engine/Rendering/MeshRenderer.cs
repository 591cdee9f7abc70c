/*
 * Pairs a choice of built-in shape with the local box that encloses it.
 */
namespace Chalkwise.Engine;

/// <summary>Draws one of the built-in shapes, scaled by the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh mesh = PrimitiveMesh.Cube;

    /// <summary>
    /// Sizes before the transform's scale: a capsule is 2 high, while a plane is 10 by 10 with no
    /// thickness.
    /// </summary>
    public override Bounds localBounds => mesh switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Bounds(Vector3.zero, new Vector3(1f, 2f, 1f)),
        PrimitiveMesh.Plane => new Bounds(Vector3.zero, new Vector3(10f, 0f, 10f)),
        PrimitiveMesh.Quad => new Bounds(Vector3.zero, new Vector3(1f, 1f, 0f)),
        _ => new Bounds(Vector3.zero, Vector3.one),
    };
}
