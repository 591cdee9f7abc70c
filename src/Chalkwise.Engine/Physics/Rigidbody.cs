namespace Chalkwise.Engine;

/// <summary>
/// Puts its object under the physics world's control: gravity, forces and contacts move it (or, when kinematic,
/// game code moves it and it pushes others). Colliders on the object and its children move with it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The physics body while the rigid body is in the world.</summary>
    internal PhysicsBody? Body;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;

    /// <summary>Mass in kilograms (at least 1e-4).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            Body?.System.RefreshRigidbody(this);
        }
    }

    /// <summary>Whether gravity pulls the body; switching it on wakes a sleeping body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (value)
                WakeUp();
        }
    }

    /// <summary>A kinematic body follows its transform (or MovePosition) and is not moved by forces or contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            Body?.System.RefreshRigidbody(this);
        }
    }

    /// <summary>Frozen world axes of movement and rotation.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.System.RefreshRigidbody(this);
        }
    }

    /// <summary>Freezes or frees all three rotation axes, keeping the position constraints.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 velocity
    {
        get => Body is null ? _velocity : Body.System.GetVelocity(this);
        set
        {
            _velocity = value;
            Body?.System.SetVelocity(this, value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body is null ? _angularVelocity : Body.System.GetAngularVelocity(this);
        set
        {
            _angularVelocity = value;
            Body?.System.SetAngularVelocity(this, value);
        }
    }

    /// <summary>The body's world position (the transform's after each step).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>True while the body rests asleep.</summary>
    public bool IsSleeping() => Body is not null && Body.System.IsSleeping(this);

    /// <summary>Wakes a sleeping body so gravity and forces act on it again.</summary>
    public void WakeUp() => Body?.System.WakeUp(this);

    /// <summary>Lets the body fall asleep at once.</summary>
    public void Sleep() => Body?.System.Sleep(this);

    /// <summary>
    /// Adds a force for the next physics step. Every force added before a step acts on it together; a Force or
    /// Acceleration is spread over that step, an Impulse or VelocityChange is applied whole.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque about world axes for the next physics step, read by its mode as forces are.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                PendingAngularVelocityChange += torque;
                break;
        }
        WakeUp();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>
    /// Moves the body to this position in the next step: a kinematic body travels there and pushes what is in the
    /// way, a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        PendingPosition = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        PendingRotation = rotation;
        WakeUp();
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ClearPending()
    {
        PendingForce = Vector3.zero;
        PendingAcceleration = Vector3.zero;
        PendingImpulse = Vector3.zero;
        PendingVelocityChange = Vector3.zero;
        PendingTorque = Vector3.zero;
        PendingAngularAcceleration = Vector3.zero;
        PendingAngularImpulse = Vector3.zero;
        PendingAngularVelocityChange = Vector3.zero;
    }

    internal void RememberVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal override void EngineEnable() => Runtime.Require().GetSystem<PhysicsSystem>().AddRigidbody(this);

    internal override void EngineDisable() => Body?.System.RemoveRigidbody(this);
}
