/*
 * Builds the teacher objects under one root when the scene's "teachers" step runs, after the
 * building and the students. Each pass makes a tagged body with a capsule, hangs a model and three
 * cameras on it, adds two gameplay components and stores the references in the shared context by
 * teacher index. Later steps reach a teacher through that entry: the town doors step, for example,
 * adds a trigger component to each stored root.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Player;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const float TeacherEyeHeight = 1.62f;

    private static void BuildTeachers(MainSceneContext scene)
    {
        // All four stand in the ground-floor hall; the level set-up moves the selected one to its quest's spot
        // and the teacher rig shows only that one's model.
        scene.TeachersRoot = new GameObject("Teachers");
        for (int i = 0; i < Characters.TeacherCount; i++)
        {
            var root = new GameObject($"Player{i + 1}");
            root.tag = Tags.Player;
            root.transform.SetParent(scene.TeachersRoot.transform);
            // Indexes 0 to 3 stand at x -9, -7.5, -6 and -4.5; with a room depth of 10, z is -7,
            // two metres past the back wall.
            root.transform.position = new Vector3(-9f + 1.5f * i, 0f, -RoomDepth / 2f - 2f);
            root.transform.eulerAngles = new Vector3(0f, 90f, 0f);

            CharacterController body = root.AddComponent<CharacterController>();
            body.height = 1.8f;
            body.radius = 0.35f;
            // The centre is half the height, so the capsule's bottom meets the root's origin at
            // floor level; change both together.
            body.center = new Vector3(0f, 0.9f, 0f);

            GameObject model = Characters.Teacher(i);
            model.transform.SetParent(root.transform, worldPositionStays: false);

            var fps = new GameObject($"FPSCamera{i + 1}");
            fps.transform.SetParent(root.transform, worldPositionStays: false);
            fps.transform.localPosition = new Vector3(0f, TeacherEyeHeight, 0.15f);
            // The lower depth lets the orbit or action camera, both at 3, draw over this view once
            // activated; until then only this one is active.
            AddCamera(fps, depth: 1f, fieldOfView: 70f);

            var orbit = new GameObject($"RotateCam{i + 1}");
            orbit.transform.SetParent(root.transform, worldPositionStays: false);
            orbit.transform.localPosition = new Vector3(0f, 2.2f, 3.2f);
            // The camera sits in front, so yaw 180 looks back at the teacher; 18 degrees down over
            // 3.2 m meets the body about 1.16 m up.
            orbit.transform.localEulerAngles = new Vector3(18f, 180f, 0f);
            AddCamera(orbit, depth: 3f);
            CameraKeepInside orbitInside = orbit.AddComponent<CameraKeepInside>();
            orbitInside.pivot = root.transform;
            orbitInside.pivotHeight = 2f;
            orbit.SetActive(false);

            var action = new GameObject(ObjectNames.ActionCamera);
            action.transform.SetParent(root.transform, worldPositionStays: false);
            action.transform.localPosition = new Vector3(1.8f, 1.6f, 2.4f);
            // From x 1.8, z 2.4 the exact bearing to the root is about 217 degrees, so 215 keeps
            // the teacher nearly centred.
            action.transform.localEulerAngles = new Vector3(10f, 215f, 0f);
            AddCamera(action, depth: 3f);
            CameraKeepInside actionInside = action.AddComponent<CameraKeepInside>();
            actionInside.pivot = root.transform;
            actionInside.pivotHeight = 2f;
            action.SetActive(false);

            // The holder is pointed at the level controller in "level"; the classroom step tunes the catch component.
            Manager holder = root.AddComponent<Manager>();
            PaperBallStatusC classroom = root.AddComponent<PaperBallStatusC>();

            // The context array has four slots, so a larger teacher count would throw here, and a
            // smaller one would leave nulls that the town doors step dereferences.
            scene.Teachers[i] = new TeacherParts
            {
                Root = root, Model = model, FpsCamera = fps, OrbitCamera = orbit, ActionCamera = action,
                Holder = holder, Classroom = classroom,
            };
        }
    }

    private static Camera AddCamera(GameObject holder, float depth, float fieldOfView = 60f)
    {
        Camera camera = holder.AddComponent<Camera>();
        camera.depth = depth;
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.backgroundColor = Color.FromHex("8FB8DE");
        return camera;
    }
}
