/*
 * Drives whole quests through the main scene: each test goes through Play, which starts a
 * SceneHarness for one quest and teacher, clicks the info box away and keeps the harness in
 * _harness. Quest, Throws, Teacher and Active look their objects up in that running scene at every
 * use, so they need Play to have run. The tests then move the teacher by writing its transform,
 * let frames or seconds pass so the scene can react, and read the result from panels, animator
 * states, log lines and recorded events.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Classroom;

/// <summary>The classroom quests in the real main scene, from the set-up to the verdict.</summary>
public sealed class ClassroomSceneTests : IDisposable
{
    /// <summary>
    /// Null until Play has run and replaced by every further Play, which is why Dispose checks for
    /// null while _run assumes a value.
    /// </summary>
    private SceneHarness? _harness;
    private SceneHarness _run => _harness!;

    public void Dispose() => _harness?.Dispose();

    private QuestManager Quest => QuestManager.inst!;
    private PlayThrowAnimation Throws => _run.Find<PlayThrowAnimation>();

    /// <summary>
    /// Leaves the scene past its info box, ready for the quest. The teacher index goes into the
    /// static gameplay.count, which outlives a single test, so it is written on each call, also for
    /// the default 0.
    /// </summary>
    private void Play(int quest, int teacher = 0)
    {
        // The fixed seed makes the scene's random choices repeat from run to run, so a failing
        // quest fails again in the same way.
        _harness = SceneHarness.Start(SceneNames.MainScene, seed: 3, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest),
            before: () => gameplay.count = teacher);
        _run.RunFrames(1);
        _run.RunUntil("the info box", () => Quest.infoBox!.activeSelf, 30);
        // The OK button becomes active later than its box, so it gets a wait of its own before the
        // click.
        _run.RunUntil("its OK button", () => Quest.infoBoxOk!.gameObject.activeSelf, 5);
        _run.Click(Quest.infoBoxOk!);
    }

    private GameObject Teacher => Quest.players[gameplay.count]!;

    /// <summary>
    /// Filters on the active state as well as the name, because a hidden object may carry the same
    /// name; First throws when nothing matches, which fails the test at the lookup.
    /// </summary>
    private GameObject Active(string name) => _run.Runtime.AllObjects.First(o => o.name == name && o.IsAlive && o.activeInHierarchy);

    private void PunishInZoneOf(GameObject student)
    {
        // Standing exactly on the student puts the teacher inside the student's zone whatever its
        // radius; the two frames let the scene notice before the button is read.
        Teacher.transform.position = student.transform.position;
        _run.RunFrames(2);
        Button punish = student.GetComponent<RandomANimations>()!.PunishBtn!;
        Assert.True(punish.gameObject.activeInHierarchy,
            $"the punish button shows in the zone of {student.name} at {student.transform.position} {student.activeInHierarchy} {student.GetComponent<SphereCollider>()?.radius} {student.tag}, teacher {Teacher.transform.position} {Teacher.activeInHierarchy}: culprit {Teacher.GetComponent<PaperBallStatusC>()!.Culprit?.name}, button {punish.gameObject.activeSelf}");
        // The shared button names the student it punishes.
        string letters = new string(student.name.Where(char.IsLetter).ToArray()).ToUpperInvariant();
        // Digits and spaces are left out of the comparison: for "Jimmy1" the letters give "JIMMY",
        // so a button text of "PUNISH JIMMY" matches as "PUNISHJIMMY".
        Assert.Equal("PUNISH" + letters, punish.transform.Find("Text")!.GetComponent<Text>()!.text.Replace(" ", ""));
        _run.Click(punish);
    }

    // Quest, the student to catch (empty: the one the act records), and the teacher bought in the shop.
    public static TheoryData<int, string, int> Culprits => new()
    {
        { 0, "Tom", 0 }, { 1, ObjectNames.Gary, 1 }, { 2, "", 2 }, { 3, "Finn", 3 }, { 4, ObjectNames.Jimmy, 0 },
        { 5, "", 1 }, { 6, "Yuri", 2 }, { 7, "Eric", 3 }, { 8, "", 0 }, { 9, ObjectNames.Jimmy1, 1 },
        { 0, "Tom", 3 }, { 9, ObjectNames.Gary1, 2 },
    };

    [Theory]
    [MemberData(nameof(Culprits))]
    public void EachQuest_TheActHappens_AndCatchingTheCulpritWinsTheLevel(int quest, string student, int teacher)
    {
        Play(quest, teacher);
        Assert.Equal(quest, Teacher.GetComponent<PaperBallStatusC>()!.questId);
        // Quests 3 and 7 accept a student before any act, so only the others wait for a recorded
        // culprit. Catching earlier in those would lose the level.
        if (quest is not 3 and not 7)
            _run.RunUntil("the act", () => Throws.CulpritName != "", 30);
        // Read after the wait, since the rows with an empty student (quests 2, 5 and 8) take
        // whoever the act has just recorded.
        string name = student != "" ? student : Throws.CulpritName;
        GameObject culprit = Active(name);
        Assert.Equal(quest, culprit.GetComponent<RandomANimations>()!.questId);
        PunishInZoneOf(culprit);
        Assert.True(culprit.GetComponent<RandomANimations>()!.IsPunished);
        // In quest 8 the test reports the Meat target itself, so that the catch is not the only
        // target met before the success box is awaited.
        if (quest == 8)
            Quest.consumed(TargetNames.Meat);
        // A win may end in the rate box instead of the success box, so either one is accepted.
        _run.RunUntil("the success box", () => Quest.successBox!.activeSelf || Quest.rateBox!.activeSelf, 12);
        Assert.DoesNotContain(_run.Events, e => e.StartsWith("Level_Failed", StringComparison.Ordinal));
    }

    // The walk's bool stays true while a walker is stopped and caught; its reactions must still show.
    [Theory]
    [InlineData(6, "Yuri", "HandsUp")]
    [InlineData(9, ObjectNames.Jimmy1, "ButtonPush_RH")]
    public void AWalkerStoppedAndCaughtOnItsWay_ShowsItsReactions(int quest, string name, string reaction)
    {
        Play(quest);
        GameObject walker = Active(name);
        Animator animator = walker.GetComponent<Animator>()!;
        // Waits for both the bool and the playing state: the bool alone could already be set while
        // the walk clip has not begun, and the stop would then be tested on a student standing
        // still.
        _run.RunUntil("the walk", () => animator.GetBool("Walk") && animator.currentStateName == "WalkFwdLoop", 40);
        Teacher.transform.position = walker.transform.position;
        _run.RunFrames(10);
        Assert.Equal("S_Thinking", animator.currentStateName);
        _run.Click(walker.GetComponent<RandomANimations>()!.PunishBtn!);
        _run.RunFrames(5);
        Assert.True(animator.GetBool("Walk"));
        Assert.Equal(reaction, animator.currentStateName);
    }

    [Fact]
    public void Quest2_PunishingTheWrongStudent_FailsTheLevel()
    {
        Play(2);
        _run.RunUntil("the act", () => Throws.CulpritName != "", 30);
        // Picks the other one of the two cheaters. With "Gary" recorded the teacher punishes
        // "JapaneseGirlStudent2", who belongs to the pair but did not commit the last act, and
        // that must still lose.
        string wrong = Throws.CulpritName == ObjectNames.Gary ? ObjectNames.JapaneseGirlStudent2 : ObjectNames.Gary;
        PunishInZoneOf(Active(wrong));
        _run.RunUntil("the failure panel", () => Quest.gameOver!.activeSelf, 5);
        // The event counts levels from one, so quest 2 is reported as 3.
        Assert.Contains("Level_Failed: 3", _run.Events);
        Assert.Equal(Quest.wrongStudentReason, Quest.failureReason!.text);
        Assert.NotEqual("", Quest.failureReason.text);
    }

    // Only the chosen teacher is in the scene, so whichever one it is, its look holds the class back.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Quest2_LookingAtGary_HoldsTheCheatersBack(int teacher)
    {
        Play(2, teacher);
        GameObject gary = Active(ObjectNames.Gary);
        PaperBallStatusC watch = Teacher.GetComponent<PaperBallStatusC>()!;
        // The teacher stands 2 units from Gary along +z and turns by 180 degrees to face back
        // along -z; the camera's 20 degree tilt lowers the look ray onto him.
        Teacher.transform.position = gary.transform.position + new Vector3(0f, 0f, 2f);
        Teacher.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        watch.camerafps[teacher]!.transform.localEulerAngles = new Vector3(20f, 0f, 0f);
        _run.RunSeconds(0.5);
        Assert.True(watch.seeing, $"looking at {watch.hit.collider?.name} from {watch.ray.origin} along {watch.ray.direction}");
        // The look is confirmed first, so that an act missing after these 25 seconds can be put
        // down to it and not to a ray that never met Gary.
        _run.RunSeconds(25);
        Assert.Equal("", Throws.CulpritName);
    }

    [Fact]
    public void Quest8_AThrownBallBreaksTheTelevision()
    {
        Play(8);
        tvHit tv = _run.FindObject(MainScene.TelevisionName).GetComponent<tvHit>()!;
        _run.RunUntil("the television is hit", () => _run.Logged("Ball hit"), 60);
        // Measured from the moment of the hit, so the limit of one second covers the fall alone
        // and not the wait for a ball to strike.
        double fall = _run.SecondsUntil("it lands", () => _run.Logged("Ground Hit"), 5);
        Assert.True(fall < 1.0, $"fell for {fall} s from {tv.transform.position}");
        Assert.True(tv.TvHasFallen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void LeftAlone_TheWalkersEndInTheirSeats(int quest)
    {
        Play(quest);
        PlayThrowAnimation t = Throws;
        // The end of a walk shows differently per quest: in 1 the walker itself sits, in 4 one of
        // several objects gets hidden, in 6 a single one, and in 9 both walkers must be done,
        // hence All instead of Any.
        Func<bool> ended = quest switch
        {
            1 => () => t.ModelLvlThree!.GetComponent<RandomANimations>()!.IsSitting,
            4 => () => t.ReplacableModelsLvlFour.Any(d => !d.activeSelf),
            6 => () => !t.ReplaceAbleBuddy!.activeSelf,
            _ => () => t.ReplaceAbleBuddies.All(d => !d.activeSelf),
        };
        _run.RunUntil("the walk-away ends", ended, 90);
        Assert.False(t.Walk);
        GameObject walker = quest switch { 1 => t.ModelLvlThree!, 4 => t.ModelLvlFour!, 6 => t.ModelLvlSix!, _ => t.ModelLvlNine1! };
        // Taken only after the walk has ended; the exact comparison 30 seconds later catches a
        // walker that sets off again or drifts.
        Vector3 seat = walker.transform.position;
        _run.RunSeconds(30);
        Assert.Equal(seat, walker.transform.position);
    }

    [Fact]
    public void EveryQuest_RunsWithoutErrors()
    {
        for (int quest = 0; quest < 10; quest++)
        {
            // Play overwrites _harness without disposing it, so the previous quest's run is closed
            // here; the last one is left to the class's Dispose.
            _harness?.Dispose();
            Play(quest);
            _run.RunSeconds(25);
            // Warnings count as well as errors. Each entry is turned into text with its quest
            // number, so the failure message tells which round of the loop logged it.
            Assert.Empty(_run.Runtime.MemoryLog.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"quest {quest}: {e.Line}"));
        }
    }
}
