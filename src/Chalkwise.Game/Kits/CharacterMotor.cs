namespace Chalkwise.Game.Kits;

/// <summary>
/// The character kit's motor: gravity, jumping and a capped walk along an input direction, applied to the
/// character controller on the same object. Sits on each teacher next to its character controller.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>While false the motor ignores its move and jump input; gravity still pulls.</summary>
    public bool canControl = true;

    /// <summary>Wanted walk direction in world space, length 0..1; the caps below give the speed.</summary>
    public Vector3 inputMoveDirection;

    /// <summary>Held jump: the motor jumps each time it stands on the ground while this is set.</summary>
    public bool inputJump;

    public float maxForwardSpeed = 6f;
    public float maxSidewaysSpeed = 6f;
    public float maxBackwardsSpeed = 4f;
    public float gravity = 20f;
    public float maxFallSpeed = 20f;
    public float jumpHeight = 1f;

    private CharacterController? _controller;
    private float _verticalSpeed;
    private Vector3 _restedAt;
    private Vector3 _carried;
    private Vector3 _carriedFrom;
    private int _carriedFrame = -1;

    public bool grounded { get; private set; }

    public override void Awake() => _controller = GetComponent<CharacterController>();

    /// <summary>
    /// Adds a displacement made by something else this frame (a stick's walk) to the motor's own move, so the
    /// controller moves once a frame with the walk and gravity together. It lapses at the end of the frame, and
    /// when the character is set down elsewhere before the motor moves (a door, a respawn), as a walk made at once
    /// would have been overwritten.
    /// </summary>
    public void Carry(Vector3 displacement)
    {
        int frame = Time.frameCount;
        Vector3 at = transform.position;
        bool adds = _carriedFrame == frame && _carriedFrom == at;
        _carried = adds ? _carried + displacement : displacement;
        _carriedFrom = at;
        _carriedFrame = frame;
    }

    // After every Update, so the walk a stick carried this frame and the inputs set in Update all go into this one
    // move, which always carries gravity, and the flags the teacher's components read come from it.
    public override void LateUpdate()
    {
        if (_controller is null || !_controller.isActiveAndEnabled)
            return;
        float dt = Time.deltaTime;
        if (dt <= 0f)
            return;

        Vector3 carried = _carriedFrame == Time.frameCount && _carriedFrom == transform.position ? _carried : Vector3.zero;
        _carriedFrame = -1;
        grounded = _controller.isGrounded;
        Vector3 walk = canControl ? CappedWalk() : Vector3.zero;
        bool jump = canControl && inputJump && grounded;
        // Standing still after a move that ended on the ground: nothing to move. A move by something else (a
        // knock-back) leaves other flags, so this move puts the ground back under them; a
        // character set down somewhere else keeps the old flags, so it must also still be where it came to rest.
        bool restedOnGround = (_controller.collisionFlags & CollisionFlags.Below) != 0 && transform.position == _restedAt;
        if (restedOnGround && !jump && walk == Vector3.zero && carried == Vector3.zero)
        {
            _verticalSpeed = 0f;
            return;
        }
        if (grounded && _verticalSpeed < 0f)
            _verticalSpeed = 0f;
        if (jump)
            _verticalSpeed = Mathf.Sqrt(2f * jumpHeight * gravity);
        _verticalSpeed = Mathf.Max(_verticalSpeed - gravity * dt, -maxFallSpeed);

        _controller.Move((walk + Vector3.up * _verticalSpeed) * dt + carried);
        _restedAt = transform.position;
        grounded = _controller.isGrounded;
        if (!grounded && (_controller.collisionFlags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f)
            _verticalSpeed = 0f;
    }

    private Vector3 CappedWalk()
    {
        Vector3 direction = new(inputMoveDirection.x, 0f, inputMoveDirection.z);
        if (direction.sqrMagnitude > 1f)
            direction = direction.normalized;
        if (direction == Vector3.zero)
            return Vector3.zero;
        Transform t = transform;
        float forward = Vector3.Dot(direction, t.forward);
        float sideways = Vector3.Dot(direction, t.right);
        forward *= forward >= 0f ? maxForwardSpeed : maxBackwardsSpeed;
        sideways *= maxSidewaysSpeed;
        Vector3 flatForward = new Vector3(t.forward.x, 0f, t.forward.z).normalized;
        Vector3 flatRight = new Vector3(t.right.x, 0f, t.right.z).normalized;
        return flatForward * forward + flatRight * sideways;
    }
}
