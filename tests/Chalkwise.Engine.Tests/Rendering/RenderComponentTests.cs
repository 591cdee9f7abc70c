/*
 * Checks mesh renderers, their materials and bounds, and the list of things to draw. Reading
 * material or materials gives a renderer copies of its own, while the shared properties return
 * what it uses now, and the tests tell these apart by reference. RenderWorld.Of yields the draw
 * list of the class's runtime, which follows enabled flags, active objects and destruction with no
 * refresh call from the tests.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Rendering;

public sealed class RenderComponentTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private static MeshRenderer Mesh(string name, PrimitiveMesh mesh, Material? shared = null)
    {
        MeshRenderer r = new GameObject(name).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        if (shared is not null)
            r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Material_IsCopiedOnFirstUse_SoOneTelevisionBreaksAlone()
    {
        var screen = new Material("Screen") { color = Color.black, mainTexture = Texture2D.Solid("tv", Color.gray) };
        MeshRenderer tv = Mesh("targetlvl7", PrimitiveMesh.Cube, screen);
        MeshRenderer other = Mesh("tv2", PrimitiveMesh.Cube, screen);
        var broken = Texture2D.Solid("broken", Color.white);

        // The first read makes the copy and puts it in the place of the shared material, so later
        // reads of either property return that same object. The other television goes on using
        // screen.
        Material own = tv.material;
        own.mainTexture = broken;
        Assert.Same(own, tv.material);
        Assert.Same(own, tv.sharedMaterial);
        Assert.NotSame(screen, own);
        Assert.Equal("Screen (Instance)", own.name);
        Assert.Equal(Color.black, own.color);
        Assert.NotSame(broken, screen.mainTexture);
        Assert.Same(screen, other.sharedMaterial);

        // The constructor copies the colour as a value, so red stays in the new material, but both
        // materials refer to the same texture object.
        var copy = new Material(own);
        copy.color = Color.red;
        Assert.Equal(Color.black, own.color);
        Assert.Same(broken, copy.mainTexture);
    }

    [Fact]
    public void Materials_AreCopiedTogether_AndSettingOneReplacesTheFirst()
    {
        MeshRenderer r = Mesh("Desk", PrimitiveMesh.Cube);
        var wood = new Material("Wood");
        var metal = new Material("Metal");
        r.sharedMaterials = [wood, metal];
        Material[] own = r.materials;
        Assert.Equal(["Wood (Instance)", "Metal (Instance)"], own.Select(m => m.name));
        // Replaces only the first slot and keeps the second. The material given is used as it is,
        // without another copy.
        r.material = metal;
        Assert.Same(metal, r.sharedMaterial);
        Assert.Equal(2, r.sharedMaterials.Length);
    }

    [Fact]
    public void Instantiate_SharesTheTemplatesMaterialUntilTheCopyChangesIt()
    {
        var paper = new Material("Paper");
        MeshRenderer ball = Mesh("paperBall", PrimitiveMesh.Sphere, paper);
        MeshRenderer thrown = EngineObject.Instantiate(ball);
        // The new object starts with the same material reference. The copy is made when
        // thrown.material is read, so the red does not reach paper.
        Assert.Same(paper, thrown.sharedMaterial);
        thrown.material.color = Color.red;
        Assert.Equal(Color.white, paper.color);
        Assert.Equal(PrimitiveMesh.Sphere, thrown.mesh);
    }

    /// <summary>
    /// Holds mesh, scale and expected size. Unscaled, the capsule is 1 by 2 by 1, the plane 10 by 0
    /// by 10 and the quad 1 by 1 by 0, so the plane's case gives 10 * 0.5 = 5 and 10 * 0.2 = 2.
    /// </summary>
    public static TheoryData<PrimitiveMesh, Vector3, Vector3> BoundsCases => new()
    {
        { PrimitiveMesh.Cube, new Vector3(2f, 1f, 1f), new Vector3(2f, 1f, 1f) },
        { PrimitiveMesh.Capsule, Vector3.one, new Vector3(1f, 2f, 1f) },
        { PrimitiveMesh.Plane, new Vector3(0.5f, 1f, 0.2f), new Vector3(5f, 0f, 2f) },
        { PrimitiveMesh.Quad, new Vector3(3f, 2f, 1f), new Vector3(3f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_AreTheScaledShapeAroundTheObject(PrimitiveMesh mesh, Vector3 scale, Vector3 size)
    {
        MeshRenderer r = Mesh("Thing", mesh);
        r.transform.position = new Vector3(1f, 2f, 3f);
        r.transform.localScale = scale;
        Bounds b = r.bounds;
        Assert.True(b.center == new Vector3(1f, 2f, 3f));
        Assert.True(b.size == size, $"size {b.size}");
    }

    [Fact]
    public void Bounds_OfARotatedCube_EncloseItsCorners()
    {
        MeshRenderer r = Mesh("Box", PrimitiveMesh.Cube);
        r.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        // Turned 45 degrees about the vertical, the unit cube is as wide as the diagonal of its
        // face, about 1.414, while its height stays 1.
        Assert.Equal(MathF.Sqrt(2f), r.bounds.size.x, 4);
        Assert.Equal(1f, r.bounds.size.y, 4);
    }

    [Fact]
    public void TheDrawList_HoldsOnlyEnabledPartsOfActiveObjects()
    {
        var world = RenderWorld.Of(_run.Runtime);
        MeshRenderer shown = Mesh("Board", PrimitiveMesh.Quad);
        MeshRenderer hidden = Mesh("Arrow", PrimitiveMesh.Cube);
        // Two ways to be left out are tried: this object is inactive, while Ghost's object is
        // active and only its renderer is disabled.
        hidden.gameObject.SetActive(false);
        MeshRenderer off = Mesh("Ghost", PrimitiveMesh.Cube);
        off.enabled = false;
        Light sun = new GameObject("Sun").AddComponent<Light>();
        WorldLabel label = new GameObject("Sign").AddComponent<WorldLabel>();
        label.text = "Exit";

        Assert.Equal([shown], world.Renderers);
        Assert.Same(sun, world.Sun);
        Assert.Equal([label], world.Labels);
        Assert.True(shown.isVisible);
        Assert.False(off.isVisible);

        // Activation brings the arrow in, and the frame lets the destruction of the board take
        // effect. Ghost stays out because it is still disabled.
        hidden.gameObject.SetActive(true);
        EngineObject.Destroy(shown.gameObject);
        _run.Frames(1);
        Assert.Equal([hidden], world.Renderers);
    }
}
