namespace Chalkwise.Game.Kits;

/// <summary>
/// The touch-input layer: named axes ("Vertical", "Horizontal", "Mouse X", "Mouse Y") and buttons ("Jump", "Sprint",
/// "Fire1", "Fire5", "Brake") fed by on-screen controls, with a keyboard and mouse mapping for the desktop, and the
/// pointer lock. An on-screen control that holds a value wins over the keys.
/// </summary>
public static class TouchInput
{
    public const string Vertical = "Vertical";
    public const string Horizontal = "Horizontal";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Fire1 = "Fire1";
    public const string Fire5 = "Fire5";
    public const string Brake = "Brake";

    private static TouchInputState State => Runtime.Require().GetSystem<TouchInputState>();

    /// <summary>
    /// The axis: an on-screen control's value when it holds one, else the keys (WASD and arrows for the move axes).
    /// The look axes follow the mouse while the pointer is locked or the right button is held, so moving the mouse
    /// to click a button does not swing the camera.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        if (State.Axes.TryGetValue(axisName, out float v) && v != 0f)
            return v;
        if (axisName is MouseX or MouseY && !cursorLocked && !Input.GetMouseButton(1))
            return 0f;
        return Input.GetAxis(axisName);
    }

    public static bool GetButton(string buttonName) =>
        State.Buttons.Contains(buttonName) || Input.GetButton(buttonName) || (buttonName == Fire1 && PointerFires(Input.GetMouseButton(0)));

    public static bool GetButtonDown(string buttonName) =>
        (State.Buttons.Contains(buttonName) && !State.ButtonsBefore.Contains(buttonName))
        || Input.GetButtonDown(buttonName)
        || (buttonName == Fire1 && PointerFires(Input.GetMouseButtonDown(0)));

    public static bool GetButtonUp(string buttonName) =>
        (!State.Buttons.Contains(buttonName) && State.ButtonsBefore.Contains(buttonName))
        || Input.GetButtonUp(buttonName)
        || (buttonName == Fire1 && Input.GetMouseButtonUp(0));

    /// <summary>Keys and pointer as they are (for components that read raw keys through the layer).</summary>
    public static bool GetKey(KeyCode key) => Input.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => Input.GetKeyDown(key);

    /// <summary>Set by on-screen controls; 0 hands the axis back to the keys.</summary>
    public static void SetAxis(string axisName, float value) => State.Axes[axisName] = value;

    /// <summary>Held or let go by on-screen buttons.</summary>
    public static void SetButton(string buttonName, bool down)
    {
        if (down)
            State.Buttons.Add(buttonName);
        else
            State.Buttons.Remove(buttonName);
    }

    /// <summary>The pointer lock: captured for camera control, or free for clicking.</summary>
    public static bool cursorLocked
    {
        get => Cursor.lockState == CursorLockMode.Locked;
        set
        {
            Cursor.lockState = value ? CursorLockMode.Locked : CursorLockMode.None;
            Cursor.visible = !value;
        }
    }

    public static void LockCursor() => cursorLocked = true;

    public static void UnlockCursor() => cursorLocked = false;

    // A press on a UI widget is the widget's, not a shot into the world.
    private static bool PointerFires(bool pointer) =>
        pointer && Runtime.Require().FindSystem<UISystem>() is not { isPointerOverUI: true };
}
