/*
 * Runs the quests in which students leave their place, from the pass that sets them off until they
 * sit down again. Each quest test places the teacher far off, fills Throws with the walker, its
 * path, doors and seats, calls Begin, and waits for "Throwpaper" to be logged. It then steps
 * through the walk by frames, seconds or conditions, comparing positions, animator states and
 * which objects are shown. A last long wait checks that the act is not repeated. The door routine
 * is also started directly, for both door tags.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class WalkAwayTests : ClassroomRig
{
    /// <summary>
    /// The teacher waits here, about 28 units from the origin, away from the routes the students
    /// walk.
    /// </summary>
    private static readonly Vector3 s_away = new(-20f, 0f, -20f);

    private GameObject Thing(string name, Vector3 position, bool shown = true)
    {
        using (Run.DeferAwake())
        {
            var go = new GameObject(name);
            go.transform.position = position;
            go.SetActive(shown);
            return go;
        }
    }

    /// <summary>
    /// The student must already carry a PathFollower, which the callers ensure by passing walks:
    /// true to Student. The points become the first leg of the walk.
    /// </summary>
    private PathFollower Walker(GameObject student, params Vector3[] points)
    {
        PathFollower path = student.GetComponent<PathFollower>()!;
        path.path = PathThrough(student.name + "Path", points);
        return path;
    }

    /// <summary>
    /// The door hangs under a frame at x = 10, so its local position (0, -4.189, 0) is (10, -4.189,
    /// 0) in the world. The two differ, which lets a test tell a local move from a world one.
    /// </summary>
    private GameObject Door(string tag)
    {
        using (Run.DeferAwake())
        {
            var frame = new GameObject("DoorFrame");
            frame.transform.position = new Vector3(10f, 0f, 0f);
            var door = new GameObject("Door") { tag = tag };
            door.transform.SetParent(frame.transform, false);
            door.transform.localPosition = new Vector3(0f, -4.189f, 0f);
            return door;
        }
    }

    /// <summary>
    /// The walk is a straight 30 units. Sixty frames bring the walker to z = 10, a speed of 10
    /// units per second, so it needs about 180 frames, and the 60 + 125 run here leave a few spare.
    /// </summary>
    [Fact]
    public void Quest1_TheWalkerGoesStraightToItsSeatAndSitsDown_EvenWhenPunishedOnTheWay()
    {
        Level(1);
        TeacherObject.transform.position = s_away;
        GameObject walker = Student(ObjectNames.Gary, new Vector3(0f, 0f, 0f));
        Throws.ModelLvlThree = walker;
        Throws.destin4 = Thing("destin4", new Vector3(0f, 0f, 30f));
        Throws.lvl2checkpoint = Thing("lvl2checkpoint", Vector3.zero, shown: false);
        Throws.doorAtLevel3 = Door(Tags.RightDoor);
        Begin();
        SecondsUntilLogged("Throwpaper", 11);
        Assert.True(Throws.Walk);
        Assert.True(walker.GetComponent<Animator>()!.GetBool("Walk"));
        // The flag is raised during the walk, and the checks below show the walker neither
        // stopping nor turning because of it.
        Reactions(walker).IsPunished = true;
        Frames(60);
        Assert.Equal(10f, walker.transform.position.z, 1);
        Assert.Equal(0f, walker.transform.eulerAngles.y, 3);
        Frames(125);
        Assert.Equal(new Vector3(0f, 0f, 30f), walker.transform.position);
        Assert.Contains("equal", Log);
        Assert.False(Throws.Walk);
        Assert.False(walker.GetComponent<Animator>()!.GetBool("Walk"));
        Assert.True(Reactions(walker).IsSitting);
        Assert.True(Throws.lvl2checkpoint.activeSelf);
        Seconds(1.1);
        Assert.Equal("BenchSittingTransitions", StateOf(walker));
        // This line is logged by the door routine, so one entry shows that the walk opened the
        // door once.
        Assert.Single(Log, l => l.StartsWith("Original Position  ", StringComparison.Ordinal));

        // A second arrival would log "equal" again, so the count must still be one after 30 more
        // seconds.
        Seconds(30);
        Assert.Single(Log, l => l == "equal");
    }

    /// <summary>
    /// A right door is moved in local space, from y = -4.189 to -5.209, a shift of 1.02. A left
    /// door ends at a fixed world position, with x = 0 although its frame stands at x = 10. Both
    /// return to the starting local position after 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(Tags.RightDoor, true)]
    [InlineData(Tags.LeftDoor, false)]
    public void DoorRoutine_PushesTheDoorOnceForOneAndAHalfSeconds(string tag, bool slidesLocally)
    {
        Level(3);
        GameObject door = Door(tag);
        Begin();
        // StartCoroutine runs the routine up to its first yield at once, so the push can be
        // checked before a frame has passed.
        Throws.StartCoroutine(Throws.openDoor(door));
        if (slidesLocally)
            Assert.Equal(new Vector3(0f, -5.209f, 0f), door.transform.localPosition);
        else
            Assert.True((new Vector3(0f, -0.4298f, 0f) - door.transform.position).magnitude < 1e-4f, door.transform.position.ToString());
        Seconds(1.45);
        Assert.NotEqual(new Vector3(0f, -4.189f, 0f), door.transform.localPosition);
        Seconds(0.1);
        Assert.Equal(new Vector3(0f, -4.189f, 0f), door.transform.localPosition);
        Assert.Contains(Log, l => l.StartsWith("door.transform.position ", StringComparison.Ordinal));

        // The second call neither moves the door nor logs its starting position, so the push
        // happens once per run.
        Throws.StartCoroutine(Throws.openDoor(door));
        Assert.Equal(new Vector3(0f, -4.189f, 0f), door.transform.localPosition);
        Assert.Single(Log, l => l.StartsWith("Original Position  ", StringComparison.Ordinal));
    }

    [Fact]
    public void Quest4_TheCrouchingWalkerTakesTheSeatOfOneDouble_AndActsNoMore()
    {
        Level(4);
        TeacherObject.transform.position = s_away;
        GameObject walker = Student(ObjectNames.Jimmy, Vector3.zero, walks: true);
        Walker(walker, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 6f));
        Throws.ModelLvlFour = walker;
        Throws.checkpoint5 = Thing("checkpoint5", Vector3.zero, shown: false);
        Throws.doorAtLevel3 = Door(Tags.RightDoor);
        GameObject[] doubles = [Thing("Double1", new Vector3(5f, 0f, 8f)), Thing("Double2", new Vector3(-5f, 0f, 8f))];
        // The doubles face different ways, so copying the position without the rotation would be
        // caught whenever the second one is chosen.
        doubles[1].transform.eulerAngles = new Vector3(0f, 60f, 0f);
        Throws.ReplacableModelsLvlFour = doubles;
        Begin();
        SecondsUntilLogged("Throwpaper", 11);
        Assert.Equal("Crouch_WalkFwdLoop", StateOf(walker));
        Assert.True(Throws.checkpoint5.activeSelf);
        Assert.Contains("sitting", Log);
        Assert.Equal(new Vector3(0f, -5.209f, 0f), Throws.doorAtLevel3.transform.localPosition);
        RunUntil("the walker sits", () => !Throws.Walk, 10);
        // Single throws unless exactly one double is hidden, so this also checks that the walker
        // took one seat and not both.
        GameObject taken = doubles.Single(d => !d.activeSelf);
        Assert.Equal(taken.transform.position, walker.transform.position);
        Assert.True(Quaternion.Angle(taken.transform.rotation, walker.transform.rotation) < 0.01f);
        Assert.Equal("BenchSittingTransitions", StateOf(walker));
        Assert.Contains(doubles, d => d.activeSelf);

        // The count is compared with itself 40 s later instead of with a fixed number, so what was
        // logged before sitting down does not matter.
        int acts = Log.Count(l => l == "paperball5");
        Seconds(40);
        Assert.Equal(acts, Log.Count(l => l == "paperball5"));
    }

    /// <summary>
    /// The fetcher walks to z = 4, stands there for about two seconds, and then follows the second
    /// path back to z = -10. Counted from its arrival, the book changes hands by 2.1 s, the door is
    /// out of place at 4.3 s and back at 5.8 s.
    /// </summary>
    [Fact]
    public void Quest6_FetchesTheBookInTwoLegs_ThenTakesTheDoublesSeat_OncePerLevel()
    {
        Level(6);
        TeacherObject.transform.position = s_away;
        GameObject fetcher = Student("Yuri", Vector3.zero, walks: true);
        PathFollower path = Walker(fetcher, new Vector3(0f, 0f, 4f));
        Throws.ModelLvlSix = fetcher;
        Throws.pathlvl6pt2 = PathThrough("back", new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, -10f));
        GameObject bookInHand = Thing("BookInHand", Vector3.zero, shown: false);
        GameObject bookOnShelf = Thing("BookOnShelf", Vector3.zero);
        // The order matters: entry 0 is the book shown once it is picked up, entry 1 the one that
        // then vanishes from the shelf.
        Throws.ModelLvlSixBookInHand = [bookInHand, bookOnShelf];
        GameObject door = Thing("LibraryDoor", new Vector3(20f, 1f, 0f));
        Throws.doorLeftLvlSix = door;
        GameObject buddy = Thing("SeatedYuri", new Vector3(3f, 0f, -3f));
        Throws.ReplaceAbleBuddy = buddy;
        Begin();
        SecondsUntilLogged("Throwpaper", 11);
        Assert.True(Throws.lvl6runOnetime);
        RunUntil("the first leg ends", () => path.runEnd, 5);
        Frames(1);
        Assert.Equal("ButtonPush_RH", StateOf(fetcher));
        Assert.Contains("lvl6inUpdate", Log);
        Vector3 atShelf = fetcher.transform.position;
        Seconds(1.9);
        Assert.Equal(atShelf, fetcher.transform.position);
        Seconds(0.2);
        Assert.True(bookInHand.activeSelf);
        Assert.False(bookOnShelf.activeSelf);
        Assert.Equal("WalkFwdLoop", StateOf(fetcher));
        Seconds(2.2);
        Assert.NotEqual(new Vector3(20f, 1f, 0f), door.transform.position);
        Seconds(1.5);
        Assert.Equal(new Vector3(20f, 1f, 0f), door.transform.position);
        // The seated double must stay visible during the walk back, and it gives up its seat when
        // the fetcher sits down.
        Assert.True(buddy.activeSelf);
        RunUntil("the fetcher sits", () => !buddy.activeSelf, 10);
        Assert.Equal(buddy.transform.position, fetcher.transform.position);
        Assert.False(bookInHand.activeSelf);
        Seconds(40);
        Assert.Single(Log, l => l == "Yuri");
    }

    /// <summary>
    /// The first path is 2 units long and the second 12, so the first student arrives well before
    /// the other. That gap is what shows whether the fetching waits for both.
    /// </summary>
    [Fact]
    public void Quest9_ThePairFetchOnlyWhenBothPathsEnded_ThenTakeTheTwoSeats()
    {
        Level(9, culpritTargets: 2);
        TeacherObject.transform.position = s_away;
        GameObject first = Student(ObjectNames.Jimmy1, Vector3.zero, walks: true);
        GameObject second = Student(ObjectNames.Gary1, new Vector3(2f, 0f, 0f), walks: true);
        PathFollower firstPath = Walker(first, new Vector3(0f, 0f, 2f));
        PathFollower secondPath = Walker(second, new Vector3(2f, 0f, 12f));
        (Throws.ModelLvlNine1, Throws.ModelLvlNine2) = (first, second);
        Throws.pathlvl9 = PathThrough("back", new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, -6f));
        // Items 0 and 1 start visible and the other four hidden. The fetch hides the first two and
        // shows items 2 and 3, while 4 and 5 stay hidden.
        GameObject[] objects = [.. Enumerable.Range(0, 6).Select(i => Thing($"item{i}", Vector3.zero, shown: i < 2))];
        Throws.ModelLvl9Objects = objects;
        Throws.doorLeftLvlNine = Thing("Door", new Vector3(20f, 1f, 0f));
        GameObject[] seats = [Thing("Seat1", new Vector3(-4f, 0f, -2f)), Thing("Seat2", new Vector3(4f, 0f, -2f))];
        Throws.ReplaceAbleBuddies = seats;
        Begin();
        SecondsUntilLogged("Throwpaper", 11);
        Assert.Equal((ObjectNames.Jimmy1, ObjectNames.Gary1), (Throws.CulpritName, Throws.CulpritName2));
        RunUntil("the first one arrives", () => firstPath.runEnd, 3);
        // Two seconds with one path ended and the other still running must not start the fetch.
        Seconds(2);
        Assert.DoesNotContain("Nine Hello0s", Log);
        RunUntil("the second one arrives", () => secondPath.runEnd, 6);
        Frames(1);
        Assert.Contains("Nine Hello0s", Log);
        Seconds(1.05);
        Assert.Equal([false, false, true, true, false, false], objects.Select(o => o.activeSelf));
        RunUntil("both sit", () => seats.All(s => !s.activeSelf), 15);
        // Seats go by position in the array: the first student takes seat 0 and the second seat 1.
        Assert.Equal(seats[0].transform.position, first.transform.position);
        Assert.Equal(seats[1].transform.position, second.transform.position);

        int acts = Log.Count(l => l == ObjectNames.Jimmy1);
        Seconds(40);
        Assert.Equal(acts, Log.Count(l => l == ObjectNames.Jimmy1));
    }
}
