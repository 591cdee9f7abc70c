/*
 * Runs the startup scene and checks that its splash bar begins partly filled and that it hands
 * over to the main menu after two seconds.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

public sealed class StartupSceneTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Startup);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Startup_LoadsTheMainMenuAfterTwoSeconds()
    {
        // Samples on both sides of the limit: 1.95 seconds is still the splash, 2.05 is the menu.
        _run.RunSeconds(1.95);
        Assert.Equal(SceneNames.Startup, _run.ActiveScene);
        _run.RunSeconds(0.1);
        Assert.Equal(SceneNames.MainMenu, _run.ActiveScene);
    }

    [Fact]
    public void SplashBar_StartsPartWayFilled()
    {
        _run.RunFrames(1);
        Assert.InRange(_run.Get<Image>("Startup/SplashBar/Fill").fillAmount, 0.2f, 0.9f);
    }
}
