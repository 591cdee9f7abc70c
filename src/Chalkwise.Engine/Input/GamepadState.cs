namespace Chalkwise.Engine;

/// <summary>
/// The first game pad of one frame: plugged in or not, its held buttons and its two sticks. Unplugging it lets go of
/// everything at once, so a pad pulled out mid-walk does not leave the teacher walking.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick travel below this reads as the stick at rest (worn sticks never centre exactly).</summary>
    public const float DeadZone = 0.2f;

    private int _held;
    private int _heldBefore;
    private int _consumed;
    private Vector2 _left;
    private Vector2 _right;

    public bool connected { get; private set; }

    /// <summary>The left stick, x right and y up, each -1..1, zero inside the dead zone.</summary>
    public Vector2 leftStick => _left;

    /// <summary>The right stick, as the left.</summary>
    public Vector2 rightStick => _right;

    /// <summary>True when something on the pad moved this frame (a new press, or a stick out of its dead zone).</summary>
    public bool usedThisFrame { get; private set; }

    public bool GetButton(GamepadButton button) => (_held & Bit(button)) != 0;
    public bool GetButtonDown(GamepadButton button) => (_held & ~_heldBefore & Bit(button)) != 0;
    public bool GetButtonUp(GamepadButton button) => (~_held & _heldBefore & Bit(button)) != 0;

    /// <summary>
    /// Takes a press for the UI (A pressing the focused button), so until it is let go the button stands for no key:
    /// pressing OK with A must not also make the teacher jump.
    /// </summary>
    public void Consume(GamepadButton button) => _consumed |= _held & Bit(button);

    internal bool IsConsumed(GamepadButton button) => (_consumed & Bit(button)) != 0;

    internal void BeginFrame()
    {
        // A taken press stays taken through the frame of its release, so its key never sees it go up either.
        _consumed &= _held;
        _heldBefore = _held;
        usedThisFrame = false;
    }

    internal void SetConnected(bool value)
    {
        connected = value;
        if (value)
            return;
        _held = 0;
        _consumed = 0;
        _left = Vector2.zero;
        _right = Vector2.zero;
    }

    internal void SetButton(GamepadButton button, bool down)
    {
        if (!connected)
            return;
        if (down)
        {
            usedThisFrame |= (_held & Bit(button)) == 0;
            _held |= Bit(button);
        }
        else
        {
            _held &= ~Bit(button);
        }
    }

    internal void SetStick(bool left, float x, float y)
    {
        if (!connected)
            return;
        Vector2 value = Shape(x, y);
        usedThisFrame |= value != Vector2.zero;
        if (left)
            _left = value;
        else
            _right = value;
    }

    // The dead zone is cut out and the rest stretched back to the full range, so small pushes still walk slowly.
    private static Vector2 Shape(float x, float y)
    {
        var v = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        float length = v.magnitude;
        if (length <= DeadZone || !float.IsFinite(length))
            return Vector2.zero;
        float scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v * (scaled / length);
    }

    private static int Bit(GamepadButton button) => 1 << (int)button;
}
