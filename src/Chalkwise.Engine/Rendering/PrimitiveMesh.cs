namespace Chalkwise.Engine;

/// <summary>The built-in shapes a mesh renderer draws, at their usual unit sizes.</summary>
public enum PrimitiveMesh
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2, along y.</summary>
    Capsule,

    /// <summary>Diameter 1, height 2, along y.</summary>
    Cylinder,

    /// <summary>10 x 10 in the xz plane, facing +y.</summary>
    Plane,

    /// <summary>1 x 1 in the xy plane, facing -z.</summary>
    Quad,
}
