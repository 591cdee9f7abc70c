namespace Chalkwise.Engine;

/// <summary>This frame's keys, pointer, named axes and named buttons.</summary>
public static class Input
{
    private static InputState State => Runtime.Require().Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static float GetAxis(string axisName) => State.GetAxis(axisName);
    public static bool GetButton(string buttonName) => State.GetButton(buttonName);
    public static bool GetButtonDown(string buttonName) => State.GetButtonDown(buttonName);
    public static bool GetButtonUp(string buttonName) => State.GetButtonUp(buttonName);

    /// <summary>Pointer position in pixels, origin at the bottom-left of the window.</summary>
    public static Vector3 mousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 ? State.PointerHeld : State.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => button == 0 ? State.PointerPressed : State.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => button == 0 ? State.PointerReleased : State.GetKeyUp(KeyCode.Mouse0 + button);
    /// <summary>The first game pad (its buttons also stand for keys; see <see cref="InputState.PadButtonFor"/>).</summary>
    public static GamepadState gamepad => State.Pad;
}
