/*
 * Checks how the pad moves a focus between the buttons of a menu and presses them. The constructor
 * wraps the fixture's input feed so that each call also connects the pad and applies the changes
 * queued in _pad, then empties the queue. Tests queue a change, run frames, and read the focused
 * name or the list of clicks. A queued change is fed once, and the button or stick then keeps that
 * state until another change is queued.
 */
using Chalkwise.Engine.Tests.UI;

namespace Chalkwise.Engine.Tests.Pad;

/// <summary>The pad's focus over a small menu: three buttons in a row above a wide one, and a back button on Escape.</summary>
public sealed class PadFocusTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    private readonly List<Action<InputState>> _pad = new();
    private Transform _canvas = null!;

    public PadFocusTests()
    {
        Action<InputState> feed = _ui.Run.Platform.InputFeed!;
        // Runs the fixture's own feed first, so pointer input still arrives; the queued pad
        // changes come after the pad is connected, as an unconnected pad would ignore them.
        _ui.Run.Platform.InputFeed = s =>
        {
            feed(s);
            s.SetPadConnected(true);
            foreach (Action<InputState> change in _pad)
                change(s);
            _pad.Clear();
        };
        using (_ui.Run.Runtime.DeferAwake())
        {
            _canvas = _ui.Canvas().transform;
            UiFixture.CountingButton(_canvas, "Left", 100, 100, 200, 80, _clicks);
            UiFixture.CountingButton(_canvas, "Middle", 540, 100, 200, 80, _clicks);
            UiFixture.CountingButton(_canvas, "Right", 980, 100, 200, 80, _clicks);
            UiFixture.CountingButton(_canvas, "Play", 390, 320, 500, 100, _clicks);
            UiFixture.CountingButton(_canvas, "Back", 1000, 600, 200, 80, _clicks).hotkey = KeyCode.Escape;
        }
        // Parks the pointer clear of the buttons and lets its move pass before a test starts,
        // since moving the mouse hides the focus.
        _ui.PointerAt(5, 5);
        _ui.Run.Frames(2);
    }

    public void Dispose() => _ui.Dispose();

    private string? Focused => _ui.Ui.focused?.name;

    /// <summary>
    /// Takes two frames, one down and one up, so that a following press of the same button is a new
    /// edge.
    /// </summary>
    private void Press(GamepadButton button)
    {
        _pad.Add(s => s.SetPadButton(button, true));
        _ui.Run.Frames(1);
        _pad.Add(s => s.SetPadButton(button, false));
        _ui.Run.Frames(1);
    }

    [Fact]
    public void TheFirstPress_ShowsTheFocusNearestTheMiddleWithoutClickingIt()
    {
        Press(GamepadButton.FaceDown);

        // Play's centre is (640, 370), only 10 away from the middle of a 1280 by 720 screen.
        Assert.Equal("Play", Focused);
        Assert.Empty(_clicks);
        Assert.True(_ui.Ui.focused!.isFocused);
    }

    /// <summary>
    /// Positions count downward from the top, so up from Play leads to the row at y = 100 and down
    /// leads to Back at y = 600.
    /// </summary>
    [Theory]
    [InlineData(new[] { GamepadButton.DpadUp }, "Middle")]
    [InlineData(new[] { GamepadButton.DpadUp, GamepadButton.DpadLeft }, "Left")]
    [InlineData(new[] { GamepadButton.DpadUp, GamepadButton.DpadRight, GamepadButton.DpadRight }, "Right")]
    [InlineData(new[] { GamepadButton.DpadUp, GamepadButton.DpadLeft, GamepadButton.DpadDown }, "Play")]
    [InlineData(new[] { GamepadButton.DpadDown }, "Back")]
    [InlineData(new[] { GamepadButton.DpadDown, GamepadButton.DpadDown }, "Back")]   // nothing further: the focus stays
    public void TheDpad_StepsTheFocusToTheNearestButtonThatWay(GamepadButton[] steps, string expected)
    {
        Press(GamepadButton.FaceDown);
        foreach (GamepadButton step in steps)
            Press(step);

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void A_PressesTheFocusedButtonOnce_WithoutStandingForItsKey_AndBStillPressesBack()
    {
        Press(GamepadButton.FaceDown);
        Press(GamepadButton.DpadRight);
        Press(GamepadButton.DpadDown);
        Assert.Equal("Back", Focused);

        // Right lies almost straight above Back, with centres at x = 1080 and x = 1100, so it gets
        // the focus and the click below.
        Press(GamepadButton.DpadUp);
        _pad.Add(s => s.SetPadButton(GamepadButton.FaceDown, true));
        _ui.Run.Frames(1);
        Assert.False(_ui.Run.Runtime.Input.GetKeyDown(KeyCode.Space));   // taken by the focus: no jump behind the menu
        _pad.Add(s => s.SetPadButton(GamepadButton.FaceDown, false));
        _ui.Run.Frames(1);
        Assert.Equal(["Right"], _clicks);

        // FaceRight stands for Escape, which is Back's hotkey, so Back is clicked although the
        // focus is on Right.
        Press(GamepadButton.FaceRight);
        Assert.Equal(["Right", "Back"], _clicks);
    }

    [Fact]
    public void TheStick_StepsOncePerLean()
    {
        Press(GamepadButton.FaceDown);
        _pad.Add(s => s.SetPadStick(true, 0f, 1f));
        _ui.Run.Frames(5);
        Assert.Equal("Middle", Focused);   // held up for five frames: one step

        // The stick has to come back to the centre before another lean counts as a new step.
        _pad.Add(s => s.SetPadStick(true, 0f, 0f));
        _ui.Run.Frames(1);
        _pad.Add(s => s.SetPadStick(true, 1f, 0f));
        _ui.Run.Frames(1);
        Assert.Equal("Right", Focused);
    }

    [Fact]
    public void WhileAJoystickWalksWithTheStick_ThereIsNoFocus_AndAIsLeftToItsKey()
    {
        Press(GamepadButton.FaceDown);
        Assert.NotNull(Focused);

        // While the left stick is claimed for walking, the focus goes away and no longer consumes
        // FaceDown, so the press comes through as Space.
        _ui.Ui.ClaimLeftStick();
        _pad.Add(s => s.SetPadButton(GamepadButton.FaceDown, true));
        _ui.Run.Frames(1);

        Assert.Null(Focused);
        Assert.True(_ui.Run.Runtime.Input.GetKeyDown(KeyCode.Space));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void AModalPanelOnTop_TakesTheFocusAwayFromWhatItCovers()
    {
        Press(GamepadButton.FaceDown);
        Assert.Equal("Play", Focused);

        using (_ui.Run.Runtime.DeferAwake())
        {
            Image blocker = UiFixture.Widget<Image>(_canvas, "Overlay", 0, 0, 1280, 720);
            // As a raycast target over the whole screen, the overlay covers the five menu buttons;
            // Ok is its child and stays reachable.
            blocker.raycastTarget = true;
            UiFixture.CountingButton(blocker.transform, "Ok", 540, 500, 200, 80, _clicks);
        }
        _pad.Add(s => s.SetPadStick(true, 0f, 0.9f));
        _ui.Run.Frames(2);

        // Without the overlay, leaning up from Play would lead to Middle; now the focus has to
        // land on Ok, although that lies lower down.
        Assert.Equal("Ok", Focused);
    }

    [Fact]
    public void TouchingTheMouse_HidesTheFocus()
    {
        Press(GamepadButton.FaceDown);
        Assert.NotNull(Focused);

        // No button lies at (700, 700), so it is the movement itself that hides the focus, not
        // hovering over something.
        _ui.PointerAt(700, 700);
        _ui.Run.Frames(1);

        Assert.Null(Focused);
    }
}
