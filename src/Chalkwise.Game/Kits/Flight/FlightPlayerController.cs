namespace Chalkwise.Game.Kits.Flight;

/// <summary>
/// The jet pack's flight model, steered from the touch-input layer while <see cref="active"/>: the vertical axis
/// (W/S) flies forward and back, the horizontal axis (A/D) and the mouse turn, "Jump" (Space) climbs and "Sprint"
/// (Shift) sinks. It hovers when let go and bounces back off what it hits; inactive, it leaves the body alone. Sits on
/// the flight rig next to its rigid body.
/// </summary>
public sealed class FlightPlayerController : Behaviour
{
    public bool active = true;
    /// <summary>Whether the rig's weapons may fire now.</summary>
    public bool allowFire = true;
    public float speed = 16f;
    public float climbSpeed = 7f;
    public float turnSpeed = 90f;
    public float mouseTurn = 6f;
    /// <summary>How fast the rig reaches the speed asked for, m/s².</summary>
    public float acceleration = 14f;
    public float bounceSpeed = 7f;
    /// <summary>The leaning model (turned a little into the flight direction).</summary>
    public Transform? model;

    private Rigidbody _body = null!;
    private float _forward;
    private float _turn;
    private float _climb;
    private float _yaw;

    public override void Awake() => _body = GetComponent<Rigidbody>()!;

    public override void OnEnable() => _yaw = transform.eulerAngles.y;

    public override void Update()
    {
        if (!active)
        {
            _forward = _turn = _climb = 0f;
            return;
        }
        _forward = Mathf.Clamp(TouchInput.GetAxis(TouchInput.Vertical), -1f, 1f);
        _turn = Mathf.Clamp(TouchInput.GetAxis(TouchInput.Horizontal), -1f, 1f) + TouchInput.GetAxis(TouchInput.MouseX) * mouseTurn / turnSpeed;
        _climb = (TouchInput.GetButton(TouchInput.Jump) ? 1f : 0f) - (TouchInput.GetButton(TouchInput.Sprint) ? 1f : 0f);
        if (model is not null)
            model.localEulerAngles = new Vector3(_forward * 18f, 0f, -_turn * 12f);
    }

    public override void FixedUpdate()
    {
        // A frozen body (the brake) stays where it is: setting its velocity would still carry it along.
        if (!active || !Alive(_body) || (_body.constraints & RigidbodyConstraints.FreezePosition) == RigidbodyConstraints.FreezePosition)
            return;
        float dt = Time.fixedDeltaTime;
        _yaw += _turn * turnSpeed * dt;
        Quaternion heading = Quaternion.Euler(0f, _yaw, 0f);
        _body.MoveRotation(heading);
        _body.angularVelocity = Vector3.zero;
        Vector3 wanted = heading * Vector3.forward * (_forward * speed) + Vector3.up * (_climb * climbSpeed);
        Vector3 next = Vector3.MoveTowards(_body.velocity, wanted, acceleration * dt);
        // The jet holds the rig up against gravity; the body's own gravity is off.
        _body.velocity = next;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        // Parked, a rig that bounced off the ground would hop for ever and keep the physics world awake.
        if (!active)
            return;
        Vector3 away = collision.normal;
        if (away.sqrMagnitude < 1e-6f)
            away = -transform.forward;
        _body.velocity = away.normalized * bounceSpeed;
    }
}
