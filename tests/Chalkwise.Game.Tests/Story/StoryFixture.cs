/*
 * Builds the objects a StoryScene works on and keeps references to them, so a test can watch what
 * the component does to the camera, caption, actors and rig. Build creates the camera, rig and
 * caption first, then one set of actors and one camera position per shot, and last the director,
 * whose fields are filled from all of these. It makes live game objects, so it has to run inside
 * the build callback of a scene harness. Actors, CamPositions and the director's SceneNum share
 * one index, the shot number.
 */
using Chalkwise.Game.Story;

namespace Chalkwise.Game.Tests.Story;

/// <summary>
/// A small story set: a director with six shots of three actors each (character controllers and animators), a
/// camera, a caption panel and a three-camera rig. Shot lengths and look points are the test's to choose.
/// </summary>
internal sealed class StoryFixture
{
    public StoryScene Story = null!;
    public GameObject Camera = null!;
    public GameObject MultiCam = null!;
    public Text Caption = null!;
    public readonly List<GameObject> Actors = new();
    public readonly List<Transform> CamPositions = new();

    /// <summary>
    /// The length of times sets the number of shots. lookPoints is read at the same index, so it
    /// needs at least as many entries; a false entry leaves that shot's lookPoint null.
    /// </summary>
    public static StoryFixture Build(float[] times, bool[] lookPoints)
    {
        var f = new StoryFixture();
        f.Camera = new GameObject("Camera");
        f.Camera.AddComponent<Camera>();
        f.MultiCam = new GameObject("MultiCam");
        for (int i = 0; i < 3; i++)
        {
            var cam = new GameObject("RigCam" + i);
            cam.transform.SetParent(f.MultiCam.transform, false);
            cam.transform.position = new Vector3(0f, 2f, -5f);
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<RectTransform>();
        Image image = panel.AddComponent<Image>();
        var label = new GameObject("Label");
        label.transform.SetParent(panel.transform, false);
        label.AddComponent<RectTransform>();
        // The director is never given this label, only the image of the panel above it, so the
        // label has to stay a child of that panel.
        f.Caption = label.AddComponent<Text>();

        var shots = new StoryScene.Scenes[times.Length];
        for (int s = 0; s < times.Length; s++)
        {
            var actors = new GameObject("Actors" + s);
            // Shots stand 100 units apart along x and their actors 3 apart, so actor 2 of shot 3
            // is at x = 306.
            actors.transform.position = new Vector3(s * 100f, 0f, 0f);
            for (int k = 0; k < 3; k++)
            {
                var actor = new GameObject("Actor" + s + "_" + k);
                actor.transform.SetParent(actors.transform, false);
                actor.transform.localPosition = new Vector3(k * 3f, 0f, 0f);
                CharacterController body = actor.AddComponent<CharacterController>();
                body.radius = 0.3f;
                body.height = 1.8f;
                body.center = new Vector3(0f, 1f, 0f);
                var controller = new AnimatorController("Actor");
                // The states loop, so an act that has started is still the current state when a
                // test looks at it later.
                controller.AddState("Idle", 1f, loop: true);
                controller.AddState(StoryScene.PunchState, 1f, loop: true);
                controller.AddState(StoryScene.ShootState, 1f, loop: true);
                controller.defaultState = "Idle";
                controller.AddParameter(StoryScene.WalkFlag, AnimatorControllerParameterType.Bool);
                actor.AddComponent<Animator>().runtimeAnimatorController = controller;
            }
            var camPosition = new GameObject("CamPosition" + s);
            // The height grows with the shot number, so camera positions differ in y as well as x:
            // shot 3 gives (300, 6, -10).
            camPosition.transform.position = new Vector3(s * 100f, 3f + s, -10f);
            Transform? look = null;
            if (lookPoints[s])
            {
                var point = new GameObject("Look" + s);
                point.transform.position = new Vector3(s * 100f + 4f, 1f, 5f);
                look = point.transform;
            }
            f.Actors.Add(actors);
            f.CamPositions.Add(camPosition.transform);
            shots[s] = new StoryScene.Scenes { scene = "Shot" + s, Actors = actors, camPosition = camPosition.transform, lookPoint = look, time = times[s] };
        }

        var director = new GameObject("Director");
        f.Story = director.AddComponent<StoryScene>();
        f.Story.Camera = f.Camera;
        f.Story.panel = image;
        f.Story.multiCam = f.MultiCam;
        f.Story.SceneNum = shots;
        return f;
    }

    /// <summary>
    /// The index k follows creation order, 0 to 2, because Build parents the actors one after
    /// another.
    /// </summary>
    public Transform Child(int shot, int k) => Actors[shot].transform.GetChild(k);
}
