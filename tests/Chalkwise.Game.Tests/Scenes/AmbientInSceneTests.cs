/*
 * Drives the main scene through a scripted harness and checks its ambient pieces while they run:
 * footprints, the night, quest givers, snow, spinning and walking objects, the jogger, the look
 * view and the side notifier. A test first calls Level, which starts the scene with a chosen quest
 * and teacher, clicks the info box away and keeps the harness in _run for Dispose. It then moves a
 * teacher, presses buttons or sets an input axis, runs simulated time and compares transforms or
 * active flags with values read earlier. Quest reads a static instance, so it is of use only after
 * Level has built the scene.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Qa;
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Scenes;

/// <summary>The ambient pieces as the main scene builds them: prints behind the walking teacher, the town's night and its quest givers.</summary>
public sealed class AmbientInSceneTests : IDisposable
{
    /// <summary>
    /// Null until Level runs, which Dispose allows for. xUnit makes a new instance of the class for
    /// each test case, so a harness is not shared between cases.
    /// </summary>
    private SceneHarness? _run;
    public void Dispose() => _run?.Dispose();

    private static QuestManager Quest => QuestManager.inst!;

    /// <summary>The main scene at a quest with keys from a script, started past the info box.</summary>
    private SceneHarness Level(int quest, int teacher = 0)
    {
        // Free mode is stored as a flag beside the quest number, so the two are derived together
        // here: 1 for QuestSetup.FreeMode, 0 for other quests. The teacher index goes into a
        // static field that outlives a test, which is why it is written on each start, the default
        // 0 included.
        _run = SceneHarness.Start(SceneNames.MainScene, scripted: true,
            prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest).Set(PrefKeys.FreeMode, quest == QuestSetup.FreeMode ? 1 : 0),
            before: () => Chalkwise.Game.Menus.gameplay.count = teacher);
        _run.RunFrames(1);
        // The button may show some time after the start, so this waits on its state for up to 30
        // seconds instead of running a fixed number of frames.
        _run.RunUntil("the info box's OK", () => Quest.infoBoxOk!.gameObject.activeInHierarchy, timeoutSeconds: 30);
        _run.Click(Quest.infoBoxOk!);
        return _run;
    }

    /// <summary>
    /// Gives the prints that exist at the moment of the call. The array does not follow later
    /// changes, so a test calls this again after time has passed.
    /// </summary>
    private static GameObject[] Prints() => EngineObject.FindObjectsOfType<Footprints>().Select(f => f.gameObject).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WalkingTheSelectedTeacher_LeavesPrintsBehindIt_ThatFadeAfterFourSeconds(int teacher)
    {
        SceneHarness run = Level(0, teacher);
        Transform walker = Quest.players[teacher]!.transform;
        var walk = new TeacherWalker(run, walker);
        Vector3 start = walker.position;
        // The goal differs from the start only in x, so the start's z can stand for the whole line
        // in the checks below.
        walk.Through([start + new Vector3(4f, 0f, 0f)]);
        GameObject[] prints = Prints();

        // Walking along x, every print lies on the teacher's line, turned to face back the way the teacher came.
        Assert.InRange(prints.Length, 2, 10);
        Assert.All(prints, p => Assert.InRange(p.transform.position.z, start.z - 0.5f, start.z + 0.5f));
        // DeltaAngle takes the shorter way round and Abs drops the side, so yaws of 265 and 275
        // both count as 5 degrees off.
        Assert.All(prints, p => Assert.InRange(Mathf.Abs(Mathf.DeltaAngle(p.transform.eulerAngles.y, 270f)), 0f, 20f));
        // The teacher stands still from here on, so no new prints come. A tenth of a second over
        // the four covers the print laid last.
        run.RunSeconds(4.1);
        Assert.Empty(Prints());
    }

    [Fact]
    public void TheSleepAtHome_BringsTheNight_AndTheDayComesBack()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        // All four objects are fetched before the sleep because each check needs the same
        // instances. The night is inactive at this point, so the lookup has to reach inactive
        // objects as well.
        GameObject day = run.FindObject(MainScene.DayName);
        GameObject night = run.FindObject(MainScene.NightName);
        GameObject nightCam = run.FindObject(MainScene.NightCameraName);
        GameObject mainCam = run.FindObject("Main Camera");
        Assert.True(day.activeSelf);
        Assert.False(night.activeSelf);

        Quest.players[0]!.GetComponent<PlayerInputControllerC>()!.Sleep();
        run.RunFrames(1);
        Assert.True(night.activeSelf && nightCam.activeSelf);
        Assert.False(day.activeSelf || mainCam.activeSelf);
        // The search passes over inactive objects, so finding the night's light shows that the
        // day's light no longer takes part.
        Assert.Same(night.GetComponentInChildren<Light>(), EngineObject.FindObjectOfType<Light>());

        // Together with the frame already run, this gives the night a little over three seconds to
        // end and hand the cameras back.
        run.RunSeconds(3.1);
        Assert.True(day.activeSelf && mainCam.activeSelf);
        Assert.False(night.activeSelf || nightCam.activeSelf);
    }

    [Fact]
    public void TheTownsQuestGivers_TakeTheSelectedTeachersProgress()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        QuestTriggerNewC zone = run.FindObject(MainScene.QuestZoneName).GetComponent<QuestTriggerNewC>()!;
        Transform teacher = Quest.players[0]!.transform;
        teacher.position = zone.transform.position + new Vector3(0f, 0f, -1.5f);
        // The zone has to notice the teacher standing in it before the progress check means
        // anything; enter confirms that it did.
        run.RunFrames(3);
        Assert.True(zone.enter);

        // The progress is written on the teacher and not on the zone, so reaching step 1 shows
        // that the zone reads the stats of the teacher who walked in. The step then serves as the
        // index of the next client.
        teacher.GetComponent<QuestStatC>()!.questProgress[0] = 10;
        zone.CheckQuestSequence();
        Assert.Equal(1, zone.questStep);
        Assert.Equal("Farmer", zone.questClients[zone.questStep]!.name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheSnow_BeginsWhereTheChosenTeacherStands(int teacher)
    {
        SceneHarness run = Level(QuestSetup.FreeMode, teacher);
        GameObject snow = run.FindObject(MainScene.SnowfallName);
        Transform walker = Quest.players[teacher]!.transform;
        // The teacher is moved before the snow starts, away from where the scene put it, so a
        // snowfall left at a fixed place would fail. Running with teacher 3 as well catches code
        // that follows players[0].
        walker.position = TownLayout.OutsideDoor + new Vector3(6f, 0f, -4f);
        run.RunUntil("the snow begins", () => snow.activeSelf, timeoutSeconds: 30);

        // Read after the wait, so the comparison uses where the teacher stands once the snow
        // shows. Height is left out, as the snow need not start at the teacher's feet.
        Vector3 at = walker.position;
        Assert.Equal(at.x, snow.transform.position.x, 0.01f);
        Assert.Equal(at.z, snow.transform.position.z, 0.01f);
    }

    [Fact]
    public void SnowOverTheSchool_StopsAtItsRoof_WhileTheYardBeforeItGetsItsShare()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        GameObject snow = run.FindObject(MainScene.SnowfallName);
        run.RunUntil("the snow begins", () => snow.activeSelf, timeoutSeconds: 30);
        // Flakes need time to come down; checked too early, none would be low enough for the yard
        // check below.
        run.RunSeconds(8);

        // The bounds are strict, so a flake lying exactly on the roof or a wall counts as outside.
        // There is no lower limit on y, so one that sank beneath the floor would still count as
        // inside.
        static bool InSchool(Vector3 p) => p.x > TownLayout.SchoolWest && p.x < TownLayout.SchoolEast && p.z > TownLayout.SchoolFront
            && p.z < TownLayout.SchoolBack && p.y < TownLayout.SchoolRoof;
        IReadOnlyList<Particle> flakes = snow.GetComponent<ParticleSystem>()!.particles;
        Assert.DoesNotContain(flakes, f => InSchool(f.position));
        // Keeps the check above from passing on an empty sky: some flake must have fallen below
        // height 3 in front of the school.
        Assert.Contains(flakes, f => f.position.z < TownLayout.SchoolFront && f.position.y < 3f);
    }

    [Fact]
    public void TheTownsSpinsAndWalks_SleepWhileTheViewIsIndoors_AndWakeOnlyNearIt()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        Transform door = run.FindObject("OutsideDoor").transform;
        // Ordering by squared distance gives the same order as by distance. The nearest and the
        // farthest object from the door become the two samples, picked before the teacher moves.
        UpDownObjectC[] bobs = EngineObject.FindObjectsOfType<UpDownObjectC>();
        Transform near = bobs.OrderBy(b => (b.transform.position - door.position).sqrMagnitude).First().transform;
        Transform far = bobs.OrderBy(b => (b.transform.position - door.position).sqrMagnitude).Last().transform;
        Transform jogger = run.FindObject("Jogger").transform;

        (Vector3 Near, Vector3 Far, Vector3 Jogger) Poses() => (near.position, far.position, jogger.position);
        (Vector3 Near, Vector3 Far, Vector3 Jogger) before = Poses();
        // The poses are tuples of vectors compared by value without a tolerance, so the slightest
        // drift in one of the three fails the check.
        run.RunSeconds(1.3);
        // In the classroom nothing outside is seen: the potions, the jogger and the rest stand still.
        Assert.Equal(before, Poses());
        Assert.False(run.FindObject("Jogger").GetComponent<Animator>()!.enabled);

        // Putting the teacher at the door brings the view outdoors. Two seconds pass before a new
        // baseline is taken, so the change of view itself is not measured.
        Quest.players[0]!.transform.position = door.position;
        run.RunSeconds(2);
        before = Poses();
        run.RunSeconds(1.3);
        (Vector3 Near, Vector3 Far, Vector3 Jogger) after = Poses();
        Assert.NotEqual(before.Near, after.Near);
        Assert.NotEqual(before.Jogger, after.Jogger);
        // The last potion lies by the home, too far from the door to be more than a dot.
        Assert.Equal(before.Far, after.Far);
    }

    [Fact]
    public void TheJogger_RunsItsRoundOfFourWayPoints_OverAndOver()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        // Outdoors, because the jogger stands still while the view is in the classroom.
        Quest.players[0]!.transform.position = TownLayout.OutsideDoor + new Vector3(0f, 0f, -6f);
        MyWayPointManager walker = run.FindObject("Jogger").GetComponent<MyWayPointManager>()!;
        var visited = new List<int>();
        // Ends at nine entries or after 2400 frames. If the jogger gets stuck, the list stays
        // short and the final comparison fails instead of the loop hanging.
        for (int frame = 0; frame < 60 * 40 && visited.Count < 9; frame++)
        {
            run.RunFrames(1);
            // Records a way point only when it changes, so frames reading 0, 0, 1, 1 become 0, 1.
            if (visited.Count == 0 || visited[^1] != walker.waypointNum)
                visited.Add(walker.waypointNum);
        }
        int first = visited[0];
        // The round may be joined at any way point. Starting from 2, the expected list is 2, 3, 0,
        // 1, 2, 3, 0, 1, 2: two full rounds and the first step of a third.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => (first + i) % 4), visited);
    }

    [Fact]
    public void TheSecurityCamera_FollowsTheJogger_AndTheQuestBoard_TurnsToTheView()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        Quest.players[0]!.transform.position = TownLayout.OutsideDoor + new Vector3(0f, 0f, -6f);
        Transform head = run.FindObject("WatchCamera").transform.Find("Head")!;
        Transform badge = run.FindObject("Jogger").transform.Find("Badge")!;
        Transform board = run.FindObject("QuestBoard").transform;
        Transform view = run.FindObject("Main Camera").transform;
        // Three samples 0.7 seconds apart show that the turning goes on while the jogger moves.
        // The camera's head may lag by 3 degrees, the board by 1.
        for (int i = 0; i < 3; i++)
        {
            run.RunSeconds(0.7);
            Assert.InRange(Vector3.Angle(head.forward, badge.position - head.position), 0f, 3f);
            Assert.InRange(Vector3.Angle(board.forward, view.position - board.position), 0f, 1f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheLookView_TurnsTheChosenTeacherWithTheMouse_TiltsUntilSwitchedOff_AndHandsBack(int teacher)
    {
        SceneHarness run = Level(QuestSetup.FreeMode, teacher);
        Transform walker = Quest.players[teacher]!.transform;
        walker.position = TownLayout.OutsideDoor + new Vector3(0f, 0f, -8f);
        GameObject canvas = run.FindObject(MainScene.ViewButtonsName);
        run.RunFrames(2);
        run.Click(run.ButtonIn(canvas, "Look"));
        run.RunFrames(1);
        // Searched under the chosen teacher, so a look camera hung on another teacher would not be
        // found.
        Transform view = walker.Find(MainScene.LookCameraName)!;
        Assert.True(view.gameObject.activeInHierarchy);
        Assert.Same(view, EngineObject.FindObjectOfType<TPSCamera>()!.transform);

        float heading = walker.eulerAngles.y;
        float tilt = view.localEulerAngles.x;
        // An axis keeps its value until it is set again, so one call acts as half a second of
        // steady movement. Both must go back to 0, or the view would turn on during the later
        // steps.
        TouchInput.SetAxis(TouchInput.MouseX, 0.5f);
        TouchInput.SetAxis(TouchInput.MouseY, 0.2f);
        run.RunSeconds(0.5);
        TouchInput.SetAxis(TouchInput.MouseX, 0f);
        TouchInput.SetAxis(TouchInput.MouseY, 0f);
        // Half a second at half a turn: 25 degrees to the right; the view tilts up by 10.
        Assert.Equal(25f, Mathf.DeltaAngle(heading, walker.eulerAngles.y), 1);
        // Looking up lowers the local x angle, which wraps below 0: going from 5 to 355 is read by
        // DeltaAngle as -10. The last argument rounds both sides to one decimal.
        Assert.Equal(-10f, Mathf.DeltaAngle(tilt, view.localEulerAngles.x), 1);

        run.Click(run.ButtonIn(canvas, "LookTilt"));
        // Read anew, since the view is already tilted by the first movement. The same input that
        // gave 10 degrees before must now give none.
        tilt = view.localEulerAngles.x;
        TouchInput.SetAxis(TouchInput.MouseY, 0.2f);
        run.RunSeconds(0.5);
        TouchInput.SetAxis(TouchInput.MouseY, 0f);
        Assert.Equal(tilt, view.localEulerAngles.x, 2);

        run.Click(run.ButtonIn(canvas, "LookBack"));
        run.RunFrames(1);
        Assert.False(view.gameObject.activeInHierarchy);
        Assert.True(run.ButtonIn(canvas, "Look").gameObject.activeInHierarchy);

        // Aiming and looking share the aim's place on the screen: one waits while the other shows.
        Assert.False(run.ButtonIn(canvas, "LookTilt").gameObject.activeInHierarchy);
        run.Click(run.ButtonIn(canvas, "Aim"));
        Assert.False(run.ButtonIn(canvas, "Look").gameObject.activeInHierarchy);
        run.Click(run.ButtonIn(canvas, "AimBack"));
        Assert.True(run.ButtonIn(canvas, "Look").gameObject.activeInHierarchy);

        // In a car or the air the on-foot controls go, and the views' buttons with them.
        QuestManager.inst!.GetComponent<dogsactive>()!.disableComponents();
        // The buttons are given 0.6 seconds to go, so their vanishing need not happen in the same
        // frame as the call.
        run.RunSeconds(0.6);
        Assert.False(run.ButtonIn(canvas, "Look").gameObject.activeInHierarchy);
        Assert.False(run.ButtonIn(canvas, "Aim").gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheSideNotifier_NamesTheSleepQuest()
    {
        SceneHarness run = Level(QuestSetup.FreeMode);
        GameObject notifier = run.FindObject(MainScene.SideNotifierName);
        Assert.True(notifier.activeInHierarchy);

        notifier.GetComponent<FreeQuests>()!.StartFreeQuest(FreeQuests.SleepQuest);
        Assert.Equal(FreeQuests.SleepQuestText, notifier.GetComponentInChildren<Text>()!.text);
    }
}
