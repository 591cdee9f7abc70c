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
        script.KeyDown(KeyCode.W);
        runtime.RunFrame();
        Assert.False(runtime.Input.GetKey(KeyCode.Space));
        Assert.False(runtime.Input.PointerHeld);
        Assert.True(runtime.Input.GetKey(KeyCode.W));
        Assert.Equal((800, 600), (runtime.Input.ScreenWidth, runtime.Input.ScreenHeight));
        // Frame time still comes from the platform underneath.
        Assert.Equal(0.1f, runtime.Time.unscaledDeltaTime, 5);
    }
}
