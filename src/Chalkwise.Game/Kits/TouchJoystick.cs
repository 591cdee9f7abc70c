namespace Chalkwise.Game.Kits;

/// <summary>
/// An on-screen stick. Dragging from its area, the WASD or arrow keys, a game pad's left stick, or a script's hold
/// move it; while held it
/// raises <see cref="moved"/> every frame, and <see cref="released"/> once when let go. In direct mode it drives a
/// character controller itself: each axis moves or turns the character at that axis's speed, with gravity.
/// Sits on the joystick's background image; <see cref="handle"/> is the knob.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The name the events carry; the object's name when empty.</summary>
    public string joystickName = string.Empty;
    public RectTransform? handle;

    /// <summary>How far the knob travels, as a share of the area's radius.</summary>
    public float handleRange = 1f;

    /// <summary>Stick deflections below this count as the centre.</summary>
    public float deadZone;

    /// <summary>WASD, the arrow keys and the pad's left stick move this stick (turn it off for a second stick).</summary>
    public bool useKeyboard = true;

    /// <summary>Touch-input axes this stick writes while it is held ("Horizontal", "Vertical"); empty writes none.</summary>
    public string horizontalAxisName = string.Empty;
    public string verticalAxisName = string.Empty;

    public bool directMode;
    public CharacterController? characterController;

    /// <summary>Driven in direct mode when <see cref="characterController"/> is not set: the first live one moves.</summary>
    public CharacterController?[] characterControllers = [];

    /// <summary>Scene units moved per unit of a moving axis's speed, for a world scaled apart from the speeds.</summary>
    public float moveScale = 1f;
    public JoystickAxisUse horizontalAxisUse = JoystickAxisUse.Turn;
    public JoystickAxisUse verticalAxisUse = JoystickAxisUse.MoveForward;

    /// <summary>Degrees per second when the horizontal axis turns, units per second when it moves.</summary>
    public float horizontalSpeed = 90f;

    /// <summary>Units per second when the vertical axis moves, degrees per second when it turns.</summary>
    public float verticalSpeed = 5f;
    public bool useGravity = true;
    public float gravity = 9.81f;

    private bool _dragging;
    private Vector2 _dragAxes;
    private bool _scripted;
    private Vector2 _scriptAxes;
    private bool _engaged;
    private float _fallSpeed;
    private CharacterController? _motorOwner;
    private CharacterMotor? _motor;

    /// <summary>Raised every frame that any joystick is held, with its name and axes.</summary>
    public static event Action<JoystickData> moved
    {
        add => Events.Moved += value;
        remove => Events.Moved -= value;
    }

    /// <summary>Raised once when a held joystick is let go, with its name and zero axes.</summary>
    public static event Action<JoystickData> released
    {
        add => Events.Released += value;
        remove => Events.Released -= value;
    }

    private static JoystickEvents Events => Runtime.Require().GetSystem<JoystickEvents>();

    public string Name => string.IsNullOrEmpty(joystickName) ? gameObject.name : joystickName;

    /// <summary>Horizontal axis, -1..1.</summary>
    public float x { get; private set; }

    /// <summary>Vertical axis, -1..1.</summary>
    public float y { get; private set; }

    public bool isHeld => _engaged;

    /// <summary>Holds the stick at these axes until <see cref="Release"/> (the test driver's "stick").</summary>
    public void Hold(float horizontal, float vertical)
    {
        _scripted = true;
        _scriptAxes = ClampAxes(new Vector2(horizontal, vertical));
    }

    /// <summary>Lets go of a scripted hold (the test driver's "release").</summary>
    public void Release() => _scripted = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragging = true;
        _dragAxes = AxesAt(eventData.position);
    }

    public void OnDrag(PointerEventData eventData) => _dragAxes = AxesAt(eventData.position);

    public void OnPointerUp(PointerEventData eventData)
    {
        _dragging = false;
        _dragAxes = Vector2.zero;
    }

    public override void Update()
    {
        bool keys = useKeyboard && KeysHeld();
        Vector2 pad = useKeyboard ? Input.gamepad.leftStick : Vector2.zero;
        bool padHeld = pad != Vector2.zero;
        // While this stick walks with the pad's, the pad's stick must not also step the menus' focus.
        if (useKeyboard && Input.gamepad.connected && Time.timeScale > 0.01f)
            Runtime.Require().GetSystem<UISystem>().ClaimLeftStick();
        bool engaged = _scripted || _dragging || keys || padHeld;
        Vector2 axes = _scripted ? _scriptAxes : _dragging ? _dragAxes : keys ? KeyAxes() : padHeld ? ClampAxes(pad) : Vector2.zero;
        if (axes.magnitude < deadZone)
            axes = Vector2.zero;
        x = axes.x;
        y = axes.y;
        MoveHandle();
        WriteAxes(engaged);
        if (engaged)
        {
            _engaged = true;
            Events.RaiseMoved(new JoystickData(Name, x, y));
        }
        else if (_engaged)
        {
            _engaged = false;
            Events.RaiseReleased(new JoystickData(Name, 0f, 0f));
        }
        if (directMode)
            Drive();
    }

    public override void OnDisable()
    {
        _dragging = false;
        _dragAxes = Vector2.zero;
        x = 0f;
        y = 0f;
        MoveHandle();
        WriteAxes(false);
        if (_engaged)
        {
            _engaged = false;
            Events.RaiseReleased(new JoystickData(Name, 0f, 0f));
        }
    }

    private void Drive()
    {
        CharacterController? driven = DrivenController();
        if (driven is null)
            return;
        Transform body = driven.transform;
        float dt = Time.deltaTime;
        Vector3 motion = Vector3.zero;
        Apply(horizontalAxisUse, x, horizontalSpeed, body, dt, moveScale, ref motion);
        Apply(verticalAxisUse, y, verticalSpeed, body, dt, moveScale, ref motion);
        if (useGravity)
        {
            if (driven.isGrounded && _fallSpeed < 0f)
                _fallSpeed = 0f;
            _fallSpeed -= gravity * dt;
            motion.y += _fallSpeed * dt;
        }
        if (motion == Vector3.zero)
            return;
        // A motor on the same character folds this walk into its own move, so the controller moves once a frame.
        if (MotorOf(driven) is { } motor)
            motor.Carry(motion);
        else
            driven.Move(motion);
    }

    private CharacterMotor? MotorOf(CharacterController driven)
    {
        if (_motorOwner != driven)
        {
            _motorOwner = driven;
            _motor = driven.GetComponent<CharacterMotor>();
        }
        return _motor is not null && _motor.isActiveAndEnabled ? _motor : null;
    }

    private CharacterController? DrivenController()
    {
        if (characterController is not null)
            return characterController.isActiveAndEnabled ? characterController : null;
        foreach (CharacterController? candidate in characterControllers)
        {
            if (candidate is not null && candidate.isActiveAndEnabled)
                return candidate;
        }
        return null;
    }

    private static void Apply(JoystickAxisUse use, float value, float speed, Transform body, float dt, float scale, ref Vector3 motion)
    {
        switch (use)
        {
            case JoystickAxisUse.Turn:
                body.Rotate(0f, value * speed * dt, 0f);
                break;
            case JoystickAxisUse.MoveForward:
                motion += body.forward * (value * speed * dt * scale);
                break;
            case JoystickAxisUse.MoveSideways:
                motion += body.right * (value * speed * dt * scale);
                break;
        }
    }

    private Vector2 AxesAt(Vector2 pointer)
    {
        RectTransform? rt = gameObject.GetComponent<RectTransform>();
        if (rt is null)
            return Vector2.zero;
        Rect r = rt.GetScreenRect();
        float radius = Mathf.Min(r.width, r.height) * 0.5f;
        if (radius <= 0f)
            return Vector2.zero;
        // Screen y grows downward; the stick's y is up.
        var offset = new Vector2(pointer.x - r.center.x, r.center.y - pointer.y);
        return ClampAxes(offset / radius);
    }

    private static Vector2 ClampAxes(Vector2 v) => Vector2.ClampMagnitude(new Vector2(Mathf.Clamp(v.x, -1f, 1f), Mathf.Clamp(v.y, -1f, 1f)), 1f);

    private void MoveHandle()
    {
        if (handle is null || gameObject.GetComponent<RectTransform>() is not { } rt)
            return;
        float radius = Mathf.Min(rt.sizeDelta.x, rt.sizeDelta.y) * 0.5f * handleRange;
        handle.anchoredPosition = new Vector2(x, y) * radius;
    }

    private void WriteAxes(bool engaged)
    {
        if (!string.IsNullOrEmpty(horizontalAxisName))
            TouchInput.SetAxis(horizontalAxisName, engaged ? x : 0f);
        if (!string.IsNullOrEmpty(verticalAxisName))
            TouchInput.SetAxis(verticalAxisName, engaged ? y : 0f);
    }

    private static bool KeysHeld() =>
        Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.D)
        || Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.RightArrow);

    private static Vector2 KeyAxes()
    {
        float h = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f)
            - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float v = (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f)
            - (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        return new Vector2(h, v);
    }
}
