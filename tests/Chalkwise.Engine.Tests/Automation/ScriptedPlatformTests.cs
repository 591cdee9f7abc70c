/*
 * Checks that a ScriptedPlatform laid over a device takes keys and pointer from a script while
 * window size and frame time come from the device, and that its calendar follows frames and script
 * commands. The first test feeds a ScriptInput by hand. The calendar tests use a ScriptDriver,
 * which runs text commands against the runtime and returns an exit code and message; platform and
 * driver get the same ScriptInput.
 */
namespace Chalkwise.Engine.Tests.Automation;

public sealed class ScriptedPlatformTests
{
    /// <summary>A device that holds Space down, the pointer pressed, and reports a resized window.</summary>
    private sealed class BusyDevice : IPlatform
    {
        private readonly HeadlessPlatform _inner = new();
        public float NextFrameSeconds() => 0.1f;
        public void SampleInput(InputState input)
        {
            // The test expects neither this key nor the pointer press below to reach
            // runtime.Input, whereas the screen size must get through.
            input.SetKey(KeyCode.Space, true);
            input.SetPointer(new Vector2(5f, 5f), true);
            input.ScreenWidth = 800;
            input.ScreenHeight = 600;
        }
        public void Render(Runtime runtime) => runtime.RunOnGui();
        public IAudioOut Audio => _inner.Audio;
        public IClock Clock => _inner.Clock;
        public IUrlOpener Urls => _inner.Urls;
        public IClipboard Clipboard => _inner.Clipboard;
        public bool QuitRequested => false;
    }

    [Fact]
    public void ScriptedRun_TakesInputOnlyFromTheScript_AndTheWindowSizeFromTheDevice()
    {
        var script = new ScriptInput();
        using var runtime = new Runtime(new ScriptedPlatform(new BusyDevice(), script));
        // Pressed before the frame runs, so that single frame already sees W held.
        script.KeyDown(KeyCode.W);
        runtime.RunFrame();
        Assert.False(runtime.Input.GetKey(KeyCode.Space));
        Assert.False(runtime.Input.PointerHeld);
        Assert.True(runtime.Input.GetKey(KeyCode.W));
        Assert.Equal((800, 600), (runtime.Input.ScreenWidth, runtime.Input.ScreenHeight));
        // Frame time still comes from the platform underneath.
        Assert.Equal(0.1f, runtime.Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void ScriptedCalendar_StartsAtTheDevicesTime_MovesWithTheFrames_AndScriptsSetOrSkipIt()
    {
        var script = new ScriptInput();
        var device = new HeadlessPlatform(new ManualClock(new DateTime(2026, 3, 2, 9, 0, 0)));
        using var runtime = new Runtime(new ScriptedPlatform(device, script));
        var driver = new ScriptDriver(runtime, script);
        DateTime Now() => runtime.Platform.Clock.Now;

        // 60 s of waiting moves 09:00:00 to 09:01:00.
        Assert.Equal(0, driver.Run("wait 60").ExitCode);
        Assert.Equal(new DateTime(2026, 3, 2, 9, 1, 0), Now());
        // Each line adds to the last: 2 h gives 11:01:00, 1 d gives 3 March, and the bare number
        // counts as seconds, giving 11:01:30.
        Assert.Equal(0, driver.Run("clock advance 2h\nclock advance 1d\nclock advance 30").ExitCode);
        Assert.Equal(new DateTime(2026, 3, 3, 11, 1, 30), Now());
        Assert.Equal(0, driver.Run("clock set 2027-01-31T23:59:00").ExitCode);
        Assert.Equal(new DateTime(2027, 1, 31, 23, 59, 0), Now());

        ScriptResult bad = driver.Run("clock set tomorrow");
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("not a date", bad.Message);
    }

    [Fact]
    public void CalendarAtItsLastDay_RefusesASkipPastIt_AndFramesStopAtItsEnd()
    {
        var script = new ScriptInput();
        using var runtime = new Runtime(new ScriptedPlatform(new HeadlessPlatform(), script));
        var driver = new ScriptDriver(runtime, script);

        ScriptResult r = driver.Run("clock set 9999-12-31\nclock advance 2d\necho never");
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("script:2: malformed: clock advance 2d\n  the calendar at 9999-12-31T00:00:00 cannot move by 2d", r.Message);

        // Less than a second remains, so two seconds of frames must stop exactly at
        // DateTime.MaxValue. Stepping back one day then makes that stopping point visible in the
        // equality below.
        Assert.Equal(0, driver.Run("clock set 9999-12-31T23:59:59\nwait 2\nclock advance -1d").ExitCode);
        Assert.Equal(DateTime.MaxValue.AddDays(-1), runtime.Platform.Clock.Now);
    }
}
