using Chalkwise.Game.Scenes;

namespace Chalkwise.Game.Tests.Menus;

public sealed class StartupSceneTests : IDisposable
{
    private readonly Runtime _runtime;

    public StartupSceneTests()
    {
        _runtime = new Runtime(new HeadlessPlatform());
        GameScenes.RegisterAll(_runtime.Scenes.Registry);
        _runtime.Scenes.LoadNow(GameScenes.First);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Startup_AsksForTheMainMenuAfterTwoSeconds()
    {
        for (int i = 0; i < 119; i++)
            _runtime.RunFrame();
        Assert.DoesNotContain(_runtime.MemoryLog.Lines, l => l.Contains("MainMenu"));
        for (int i = 0; i < 3; i++)
            _runtime.RunFrame();
        Assert.Contains(_runtime.MemoryLog.Lines, l => l.Contains("'MainMenu'"));
    }
}
