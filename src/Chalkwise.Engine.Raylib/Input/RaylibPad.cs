/*
 * Polls one game pad and copies its buttons and sticks into InputState. RaylibInput.Sample calls
 * it each frame; it keeps no state of its own and compares with the connection flag stored in the
 * input.
 */
using static Raylib_cs.Raylib;
using RButton = Raylib_cs.GamepadButton;
using RAxis = Raylib_cs.GamepadAxis;

namespace Chalkwise.Engine.Raylib;

/// <summary>Reads the first game pad into the frame's input; asked every frame, so a pad may come and go mid-game.</summary>
internal static class RaylibPad
{
    private const int First = 0;

    /// <summary>
    /// Pairs the engine's buttons with raylib's, whose names go by position: the right face is the
    /// four action buttons, the left face is the d-pad, and triggers 1 and 2 are the shoulder and
    /// the trigger below it. Triggers are read as plain on or off.
    /// </summary>
    private static readonly (GamepadButton Button, RButton Raylib)[] s_buttons =
    [
        (GamepadButton.FaceDown, RButton.RightFaceDown), (GamepadButton.FaceRight, RButton.RightFaceRight),
        (GamepadButton.FaceLeft, RButton.RightFaceLeft), (GamepadButton.FaceUp, RButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RButton.LeftTrigger1), (GamepadButton.RightShoulder, RButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RButton.LeftTrigger2), (GamepadButton.RightTrigger, RButton.RightTrigger2),
        (GamepadButton.Back, RButton.MiddleLeft), (GamepadButton.Start, RButton.MiddleRight),
        (GamepadButton.LeftStickPress, RButton.LeftThumb), (GamepadButton.RightStickPress, RButton.RightThumb),
        (GamepadButton.DpadUp, RButton.LeftFaceUp), (GamepadButton.DpadDown, RButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RButton.LeftFaceLeft), (GamepadButton.DpadRight, RButton.LeftFaceRight),
    ];

    public static void Sample(InputState input)
    {
        bool available = IsGamepadAvailable(First);
        // Reported only on a change. Once the pad is gone nothing below runs, so clearing held
        // buttons and sticks is left to SetPadConnected.
        if (available != input.Pad.connected)
            input.SetPadConnected(available);
        if (!available)
            return;
        foreach ((GamepadButton button, RButton raylib) in s_buttons)
            input.SetPadButton(button, IsGamepadButtonDown(First, raylib));
        // The pad's y axes point down; ours point up.
        input.SetPadStick(true, GetGamepadAxisMovement(First, RAxis.LeftX), -GetGamepadAxisMovement(First, RAxis.LeftY));
        // The first argument picks the stick: true is left, false is right.
        input.SetPadStick(false, GetGamepadAxisMovement(First, RAxis.RightX), -GetGamepadAxisMovement(First, RAxis.RightY));
    }
}
