namespace Chalkwise.Game.Kits.Vehicles;

/// <summary>
/// A drivable car: a rigid body carried by four ray-cast wheels (spring and damper suspension, sideways grip, drive,
/// brake, reverse and a top speed), steered by the touch-input axes while <see cref="canControl"/> is set. It raises
/// the collision, way-point and destination events that the scene routes to the game. Sits on the vehicle's root,
/// next to its rigid body; the wheel points are children at the top of each wheel's travel.
/// </summary>
public sealed class VehicleController : Behaviour
{
    public const string CarKey = "Car";

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Transform?[] wheels = new Transform?[4];
    /// <summary>The drawn wheels, moved to the ground each frame (optional, same order).</summary>
    public Transform?[] wheelModels = new Transform?[4];
    public float wheelRadius = 0.35f;
    public float suspensionLength = 0.35f;
    /// <summary>Spring rate and damping of each wheel, per kilogram of the car (so any mass rides alike).</summary>
    public float springPerKilogram = 40f;
    public float damperPerKilogram = 4f;
    /// <summary>Drive force at full throttle, as an acceleration of the whole car (m/s²).</summary>
    public float acceleration = 7f;
    public float brakeDeceleration = 14f;
    public float reverseAcceleration = 4f;
    public float topSpeed = 18f;
    public float reverseSpeed = 6f;
    public float maxSteerAngle = 32f;
    /// <summary>How much of the sideways slip each wheel removes per second; higher grips harder.</summary>
    public float grip = 12f;
    /// <summary>Below this speed with no throttle the parking brake holds the car still.</summary>
    public float parkSpeed = 0.6f;
    /// <summary>
    /// Seconds a car nobody drives must stand still on all four wheels before it sleeps: no wheel is cast and the
    /// body is not stepped until something wakes it (a push, a driver).
    /// </summary>
    public float settleSeconds = 0.5f;
    public bool canControl;
    /// <summary>Half the body's length, from its centre to its nose or tail: how far ahead the wall probe starts.</summary>
    public float halfLength = 2.1f;
    /// <summary>Height above the body's origin at which the wall probe looks ahead.</summary>
    public float probeHeight = 0.9f;

    public string waypointTag = "WayPoint";
    public string destinationTag = "Destination";
    public readonly UIEvent<VehicleHit> onCollision = new();
    public readonly UIEvent onWaypoint = new();
    public readonly UIEvent<GameObject> onReachDestination = new();

    private Rigidbody _body = null!;
    private float _throttle;
    private float _steer;
    private readonly float[] _compression = new float[4];
    private float _stillFor;
    // The car has several colliders (its drive volume, its body), so a volume is entered once all of them are out.
    private readonly Dictionary<Collider, int> _inside = new();

    /// <summary>The car's speed along its own forward axis, m/s (negative when reversing).</summary>
    public float forwardSpeed => Alive(_body) ? Vector3.Dot(_body.velocity, transform.forward) : 0f;

    /// <summary>How many destination volumes this car has reached.</summary>
    public int destinationsReached { get; private set; }

    /// <summary>How many wheels touch the ground.</summary>
    public int groundedWheels { get; private set; }

    public override void Awake() => _body = GetComponent<Rigidbody>()!;

    public override void Update()
    {
        if (canControl)
        {
            _throttle = Mathf.Clamp(TouchInput.GetAxis(TouchInput.Vertical), -1f, 1f);
            _steer = Mathf.Clamp(TouchInput.GetAxis(TouchInput.Horizontal), -1f, 1f);
        }
        else
        {
            _throttle = 0f;
            _steer = 0f;
        }
        // A sleeping car's wheels stay where its last step put them.
        if (!Alive(_body) || !_body.IsSleeping())
            PlaceWheelModels();
    }

    /// <summary>Drives without the input layer (for way-point drivers and tests): throttle and steer in -1..1.</summary>
    public void SetInput(float throttle, float steer)
    {
        _throttle = Mathf.Clamp(throttle, -1f, 1f);
        _steer = Mathf.Clamp(steer, -1f, 1f);
    }

    public override void FixedUpdate()
    {
        if (!Alive(_body) || _body.isKinematic)
            return;
        float dt = Time.fixedDeltaTime;
        bool parked = !canControl && MathF.Abs(_throttle) < 0.01f && MathF.Abs(_steer) < 0.01f;
        if (parked && _body.IsSleeping())
            return;
        // Put to sleep before any wheel force of this step, since a force wakes the body again.
        if (parked && Settled(dt))
        {
            _stillFor = 0f;
            _body.Sleep();
            return;
        }
        float mass = _body.mass;
        Vector3 up = transform.up;
        Vector3 velocity = _body.velocity;
        float speed = Vector3.Dot(velocity, transform.forward);
        groundedWheels = 0;
        float share = 1f / wheels.Length;

        for (int i = 0; i < wheels.Length; i++)
        {
            Transform? wheel = wheels[i];
            if (wheel is null)
                continue;
            Vector3 anchor = wheel.position;
            float reach = suspensionLength + wheelRadius;
            if (!Physics.Raycast(anchor, -up, out RaycastHit hit, reach))
            {
                _compression[i] = 0f;
                continue;
            }
            groundedWheels++;
            float compression = reach - hit.distance;
            _compression[i] = compression;
            Vector3 pointVelocity = PointVelocity(anchor);
            float closing = Vector3.Dot(pointVelocity, up);
            float load = MathF.Max(0f, mass * (springPerKilogram * compression - damperPerKilogram * closing));
            Vector3 force = up * load;

            // Grip and drive act at the body's centre height so they neither pitch nor roll the car.
            bool front = i < 2;
            Quaternion steer = Quaternion.AngleAxis(front ? _steer * maxSteerAngle : 0f, up);
            Vector3 forward = steer * Vector3.ProjectOnPlane(transform.forward, hit.normal).normalized;
            Vector3 side = Vector3.Cross(hit.normal, forward).normalized;
            float slip = Vector3.Dot(pointVelocity, side);
            float sideways = -slip * mass * share * MathF.Min(1f, grip * dt) / dt;
            float longitudinal = Drive(speed, mass * share, dt);
            float limit = MathF.Max(load, mass * share * 9.81f) * 1.2f;
            Vector3 traction = side * sideways + forward * longitudinal;
            if (traction.magnitude > limit)
                traction = traction.normalized * limit;
            force += traction;
            Vector3 at = anchor + Vector3.Project(_body.position - anchor, up);
            AddForceAt(force, at);
        }
        StopAtWalls(dt);
    }

    private bool Settled(float dt)
    {
        const float still = 0.05f;
        bool resting = groundedWheels == wheels.Length && _body.velocity.sqrMagnitude < still * still
            && _body.angularVelocity.sqrMagnitude < still * still;
        _stillFor = resting ? _stillFor + dt : 0f;
        return _stillFor >= settleSeconds;
    }

    // Throttle forward or back, the brake when the pedal opposes the motion, and the parking brake at rest.
    private float Drive(float speed, float wheelMass, float dt)
    {
        float throttle = _throttle;
        if (MathF.Abs(throttle) < 0.01f)
        {
            float hold = MathF.Abs(speed) < parkSpeed ? -speed / dt : -MathF.Sign(speed) * 0.6f;
            return wheelMass * Mathf.Clamp(hold, -brakeDeceleration, brakeDeceleration);
        }
        if (throttle * speed < 0f && MathF.Abs(speed) > 0.3f)
        {
            // Brake, never past a standstill within this step.
            float stop = MathF.Min(brakeDeceleration * MathF.Abs(throttle), MathF.Abs(speed) / dt);
            return -MathF.Sign(speed) * wheelMass * stop;
        }
        // A pedal pressed part way holds a share of the top speed, as an on-screen pedal or a pad's trigger asks.
        if (throttle > 0f)
            return speed < topSpeed * throttle ? wheelMass * acceleration * throttle : 0f;
        return speed > reverseSpeed * throttle ? wheelMass * reverseAcceleration * throttle : 0f;
    }

    // One step at speed must not carry the body through something thin: cast ahead and take away what would.
    private void StopAtWalls(float dt)
    {
        Vector3 velocity = _body.velocity;
        Vector3 flat = new(velocity.x, 0f, velocity.z);
        float stepLength = flat.magnitude * dt;
        if (stepLength < 0.05f)
            return;
        Vector3 direction = flat / (stepLength / dt);
        float ahead = halfLength;
        Vector3 from = _body.position + transform.up * probeHeight;
        if (Physics.Raycast(from, direction, out RaycastHit hit, ahead + stepLength * 2f) && !IsOwn(hit.collider)
            && hit.distance < ahead + stepLength)
        {
            float into = Vector3.Dot(flat, -hit.normal);
            if (into > 0f)
                _body.velocity = velocity + hit.normal * into;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        bool car = other.GetComponentInParent<VehicleController>() is not null;
        onCollision.Invoke(new VehicleHit(car ? CarKey : other.tag, other));
    }

    public override void OnTriggerEnter(Collider other)
    {
        int count = _inside.GetValueOrDefault(other);
        _inside[other] = count + 1;
        if (count > 0)
            return;
        if (other.CompareTag(waypointTag))
            onWaypoint.Invoke();
        if (other.CompareTag(destinationTag))
        {
            destinationsReached++;
            onReachDestination.Invoke(gameObject);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        int count = _inside.GetValueOrDefault(other) - 1;
        if (count > 0)
            _inside[other] = count;
        else
            _inside.Remove(other);
    }

    private bool IsOwn(Collider collider) => collider.attachedRigidbody == _body;

    private Vector3 PointVelocity(Vector3 point) => _body.velocity + Vector3.Cross(_body.angularVelocity, point - _body.position);

    private void AddForceAt(Vector3 force, Vector3 point)
    {
        _body.AddForce(force);
        _body.AddTorque(Vector3.Cross(point - _body.position, force));
    }

    private void PlaceWheelModels()
    {
        for (int i = 0; i < wheelModels.Length && i < wheels.Length; i++)
        {
            Transform? model = wheelModels[i];
            Transform? wheel = wheels[i];
            if (model is null || wheel is null)
                continue;
            float drop = suspensionLength - _compression[i];
            if (_compression[i] <= 0f)
                drop = suspensionLength;
            model.localPosition = wheel.localPosition - new Vector3(0f, drop, 0f);
            float yaw = i < 2 ? _steer * maxSteerAngle : 0f;
            model.localEulerAngles = new Vector3(0f, yaw, 90f);
        }
    }
}
