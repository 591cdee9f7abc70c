/*
 * Checks that a TouchJoystick turns keys, pointer drags and driver commands into moved and
 * released events that carry the stick's name and axes. The constructor lays out the stick and its
 * knob on a canvas and subscribes to the static events, which add to the shared _events list in
 * the order they are raised. Tests script input, run frames and compare that list. A used stick
 * raises moved on each frame and a single released when it is let go.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

public sealed class TouchJoystickTests : IDisposable
{
    private const string Name = "Move_Turn_Joystick1";
    private readonly KitRun _run = new();
    private readonly List<(string Kind, JoystickData Data)> _events = new();
    private readonly TouchJoystick _stick;
    private readonly RectTransform _handle;

    public TouchJoystickTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var area = new GameObject(Name);
            area.transform.SetParent(canvas.transform, false);
            // A 200x200 area whose centre sits at (200, 520) in top-left window pixels.
            area.AddComponent<RectTransform>().Place(TextAnchor.LowerLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
            area.AddComponent<Image>();
            var knob = new GameObject("Handle");
            knob.transform.SetParent(area.transform, false);
            _handle = knob.AddComponent<RectTransform>();
            _stick = area.AddComponent<TouchJoystick>();
            _stick.handle = _handle;
        }
        TouchJoystick.moved += d => _events.Add(("moved", d));
        TouchJoystick.released += d => _events.Add(("released", d));
        // The subscriptions are already in place, so the tests that count events also require that
        // this idle frame raises none.
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.D, KeyCode.UpArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.DownArrow }, 0f, 0f)]
    public void Keys_RaiseMovedEveryFrameWithTheNameAndAxes_ThenOneRelease(KeyCode[] keys, float x, float y)
    {
        foreach (KeyCode k in keys)
            _run.Key(k, true);
        _run.Frames(3);

        // Opposite keys count as use too: W with DownArrow still raises three moved events, with
        // both axes at 0. Two keys on different axes give (1, 1), not shortened to length 1.
        Assert.Equal(3, _events.Count);
        Assert.All(_events, e => Assert.Equal(("moved", new JoystickData(Name, x, y)), e));
        Assert.Equal(x, _stick.x);
        Assert.Equal(y, _stick.y);

        foreach (KeyCode k in keys)
            _run.Key(k, false);
        // More frames than the release needs, to show that it isn't repeated.
        _run.Frames(3);

        Assert.Equal(4, _events.Count);
        Assert.Equal(("released", new JoystickData(Name, 0f, 0f)), _events[^1]);
        Assert.Equal(0f, _stick.y);
    }

    [Fact]
    public void KeyboardOff_KeysLeaveTheStickAlone()
    {
        _stick.useKeyboard = false;
        _run.Key(KeyCode.W, true);
        _run.Frames(3);

        Assert.Empty(_events);
    }

    [Fact]
    public void Drag_GivesAxesFromTheOffsetToTheCentre_ClampedToTheRim_AndMovesTheKnob()
    {
        _run.Pointer(250f, 470f, true);   // half the radius right and up
        _run.Frames(1);
        // The pointer is 50 right of and 50 above the centre (200, 520). Divided by the half width
        // of 100, that gives 0.5 on both axes, and the knob moves by the same 50 pixels.
        Assert.Equal(("moved", new JoystickData(Name, 0.5f, 0.5f)), _events[^1]);
        Assert.Equal(new Vector2(50f, 50f), _handle.anchoredPosition);

        _run.Pointer(600f, 520f, true);   // far out to the right, still held
        _run.Frames(1);
        // 400 pixels to the right would be 4, so the axis is held to 1. The drag goes on although
        // the pointer has left the area.
        Assert.Equal(("moved", new JoystickData(Name, 1f, 0f)), _events[^1]);

        _run.Pointer(600f, 520f, false);
        _run.Frames(2);
        Assert.Equal(("released", new JoystickData(Name, 0f, 0f)), _events[^1]);
        Assert.Single(_events, e => e.Kind == "released");
        Assert.Equal(Vector2.zero, _handle.anchoredPosition);
    }

    [Fact]
    public void PressOutsideTheArea_DoesNotTakeTheStick()
    {
        _run.Pointer(700f, 300f, true);
        _run.Frames(2);
        // Slides into the area with the button still down. The press began outside, so the stick
        // must stay free; only a press that starts on it takes hold.
        _run.Pointer(200f, 470f, true);
        _run.Frames(2);

        Assert.Empty(_events);
    }

    [Fact]
    public void DisablingAHeldStick_ReleasesIt()
    {
        _run.Key(KeyCode.W, true);
        _run.Frames(2);

        // W is still down, so the release comes from the disabling alone, and the count of two
        // shows that no moved event follows it.
        _stick.enabled = false;
        _run.Frames(2);

        Assert.Equal("released", _events[^1].Kind);
        Assert.Equal(2, _events.Count(e => e.Kind == "moved"));
    }

    [Fact]
    public void DriverStickAndRelease_HoldAndLetGoByName()
    {
        // Commands are run one per line, and a hold set by one script lasts until a release, here
        // given by the next script.
        var driver = new ScriptDriver(_run.Runtime, new ScriptInput()) { Output = TextWriter.Null };

        Assert.Equal(0, driver.Run($"stick {Name} -0.5 0.8\nframes 2").ExitCode);
        Assert.Equal(("moved", new JoystickData(Name, -0.5f, 0.8f)), _events[^1]);
        Assert.Equal(0, driver.Run($"release {Name}\nframes 2").ExitCode);
        Assert.Equal(("released", new JoystickData(Name, 0f, 0f)), _events[^1]);

        // A stick name that isn't in the scene exits with 1, and an axis value outside -1 to 1
        // with 2, so a script can tell the two failures apart.
        Assert.Equal(1, driver.Run("stick Other_Joystick 0 1").ExitCode);
        Assert.Equal(2, driver.Run($"stick {Name} 0 1.5").ExitCode);
    }
}
