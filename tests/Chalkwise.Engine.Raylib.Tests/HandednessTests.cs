/*
 * Checks the move from the engine's frame, where forward is +z, to raylib's, where forward is -z,
 * on real transforms in a headless runtime. Points go through the engine's own TransformPoint and
 * through the converted matrices, and the results must agree. The vector comparer is shared with
 * the primitive geometry tests.
 */
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib.Tests;

public sealed class HandednessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// objects.
    /// </summary>
    private readonly Runtime _runtime = new(new HeadlessPlatform());

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -0.5f, 2f)]
    public void ObjectMatrix_PutsLocalPointsWhereTheTransformDoes(float x, float y, float z)
    {
        // A turned, scaled parent and an unevenly scaled child make the order of scale, rotation
        // and translation matter; a swapped order would move the points.
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(3f, 1f, -2f);
        parent.transform.rotation = Quaternion.Euler(20f, 75f, -10f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0.5f, 1.5f, 1f);
        child.transform.localRotation = Quaternion.Euler(0f, -30f, 45f);
        child.transform.localScale = new Vector3(1f, 0.5f, 3f);

        var local = new Vector3(x, y, z);
        Vector3 expected = child.transform.TransformPoint(local);
        SN.Matrix4x4 world = Handedness.LocalToWorld(child.transform);
        SN.Vector3 engine = SN.Vector3.Transform(Handedness.ToNumerics(local), world);
        Assert.Equal(Handedness.ToNumerics(expected), engine, new PrimitiveGeometryTests.VectorComparer(1e-4f));

        // raylib gets the mirrored point from the mirrored mesh vertex, through the transposed (column-vector) matrix.
        SN.Matrix4x4 model = SN.Matrix4x4.Transpose(Handedness.ToRaylibModel(world));
        // The vertex is mirrored by hand: local (0.3, -0.5, 2) goes in as (0.3, -0.5, -2).
        SN.Vector3 drawn = SN.Vector3.Transform(new SN.Vector3(x, y, -z), model);
        Assert.Equal(Handedness.ToRaylib(expected), drawn, new PrimitiveGeometryTests.VectorComparer(1e-4f));
    }

    [Fact]
    public void EngineForward_IsRaylibsNegativeZ_AndRightStaysRight()
    {
        Assert.Equal(new SN.Vector3(0f, 0f, -1f), Handedness.ToRaylib(Vector3.forward));
        Assert.Equal(new SN.Vector3(1f, 0f, 0f), Handedness.ToRaylib(Vector3.right));
        // A quarter turn about y takes engine forward to engine right (clockwise seen from above), in both frames.
        var turn = new GameObject("turn");
        turn.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        SN.Matrix4x4 model = SN.Matrix4x4.Transpose(Handedness.ToRaylibModel(Handedness.LocalToWorld(turn.transform)));
        // TransformNormal leaves out translation, as a direction needs.
        SN.Vector3 forward = SN.Vector3.TransformNormal(Handedness.ToRaylib(Vector3.forward), model);
        Assert.Equal(Handedness.ToRaylib(Vector3.right), forward, new PrimitiveGeometryTests.VectorComparer(1e-5f));
    }
}
