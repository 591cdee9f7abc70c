namespace Chalkwise.Game.Kits;

/// <summary>
/// The gameplay camera rig's main controller: keeps the camera at an offset behind and above its target. With
/// <see cref="autoRotation"/> it swings round behind the target as the target turns; with <see cref="smartFollow"/>
/// it eases after the target instead of sticking to it. With automatic rotation off, the look axis orbits it.
/// Sits on the main camera.
/// </summary>
public sealed class MainCameraController : Behaviour
{
    public Transform? target;

    /// <summary>Followed while <see cref="target"/> is unset or inactive: the first active one.</summary>
    public Transform?[] targets = [];

    /// <summary>Where the camera sits relative to the target, in the target's turning frame (z negative is behind).</summary>
    public Vector3 offset = new(0f, 2.5f, -5f);

    /// <summary>Height above the target's origin the camera looks at.</summary>
    public float lookHeight = 1.5f;

    public bool autoRotation = true;
    public bool smartFollow = true;

    /// <summary>Degrees per second the camera swings toward the target's heading.</summary>
    public float rotationSpeed = 120f;

    /// <summary>How quickly smart follow closes the gap (per second).</summary>
    public float followDamping = 6f;

    /// <summary>Degrees per unit of the "Mouse X" axis while automatic rotation is off; 0 leaves the yaw fixed.</summary>
    public float orbitSpeed = 3f;

    /// <summary>Height above the target the camera looks back from to keep walls out of the way; 0 lets it pass through them.</summary>
    public float clearanceHeight = 2f;
    /// <summary>How far before a wall between it and the target the camera stops.</summary>
    public float wallMargin = 0.3f;

    private float _yaw;
    private bool _placed;

    // The last clearance worked out: while its inputs and the colliders stay as they were, so does the answer.
    private bool _cleared;
    private Vector3 _clearedEye;
    private Vector3 _clearedWanted;
    private float _clearedMargin;
    private int _clearedWorld;
    private Vector3 _clearedTo;

    /// <summary>The camera's heading around the target, in degrees.</summary>
    public float yaw => _yaw;

    /// <summary>Turns the camera's heading round the target to <paramref name="degrees"/> at once.</summary>
    public void FaceHeading(float degrees)
    {
        _yaw = degrees;
        _placed = false;
    }

    public override void Start()
    {
        if (Followed() is { } followed)
            _yaw = followed.eulerAngles.y;
    }

    public override void LateUpdate()
    {
        Transform? target = Followed();
        if (target is null || !target.IsAlive)
            return;
        float dt = Time.deltaTime;
        if (autoRotation)
            _yaw = Mathf.MoveTowardsAngle(_yaw, target.eulerAngles.y, rotationSpeed * dt);
        else if (orbitSpeed != 0f)
            _yaw += TouchInput.GetAxis(TouchInput.MouseX) * orbitSpeed;
        Vector3 want = target.position + Quaternion.Euler(0f, _yaw, 0f) * offset;
        transform.position = smartFollow && _placed
            ? Vector3.Lerp(transform.position, want, 1f - MathF.Exp(-followDamping * dt))
            : want;
        _placed = true;
        // A wall, a stair or a floor between the target and its camera would fill the picture: the camera comes in.
        if (clearanceHeight > 0f)
            transform.position = Cleared(target.position + Vector3.up * clearanceHeight, transform.position);
        transform.LookAt(target.position + Vector3.up * lookHeight);
    }

    private Vector3 Cleared(Vector3 eye, Vector3 wanted)
    {
        int world = Physics.changeCount;
        if (_cleared && eye.Equals(_clearedEye) && wanted.Equals(_clearedWanted) && wallMargin == _clearedMargin && world == _clearedWorld)
            return _clearedTo;
        _cleared = true;
        _clearedEye = eye;
        _clearedWanted = wanted;
        _clearedMargin = wallMargin;
        _clearedWorld = world;
        _clearedTo = CameraClearance.Place(eye, wanted, wallMargin, 0.5f);
        return _clearedTo;
    }

    private Transform? Followed()
    {
        if (target is not null && target.IsAlive && (targets.Length == 0 || target.gameObject.activeInHierarchy))
            return target;
        foreach (Transform? candidate in targets)
        {
            if (candidate is not null && candidate.IsAlive && candidate.gameObject.activeInHierarchy)
                return candidate;
        }
        return target;
    }
}
