/*
 * Tests how a student reacts to the teacher: entering its zone, being punished, stopping on a
 * walk, and the idle and cheering animations. The rig's order matters: Level comes first, then
 * students and their fields, then Begin, and only afterwards the walk into a zone. No act is
 * played here; the tests write the culprit's name into Throws themselves, and the verdict is drawn
 * from that name when Punish is called. Results are read from the student's flags, the culprits
 * left, Quests.death and the animator states.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class StudentReactionTests : ClassroomRig
{
    /// <summary>
    /// The three places lie on one line: 0.4 in front of the seat is inside the zone, and 9 units
    /// from the seat is well outside it.
    /// </summary>
    private static readonly Vector3 s_seat = new(0f, 0f, 3f);
    private static readonly Vector3 s_inZone = new(0f, 0f, 2.6f);
    private static readonly Vector3 s_away = new(0f, 0f, -6f);

    /// <summary>
    /// Raises the click event directly, so it works even while the button is hidden; a test that
    /// cares about its visibility has to check that separately.
    /// </summary>
    private void Punish() => PunishButton.onClick.Invoke();

    [Theory]
    [InlineData(2, "Gary", "Gary", true, "HandsUp")]
    [InlineData(6, "Yuri", "Yuri", true, "HandsUp")]
    [InlineData(3, "Finn", "", true, "S_Greeting")]
    [InlineData(7, "Eric", "Jade", true, "HandsUp")]
    [InlineData(2, "JapaneseGirlStudent2", "Gary", false, "S_Thinking")]
    [InlineData(5, "Sam", "", false, "S_Thinking")]
    [InlineData(10, "Gary", "", false, "S_Thinking")]
    public void Punishing_CatchesTheCulpritOrFailsTheLevel(int quest, string student, string culprit, bool caught, string state)
    {
        Level(quest);
        GameObject s = Student(student, s_seat, culprit: true);
        GameObject arrow = new("Arrow");
        Reactions(s).Arrow = [arrow];
        Begin();
        // Written after Begin, as an act would do during play; an empty name stands for no act
        // yet, which quest 3 accepts and quest 5 does not.
        Throws.CulpritName = culprit;
        WalkTeacherTo(s_inZone);
        Punish();
        Assert.Equal(caught, Reactions(s).IsPunished);
        // A catch takes the one culprit target from 1 to 0, while a wrong punishment leaves it at
        // 1 and sets death instead.
        Assert.Equal(caught ? 0 : 1, CulpritsLeft);
        Assert.Equal(!caught, Quests.death);
        Assert.False(PunishButton.gameObject.activeSelf);
        Assert.Equal(state, StateOf(s));
        // The arrow goes only with a catch outside quests 3, 6 and 7. Quest 2 caught gives false,
        // so it is hidden; quest 6 caught gives true, so it stays, as it does after every failure.
        Assert.Equal(!caught || quest is 3 or 6 or 7, arrow.activeSelf);
    }

    [Fact]
    public void Quest2_ACheaterWhoCheatedEarlierButNotLast_FailsTheLevel()
    {
        Level(2);
        GameObject gary = Student(ObjectNames.Gary, s_seat);
        Begin();
        Throws.CulpritName = ObjectNames.Gary;
        // Overwrites the first name, as a second act would. The verdict knows only the latest
        // culprit, so Gary no longer counts although he cheated too.
        Throws.CulpritName = ObjectNames.JapaneseGirlStudent2;
        WalkTeacherTo(s_inZone);
        Punish();
        Assert.True(Quests.death);
        Assert.False(Reactions(gary).IsPunished);
    }

    [Fact]
    public void ACaughtStudentsZone_NeitherShowsTheButtonNorChangesItsAnimation()
    {
        Level(3);
        GameObject s = Student("Finn", s_seat);
        Begin();
        WalkTeacherTo(s_inZone);
        Punish();
        WalkTeacherTo(s_away);
        // The second visit would show the button and the thinking pose for a student not yet
        // caught; the leaving that follows is checked too, since it can change the animation as
        // well.
        WalkTeacherTo(s_inZone);
        Assert.False(PunishButton.gameObject.activeSelf);
        Assert.Equal("S_Greeting", StateOf(s));
        WalkTeacherTo(s_away);
        Assert.Equal("S_Greeting", StateOf(s));
    }

    [Theory]
    [InlineData(4, "BenchSittingTransitions")]
    [InlineData(1, "S_Thinking")]
    [InlineData(6, "S_Thinking")]
    [InlineData(9, "S_Thinking")]
    public void AWalkingStudent_StopsInTheZone_AndWalksOnTwoSecondsAfterTheTeacherLeft(int quest, string stateOnLeaving)
    {
        Level(quest);
        GameObject walker = Student("Walker", s_seat, culprit: true, walks: true);
        PathFollower path = walker.GetComponent<PathFollower>()!;
        // At 30 units the way is too long to finish during the test, so a walker at rest has been
        // stopped and has not arrived.
        path.path = PathThrough("way", s_seat, s_seat + new Vector3(30f, 0f, 0f));
        TeacherObject.transform.position = s_away;
        Begin();
        path.StartMove();
        Frames(10);
        Vector3 caughtAt = walker.transform.position;
        // Aims at where the walker has got to after ten frames, since its zone moves along with
        // it.
        WalkTeacherTo(caughtAt + new Vector3(0f, 0f, -0.4f));
        Assert.Contains("HAs spline move", Log);
        Vector3 stoppedAt = walker.transform.position;
        Seconds(1);
        Assert.Equal(stoppedAt, walker.transform.position);

        WalkTeacherTo(s_away);
        // Quest 4 switches to its bench transition as soon as the teacher leaves; the other
        // walkers keep thinking until they set off.
        Assert.Equal(stateOnLeaving, StateOf(walker));
        // Checked at 1.9 and again at 2.1 seconds, so the wait can be neither dropped nor much
        // longer than two seconds.
        Seconds(1.9);
        Assert.Equal(stoppedAt, walker.transform.position);
        Seconds(0.2);
        Assert.Equal("Run", StateOf(walker));
        Frames(5);
        // The "Run" state alone would not prove any movement, so the position along the path is
        // compared as well.
        Assert.True(walker.transform.position.x > stoppedAt.x);
    }

    [Fact]
    public void AWalkerCaughtOnItsWay_StaysWhereItWasStopped()
    {
        Level(4);
        GameObject walker = Student("jimmy", s_seat, walks: true);
        PathFollower path = walker.GetComponent<PathFollower>()!;
        path.path = PathThrough("way", s_seat, s_seat + new Vector3(30f, 0f, 0f));
        TeacherObject.transform.position = s_away;
        Begin();
        path.StartMove();
        Frames(10);
        Throws.CulpritName = "jimmy";
        WalkTeacherTo(walker.transform.position + new Vector3(0f, 0f, -0.4f));
        Punish();
        Vector3 caughtAt = walker.transform.position;
        WalkTeacherTo(s_away);
        // Twice the two seconds after which an uncaught walker goes on, so a resume that was not
        // cancelled by the catch would have shown.
        Seconds(4);
        Assert.Equal(caughtAt, walker.transform.position);
        Assert.Equal("HandsUp", StateOf(walker));
    }

    [Theory]
    [InlineData("Jimmy1", 4, 2)]
    [InlineData("Gary1", 5, 3)]
    public void Quest9_TheCaughtStudentHandsBackItsItem_WithTheJoystickAwayForTwoAndAHalfSeconds(string name, int item, int replaced)
    {
        // Two targets are set up for the pair, yet one catch must bring the count down to 0,
        // because either student completes the quest.
        Level(9, culpritTargets: 2);
        GameObject s = Student(name, s_seat);
        GameObject[] objects = [.. Enumerable.Range(0, 6).Select(i => new GameObject($"item{i}"))];
        // Leaves only 2 and 3 visible. The item (4 or 5) therefore starts hidden and the one it
        // replaces (2 or 3) starts shown, so both later checks see a real change.
        foreach (int i in (int[])[0, 1, 4, 5])
            objects[i].SetActive(false);
        Throws.ModelLvl9Objects = objects;
        Begin();
        (Throws.CulpritName, Throws.CulpritName2) = ("Jimmy1", "Gary1");
        WalkTeacherTo(s_inZone);
        Punish();
        Assert.Equal(0, CulpritsLeft);
        Assert.False(Joystick.activeSelf);
        Assert.Equal("ButtonPush_RH", StateOf(s));

        // Counted from the punishment: at 1.05 s the items have been swapped, at 1.55 the teacher
        // picks up, at 2.45 the joystick is still away, at 2.55 it is back and the item gone, and
        // at 3.05 the student raises its hands.
        Seconds(1.05);
        Assert.True(objects[item].activeSelf);
        Assert.False(objects[replaced].activeSelf);
        Seconds(0.5);
        Assert.Equal("S_Pick_object", TeacherAnimator.currentStateName);
        Seconds(0.9);
        Assert.False(Joystick.activeSelf);
        Seconds(0.1);
        Assert.True(Joystick.activeSelf);
        Assert.False(objects[item].activeSelf);
        Seconds(0.5);
        Assert.Equal("HandsUp", StateOf(s));
    }

    [Fact]
    public void Quest9_EitherOfThePairCounts_AnybodyElseFails()
    {
        Level(9, culpritTargets: 2);
        GameObject pal = Student("Pal", s_seat);
        GameObject bystander = Student("Bystander", new Vector3(4f, 0f, 3f));
        Begin();
        (Throws.CulpritName, Throws.CulpritName2) = ("Other", "Pal");
        WalkTeacherTo(s_inZone);
        Punish();
        Assert.True(Reactions(pal).IsPunished);
        Assert.False(Quests.death);
        // Same run, after a valid catch: the pair's success does not cover a later wrong
        // punishment, which still loses the level.
        WalkTeacherTo(new Vector3(4f, 0f, 2.6f));
        Punish();
        Assert.True(Quests.death);
        Assert.False(Reactions(bystander).IsPunished);
    }

    [Theory]
    [InlineData(0, true, "")]
    [InlineData(5, true, "")]
    [InlineData(3, false, "S_Pick_object")]
    [InlineData(2, false, "Sitting")]
    public void AtStart_IdleQuestsVaryTheNumber_Quest3PicksSomethingUp(int quest, bool varies, string state)
    {
        Level(quest);
        GameObject s = Student("Kid", s_seat);
        Begin();
        // An empty state in the row means that the start state is left unchecked, as in quests 0
        // and 5, where only the number matters.
        if (state != "")
            Assert.Equal(state, StateOf(s));
        var numbers = new HashSet<int>();
        Animator animator = s.GetComponent<Animator>()!;
        for (int i = 0; i < 12; i++)
        {
            Seconds(8);
            numbers.Add(animator.GetInteger("number"));
        }
        Assert.All(numbers, n => Assert.InRange(n, 0, 5));
        // Twelve samples taken 8 seconds apart must hold at least two different numbers where the
        // idle varies, and a single one where it does not.
        Assert.Equal(varies, numbers.Count > 1);
    }

    [Fact]
    public void Cheering_PicksOneVariationASecondAfterStart()
    {
        Level(3);
        GameObject fan = Student("Fan", s_seat);
        using (Run.DeferAwake())
            fan.AddComponent<RandomCheering>();
        Animator animator = fan.GetComponent<Animator>()!;
        // Lies outside the range 0 to 5, so a value nobody has touched can be told from any pick.
        animator.SetInteger("RandAnim", -1);
        Begin();
        Seconds(0.9);
        Assert.Equal(-1, animator.GetInteger("RandAnim"));
        Seconds(0.2);
        int picked = animator.GetInteger("RandAnim");
        Assert.InRange(picked, 0, 5);
        // A repeating pick could change the value in these five seconds; it has to stay the same.
        Seconds(5);
        Assert.Equal(picked, animator.GetInteger("RandAnim"));
    }

    [Fact]
    public void CalmingVolume_IdlesItsStudentsOnlyTheFirstTime_AndHidesTheArrowForThePlayer()
    {
        Level(2);
        // Ten units and more away from the volume at x = -4, so they can be calmed only through
        // its list and not by touching it.
        GameObject[] group = [Student("A", new Vector3(6f, 0f, 3f)), Student("B", new Vector3(7f, 0f, 3f))];
        PlayIdleAnimation calm;
        GameObject arrow;
        using (Run.DeferAwake())
        {
            var volume = new GameObject("Sphere") { tag = Tags.Sphere };
            volume.transform.position = new Vector3(-4f, 1f, 0f);
            SphereCollider zone = volume.AddComponent<SphereCollider>();
            zone.isTrigger = true;
            calm = volume.AddComponent<PlayIdleAnimation>();
            calm.Lvl2Models = group;
            calm.Arrow = arrow = new GameObject("Arrow");
        }
        TeacherObject.transform.position = s_away;
        Begin();
        WalkTeacherTo(new Vector3(-4f, 0.5f, 0f));
        Assert.All(group, g => Assert.Equal("Idle", StateOf(g)));
        Assert.True(calm.stop);
        Assert.False(arrow.activeSelf);
        // Puts one student back to sitting by hand, because a second calming would otherwise leave
        // no trace.
        group[0].GetComponent<Animator>()!.Play("Sitting");
        WalkTeacherTo(s_away);
        WalkTeacherTo(new Vector3(-4f, 0.5f, 0f));
        Assert.Equal("Sitting", StateOf(group[0]));
    }
}
