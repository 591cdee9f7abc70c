namespace Chalkwise.Game.Menus.Switches;

/// <summary>Scene switches for scenes the game's own flow never loads.</summary>
public static class GoTo
{
    public const string MainMenuScene = "mainMenu";
    public const string ShopScene = "shopTable";
    public const string GameScene = "game";

    public static void LoadMainMenu() => SceneLoader.Load(MainMenuScene);
    public static void LoadShop() => SceneLoader.Load(ShopScene);
    public static void LoadGame() => SceneLoader.Load(GameScene);
}
