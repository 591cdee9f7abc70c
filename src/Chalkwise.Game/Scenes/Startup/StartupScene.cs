using Chalkwise.Game.Menus;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.Startup;

/// <summary>The first scene of the program: a splash that hands over to the main menu.</summary>
public sealed class StartupScene : SceneDefinition
{
    public override string Name => SceneNames.Startup;

    public override void Build(SceneBuild build) => build.Step("splash", () =>
    {
        var root = new GameObject("Startup");
        emptyscreen screen = root.AddComponent<emptyscreen>();
        screen.waitSeconds = 2f;
        screen.nextScene = SceneNames.MainMenu;
    });
}
