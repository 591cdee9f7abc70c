/*
 * Registers one new instance of each of the game's nine scenes with the registry passed in, and
 * names the startup scene as the first; a new scene needs a line in RegisterAll.
 */
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Scenes.Showcase;
using Chalkwise.Game.Scenes.Startup;

namespace Chalkwise.Game.Scenes;

/// <summary>Registers every scene of the game.</summary>
public static class GameScenes
{
    public const string First = Chalkwise.Game.Shared.SceneNames.Startup;

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(new StartupScene());
        registry.Register(new MainScene());
        registry.Register(new ShowcaseScene());
        // These names resolve from the enclosing Scenes namespace, so they need no using
        // directive.
        registry.Register(new MainMenu.MainMenuScene());
        registry.Register(new InAppPurchase.InAppPurchaseScene());
        registry.Register(new CrazyLevel.CrazyLevelScene());
        registry.Register(new Loading.LoadingScene());
        registry.Register(new Story.StoryIntroScene());
        registry.Register(new Cave.CaveScene());
    }
}
