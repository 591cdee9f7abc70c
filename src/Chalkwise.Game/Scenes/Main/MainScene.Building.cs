/*
 * Builds the school's fixed scenery under one School root: classrooms, two corridor levels, ground
 * slabs, doors, quest anchors and the sun. BuildBuilding makes the classrooms first and maps the
 * quests to them, because the corridor and anchor steps then read those rooms from the scene
 * context. The context also carries the results onward: rooms, doors, zone positions and points.
 * Block makes boxes with a collider, Look makes boxes without one. Inside a room the coordinates
 * are local, with y 0 at the floor's top, +z towards the blackboard and -z towards the corridor.
 */
namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    // The school's dimensions, named here too for the builders and tests that read them off the scene.
    public const float FloorHeight = SchoolLayout.FloorHeight;
    public const float RoomWidth = SchoolLayout.RoomWidth;
    public const float RoomDepth = SchoolLayout.RoomDepth;
    public const float RoomSpacing = SchoolLayout.RoomSpacing;
    /// <summary>
    /// A room's ceiling ends at WallHeight + 0.1, and the first-floor corridor slab starts at
    /// FloorHeight - 0.1. Keep FloorHeight at least 0.2 above WallHeight, or the slabs of two
    /// storeys would cut into each other.
    /// </summary>
    public const float WallHeight = SchoolLayout.WallHeight;

    private static readonly Color s_floorColor = Color.FromHex("B9A27E");
    private static readonly Color s_wallColor = Color.FromHex("E9E2CF");
    private static readonly Color s_corridorColor = Color.FromHex("9FA4A8");
    private static readonly Color s_boardColor = Color.FromHex("23412F");
    private static readonly Color s_deskColor = Color.FromHex("A0703F");
    private static readonly Color s_doorColor = Color.FromHex("7A4B2A");
    private static readonly Color s_deskFrameColor = Color.FromHex("8A5E34");
    private static readonly Color s_chairFrameColor = Color.FromHex("4A4F55");

    private static void BuildBuilding(MainSceneContext scene)
    {
        scene.School = new GameObject("School");
        Transform school = scene.School.transform;

        for (int i = 0; i < SchoolLayout.RoomOrigins.Length; i++)
            scene.Classrooms.Add(BuildClassroom($"Classroom{i + 1}", SchoolLayout.RoomOrigins[i], school));
        scene.GroundFloorClass = scene.Classrooms[0].Root;
        // QuestRoom holds indexes into Classrooms, so the loop above must have added the rooms
        // already. An index past the last room throws here, while the scene is being built.
        for (int q = 0; q < MainSceneContext.StoryQuests; q++)
            scene.QuestRooms[q] = scene.Classrooms[SchoolLayout.QuestRoom[q]];

        BuildLight(school);
        BuildCorridors(scene, school);
        BuildQuestAnchors(scene, school);
    }

    private static BuiltClassroom BuildClassroom(string name, Vector3 origin, Transform parent)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent);
        root.transform.position = origin;
        Transform t = root.transform;
        float halfW = RoomWidth / 2f;
        float halfD = RoomDepth / 2f;

        // The slab is 0.1 thick and centred at -0.05, so its top lies exactly at y 0, the height
        // that the furniture and seats below are measured from.
        Block("Floor", t, new Vector3(0f, -0.05f, 0f), new Vector3(RoomWidth, 0.1f, RoomDepth), s_floorColor);
        Block("Ceiling", t, new Vector3(0f, WallHeight + 0.05f, 0f), new Vector3(RoomWidth, 0.1f, RoomDepth), s_wallColor);
        Block("crm_wallF", t, new Vector3(0f, WallHeight / 2f, halfD), new Vector3(RoomWidth, WallHeight, 0.2f), s_wallColor);
        Block("crm_wallL", t, new Vector3(-halfW, WallHeight / 2f, 0f), new Vector3(0.2f, WallHeight, RoomDepth), s_wallColor);
        Block("crm_wallR", t, new Vector3(halfW, WallHeight / 2f, 0f), new Vector3(0.2f, WallHeight, RoomDepth), s_wallColor);
        // The back wall leaves a doorway at local x 3.9..5.1 for the room's door.
        Block("crm_wallB", t, new Vector3(-1.05f, WallHeight / 2f, -halfD), new Vector3(9.9f, WallHeight, 0.2f), s_wallColor);
        // The two pieces beside the doorway run from x -6 to 3.9 and from 5.1 to 6. These are
        // literals, so they meet the side walls only while RoomWidth is 12; a new width needs new
        // numbers here and for the door.
        Block("crm_wallB2", t, new Vector3(5.55f, WallHeight / 2f, -halfD), new Vector3(0.9f, WallHeight, 0.2f), s_wallColor);
        // The lintel hangs from the wall's top down to WallHeight - 0.8. The door below it reaches
        // 2.8, so the two meet without a gap when WallHeight is 3.6.
        Block("crm_wallB3", t, new Vector3(4.5f, WallHeight - 0.4f, -halfD), new Vector3(1.2f, 0.8f, 0.2f), s_wallColor);
        GameObject door = Block("Door", t, new Vector3(4.5f, 1.4f, -halfD), new Vector3(1.2f, 2.8f, 0.1f), s_doorColor);

        // Depths are stacked by hundredths to keep the faces from flickering: the wall's inner
        // face is at halfD - 0.1, the frame's at halfD - 0.14, the board's at halfD - 0.18 and the
        // writing at halfD - 0.2.
        Block("BoardFrame", t, new Vector3(0f, 1.7f, halfD - 0.12f), new Vector3(5.3f, 1.7f, 0.04f), s_deskColor);
        GameObject board = Block("Blackboard", t, new Vector3(0f, 1.7f, halfD - 0.15f), new Vector3(5f, 1.4f, 0.06f), s_boardColor);
        // The writing hangs from the room and not from the Blackboard, whose scale of 5 by 1.4 by
        // 0.06 would stretch it.
        var chalk = new GameObject("BoardWriting");
        chalk.transform.SetParent(t);
        // Just under the teacher's eye line, narrower than the gap between the HUD's side buttons.
        chalk.transform.localPosition = new Vector3(0f, 1.5f, halfD - 0.2f);
        chalk.transform.localEulerAngles = Vector3.zero;
        WorldLabel writing = chalk.AddComponent<WorldLabel>();
        writing.text = "Today: fractions  1/2 + 1/4 = 3/4";
        writing.color = Color.FromHex("F8F6EF");
        writing.characterSize = 0.11f;
        writing.faceCamera = false;
        Block("TeacherDesk", t, SchoolLayout.TeacherDesk, SchoolLayout.TeacherDeskSize, s_deskColor);
        // At 0.6 wide and centred 0.4 in from the wall's middle, the locker's back touches the
        // wall's inner face at -halfW + 0.1.
        Block("crm_lockerA01", t, new Vector3(-halfW + 0.4f, 1f, -halfD + 1.5f), new Vector3(0.6f, 2f, 2.5f), Color.FromHex("5A6E80"));

        var spot = new GameObject("TeacherSpot");
        spot.transform.SetParent(t);
        spot.transform.localPosition = SchoolLayout.TeacherSpot;
        spot.transform.localEulerAngles = Vector3.zero;

        var room = new BuiltClassroom { Name = name, Root = root, Origin = origin, TeacherSpot = spot.transform, Blackboard = board, Door = door };
        foreach (float z in SchoolLayout.DeskRows)
        {
            foreach (float x in SchoolLayout.DeskColumns)
            {
                // A two-seat desk: the top carries the collider; the panel under its front edge stands on the floor.
                GameObject desk = Block($"Desk{room.Desks.Count + 1}", t, new Vector3(x, 0.735f, z), new Vector3(2f, 0.05f, 0.7f), s_deskColor);
                // Names take the list's count before the add, so desks are numbered from 1, row by
                // row and then column by column. Reordering the loops renumbers desks and seats
                // alike.
                room.Desks.Add(desk);
                Look("DeskFront", t, new Vector3(x, 0.355f, z + 0.3f), new Vector3(1.9f, 0.71f, 0.04f), s_deskFrameColor);
                foreach (float side in SchoolLayout.SeatSides)
                {
                    // The chair reads Seats.Count before its seat is added, so Chair5 and Seat5
                    // are the same place. With two sides to a desk, those belong to the third
                    // desk. The chair's seat has a collider, its back has none.
                    Block($"Chair{room.Seats.Count + 1}", t, new Vector3(x + side, 0.44f, z - 0.75f), new Vector3(0.42f, 0.05f, 0.42f), s_doorColor);
                    Look("ChairBack", t, new Vector3(x + side, 0.45f, z - 0.95f), new Vector3(0.4f, 0.9f, 0.04f), s_chairFrameColor);
                    var seat = new GameObject($"Seat{room.Seats.Count + 1}");
                    seat.transform.SetParent(t);
                    seat.transform.localPosition = new Vector3(x + side, 0f, z - SchoolLayout.SeatBehindDesk);
                    seat.transform.localEulerAngles = Vector3.zero;
                    room.Seats.Add(seat.transform);
                }
            }
        }
        return room;
    }

    private static void BuildCorridors(MainSceneContext scene, Transform school)
    {
        // The corridor is 4 deep, so centring it 2 in front of the rooms puts its near edge on the
        // line of their back walls and its far edge at corridorZ - 2, where the corridor walls
        // stand.
        float corridorZ = -RoomDepth / 2f - 2f;
        float length = 3 * RoomSpacing + RoomWidth + 8f;
        // Puts the west end at -RoomWidth / 2 - 6 and the east end at 3 * RoomSpacing + RoomWidth
        // / 2 + 2: 6 units past the first room for the stairs, 2 past a room three spacings along.
        float centreX = length / 2f - RoomWidth / 2f - 6f;
        var corridors = new GameObject("Corridors");
        corridors.transform.SetParent(school);
        Transform c = corridors.transform;
        Block("GroundCorridor", c, new Vector3(centreX, -0.05f, corridorZ), new Vector3(length, 0.1f, 4f), s_corridorColor);
        Block("FirstCorridor", c, new Vector3(centreX, FloorHeight - 0.05f, corridorZ), new Vector3(length, 0.1f, 4f), s_corridorColor);
        Block("CorridorWall", c, new Vector3(centreX, WallHeight / 2f, corridorZ - 2f), new Vector3(length, WallHeight, 0.2f), s_wallColor);
        Block("CorridorWall2", c, new Vector3(centreX, FloorHeight + WallHeight / 2f, corridorZ - 2f), new Vector3(length, WallHeight, 0.2f), s_wallColor);
        // A ramp 6 long tilted by 35 degrees rises 6 * sin 35, about 3.4, around its middle at
        // half the floor height. A different FloorHeight needs a new length or angle to reach both
        // levels.
        Block("Stairs", c, new Vector3(-9f, FloorHeight / 2f, corridorZ), new Vector3(2.5f, 0.3f, 6f), s_corridorColor).transform.localEulerAngles = new Vector3(-35f, 0f, 0f);

        // The rest of the ground floor inside the school's outer walls, so the teacher can walk anywhere in there
        // (free mode lets him out of the rooms): beside Classroom1, behind the corridor, and the corridor's ends.
        float west = TownLayout.SchoolWest, east = TownLayout.SchoolEast, back = TownLayout.SchoolBack;
        float roomFront = -RoomDepth / 2f, half = RoomWidth / 2f;
        float corridorWest = centreX - length / 2f, corridorEast = centreX + length / 2f;
        // Slab takes x1 - x0 and z1 - z0 as sizes, so the smaller bound goes first. The first two
        // slabs leave out the strip from -half to half, which assumes that Classroom1 is centred
        // on x 0.
        Slab("GroundFloorWest", c, west, -half, roomFront, back);
        Slab("GroundFloorEast", c, half, east, roomFront, back);
        Slab("GroundFloorWestEnd", c, west, corridorWest, corridorZ - 2f, roomFront);
        Slab("GroundFloorEastEnd", c, corridorEast, east, corridorZ - 2f, roomFront);

        // Doors the level controller opens: the first-floor stair door, Classroom1's door, the library door.
        scene.Doors[0] = Block("CorridorDoor", c, new Vector3(-6.5f, FloorHeight + 1.4f, corridorZ), new Vector3(0.1f, 2.8f, 3.8f), s_doorColor);
        scene.Doors[1] = scene.Classrooms[0].Door;
        // The x works out to the corridor's east end less 0.5, the same as corridorEast - 0.5.
        scene.Doors[2] = Block("LibraryDoor", c, new Vector3(length + centreX - length / 2f - 0.5f, FloorHeight + 1.4f, corridorZ), new Vector3(0.1f, 2.8f, 3.8f), s_doorColor);
    }

    // A floor at ground level from x0 to x1 and z0 to z1, its top at y 0 like the rooms' and the corridor's.
    private static void Slab(string name, Transform parent, float x0, float x1, float z0, float z1) =>
        Block(name, parent, new Vector3((x0 + x1) / 2f, -0.05f, (z0 + z1) / 2f), new Vector3(x1 - x0, 0.1f, z1 - z0), s_corridorColor);

    // Entry e of zonePositions and points belongs to quest e, except that quests 1 and 3 swap entries.
    private static int AnchorQuest(int entry) => entry switch { 1 => 3, 3 => 1, _ => entry };

    private static void BuildQuestAnchors(MainSceneContext scene, Transform school)
    {
        var zones = new GameObject("zonePositions");
        zones.transform.SetParent(school);
        var points = new GameObject("points");
        points.transform.SetParent(school);
        for (int e = 0; e < MainSceneContext.StoryQuests; e++)
        {
            // The swap is applied here, on reading the room: entry 1 stands in quest 3's room and
            // entry 3 in quest 1's, while the objects keep the entry's number in their names.
            BuiltClassroom room = scene.QuestRooms[AnchorQuest(e)];
            var zone = new GameObject($"zonePosition{e}");
            zone.transform.SetParent(zones.transform);
            zone.transform.position = room.TeacherSpot.position;
            zone.transform.eulerAngles = Vector3.zero;
            scene.ZonePositions[e] = zone;

            var point = new GameObject($"point{e}");
            point.transform.SetParent(points.transform);
            point.transform.position = room.At(0f, 2.6f, -0.6f);
            scene.Points[e] = point;
        }
    }

    /// <summary>A solid box: walls, floors, furniture.</summary>
    private static GameObject Block(string name, Transform parent, Vector3 localPosition, Vector3 size, Color color)
    {
        var block = new GameObject(name);
        block.transform.SetParent(parent);
        // Set after SetParent, which keeps the world position. Written before it, this would count
        // as a world position and leave the parts of each room piled around the scene's origin.
        block.transform.localPosition = localPosition;
        block.transform.localScale = size;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Cube;
        // Each box gets its own material, so recolouring one leaves the others of the same colour
        // alone.
        renderer.sharedMaterial = new Material(name) { color = color };
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>A box that is only seen: nothing walks into it or stops a ray on it.</summary>
    private static void Look(string name, Transform parent, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent);
        part.transform.localPosition = localPosition;
        part.transform.localScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Cube;
        renderer.sharedMaterial = new Material(name) { color = color };
    }

    private static void BuildLight(Transform school)
    {
        // A pitch of 50 and a yaw of 200 send the light along about (-0.22, -0.77, -0.60): down
        // and towards -z, away from the board.
        var sun = new GameObject("Sun");
        sun.transform.SetParent(school);
        // From behind the blackboard: the faces the teacher looks at (students, the back wall) catch the light.
        sun.transform.eulerAngles = new Vector3(50f, 200f, 0f);
        Light light = sun.AddComponent<Light>();
        light.intensity = 0.8f;
        light.ambient = new Color(0.56f, 0.56f, 0.6f);
    }
}
