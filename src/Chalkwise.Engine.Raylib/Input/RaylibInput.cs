using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine;

/// <summary>Reads the keyboard and mouse into the frame's <see cref="InputState"/>; the mouse acts as the touch pointer.</summary>
internal sealed class RaylibInput
{
    private CursorLockMode _appliedLock = CursorLockMode.None;
    private bool _cursorHidden;

    /// <summary>True for the frame in which F11 or Alt+Enter asked for the fullscreen toggle.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    public void Sample(InputState input)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        input.ScreenWidth = width;
        input.ScreenHeight = height;

        foreach ((KeyCode code, KeyboardKey key) in KeyMap.Keys)
            input.SetKey(code, IsKeyDown(key));
        // A key pressed and released within one frame is only in the queue; keep its edge.
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            KeyCode code = KeyMap.ToKeyCode(k);
            if (code != KeyCode.None && !input.GetKey(code))
                input.TapKey(code);
        }
        foreach ((KeyCode code, MouseButton button) in KeyMap.MouseButtons)
            input.SetKey(code, IsMouseButtonDown(button));

        System.Numerics.Vector2 mouse = GetMousePosition();
        input.SetPointer(PointerMapping.ToScreenPoint(mouse.X, mouse.Y, height), IsMouseButtonDown(MouseButton.Left));
        System.Numerics.Vector2 delta = GetMouseDelta();
        input.PointerDelta = PointerMapping.LookDelta(delta.X, delta.Y, input.LockState == CursorLockMode.Locked,
            IsMouseButtonDown(MouseButton.Right));
        input.Wheel = GetMouseWheelMove();

        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        FullscreenToggleRequested = IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter));

        ApplyCursor(input.LockState);
    }

    private void ApplyCursor(CursorLockMode lockState)
    {
        if (lockState != _appliedLock)
        {
            if (lockState == CursorLockMode.Locked)
                DisableCursor();
            else if (_appliedLock == CursorLockMode.Locked)
                EnableCursor();
            _appliedLock = lockState;
        }
        bool hide = !Cursor.visible && lockState != CursorLockMode.Locked;
        if (hide != _cursorHidden)
        {
            if (hide)
                HideCursor();
            else
                ShowCursor();
            _cursorHidden = hide;
        }
    }
}
