/*
 * Starts each scene that GameScenes registers and fails if its first five seconds log an error.
 */
using Chalkwise.Game.Scenes;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Scenes;

public sealed class SceneSmokeTests
{
    public static TheoryData<string> SceneNames()
    {
        // The cases come from a registry filled here, so a newly registered scene is tested
        // without a change to this class.
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        return new TheoryData<string>(registry.Names.Order());
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryScene_BuildsAndRunsFiveSeconds_WithoutErrorLines(string scene)
    {
        using SceneHarness run = SceneHarness.Start(scene);
        run.RunSeconds(5);
        Assert.Empty(run.Runtime.MemoryLog.Errors);
    }
}
