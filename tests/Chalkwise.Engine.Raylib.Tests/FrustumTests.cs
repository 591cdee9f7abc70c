using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib.Tests;

public class FrustumTests
{
    // A camera at the origin looking along engine +z, 60 degrees tall, 16:9, clipping at 0.3 and 100.
    private static Frustum Perspective() => Frustum.From(SN.Vector3.Zero, SN.Vector3.UnitZ, SN.Vector3.UnitY, SN.Vector3.UnitX,
        orthographic: false, verticalFov: 60f, orthoHalfHeight: 0f, aspect: 16f / 9f, near: 0.3f, far: 100f);

    private static Frustum Orthographic() => Frustum.From(SN.Vector3.Zero, SN.Vector3.UnitZ, SN.Vector3.UnitY, SN.Vector3.UnitX,
        orthographic: true, verticalFov: 0f, orthoHalfHeight: 5f, aspect: 2f, near: 0.3f, far: 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.1f, false)]    // behind
    [InlineData(0f, 0f, 150f, 1f, false)]      // beyond the far plane
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]    // before the near plane
    [InlineData(10f, 0f, 10f, 0.1f, true)]     // inside the right edge (half width at 10 is about 10.3)
    [InlineData(11f, 0f, 10f, 0.1f, false)]    // past the right edge
    [InlineData(-11f, 0f, 10f, 0.1f, false)]   // past the left edge
    [InlineData(0f, 8f, 10f, 0.1f, false)]     // above (half height at 10 is about 5.8)
    [InlineData(0f, -8f, 10f, 0.1f, false)]    // below
    [InlineData(0f, 8f, 10f, 3f, true)]        // above, but big enough to reach into view
    public void Perspective_KeepsWhatTheCameraSees(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, Perspective().Intersects(new SN.Vector3(x, y, z), radius));

    [Theory]
    [InlineData(9.5f, 4.5f, 50f, true)]
    [InlineData(10.5f, 0f, 50f, false)]
    [InlineData(0f, 5.5f, 50f, false)]
    [InlineData(0f, 0f, -1f, false)]
    public void Orthographic_KeepsTheBoxInFront(float x, float y, float z, bool visible) =>
        Assert.Equal(visible, Orthographic().Intersects(new SN.Vector3(x, y, z), 0.1f));
}
