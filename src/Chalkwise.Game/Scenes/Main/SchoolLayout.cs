namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// Where the school's rooms sit and how each classroom is furnished, in metres. Inside a room the frame is the room's
/// own: its centre on the floor, the blackboard toward +z, the door toward -z.
/// </summary>
public static class SchoolLayout
{
    public const float FloorHeight = 4f;
    public const float RoomWidth = 12f;
    public const float RoomDepth = 10f;
    public const float RoomSpacing = 14f;
    public const float WallHeight = 3.6f;

    /// <summary>Classroom1 sits on the ground floor under Classroom2; the others line the first-floor corridor.</summary>
    public static readonly Vector3[] RoomOrigins =
    [
        new(0f, 0f, 0f),
        new(0f, FloorHeight, 0f),
        new(RoomSpacing, FloorHeight, 0f),
        new(2 * RoomSpacing, FloorHeight, 0f),
        new(3 * RoomSpacing, FloorHeight, 0f),
    ];

    /// <summary>Quest q plays in room QuestRoom[q]: each room seats two quests' groups, only one shown at a time.</summary>
    public static readonly int[] QuestRoom = [0, 0, 1, 1, 2, 2, 3, 3, 4, 4];

    /// <summary>The desks' rows (z, front to back) and columns (x); each desk seats two, one on each side.</summary>
    public static readonly float[] DeskRows = [1.4f, -0.6f, -2.6f];
    public static readonly float[] DeskColumns = [-3.6f, 0f, 3.6f];
    public static readonly float[] SeatSides = [-0.55f, 0.55f];
    /// <summary>How far behind its desk's centre a seat is.</summary>
    public const float SeatBehindDesk = 0.7f;

    /// <summary>Where the teacher stands at the board.</summary>
    public static readonly Vector3 TeacherSpot = new(0f, 0f, RoomDepth / 2f - 2f);
    /// <summary>Far enough from the first row that the teacher fits between them on the way to the wall aisle.</summary>
    public static readonly Vector3 TeacherDesk = new(-3f, 0.4f, RoomDepth / 2f - 2f);
    public static readonly Vector3 TeacherDeskSize = new(1.8f, 0.8f, 0.8f);
}
