namespace Chalkwise.Engine;

/// <summary>
/// The input of one frame, filled by the platform's input source (a device or the script driver) before the frame
/// runs. Edges (down/up this frame) come from comparing with the previous frame.
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _heldBefore = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axisOverrides = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttonsBefore = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> _pressedThisFrame = new();
    private bool _pointerDown;
    private bool _pointerDownBefore;
    private bool _pointerPressedThisFrame;

    /// <summary>Pointer position in window pixels, origin at the bottom-left (as screen points are).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer position in window pixels, origin at the top-left (as GUI rectangles are).</summary>
    internal Vector2 PointerGuiPosition => new(PointerPosition.x, ScreenHeight - PointerPosition.y);

    public Vector2 PointerDelta { get; set; }
    public float Wheel { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public CursorLockMode LockState { get; set; }

    /// <summary>Whether the system pointer is drawn while it is not locked.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Starts a new frame: what was held becomes the previous state.</summary>
    public void BeginFrame()
    {
        // Loops over the sets themselves: UnionWith would box their enumerators on every frame a key is held.
        _heldBefore.Clear();
        foreach (KeyCode key in _held)
            _heldBefore.Add(key);
        _buttonsBefore.Clear();
        foreach (string button in _buttons)
            _buttonsBefore.Add(button);
        _pointerDownBefore = _pointerDown;
        _pressedThisFrame.Clear();
        _pointerPressedThisFrame = false;
        PointerDelta = Vector2.zero;
        Wheel = 0f;
        Pad.BeginFrame();
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _pressedThisFrame.Add(key);
                LastDevice = InputDevice.KeyboardMouse;
            }
        }
        else
        {
            _held.Remove(key);
        }
    }

    /// <summary>A press and release inside one frame: down for this frame's edge, then up next frame.</summary>
    public void TapKey(KeyCode key)
    {
        LastDevice = InputDevice.KeyboardMouse;
        _held.Add(key);
        _pressedThisFrame.Add(key);
    }

    public void SetPointer(Vector2 position, bool down)
    {
        if (position != PointerPosition || down != _pointerDown)
            LastDevice = InputDevice.KeyboardMouse;
        PointerPosition = position;
        if (down && !_pointerDown)
            _pointerPressedThisFrame = true;
        _pointerDown = down;
    }

    /// <summary>A press and release of the primary button inside one frame: pressed and released in this frame.</summary>
    internal void TapPointer(Vector2 position)
    {
        PointerPosition = position;
        _pointerPressedThisFrame = true;
        _pointerDown = false;
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    /// <summary>Holds an axis at a value until cleared, whatever the device says (script driver).</summary>
    internal void OverrideAxis(string name, float? value)
    {
        if (value is null)
            _axisOverrides.Remove(name);
        else
            _axisOverrides[name] = value.Value;
    }

    public void SetButton(string name, bool down)
    {
        if (down)
            _buttons.Add(name);
        else
            _buttons.Remove(name);
    }

    /// <summary>A key held on the keyboard, or a pad button that stands for it.</summary>
    public bool GetKey(KeyCode key) => Asked(key) && (_held.Contains(key) || PadHolds(key));
    public bool GetKeyDown(KeyCode key) =>
        Asked(key) && (_pressedThisFrame.Contains(key) || (_held.Contains(key) && !_heldBefore.Contains(key)) || PadPressed(key));
    public bool GetKeyUp(KeyCode key) => Asked(key) && ((!_held.Contains(key) && _heldBefore.Contains(key)) || PadReleased(key));

    private static readonly int s_keyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;
    private readonly bool[] _asked = new bool[s_keyCount];

    // Notes each key something asked about, so random input can press the keys the game binds. Always true.
    private bool Asked(KeyCode key)
    {
        if ((uint)key < (uint)_asked.Length)
            _asked[(int)key] = true;
        return true;
    }

    /// <summary>Whether anything has asked about this key since the runtime began: the keys the game binds.</summary>
    internal bool WasAskedAbout(KeyCode key) => (uint)key < (uint)_asked.Length && _asked[(int)key];

    public bool PointerHeld => _pointerDown;
    public bool PointerPressed => _pointerPressedThisFrame || (_pointerDown && !_pointerDownBefore);
    public bool PointerReleased => !_pointerDown && (_pointerDownBefore || _pointerPressedThisFrame);

    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out float o))
            return o;
        if (_axes.TryGetValue(name, out float v))
            return v;
        float device = name switch
        {
            "Horizontal" => KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
            "Vertical" => KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
            "Mouse X" => PointerDelta.x * 0.1f,
            "Mouse Y" => PointerDelta.y * 0.1f,
            "Mouse ScrollWheel" => Wheel * 0.1f,
            _ => 0f,
        };
        float pad = PadAxis(name);
        return pad == 0f ? device : name is "Horizontal" or "Vertical" ? Math.Clamp(device + pad, -1f, 1f) : device + pad;
    }

    private float KeyAxis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0f;
        if (GetKey(pos1) || GetKey(pos2))
            v += 1f;
        if (GetKey(neg1) || GetKey(neg2))
            v -= 1f;
        return v;
    }

    public bool GetButton(string name) => _buttons.Contains(name) || DefaultButtonKey(name) is { } k && GetKey(k);
    public bool GetButtonDown(string name) =>
        (_buttons.Contains(name) && !_buttonsBefore.Contains(name)) || DefaultButtonKey(name) is { } k && GetKeyDown(k);
    public bool GetButtonUp(string name) =>
        (!_buttons.Contains(name) && _buttonsBefore.Contains(name)) || DefaultButtonKey(name) is { } k && GetKeyUp(k);

    private static KeyCode? DefaultButtonKey(string name) => name switch
    {
        "Jump" => KeyCode.Space,
        "Sprint" => KeyCode.LeftShift,
        "Fire1" => KeyCode.Mouse0,
        "Fire2" => KeyCode.Mouse1,
        "Fire5" => KeyCode.E,
        "Brake" => KeyCode.B,
        "Cancel" => KeyCode.Escape,
        "Submit" => KeyCode.Return,
        _ => null,
    };
}
