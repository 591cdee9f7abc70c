/*
 * Checks the TouchInput state that on-screen controls, keys and the mouse feed, as game code would
 * read it. A Reader component samples the jump button on each Update into the shared _seen list,
 * so a test can compare whole sequences of held, down and up. The axis and Fire1 tests read
 * TouchInput directly after a frame instead. Input is scripted through the KitRun and has no
 * effect until a frame runs.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

public sealed class TouchInputTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly TouchButton _jump;
    private readonly List<(bool Held, bool Down, bool Up)> _seen = new();

    public TouchInputTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var button = new GameObject("JumpButton");
            button.transform.SetParent(canvas.transform, false);
            // Covers the window's top-left 100 x 100 pixels, so the pointer at (50, 50) hits its
            // middle.
            button.AddComponent<RectTransform>().Place(TextAnchor.UpperLeft, Vector2.zero, new Vector2(100f, 100f));
            button.AddComponent<Image>();
            _jump = button.AddComponent<TouchButton>();
            _jump.buttonName = TouchInput.Jump;
            new GameObject("Reader").AddComponent<Reader>().Seen = _seen;
        }
        _run.Frames(1);
        // Drops the reading from the set-up frame, so that _seen starts with the test's own first
        // frame.
        _seen.Clear();
    }

    public void Dispose() => _run.Dispose();

    private sealed class Reader : Behaviour
    {
        public List<(bool, bool, bool)> Seen = null!;

        /// <summary>
        /// Edges last a single frame, so they have to be sampled during each Update; a look after
        /// several frames would miss them.
        /// </summary>
        public override void Update() =>
            Seen.Add((TouchInput.GetButton(TouchInput.Jump), TouchInput.GetButtonDown(TouchInput.Jump), TouchInput.GetButtonUp(TouchInput.Jump)));
    }

    [Fact]
    public void OnScreenButton_IsHeldWhilePressed_WithOneDownAndOneUpEdge()
    {
        _run.Pointer(50f, 50f, true);
        _run.Frames(3);
        _run.Pointer(50f, 50f, false);
        _run.Frames(2);

        // Three pressed frames give one down edge and then plain holding. The up edge comes on the
        // first released frame, when held is already false, and the last frame shows nothing.
        Assert.Equal([(true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)], _seen);
    }

    [Fact]
    public void SpaceKey_IsTheSameButton()
    {
        _run.Key(KeyCode.Space, true);
        _run.Frames(2);

        Assert.Equal([(true, true, false), (true, false, false)], _seen);
    }

    [Fact]
    public void PointerPressOnTheUi_IsNotFire1_ButElsewhereItIs()
    {
        bool fired = false;
        _run.Pointer(50f, 50f, true);
        _run.Frames(1);
        fired |= TouchInput.GetButton(TouchInput.Fire1);
        _run.Pointer(50f, 50f, false);
        _run.Frames(1);
        Assert.False(fired);

        // Well clear of the button, so the same kind of press now counts as Fire1.
        _run.Pointer(600f, 400f, true);
        _run.Frames(1);
        Assert.True(TouchInput.GetButtonDown(TouchInput.Fire1));
    }

    [Theory]
    [InlineData(0f, true, false, 0f)]
    [InlineData(0.6f, false, false, 0.6f)]   // an on-screen stick wins over the keys
    [InlineData(0f, false, true, 1f)]
    public void VerticalAxis_ComesFromAnOnScreenControlOrTheKeys(float control, bool keyS, bool keyW, float expected)
    {
        TouchInput.SetAxis(TouchInput.Vertical, control);
        _run.Key(KeyCode.S, keyS);
        _run.Key(KeyCode.W, keyW);
        _run.Frames(1);

        // In the row with S held and the control at 0, -1 is expected whatever the row's last
        // argument says; the other rows use that argument.
        Assert.Equal(keyS && control == 0f ? -1f : expected, TouchInput.GetAxis(TouchInput.Vertical));
    }

    [Fact]
    public void LookAxes_FollowTheMouseOnlyWhileThePointerIsLocked()
    {
        // Added after the KitRun's own feed, so both run: one sends the pointer and keys, this one
        // a steady 20 pixel movement to the right.
        _run.Platform.InputFeed += s => s.PointerDelta = new Vector2(20f, 0f);
        _run.Frames(1);
        Assert.Equal(0f, TouchInput.GetAxis(TouchInput.MouseX));

        TouchInput.LockCursor();
        _run.Frames(1);
        Assert.True(TouchInput.cursorLocked);
        // The 20 pixels arrive as 2, a tenth of the movement.
        Assert.Equal(2f, TouchInput.GetAxis(TouchInput.MouseX));

        TouchInput.UnlockCursor();
        // No frame runs in between, so unlocking must reach Cursor at once.
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }
}
