namespace Chalkwise.Game.Kits.Vehicles;

/// <summary>Follows a vehicle from behind and above, swinging round after it as it turns. Sits on the driving camera.</summary>
public sealed class VehicleCamera : Behaviour
{
    public Transform? target;
    public float distance = 8f;
    public float height = 3.4f;
    public float lookHeight = 1.2f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float damping = 5f;

    public override void OnEnable() => Snap();

    public override void LateUpdate()
    {
        if (target is null || !Alive(target))
            return;
        float t = Mathf.Min(1f, damping * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, Wanted(), t);
        transform.LookAt(target.position + Vector3.up * lookHeight);
    }

    /// <summary>Puts the camera where it wants to be at once (on taking over a new target).</summary>
    public void Snap()
    {
        if (target is null || !Alive(target))
            return;
        transform.position = Wanted();
        transform.LookAt(target.position + Vector3.up * lookHeight);
    }

    private Vector3 Wanted()
    {
        Vector3 back = target!.forward;
        back.y = 0f;
        back = back.sqrMagnitude > 1e-4f ? back.normalized : Vector3.forward;
        return target.position - back * distance + Vector3.up * height;
    }
}
