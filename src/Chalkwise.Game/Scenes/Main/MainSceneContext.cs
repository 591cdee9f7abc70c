namespace Chalkwise.Game.Scenes.Main;

/// <summary>One classroom of the school: where its teacher stands, its desks and seats, its board and door.</summary>
public sealed class BuiltClassroom
{
    public required string Name { get; init; }
    public required GameObject Root { get; init; }
    /// <summary>World position of the room's floor centre; the blackboard wall is at +z, the back wall at -z.</summary>
    public required Vector3 Origin { get; init; }
    /// <summary>Where the teacher stands at the front, facing the blackboard (yaw 0).</summary>
    public required Transform TeacherSpot { get; init; }
    public required GameObject Blackboard { get; init; }
    public required GameObject Door { get; init; }
    public List<GameObject> Desks { get; } = new();
    /// <summary>Seat points in front of the desks, facing the blackboard, in row-major order from the front.</summary>
    public List<Transform> Seats { get; } = new();

    public Vector3 At(float x, float y, float z) => Origin + new Vector3(x, y, z);
}

/// <summary>A teacher object of the main scene and the parts other steps hang things on.</summary>
public sealed class TeacherParts
{
    public required GameObject Root { get; init; }
    public required GameObject Model { get; init; }
    public required GameObject FpsCamera { get; init; }
    public required GameObject OrbitCamera { get; init; }
    public required GameObject ActionCamera { get; init; }
    public required Chalkwise.Game.Player.Manager Holder { get; init; }
    public required Chalkwise.Game.Classroom.PaperBallStatusC Classroom { get; init; }
}

/// <summary>
/// What the main scene's build steps share. Each step fills the part it owns; later steps (including the
/// classroom, player and HUD partials) read what earlier steps made and add to it.
/// </summary>
public sealed class MainSceneContext
{
    public const int QuestCount = 11;
    public const int StoryQuests = 10;

    // Building.
    public GameObject School { get; set; } = null!;
    public List<BuiltClassroom> Classrooms { get; } = new();
    /// <summary>The classroom each story quest plays in, by quest number.</summary>
    public BuiltClassroom[] QuestRooms { get; } = new BuiltClassroom[StoryQuests];
    /// <summary>The doors the level controller opens per quest (entries 0 to 2).</summary>
    public GameObject[] Doors { get; } = new GameObject[3];
    public GameObject GroundFloorClass { get; set; } = null!;
    /// <summary>Teacher start points and orientations, entries 0 to 9.</summary>
    public GameObject[] ZonePositions { get; } = new GameObject[StoryQuests];
    /// <summary>Target-marker positions, entries 0 to 9.</summary>
    public GameObject[] Points { get; } = new GameObject[StoryQuests];

    // Students: zone1enemies … zone10enemies and the students seated in each.
    public GameObject[] StudentGroups { get; } = new GameObject[StoryQuests];
    public List<GameObject>[] Students { get; } = Enumerable.Range(0, StoryQuests).Select(_ => new List<GameObject>()).ToArray();
    public GameObject? DownFloorStudents { get; set; }

    // Teachers, by teacher index.
    public GameObject TeachersRoot { get; set; } = null!;
    public TeacherParts[] Teachers { get; } = new TeacherParts[4];

    // Level controller and cameras.
    public GameObject LevelController { get; set; } = null!;
    public Chalkwise.Game.Levels.QuestManager Quest { get; set; } = null!;
    public Chalkwise.Game.Player.dogsactive Rig { get; set; } = null!;
    public GameObject CameraRig { get; set; } = null!;
    public GameObject MainCamera { get; set; } = null!;
    public GameObject TutorialCamera { get; set; } = null!;
    public GameObject CutsceneCamera { get; set; } = null!;
    public GameObject CutsceneSet { get; set; } = null!;
    public GameObject CutsceneModel { get; set; } = null!;
    public GameObject CelebrationCamera { get; set; } = null!;
    public GameObject TargetPoint { get; set; } = null!;

    // Canvases: the HUD (hidden and shown as a whole by the level controller), the minimap frame, the on-screen
    // controls and the panels, which stay visible while the HUD is hidden.
    public Canvas Hud { get; set; } = null!;
    public Canvas MapCanvas { get; set; } = null!;
    public Canvas Controls { get; set; } = null!;
    public Canvas Panels { get; set; } = null!;
    public GameObject Joystick { get; set; } = null!;
    public GameObject Minimap { get; set; } = null!;
    /// <summary>Buttons of the failure and success panels that the pause-and-leave operations bind.</summary>
    public Button FailRestartButton { get; set; } = null!;
    public Button FailHomeButton { get; set; } = null!;
    public Button SuccessRestartButton { get; set; } = null!;
    public Button SuccessHomeButton { get; set; } = null!;

    /// <summary>Everything outside the school.</summary>
    public TownContext Town { get; set; } = null!;
}
