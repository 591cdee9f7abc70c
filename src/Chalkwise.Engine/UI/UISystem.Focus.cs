namespace Chalkwise.Engine;

public sealed partial class UISystem
{
    // How far the stick must lean before it steps the focus, and how far back before it may step again.
    private const float StickStep = 0.6f;
    private const float StickRest = 0.3f;

    private Button? _focus;
    private bool _stickLeaning;
    private int _stickClaimedFrame = -2;

    /// <summary>
    /// The button the pad's focus is on: shown while the pad is in use, moved by the D-pad or the left stick and
    /// pressed with A. While a joystick walks with the left stick (a level being played) there is no focus: the
    /// on-screen buttons there answer to the pad buttons that stand for their keys, and A jumps.
    /// </summary>
    public Button? focused => _focus;

    /// <summary>A joystick that walks with the left stick claims it each frame; the focus stays away meanwhile.</summary>
    public void ClaimLeftStick() => _stickClaimedFrame = Runtime.Time.frameCount;

    private bool StickClaimed => Runtime.Time.frameCount - _stickClaimedFrame <= 1;

    private void DeliverPadNavigation()
    {
        InputState input = Runtime.Input;
        GamepadState pad = input.Pad;
        bool shown = pad.connected && input.LastDevice == InputDevice.Gamepad && !StickClaimed;
        if (_focus is not null && (!shown || !IsFocusCandidate(_focus)))
            SetFocus(null);
        if (!shown)
            return;
        Vector2 direction = StepDirection(pad);
        if (_focus is null)
        {
            // The focus first appears where the player can see it; the press that woke the pad does not click it.
            SetFocus(NearestCandidate(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f), Vector2.zero));
            if (_focus is not null && pad.GetButtonDown(GamepadButton.FaceDown))
                pad.Consume(GamepadButton.FaceDown);
            return;
        }
        if (direction != Vector2.zero && NearestCandidate(CentreOf(_focus), direction) is { } next)
            SetFocus(next);
        if (pad.GetButtonDown(GamepadButton.FaceDown))
        {
            pad.Consume(GamepadButton.FaceDown);
            _focus.OnPointerClick(_pointer);
        }
    }

    // One step per push: the D-pad's edges, or the stick leaning past its step after coming back to rest.
    private Vector2 StepDirection(GamepadState pad)
    {
        if (pad.GetButtonDown(GamepadButton.DpadUp))
            return new Vector2(0f, -1f);
        if (pad.GetButtonDown(GamepadButton.DpadDown))
            return new Vector2(0f, 1f);
        if (pad.GetButtonDown(GamepadButton.DpadLeft))
            return new Vector2(-1f, 0f);
        if (pad.GetButtonDown(GamepadButton.DpadRight))
            return new Vector2(1f, 0f);
        Vector2 stick = pad.leftStick;
        if (stick.magnitude < StickRest)
        {
            _stickLeaning = false;
            return Vector2.zero;
        }
        if (_stickLeaning || stick.magnitude < StickStep)
            return Vector2.zero;
        _stickLeaning = true;
        // GUI rectangles count y downwards; the stick counts it upwards.
        return Math.Abs(stick.x) >= Math.Abs(stick.y) ? new Vector2(Math.Sign(stick.x), 0f) : new Vector2(0f, -Math.Sign(stick.y));
    }

    /// <summary>
    /// The candidate nearest to a point; with a direction, only those that lie that way, preferring the ones straight
    /// ahead over the ones off to the side.
    /// </summary>
    private Button? NearestCandidate(Vector2 from, Vector2 direction)
    {
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _selectables.Count; i++)
        {
            if (_selectables[i] is not Button b || ReferenceEquals(b, _focus) || !IsFocusCandidate(b))
                continue;
            Vector2 offset = CentreOf(b) - from;
            float score;
            if (direction == Vector2.zero)
            {
                score = offset.magnitude;
            }
            else
            {
                float ahead = offset.x * direction.x + offset.y * direction.y;
                float aside = Math.Abs(offset.x * direction.y - offset.y * direction.x);
                // Within about 60 degrees of the way pressed: right from the last button of a row goes nowhere
                // rather than down to a corner.
                if (ahead <= 1f || aside > 2f * ahead)
                    continue;
                score = ahead + 2f * aside;
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private bool IsFocusCandidate(Button b) =>
        !b.Destroyed && b.isActiveAndEnabled && b.interactable && b.GroupInteractable && b.GroupStamp == _stamp
        && UiGroups.Interactable(b.transform) && ReachableByPointer(b);

    private static Vector2 CentreOf(Button b) =>
        b.gameObject.GetComponent<RectTransform>() is { } rt ? rt.GetScreenRect().center : Vector2.zero;

    private void SetFocus(Button? button)
    {
        if (ReferenceEquals(button, _focus))
            return;
        if (_focus is not null)
            _focus.isFocused = false;
        _focus = button;
        if (button is not null)
            button.isFocused = true;
    }
}
