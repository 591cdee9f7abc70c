using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    /// <summary>
    /// The meshes and the sphere collider are sized from this: the ball's scale is 0.18, twice the
    /// radius.
    /// </summary>
    public const float PaperBallRadius = 0.09f;
    public const float CrouchSpeed = 1f;
    /// <summary>
    /// Used by the walkers of quests 6 and 9; the quest-4 walker goes at CrouchSpeed, half as fast.
    /// </summary>
    public const float FetchSpeed = 2f;

    /// <summary>Local position of a student's throwing hand.</summary>
    private static readonly Vector3 s_hand = new(0.34f, 1.0f, 0.34f);

    private static void BuildClassroomActs(MainSceneContext scene, ClassroomParts parts)
    {
        GameObject controller = scene.LevelController;
        PlayThrowAnimation t = controller.AddComponent<PlayThrowAnimation>();
        // Published at once because the props step later adds the sliding door to this same
        // component.
        parts.Throws = t;
        t.QM = scene.Quest;
        // Only the chosen teacher stays active, so the look that holds the class back is that one's, chosen at start.
        t.teachers = scene.Teachers.Select(teacher => teacher.Root).ToArray();
        t.warningTxt = parts.WarningText;
        t.paperBall = PaperBallTemplate(scene);
        t.newMarker = new Sprite("ThrowerMarker", Texture2D.Solid("thrower-marker", Color.FromHex("D24B3E")));
        // A copy of the quest-0 list, so changing one list later does not change the other.
        t.Models = [.. scene.Students[0]];
        var markers = new GameObject("ClassroomMarkers");
        markers.transform.SetParent(scene.School.transform);

        // The throws fly along the line from the level controller to the aim; the aim is put on that line so the
        // balls of quests 0 and 5 head for the front of their rooms.
        t.target = new GameObject("ThrowTarget");
        t.target.transform.SetParent(markers.transform);
        // Taken from the controller's position at build time; the aim is not its child, so moving
        // the controller afterwards would break the line.
        t.target.transform.position = controller.transform.position + new Vector3(0f, 1.4f, 3.4f);

        // Quests 3 and 7 have no method here, which matches their empty culprit lists.
        Quest0(scene, t, markers.transform);
        Quest1(scene, t, markers.transform);
        Quest2(scene, t, markers.transform);
        Quest4(scene, t, parts, markers.transform);
        Quest5(scene, t, markers.transform);
        Quest6(scene, t, parts, markers.transform);
        Quest8(scene, t);
        Quest9(scene, t, markers.transform);
    }

    /// <summary>The thrown ball, kept under an inactive holder so that only its copies fly.</summary>
    private static GameObject PaperBallTemplate(MainSceneContext scene)
    {
        var holder = new GameObject("Templates");
        holder.transform.SetParent(scene.School.transform);
        // The ball itself stays switched on and is hidden only by its holder. A copy placed
        // outside the holder is therefore active at once, with no extra call.
        holder.SetActive(false);
        var ball = new GameObject("paperBall") { tag = Tags.Ball };
        ball.transform.SetParent(holder.transform);
        ball.transform.localScale = Vector3.one * (2f * PaperBallRadius);
        MeshRenderer r = ball.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Sphere;
        r.sharedMaterial = new Material("paper") { color = s_ballColor };
        // The radius is in local units: 0.5 times the scale of 0.18 gives 0.09, the value of
        // PaperBallRadius.
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.mass = 1f;
        return ball;
    }

    private static GameObject BallInHand(GameObject student)
    {
        // A child of the student, so it moves along with it, and without a collider, so it cannot
        // push the student or the ball that is thrown.
        GameObject held = ClassProp("PaperBallInHand", student.transform, s_hand, Vector3.one * (2f * PaperBallRadius), s_ballColor,
            PrimitiveMesh.Sphere, solid: false);
        held.SetActive(false);
        return held;
    }

    private static GameObject Above(string name, Transform parent, GameObject over, bool shown = false)
    {
        // The height is added to the position the object has now. The marker hangs under the
        // common parent, so it stays behind when a student walks off.
        GameObject m = Marker(name, parent, over.transform.position + new Vector3(0f, 2.35f, 0f), size: 0.28f);
        m.SetActive(shown);
        return m;
    }

    /// <summary>
    /// Throws if the quest has no student of that name, so a renamed student stops the build here
    /// instead of leaving an empty reference for play.
    /// </summary>
    private static GameObject StudentNamed(MainSceneContext scene, int quest, string name) =>
        scene.Students[quest].First(s => s.name == name);

    private static void Quest0(MainSceneContext scene, PlayThrowAnimation t, Transform markers)
    {
        GameObject thrower = StudentNamed(scene, 0, "Tom");
        t.Modellvl1 = thrower;
        t.ModelsPaperBallInHand = BallInHand(thrower);
        t.checkpoint12 = Above("checkpoint12", markers, thrower);
        // Hangs under the thrower, 3 above it, so the mark follows wherever the student goes.
        GameObject mark = ClassProp(PlayThrowAnimation.MinimapMarker, thrower.transform, new Vector3(0f, 3f, 0f), new Vector3(0.8f, 0.8f, 1f),
            Color.white, PrimitiveMesh.Quad, solid: false);
        // A quad stands upright by default; the quarter turn about x lays it flat so that it can
        // be seen from above.
        mark.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
    }

    private static void Quest1(MainSceneContext scene, PlayThrowAnimation t, Transform markers)
    {
        BuiltClassroom room = scene.QuestRooms[1];
        // The numbers in these field names do not follow the quest numbers: ModelLvlThree holds
        // the quest-1 student, while ModelsLvlTwo holds the pair of quest 2.
        t.ModelLvlThree = StudentNamed(scene, 1, ObjectNames.Gary);
        t.destin4 = new GameObject("destin4");
        t.destin4.transform.SetParent(markers);
        // Index 17 needs a room with at least 18 seats. The position must be set before the next
        // marker is made, because Above reads it only once.
        t.destin4.transform.position = room.Seats[17].position;
        t.lvl2checkpoint = Above("lvl2checkpoint", markers, t.destin4);
    }

    private static void Quest2(MainSceneContext scene, PlayThrowAnimation t, Transform markers)
    {
        GameObject gary = StudentNamed(scene, 2, ObjectNames.Gary);
        GameObject girl = StudentNamed(scene, 2, ObjectNames.JapaneseGirlStudent2);
        // Gary comes first, in step with checkpoint3_1 for him and checkpoint3_2 for the girl.
        t.ModelsLvlTwo = [gary, girl];
        t.checkpoint3_1 = Above("checkpoint3_1", markers, gary);
        t.checkpoint3_2 = Above("checkpoint3_2", markers, girl);
    }

    private static void Quest4(MainSceneContext scene, PlayThrowAnimation t, ClassroomParts parts, Transform markers)
    {
        BuiltClassroom room = scene.QuestRooms[4];
        GameObject walker = StudentNamed(scene, 4, ObjectNames.Jimmy);
        t.ModelLvlFour = walker;
        // The path's end, both doubles, the bench, a marker and a volume are all placed from this
        // point, so moving it keeps them together.
        Vector3 bench = room.At(7.4f, 0f, -8.6f);
        PathFollower follower = walker.AddComponent<PathFollower>();
        follower.speed = CrouchSpeed;
        // The first point lies 1.2 beside the walker's present place, so the walker must already
        // be at its seat when this runs. The last point is exactly where BenchKid1 sits.
        follower.path = Path("pathlvl4", markers, walker.transform.position + new Vector3(1.2f, 0f, 0f), room.At(1.8f, 0f, 0.7f),
            room.At(1.8f, 0f, -4.2f), room.At(4.5f, 0f, -4.2f), room.At(4.5f, 0f, -7f), room.At(7.4f, 0f, -7.4f), bench);
        t.checkpoint5 = Marker("checkpoint5", markers, room.At(4.5f, 2.6f, -5f));
        t.checkpoint5.SetActive(false);

        // The seated doubles wait on a corridor bench; the walker takes one of their places.
        ClassProp("Lvl4Bench", scene.School.transform, bench + new Vector3(0.6f, 0.23f, 0f), new Vector3(2.2f, 0.46f, 0.5f), Color.FromHex("7A4B2A"));
        // The two sit 1.2 apart, and the bench is centred 0.6 along, midway between them.
        t.ReplacableModelsLvlFour =
        [
            SeatedDouble("BenchKid1", markers, bench, StudentLook.Class[2]),
            SeatedDouble("BenchKid2", markers, bench + new Vector3(1.2f, 0f, 0f), StudentLook.Class[4]),
        ];
        // The first marker floats straight above the first volume below. The second volume instead
        // lies 1 in front of the bench, where a teacher can stand.
        parts.Lvl4Destins[0] = Marker("lvl4Destin1", markers, room.At(4.5f, 2.2f, -6f));
        parts.Lvl4Destins[1] = Marker("lvl4Destin2", markers, bench + new Vector3(0f, 2.2f, 0f));
        DestinationVolume(ObjectNames.Des1Lvl4, markers, room.At(4.5f, 1f, -6f));
        DestinationVolume(ObjectNames.Des2Lvl4, markers, bench + new Vector3(0.6f, 1f, 1f));
    }

    private static void Quest5(MainSceneContext scene, PlayThrowAnimation t, Transform markers)
    {
        // Names come from the culprit table, so its order decides who is first. Three markers are
        // set below, so the entry must keep at least three names.
        GameObject[] throwers = [.. s_questCulprits[5].Select(n => StudentNamed(scene, 5, n))];
        t.ModelLvlFive = throwers;
        // Runs parallel to the throwers: the ball at index 1 is in the hand of the thrower at
        // index 1.
        t.ModelLvlFivePaperBallInHand = [.. throwers.Select(BallInHand)];
        t.cp1 = Above("cp1", markers, throwers[0]);
        t.cp2 = Above("cp2", markers, throwers[1]);
        t.cp3 = Above("cp3", markers, throwers[2]);
    }

    private static void Quest6(MainSceneContext scene, PlayThrowAnimation t, ClassroomParts parts, Transform markers)
    {
        BuiltClassroom room = scene.QuestRooms[6];
        GameObject fetcher = StudentNamed(scene, 6, "Yuri");
        t.ModelLvlSix = fetcher;
        // Anchor for the end of the path, the shelf, the book, the second marker and the second
        // volume.
        Vector3 shelf = room.At(17.5f, 0f, -8.3f);
        PathFollower follower = fetcher.AddComponent<PathFollower>();
        follower.speed = FetchSpeed;
        follower.path = Path("pathlvl6", markers, room.At(1.8f, 0f, 0.7f), room.At(1.8f, 0f, -4.2f), room.At(4.5f, 0f, -4.2f),
            room.At(4.5f, 0f, -7f), room.At(17.5f, 0f, -7f), shelf);
        // The way back retraces the outward route from in front of the shelf to the aisle, then
        // turns off to seat 17, where the seated double is placed.
        t.pathlvl6pt2 = Path("pathlvl6pt2", markers, room.At(17.5f, 0f, -7f), room.At(4.5f, 0f, -7f), room.At(4.5f, 0f, -4.2f),
            room.At(4.8f, 0f, -3.3f), room.Seats[17].position);

        GameObject shelfProp = ClassProp("Bookshelf", scene.School.transform, shelf + new Vector3(0f, 1f, -0.5f), new Vector3(1.6f, 2f, 0.4f),
            Color.FromHex("6B4A2B"));
        // The shelf's front face is at z -0.3 from the anchor and the book reaches from -0.3 to
        // -0.2, so it rests against the front and stays visible.
        GameObject bookOnShelf = ClassProp("BookOnShelf", scene.School.transform, shelf + new Vector3(0f, 1.2f, -0.25f),
            new Vector3(0.3f, 0.4f, 0.1f), Color.FromHex("C0392B"), solid: false);
        GameObject bookInHand = ClassProp("BookInHand", fetcher.transform, s_hand, new Vector3(0.3f, 0.4f, 0.1f), Color.FromHex("C0392B"), solid: false);
        bookInHand.SetActive(false);
        // The order is fixed: the hidden book in the hand first, the visible one on the shelf
        // second.
        t.ModelLvlSixBookInHand = [bookInHand, bookOnShelf];
        t.doorLeftLvlSix = scene.QuestRooms[8].Door;
        // Placed in the quest's student group, so switching that group off hides the double too.
        t.ReplaceAbleBuddy = SeatedDouble("SeatedYuri", scene.StudentGroups[6].transform, room.Seats[17].position, StudentLook.Class[0]);

        parts.Lvl6Destins[0] = Marker("lvl6Destin1", markers, room.At(4.5f, 2.2f, -6f));
        parts.Lvl6Destins[1] = Marker("lvl6Destin2", markers, shelf + new Vector3(0f, 2.6f, 0f));
        DestinationVolume(ObjectNames.Des1Lvl6, markers, room.At(4.5f, 1f, -6f));
        DestinationVolume(ObjectNames.Des2Lvl6, markers, shelf + new Vector3(0f, 1f, 1f));
    }

    private static void Quest8(MainSceneContext scene, PlayThrowAnimation t)
    {
        GameObject[] throwers = [.. s_questCulprits[8].Select(n => StudentNamed(scene, 8, n))];
        t.lvl8Culprits = throwers;
        t.lvl8PaperBallInHand = [.. throwers.Select(BallInHand)];
        // Television also tags the floor of the quest-8 room, so this call changes the room as
        // well as returning the target.
        t.targetlvl7 = Television(scene);
    }

    private static void Quest9(MainSceneContext scene, PlayThrowAnimation t, Transform markers)
    {
        BuiltClassroom room = scene.QuestRooms[9];
        GameObject first = StudentNamed(scene, 9, ObjectNames.Jimmy1);
        GameObject second = StudentNamed(scene, 9, ObjectNames.Gary1);
        t.ModelLvlNine1 = first;
        t.ModelLvlNine2 = second;
        Vector3 table = room.At(1.5f, 0f, -8.3f);
        // The side value keeps the two apart: -0.5 sends the first down the aisle at x -1.8, 0.5
        // sends the second down the one at 5.4.
        foreach ((GameObject walker, float side) in (ReadOnlySpan<(GameObject, float)>)[(first, -0.5f), (second, 0.5f)])
        {
            PathFollower follower = walker.AddComponent<PathFollower>();
            follower.speed = FetchSpeed;
            // The routes join at x 4.5 and part again at the table, where the walkers end 1 apart,
            // each half a unit from its middle.
            follower.path = Path($"pathlvl9_{walker.name}", markers, walker.transform.position + new Vector3(0f, 0f, -0.9f),
                room.At(side < 0f ? -1.8f : 5.4f, 0f, -0.2f), room.At(side < 0f ? -1.8f : 5.4f, 0f, -4.2f), room.At(4.5f, 0f, -4.2f),
                room.At(4.5f, 0f, -7f), table + new Vector3(side, 0f, 1f));
        }
        // A single path for the way back, kept on the component and not given to either follower
        // here.
        t.pathlvl9 = Path("pathlvl9", markers, room.At(1.5f, 0f, -7f), room.At(4.5f, 0f, -7f), room.At(4.5f, 0f, -4.2f),
            room.At(0f, 0f, -4.2f), room.At(0f, 0f, -3.3f));
        t.doorLeftLvlNine = room.Door;

        ClassProp("TrophyTable", scene.School.transform, table + new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 0.6f), Color.FromHex("A0703F"));
        Color gold = Color.FromHex("E8C547");
        Color silver = Color.FromHex("C9CED6");
        // Gold is on the left, the side where the first walker stops, and silver on the right for
        // the second; the copies they carry use the same colours.
        GameObject taken1 = ClassProp("Trophy1", scene.School.transform, table + new Vector3(-0.4f, 0.95f, 0f), new Vector3(0.18f, 0.3f, 0.18f), gold, PrimitiveMesh.Cylinder, false);
        GameObject taken2 = ClassProp("Trophy2", scene.School.transform, table + new Vector3(0.4f, 0.95f, 0f), new Vector3(0.18f, 0.3f, 0.18f), silver, PrimitiveMesh.Cylinder, false);
        GameObject held1 = HeldItem("Trophy1InHand", first, s_hand, gold);
        GameObject held2 = HeldItem("Trophy2InHand", second, s_hand, silver);
        GameObject given1 = HeldItem("Trophy1HandedBack", first, new Vector3(0f, 1.1f, 0.6f), gold);
        GameObject given2 = HeldItem("Trophy2HandedBack", second, new Vector3(0f, 1.1f, 0.6f), silver);
        // Stored in pairs: on the table, in the hand, handed back. Even indexes are the first
        // student's gold trophy, odd ones the second's silver, and only the table pair starts
        // visible.
        t.ModelLvl9Objects = [taken1, taken2, held1, held2, given1, given2];
        // Same order as the walkers, the first at seat 15 and the second at seat 17.
        t.ReplaceAbleBuddies =
        [
            SeatedDouble("SeatedJimmy1", scene.StudentGroups[9].transform, room.Seats[15].position, StudentLook.Class[0]),
            SeatedDouble("SeatedGary1", scene.StudentGroups[9].transform, room.Seats[17].position, StudentLook.Class[1]),
        ];
    }

    private static GameObject HeldItem(string name, GameObject student, Vector3 local, Color color)
    {
        // Each stage of a trophy is an object of its own at a fixed place on the student, so
        // showing a stage means switching objects, not moving one.
        GameObject item = ClassProp(name, student.transform, local, new Vector3(0.18f, 0.3f, 0.18f), color, PrimitiveMesh.Cylinder, solid: false);
        item.SetActive(false);
        return item;
    }

    private static void DestinationVolume(string name, Transform parent, Vector3 position)
    {
        var volume = new GameObject(name);
        volume.transform.SetParent(parent);
        volume.transform.position = position;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        // Without a mesh the volume is invisible, and as a trigger it lets the teacher walk
        // through.
        box.isTrigger = true;
        // Centred on the position: with a centre at height 1 it reaches from 0 to 2, and 0.8 to
        // each side.
        box.size = new Vector3(1.6f, 2f, 1.6f);
    }
}
