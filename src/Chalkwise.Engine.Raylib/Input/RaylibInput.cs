/*
 * Copies raylib's input into InputState, once per frame. Sample sets held keys first, then drains
 * the key queue for short taps, then handles the mouse, the pad and the fullscreen request. Last
 * it applies the cursor lock and visibility that InputState asks for. It must not run twice in a
 * frame, because the key queue and the counts in MouseButtonQueue are emptied by reading.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>Reads the keyboard and mouse into the frame's <see cref="InputState"/>; the mouse acts as the touch pointer.</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// The mode last applied, kept so that raylib is called only on a change.
    /// </summary>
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
        bool f11Queued = false, enterQueued = false;
        // Zero marks the empty queue. Keys that are still down were already set by the loop above,
        // so only released ones become taps.
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            KeyCode code = KeyMap.ToKeyCode(k);
            f11Queued |= code == KeyCode.F11;
            enterQueued |= code == KeyCode.Return;
            if (code != KeyCode.None && !input.GetKey(code))
                input.TapKey(code);
        }

        System.Numerics.Vector2 mouse = GetMousePosition();
        Vector2 pointer = PointerMapping.ToScreenPoint(mouse.X, mouse.Y, height);
        foreach ((KeyCode code, MouseButton button) in KeyMap.MouseButtons)
        {
            bool held = IsMouseButtonDown(button);
            // GetKey still holds the last frame's state here, as this button is set only below. A
            // press held over several frames stays counted until its release; then the count is
            // taken, but GetKey is true and no second click arises.
            bool tapped = !held && MouseButtonQueue.TakePresses((int)button) > 0 && !input.GetKey(code);
            if (button == MouseButton.Left)
            {
                if (tapped)
                    input.TapPointer(pointer);
                else
                    input.SetPointer(pointer, held);
            }
            if (tapped)
                input.TapKey(code);
            else
                input.SetKey(code, held);
        }
        System.Numerics.Vector2 delta = GetMouseDelta();
        input.PointerDelta = PointerMapping.LookDelta(delta.X, delta.Y, input.LockState == CursorLockMode.Locked,
            IsMouseButtonDown(MouseButton.Right));
        input.Wheel = GetMouseWheelMove();
        RaylibPad.Sample(input);

        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        // Assigned on every call, so a request lasts for one frame. The queue adds presses too
        // short for IsKeyPressed to see.
        FullscreenToggleRequested = f11Queued || IsKeyPressed(KeyboardKey.F11) || (alt && (enterQueued || IsKeyPressed(KeyboardKey.Enter)));

        ApplyCursor(input.LockState, input.CursorVisible);
    }

    private void ApplyCursor(CursorLockMode lockState, bool visible)
    {
        if (lockState != _appliedLock)
        {
            if (lockState == CursorLockMode.Locked)
                DisableCursor();
            else if (_appliedLock == CursorLockMode.Locked)
                EnableCursor();
            _appliedLock = lockState;
        }
        bool hide = !visible && lockState != CursorLockMode.Locked;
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
