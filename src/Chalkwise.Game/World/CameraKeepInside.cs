using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>
/// Keeps a camera that looks at the teacher on the teacher's side of walls, floors and roofs: when something solid
/// stands between the teacher's head and the camera's place, the camera comes in to just before it, so no shot ever
/// starts outside the room. Characters along the way do not count. Sits on the camera.
/// </summary>
public sealed class CameraKeepInside : Behaviour
{
    public Transform pivot = null!;
    /// <summary>Height of the teacher's head above the pivot.</summary>
    public float pivotHeight = 1.6f;
    /// <summary>How far before a wall the camera stops.</summary>
    public float margin = 0.3f;
    /// <summary>The camera never comes nearer the head than this.</summary>
    public float nearest = 0.6f;

    private Vector3 _wantedLocal;

    public override void Awake() => _wantedLocal = transform.localPosition;

    public override void OnEnable() => Keep();

    public override void LateUpdate() => Keep();

    private void Keep()
    {
        Transform? parent = transform.parent;
        Vector3 wanted = parent is null ? _wantedLocal : parent.TransformPoint(_wantedLocal);
        Vector3 head = pivot.position + Vector3.up * pivotHeight;
        Vector3 toCamera = wanted - head;
        float distance = toCamera.magnitude;
        if (distance < 1e-3f)
            return;
        Vector3 direction = toCamera / distance;
        float free = distance;
        foreach (RaycastHit hit in Physics.RaycastAll(head, direction, distance + margin))
        {
            if (hit.collider.transform.IsChildOf(pivot) || hit.collider.CompareTag(Tags.Student) || hit.collider.CompareTag(Tags.Player))
                continue;
            free = Math.Min(free, hit.distance - margin);
        }
        transform.position = head + direction * Math.Max(nearest, Math.Min(free, distance));
    }
}
