/*
 * Creates the main scene's cameras, cutscene objects, level controller and target point as named
 * objects, and stores each in the shared MainSceneContext. The main camera moves with its rig.
 */
namespace Chalkwise.Game.Scenes.MainScene;

public sealed partial class MainScene
{
    private static void BuildLevel(MainSceneContext scene)
    {
        scene.LevelController = new GameObject("LevelController");

        scene.CameraRig = new GameObject("CameraRig");
        scene.MainCamera = new GameObject("Main Camera");
        scene.MainCamera.tag = Chalkwise.Game.Shared.Tags.MainCamera;
        scene.MainCamera.transform.SetParent(scene.CameraRig.transform);

        scene.TutorialCamera = new GameObject("TutorialCamera");
        scene.TutorialCamera.SetActive(false);

        // Not parented to the cutscene set, so switching the set leaves this camera unchanged.
        scene.CutsceneCamera = new GameObject("CutSceneCam");
        scene.CutsceneSet = new GameObject("cutscenelvl1");
        scene.CutsceneModel = new GameObject("Modellvl1");
        scene.CutsceneModel.transform.SetParent(scene.CutsceneSet.transform);
        // Hides the model too, as it is a child of the set.
        scene.CutsceneSet.SetActive(false);

        scene.CelebrationCamera = new GameObject("player1camerarotate");
        scene.CelebrationCamera.SetActive(false);

        scene.TargetPoint = new GameObject("TargetPoint");
    }
}
