/*
 * Defines the main scene's canvas and finish steps, which create nothing.
 */
namespace Chalkwise.Game.Scenes.MainScene;

public sealed partial class MainScene
{
    private static void BuildCanvas(MainSceneContext scene)
    {
        _ = scene;
    }

    private static void Finish(MainSceneContext scene)
    {
        _ = scene;
    }
}
