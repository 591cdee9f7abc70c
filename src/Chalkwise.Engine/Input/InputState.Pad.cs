namespace Chalkwise.Engine;

public sealed partial class InputState
{
    // The desktop's pad layout: each button stands for a key, so everything a key does (a button's hotkey, a named
    // button such as "Jump") the pad does too. The D-pad moves the UI focus instead (see UISystem).
    private static readonly (GamepadButton Button, KeyCode Key)[] s_padKeys =
    [
        (GamepadButton.FaceDown, KeyCode.Space),
        (GamepadButton.FaceRight, KeyCode.Escape),
        (GamepadButton.Start, KeyCode.Escape),
        (GamepadButton.FaceLeft, KeyCode.P),
        (GamepadButton.FaceUp, KeyCode.I),
        (GamepadButton.LeftShoulder, KeyCode.Q),
        (GamepadButton.RightShoulder, KeyCode.E),
        (GamepadButton.LeftTrigger, KeyCode.LeftShift),
        (GamepadButton.RightTrigger, KeyCode.Mouse0),
        (GamepadButton.LeftStickPress, KeyCode.R),
        (GamepadButton.Back, KeyCode.G),
    ];

    /// <summary>How far a fully tilted right stick turns the view in a frame, in the mouse's units.</summary>
    private const float RightStickLook = 2.5f;

    /// <summary>The first game pad.</summary>
    public GamepadState Pad { get; } = new();

    /// <summary>What the player used last: keys and mouse, or the pad.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The pad button that stands for a key, if any (for on-screen hints).</summary>
    public static GamepadButton? PadButtonFor(KeyCode key)
    {
        foreach ((GamepadButton button, KeyCode bound) in s_padKeys)
        {
            if (bound == key)
                return button;
        }
        return null;
    }

    /// <summary>Plugs the pad in or out; out lets go of its buttons and sticks.</summary>
    public void SetPadConnected(bool connected) => Pad.SetConnected(connected);

    public void SetPadButton(GamepadButton button, bool down)
    {
        Pad.SetButton(button, down);
        NotePadUse();
    }

    /// <summary>A stick's position, x right and y up, each -1..1.</summary>
    public void SetPadStick(bool left, float x, float y)
    {
        Pad.SetStick(left, x, y);
        NotePadUse();
    }

    private void NotePadUse()
    {
        if (Pad.usedThisFrame)
            LastDevice = InputDevice.Gamepad;
    }

    private bool PadHolds(KeyCode key)
    {
        if (!Pad.connected)
            return false;
        foreach ((GamepadButton button, KeyCode bound) in s_padKeys)
        {
            if (bound == key && Pad.GetButton(button) && !Pad.IsConsumed(button))
                return true;
        }
        return false;
    }

    private bool PadPressed(KeyCode key)
    {
        foreach ((GamepadButton button, KeyCode bound) in s_padKeys)
        {
            if (bound == key && Pad.GetButtonDown(button) && !Pad.IsConsumed(button))
                return true;
        }
        return false;
    }

    private bool PadReleased(KeyCode key)
    {
        foreach ((GamepadButton button, KeyCode bound) in s_padKeys)
        {
            if (bound == key && Pad.GetButtonUp(button) && !Pad.IsConsumed(button))
                return true;
        }
        return false;
    }

    private float PadAxis(string name) => name switch
    {
        "Horizontal" => Pad.leftStick.x,
        "Vertical" => Pad.leftStick.y,
        "Mouse X" => Pad.rightStick.x * RightStickLook,
        "Mouse Y" => Pad.rightStick.y * RightStickLook,
        _ => 0f,
    };
}
