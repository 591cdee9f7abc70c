/*
 * Holds scene names as compile-time constants, so callers such as the story gate and the story's
 * hand-off give SceneLoader one shared spelling.
 */
namespace Chalkwise.Game.Shared;

/// <summary>Scene names that the game loads by name.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "MainMenu";
    public const string InAppPurchase = "InAppPurchase";
    public const string CrazyLevelScene = "CrazyLevelScene";
    public const string Loading = "Loading";
    public const string MainScene = "MainScene";
    public const string Showcase = "Showcase";
    public const string Story = "Story";
    public const string Cave = "Cave";
}
