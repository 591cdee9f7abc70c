using Chalkwise.Game.Kits;

namespace Chalkwise.Game.World;

/// <summary>
/// Keeps a camera that looks at the teacher on the teacher's side of walls, floors and roofs: when something solid
/// stands between the teacher's head and the camera's place, the camera comes in to just before it, so no shot ever
/// starts outside the room. Sits on the camera.
/// </summary>
public sealed class CameraKeepInside : Behaviour
{
    public Transform pivot = null!;
    /// <summary>Height above the pivot the camera looks from: just over the teacher's head, clear of its own body.</summary>
    public float pivotHeight = 2f;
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
        transform.position = CameraClearance.Place(pivot.position + Vector3.up * pivotHeight, wanted, margin, nearest);
    }
}
