/*
 * Checks how InputState turns gamepad input into the keys, named buttons and axes that the rest of
 * the engine reads. Frame plays one frame: BeginFrame first, then the feed, so that the down and
 * up edges are judged against the frame before. The constructor connects the pad, because input
 * from an unconnected pad is ignored. Later tests cover presses that are consumed, unplugging, and
 * which device was touched last.
 */
namespace Chalkwise.Engine.Tests.Pad;

public sealed class GamepadInputTests
{
    private readonly InputState _input = new();

    public GamepadInputTests() => _input.SetPadConnected(true);

    private void Frame(Action<InputState> feed)
    {
        _input.BeginFrame();
        feed(_input);
    }

    /// <summary>
    /// With a linear stretch, 0.6 reading as 0.5 puts the edge of the dead zone at 0.2: (0.6 - 0.2)
    /// / (1 - 0.2) = 0.5. A NaN reading must come out as 0 and not spread into the axes.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]     // inside the dead zone
    [InlineData(0.6f, 0f, 0.5f, 0f)]    // the rest of the travel is stretched back to 0..1
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 1f, 0f)]        // a pad that reports past its range
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Stick_CutsItsDeadZoneAndKeepsToItsRange(float x, float y, float expectedX, float expectedY)
    {
        // The flag picks the stick: true feeds the left one, which is read back below.
        Frame(s => s.SetPadStick(true, x, y));

        Assert.Equal(expectedX, _input.Pad.leftStick.x, 3);
        Assert.Equal(expectedY, _input.Pad.leftStick.y, 3);
    }

    /// <summary>
    /// Two buttons stand for Escape, so the mapping from button to key cannot simply be turned
    /// round; PadButtonFor has to choose one.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.FaceDown, KeyCode.Space)]
    [InlineData(GamepadButton.FaceRight, KeyCode.Escape)]
    [InlineData(GamepadButton.Start, KeyCode.Escape)]
    [InlineData(GamepadButton.FaceLeft, KeyCode.P)]
    [InlineData(GamepadButton.FaceUp, KeyCode.I)]
    [InlineData(GamepadButton.LeftShoulder, KeyCode.Q)]
    [InlineData(GamepadButton.RightShoulder, KeyCode.E)]
    [InlineData(GamepadButton.LeftTrigger, KeyCode.LeftShift)]
    [InlineData(GamepadButton.LeftStickPress, KeyCode.R)]
    public void APadButton_StandsForItsKey_WithTheKeysEdges(GamepadButton button, KeyCode key)
    {
        Frame(s => s.SetPadButton(button, true));
        Assert.True(_input.GetKey(key) && _input.GetKeyDown(key));

        // The button is still down, so the key stays held, but its down edge belongs to the first
        // frame only.
        Frame(s => s.SetPadButton(button, true));
        Assert.True(_input.GetKey(key));
        Assert.False(_input.GetKeyDown(key));

        Frame(s => s.SetPadButton(button, false));
        Assert.False(_input.GetKey(key));
        Assert.True(_input.GetKeyUp(key));
    }

    [Fact]
    public void NamedButtonsAndMoveAxes_SeeThePadAsTheySeeTheKeys()
    {
        Frame(s =>
        {
            s.SetPadButton(GamepadButton.FaceDown, true);
            s.SetPadStick(true, 0f, 1f);
            s.SetKey(KeyCode.W, true);
        });

        Assert.True(_input.GetButtonDown("Jump"));
        Assert.Equal(1f, _input.GetAxis("Vertical"));   // the key and the stick together still read 1
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
    }

    [Fact]
    public void AConsumedPress_StandsForNoKeyUntilItIsLetGo()
    {
        Frame(s => s.SetPadButton(GamepadButton.FaceDown, true));
        // Consumed after the feed, so it also takes back the key press that this frame already
        // showed.
        _input.Pad.Consume(GamepadButton.FaceDown);
        Assert.False(_input.GetKey(KeyCode.Space) || _input.GetKeyDown(KeyCode.Space));

        Frame(s => s.SetPadButton(GamepadButton.FaceDown, false));
        // The key never appeared to go down, so letting go must not report an up edge either; only
        // the next press counts again.
        Assert.False(_input.GetKeyUp(KeyCode.Space));

        Frame(s => s.SetPadButton(GamepadButton.FaceDown, true));
        Assert.True(_input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void UnpluggingThePad_LetsGoOfItsButtonsAndSticks()
    {
        Frame(s =>
        {
            s.SetPadButton(GamepadButton.LeftTrigger, true);
            s.SetPadStick(true, 0f, 1f);
        });
        Assert.True(_input.GetButton("Sprint"));

        Frame(s => s.SetPadConnected(false));

        Assert.False(_input.GetKey(KeyCode.LeftShift));
        Assert.Equal(0f, _input.GetAxis("Vertical"));
        // Pulling the plug counts as letting go, so code that waits for the up edge still gets it.
        Assert.True(_input.GetKeyUp(KeyCode.LeftShift));
    }

    [Fact]
    public void WhileUnplugged_ThePadChangesNothing()
    {
        Frame(s => s.SetPadConnected(false));
        Frame(s =>
        {
            s.SetPadButton(GamepadButton.FaceDown, true);
            s.SetPadStick(true, 1f, 0f);
        });

        Assert.False(_input.GetKey(KeyCode.Space));
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
        // Input from a pad that is not connected must not make it the last device either.
        Assert.Equal(InputDevice.KeyboardMouse, _input.LastDevice);
    }

    [Fact]
    public void TheLastDevice_FollowsWhatThePlayerTouched()
    {
        Frame(s => s.SetPointer(new Vector2(10, 10), false));
        Assert.Equal(InputDevice.KeyboardMouse, _input.LastDevice);

        Frame(s => s.SetPadButton(GamepadButton.FaceUp, true));
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);

        // The mouse reported where it already was: nobody touched it.
        Frame(s => s.SetPointer(new Vector2(10, 10), false));
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);

        Frame(s => s.SetKey(KeyCode.A, true));
        Assert.Equal(InputDevice.KeyboardMouse, _input.LastDevice);

        // 0.1 lies inside the dead zone, where even 0.15 reads as 0.
        Frame(s => s.SetPadStick(false, 0.1f, 0f));   // a resting stick's drift is not a touch
        Assert.Equal(InputDevice.KeyboardMouse, _input.LastDevice);
    }

    /// <summary>
    /// Escape yields FaceRight rather than Start, and a key without a pad button yields null.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Q, GamepadButton.LeftShoulder)]
    [InlineData(KeyCode.Escape, GamepadButton.FaceRight)]
    [InlineData(KeyCode.H, null)]
    public void PadButtonFor_NamesTheButtonThatStandsForAKey(KeyCode key, GamepadButton? expected) =>
        Assert.Equal(expected, InputState.PadButtonFor(key));
}
