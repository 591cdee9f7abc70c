namespace Chalkwise.Engine;

/// <summary>
/// A view of the world. Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right of the
/// camera's <see cref="rect"/>; screen points are pixels from the bottom left of the window; z is the distance
/// along the camera's forward.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    public bool orthographic;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    /// <summary>Where on the screen the camera draws, in normalised coordinates.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw from low depth to high; a higher one draws over a lower one.</summary>
    public float depth;
    /// <summary>Nearest distance drawn; rays start on this plane.</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Farthest distance drawn.</summary>
    public float farClipPlane = 1000f;
    /// <summary>Fill of the view when the clear flags ask for a solid colour.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>What is cleared before this camera draws.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    /// <summary>The enabled camera tagged "MainCamera" on an active object, else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            IReadOnlyList<Camera> cameras = RenderWorld.Of(Runtime.Require()).Cameras;
            foreach (Camera c in cameras)
            {
                if (c.CompareTag(MainCameraTag))
                    return c;
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The cameras to draw: enabled, on active objects, ordered by depth.</summary>
    public static Camera[] allCameras => RenderWorld.Of(Runtime.Require()).CamerasByDepth().ToArray();

    /// <summary>The number of cameras to draw.</summary>
    public static int allCamerasCount => RenderWorld.Of(Runtime.Require()).Cameras.Count;

    /// <summary>The camera's part of the window in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            Rect r = ClampedRect;
            float w = Screen.width;
            float h = Screen.height;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    /// <summary>Width over height of the camera's part of the window.</summary>
    public float aspect
    {
        get
        {
            Rect p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        float x = position.x * 2f - 1f;
        float y = position.y * 2f - 1f;
        Transform t = transform;
        Quaternion rotation = t.rotation;
        if (orthographic)
        {
            Vector3 local = new(x * orthographicSize * aspect, y * orthographicSize, nearClipPlane);
            return new Ray(t.position + rotation * local, rotation * Vector3.forward);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 dir = new(x * tan * aspect, y * tan, 1f);
        return new Ray(t.position + rotation * (dir * nearClipPlane), rotation * dir);
    }

    /// <summary>The ray from the near plane through a screen pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>A pixel (bottom-left origin) as a point of this camera's viewport; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Rect p = pixelRect;
        return new Vector3(
            p.width > 0f ? (position.x - p.x) / p.width : 0f,
            p.height > 0f ? (position.y - p.y) / p.height : 0f,
            position.z);
    }

    /// <summary>A viewport point as a pixel of the window (bottom-left origin); z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect p = pixelRect;
        return new Vector3(p.x + position.x * p.width, p.y + position.y * p.height, position.z);
    }

    /// <summary>Where a world point appears in the viewport; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Transform t = transform;
        Vector3 local = Quaternion.Inverse(t.rotation) * (position - t.position);
        if (orthographic)
        {
            float halfWidth = orthographicSize * aspect;
            return new Vector3(
                (local.x / halfWidth + 1f) * 0.5f,
                (local.y / orthographicSize + 1f) * 0.5f,
                local.z);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        // A point behind the camera mirrors through the centre, as a projection does; z < 0 tells callers.
        float z = MathF.Abs(local.z) < 1e-6f ? 1e-6f : local.z;
        return new Vector3(
            (local.x / (z * tan * aspect) + 1f) * 0.5f,
            (local.y / (z * tan) + 1f) * 0.5f,
            local.z);
    }

    /// <summary>Where a world point appears on the screen in pixels (bottom-left origin); z as for the viewport.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at a viewport position and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        Transform t = transform;
        float x = position.x * 2f - 1f;
        float y = position.y * 2f - 1f;
        Vector3 local = orthographic
            ? new Vector3(x * orthographicSize * aspect, y * orthographicSize, position.z)
            : new Vector3(x * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * aspect * position.z,
                y * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * position.z, position.z);
        return t.position + t.rotation * local;
    }

    /// <summary>The world point at a pixel and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    private Rect ClampedRect
    {
        get
        {
            float x0 = Mathf.Clamp01(rect.x);
            float y0 = Mathf.Clamp01(rect.y);
            float x1 = Mathf.Clamp01(rect.x + rect.width);
            float y1 = Mathf.Clamp01(rect.y + rect.height);
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    internal override void EngineEnable() => RenderWorld.Of(Runtime.Require()).Add(this);
    internal override void EngineDisable() => RenderWorld.Of(Runtime.Require()).Remove(this);
}
