/*
 * Checks the camera's conversions between world, viewport and screen points, the rays it casts,
 * the pixels it covers and the global camera list. Each test builds its cameras inside the
 * TestRuntime the class holds. Viewport points run from 0 to 1 from the bottom left, with z as the
 * distance in front of the camera. The expected pixels rest on a test screen of 1280 by 720.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private static Camera NewCamera(string name, Vector3 position, float yaw = 0f, float depth = 0f, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        Camera cam = go.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private static GameObject Box(string name, Vector3 position, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = Vector3.one;
        box.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void RayFromTheViewportCentre_HitsTheObjectInFront_NotATriggerOnTheWay()
    {
        // A yaw of 90 degrees turns the camera from +z to +x. Zone and Student3 are then straight
        // ahead, Behind is at its back and Aside lies 3 units off the line.
        Camera cam = NewCamera("FPSCamera1", new Vector3(0f, 1.6f, 0f), yaw: 90f);
        Box("Zone", new Vector3(2f, 1.6f, 0f), trigger: true);
        Box("Student3", new Vector3(5f, 1.6f, 0f));
        Box("Behind", new Vector3(-5f, 1.6f, 0f));
        Box("Aside", new Vector3(5f, 1.6f, 3f));
        _run.Frames(1);

        Ray ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        Assert.True(Engine.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Equal("Student3", hit.gameObject.name);
        // The unit box centred at x = 5 has its near face at 4.5. The ray starts on the near plane
        // and not at the camera, so that distance is taken off.
        Assert.Equal(4.5f - cam.nearClipPlane, hit.distance, 3);
        Assert.True(ray.direction == Vector3.right);
    }

    /// <summary>
    /// The flag chooses an orthographic camera. The points cover the centre, corners and edges of
    /// the view, with z positive so that each lies in front of the camera.
    /// </summary>
    public static TheoryData<bool, Vector3> ViewportPoints => new()
    {
        { false, new Vector3(0.5f, 0.5f, 4f) },
        { false, new Vector3(0f, 0f, 2f) },
        { false, new Vector3(1f, 0.25f, 10f) },
        { false, new Vector3(0.9f, 1f, 0.5f) },
        { true, new Vector3(0.5f, 0.5f, 4f) },
        { true, new Vector3(0f, 1f, 3f) },
        { true, new Vector3(0.8f, 0.1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ViewportPoints))]
    public void WorldAndViewport_RoundTrip_AndRaysPassThroughThePoint(bool orthographic, Vector3 viewport)
    {
        Camera cam = NewCamera("Cam", new Vector3(1f, 2f, -3f), yaw: 30f);
        // Replaces the plain yaw with pitch and yaw together, so a conversion that mixes up axes
        // has little chance of passing by symmetry.
        cam.transform.rotation = Quaternion.Euler(20f, 30f, 0f);
        cam.orthographic = orthographic;
        cam.orthographicSize = 3f;
        cam.fieldOfView = 50f;

        Vector3 world = cam.ViewportToWorldPoint(viewport);
        Vector3 back = cam.WorldToViewportPoint(world);
        Assert.Equal(viewport.x, back.x, 4);
        Assert.Equal(viewport.y, back.y, 4);
        Assert.Equal(viewport.z, back.z, 4);

        Ray ray = cam.ViewportPointToRay(viewport);
        Vector3 toPoint = world - ray.origin;
        // A cross product near zero puts the point on the ray's line, and the dot product then
        // rules out a ray that points the opposite way.
        Assert.True(Vector3.Cross(toPoint.normalized, ray.direction).magnitude < 1e-4f);
        Assert.True(Vector3.Dot(toPoint, ray.direction) >= 0f);
    }

    [Fact]
    public void FieldOfView_IsVertical_AndTheWidthFollowsTheAspect()
    {
        Camera cam = NewCamera("Cam", Vector3.zero);
        cam.fieldOfView = 90f;
        // tan(45) = 1: at distance 1 the top edge is 1 up, the right edge 16/9 across.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0f, 1f, 1f)).y, 4);
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(16f / 9f, 0f, 1f)).x, 4);
        Assert.Equal(16f / 9f, cam.aspect, 4);
    }

    [Fact]
    public void ScreenPoints_CountPixelsFromTheBottomLeftOfTheCamerasRect()
    {
        Camera cam = NewCamera("Minimap", new Vector3(0f, 20f, 0f));
        cam.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        // Fractions of the screen, so x is 0.75 * 1280 = 960, y is 0.5 * 720 = 360, the width 0.25
        // * 1280 = 320 and the height 360.
        cam.rect = new Rect(0.75f, 0.5f, 0.25f, 0.5f);
        Assert.Equal(new Rect(960f, 360f, 320f, 360f), cam.pixelRect);

        // The camera looks straight down from a height of 20, so the origin falls in the middle of
        // its rect: 960 + 160 = 1120 across and 360 + 180 = 540 up.
        Vector3 below = cam.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        Assert.Equal(1120f, below.x, 2);
        Assert.Equal(540f, below.y, 2);
        Assert.Equal(20f, below.z, 3);

        Ray ray = cam.ScreenPointToRay(new Vector3(1120f, 540f, 0f));
        Assert.True(ray.direction == Vector3.down);
    }

    [Fact]
    public void ARectOutsideTheScreen_IsClampedToIt()
    {
        Camera cam = NewCamera("Cam", Vector3.zero);
        // Covers -0.5 to 0.5 across and 0.5 to 1.5 up. Cutting it to the screen leaves 0 to 0.5
        // and 0.5 to 1, so the width shrinks and the rect is not merely shifted.
        cam.rect = new Rect(-0.5f, 0.5f, 1f, 1f);
        Assert.Equal(new Rect(0f, 360f, 640f, 360f), cam.pixelRect);
    }

    [Fact]
    public void AllCameras_AreTheEnabledOnesOnActiveObjects_ByDepth()
    {
        Camera world = NewCamera("Main Camera", Vector3.zero, depth: 0f, tag: Camera.MainCameraTag);
        Camera overlay = NewCamera("ActionCamera", Vector3.zero, depth: 2f);
        Camera minimap = NewCamera("MinimapCam", Vector3.zero, depth: -1f);
        Camera off = NewCamera("CutSceneCam", Vector3.zero, depth: 5f);
        off.gameObject.SetActive(false);
        Camera disabled = NewCamera("tutcam", Vector3.zero, depth: 1f);
        disabled.enabled = false;

        Assert.Equal(["MinimapCam", "Main Camera", "ActionCamera"], Camera.allCameras.Select(c => c.name));
        Assert.Equal(3, Camera.allCamerasCount);
        // The tag decides here, since MinimapCam comes earlier by depth.
        Assert.Same(world, Camera.main);

        off.gameObject.SetActive(true);
        disabled.enabled = true;
        // The order is worked out from current depths: at -2 the overlay moves ahead of the
        // minimap, which is at -1.
        overlay.depth = -2f;
        Assert.Equal(["ActionCamera", "MinimapCam", "Main Camera", "tutcam", "CutSceneCam"], Camera.allCameras.Select(c => c.name));

        // The frame lets the destruction take effect. With no tagged camera left, main falls back
        // to the first by depth, the overlay.
        EngineObject.Destroy(world.gameObject);
        _run.Frames(1);
        Assert.Same(overlay, Camera.main);
        Assert.DoesNotContain(world, Camera.allCameras);
        Assert.NotNull(minimap);
    }

    [Fact]
    public void WithoutCameras_MainIsNull()
    {
        Assert.Null(Camera.main);
        Assert.Empty(Camera.allCameras);
    }
}
