using Chalkwise.Game.Classroom;
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const float CutsceneSpeed = 0.6f;
    /// <summary>The heading of a teacher at the board turned to face the class, in every classroom.</summary>
    public const float ClassHeading = 180f;

    private static void BuildLevel(MainSceneContext scene)
    {
        GameObject level = scene.LevelController = new GameObject("LevelController");
        QuestManager quest = scene.Quest = level.AddComponent<QuestManager>();
        Quests catalogue = level.AddComponent<Quests>();
        catalogue.allQuests = QuestStatements.Catalogue();
        CLProgress progress = level.AddComponent<CLProgress>();
        dogsactive rig = scene.Rig = level.AddComponent<dogsactive>();
        Tutorials tutorials = level.AddComponent<Tutorials>();
        Tranformation modes = level.AddComponent<Tranformation>();
        QuestProgress tracker = level.AddComponent<QuestProgress>();
        level.AddComponent<PointsAndDestinations>();
        AudioSource music = level.AddComponent<AudioSource>();
        music.clip = AudioClip.Load("music_level");
        music.loop = true;
        music.bus = AudioBus.Music;
        music.volume = 0.5f;

        quest.Qs = catalogue;
        quest.QM = quest;
        quest.CL = progress;
        quest.DS = rig;
        quest.tut1 = tutorials;
        quest.Tranf = modes;
        tutorials.QM = quest;
        tracker.questPrefab = level;

        // Teachers.
        GameObject[] teachers = scene.Teachers.Select(t => t.Root).ToArray();
        quest.players = teachers;
        quest.playerList = teachers;
        quest.player = teachers[0];
        quest.player_1 = scene.Teachers[0].Classroom;
        quest.player_2 = scene.Teachers[1].Classroom;
        quest.player_3 = scene.Teachers[2].Classroom;
        quest.player_4 = scene.Teachers[3].Classroom;
        quest.RotateCam = scene.Teachers.Select(t => t.OrbitCamera).ToArray();
        tracker.RotCam = quest.RotateCam;
        foreach (TeacherParts teacher in scene.Teachers)
            teacher.Holder.gameManager = level;
        rig.Player = scene.Teachers[0].Model;
        rig.models = scene.Teachers.Select(t => t.Model).ToArray();
        rig.PlayerFPSCams = scene.Teachers.Select(t => t.FpsCamera).ToArray();
        rig.ModelAvatar = Characters.Teachers.Select(t => new Avatar(t.Name)).ToArray();

        // Where each quest happens.
        quest.zonePositions = scene.ZonePositions;
        quest.points = scene.Points;
        quest.doors = scene.Doors;
        quest.zone1enemies = scene.StudentGroups[0];
        quest.zone2enemies = scene.StudentGroups[1];
        quest.zone3enemies = scene.StudentGroups[2];
        quest.zone4enemies = scene.StudentGroups[3];
        quest.zone5enemies = scene.StudentGroups[4];
        quest.zone6enemies = scene.StudentGroups[5];
        quest.zone7enemies = scene.StudentGroups[6];
        quest.zone8enemies = scene.StudentGroups[7];
        quest.zone9enemies = scene.StudentGroups[8];
        quest.zone10enemies = scene.StudentGroups[9];

        BuildCameras(scene, quest, rig);
        GameObject inDanger = BuildRescue(scene);
        BuildCutscene(scene, quest, inDanger);

        GameObject marker = scene.TargetPoint = new GameObject("TargetPoint");
        // The ball floats half a metre over the quest's point, above the head of any teacher, jumping ones too.
        var markerBall = new GameObject("Ball");
        markerBall.transform.SetParent(marker.transform, worldPositionStays: false);
        markerBall.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        markerBall.transform.localScale = new Vector3(0.25f, 0.25f, 0.25f);
        MeshRenderer markerShape = markerBall.AddComponent<MeshRenderer>();
        markerShape.mesh = PrimitiveMesh.Sphere;
        markerShape.sharedMaterial = new Material("Marker") { color = Color.FromHex("F5B323"), emission = Color.FromHex("7A5200") };
        quest.TargetPoint = marker;
        quest.successTargetPoint = marker;

        // Quest 4's hint: an arrow over the door the student crouches toward.
        GameObject hint = new("arrow6");
        hint.transform.position = scene.QuestRooms[4].At(4.5f, 3f, -4.2f);
        hint.transform.localScale = new Vector3(0.3f, 0.6f, 0.3f);
        MeshRenderer hintShape = hint.AddComponent<MeshRenderer>();
        hintShape.mesh = PrimitiveMesh.Cylinder;
        hintShape.sharedMaterial = new Material("Hint") { color = Color.FromHex("D24B3E"), emission = Color.FromHex("5A1010") };
        hint.SetActive(false);
        quest.arrow6 = hint;

        var hider = new GameObject("SuccessHider");
        hider.AddComponent<DisableObj>().Obj2Disable = [marker];

        // Two young followers that wait hidden by the stairs until the teacher's long sleep calls them.
        GameObject?[] children = new GameObject?[2];
        for (int i = 0; i < children.Length; i++)
        {
            GameObject child = Characters.Student($"Child{i + 1}", StudentLook.Class[(i + 2) % StudentLook.Class.Length]);
            child.transform.SetParent(scene.School.transform);
            child.transform.position = new Vector3(-7f + i, 0f, -RoomDepth / 2f - 3f);
            child.transform.localScale = new Vector3(0.7f, 0.7f, 0.7f);
            child.AddComponent<FollowerAI>();
            child.SetActive(false);
            children[i] = child;
        }
        quest.childHorse1 = children[0];
        quest.childHorse2 = children[1];
    }

    // Free mode's target: a student waits at the far end of the ground corridor and, once reached, follows the
    // teacher back to the stairs. The point reads the stored quest, which in free mode may be any level's number,
    // so every entry leads to the same two places.
    private static GameObject BuildRescue(MainSceneContext scene)
    {
        var set = new GameObject("Rescue");
        set.transform.SetParent(scene.School.transform);
        float corridorZ = -RoomDepth / 2f - 2f;
        var start = new GameObject("RescueStart");
        start.transform.SetParent(set.transform);
        start.transform.position = new Vector3(20f, 0f, corridorZ);
        var safety = new GameObject("RescueDestination");
        safety.transform.SetParent(set.transform);
        safety.transform.position = new Vector3(-2f, 0f, corridorZ);

        GameObject inDanger = Characters.Student(ObjectNames.CivilianInDanger, StudentLook.Class[4]);
        inDanger.transform.SetParent(set.transform);
        inDanger.transform.position = start.transform.position + new Vector3(0.8f, 0f, -1.2f);
        inDanger.transform.eulerAngles = new Vector3(0f, -90f, 0f);

        GameObject rescued = Characters.Student("RescuedStudent", StudentLook.Class[4]);
        rescued.transform.SetParent(set.transform);
        rescued.transform.position = inDanger.transform.position;
        FollowerAI follow = rescued.AddComponent<FollowerAI>();
        follow.allowFollowing = true;
        follow.walkState = Characters.WalkLoop;
        follow.standState = Characters.Idle;
        rescued.SetActive(false);

        var point = new GameObject("RescuePoint");
        point.transform.SetParent(set.transform);
        point.transform.position = start.transform.position;
        SphereCollider volume = point.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 1.5f;
        volume.center = new Vector3(0f, 1f, 0f);
        RescuePoint rescue = point.AddComponent<RescuePoint>();
        GameObject?[] EveryQuest(GameObject at) => Enumerable.Repeat<GameObject?>(at, MainSceneContext.QuestCount).ToArray();
        rescue.RescuePositions = EveryQuest(start);
        rescue.destinationPositions = EveryQuest(safety);
        // The school has no flight, so both variants of the rescued are the same student.
        rescue.civillainsRescued = EveryQuest(rescued);
        rescue.civillainsRescuedFlyingHero = EveryQuest(rescued);
        return inDanger;
    }

    private static void BuildCameras(MainSceneContext scene, QuestManager quest, dogsactive rig)
    {
        scene.CameraRig = new GameObject("CameraRig");
        scene.MainCamera = new GameObject("Main Camera");
        scene.MainCamera.tag = Tags.MainCamera;
        scene.MainCamera.transform.SetParent(scene.CameraRig.transform);
        scene.MainCamera.transform.position = new Vector3(-9f, 3f, -12f);
        AddCamera(scene.MainCamera, depth: 0f);
        MainCameraController follow = scene.MainCamera.AddComponent<MainCameraController>();
        follow.target = scene.Teachers[0].Root.transform;
        follow.clearanceHeight = 2f;
        follow.wallMargin = 0.3f;
        scene.MainCamera.AddComponent<AudioListener>();
        quest.mainCam = scene.MainCamera;
        // In the classroom quests without the first-person camera the culprit acts behind the teacher at the board
        // (quest 1's walker crosses the room, others sneak off or throw): the camera looks over the teacher toward
        // the class, the way the teacher faces when turned to it. The rig does not turn with the teacher, so a
        // camera opened toward the board would show the teacher's face, not the class, after the turn.
        quest.openingCameraHeading = new float?[MainSceneContext.QuestCount];
        for (int q = 0; q < MainSceneContext.StoryQuests; q++)
        {
            if (QuestSetup.For(q) is { FirstPersonAfterCutscene: false })
                quest.openingCameraHeading[q] = ClassHeading;
        }
        rig.cams = scene.CameraRig;
        rig.freelookcam = scene.MainCamera;

        scene.TutorialCamera = new GameObject("TutorialCamera");
        scene.TutorialCamera.transform.position = new Vector3(-4f, 2.6f, -4f);
        scene.TutorialCamera.transform.LookAt(new Vector3(0f, 1f, 3f));
        AddCamera(scene.TutorialCamera, depth: 4f);
        scene.TutorialCamera.SetActive(false);
        quest.tutcam = scene.TutorialCamera;

        scene.CelebrationCamera = new GameObject("player1camerarotate");
        scene.CelebrationCamera.transform.position = new Vector3(20f, 14f, -24f);
        scene.CelebrationCamera.transform.LookAt(new Vector3(20f, 3f, 0f));
        AddCamera(scene.CelebrationCamera, depth: 3.5f);
        // Each quest's shot: from a back corner of its room, high, toward the teacher at the board.
        var views = new Transform?[MainSceneContext.StoryQuests];
        for (int q = 0; q < views.Length; q++)
        {
            BuiltClassroom room = scene.QuestRooms[q];
            var view = new GameObject($"CelebrationView{q}");
            view.transform.SetParent(room.Root.transform);
            view.transform.position = room.At(RoomWidth / 2f - 0.8f, 2.8f, -RoomDepth / 2f + 0.8f);
            view.transform.LookAt(room.TeacherSpot.position + new Vector3(0f, 1.2f, 0f));
            views[q] = view.transform;
        }
        scene.CelebrationCamera.AddComponent<CelebrationView>().views = views;
        scene.CelebrationCamera.SetActive(false);
        quest.player1camerarotate = scene.CelebrationCamera;
    }

    private static void BuildCutscene(MainSceneContext scene, QuestManager quest, GameObject freeModeActor)
    {
        GameObject cam = scene.CutsceneCamera = new GameObject("CutSceneCam");
        AddCamera(cam, depth: 5f);
        CutsceneManager shots = cam.AddComponent<CutsceneManager>();
        shots.speed = CutsceneSpeed;
        var starts = new GameObject("CutsceneShots");
        shots.scene = new CutsceneManager.Scenes[MainSceneContext.QuestCount];
        for (int q = 0; q < MainSceneContext.StoryQuests; q++)
        {
            BuiltClassroom room = scene.QuestRooms[q];
            // From the board corner over the teacher's desk toward the student who acts first.
            var start = new GameObject($"shot{q}");
            start.transform.SetParent(starts.transform);
            start.transform.position = room.At(4.5f, 2.4f, 4f);
            shots.scene[q] = new CutsceneManager.Scenes { actor = scene.Students[q][0], initialPoint = start };
        }
        var freeStart = new GameObject("shot10");
        freeStart.transform.SetParent(starts.transform);
        freeStart.transform.position = new Vector3(-2f, 2.5f, -RoomDepth / 2f - 2f);
        // Free mode's shot looks down the corridor at the student waiting to be rescued.
        shots.scene[10] = new CutsceneManager.Scenes { actor = freeModeActor, initialPoint = freeStart };
        quest.CsM = shots;
        quest.CutSceneCam = cam;

        // The set piece: a student winding up a throw at the front of the ground-floor class.
        GameObject set = scene.CutsceneSet = new GameObject("cutscenelvl1");
        set.transform.position = scene.Classrooms[0].At(-4.8f, 0f, 3.2f);
        set.transform.eulerAngles = new Vector3(0f, 140f, 0f);
        GameObject thrower = scene.CutsceneModel = Characters.Student("Modellvl1", StudentLook.Class[2]);
        thrower.transform.SetParent(set.transform, worldPositionStays: false);
        set.SetActive(false);
        quest.cutscenelvl1 = set;
        quest.Modellvl1 = thrower;
    }
}
