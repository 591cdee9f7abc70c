/*
 * Checks the teacher's opponents: on each pass of a repeating cycle, logged as "Throwpaper", the
 * current quest may make a student throw, cheat or walk off. A test picks the quest with Level,
 * fills the fields of Throws that the quest reads, and only then calls Begin. SecondsUntilLogged
 * runs the scene to the next pass, after which CulpritName, the markers, the animator state and
 * the ball are inspected. Held, Flag and Ball build the props these quests need, while FlyingBall
 * finds the thrown copy.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class ThrowCycleTests : ClassroomRig
{
    /// <summary>
    /// The hand ball is a child of the student, offset in local space so that it follows the
    /// student's turns. It starts hidden, so a test that finds it active knows the throw routine
    /// showed it.
    /// </summary>
    private GameObject Held(GameObject student)
    {
        using (Run.DeferAwake())
        {
            var held = new GameObject("PaperBallInHand");
            held.transform.SetParent(student.transform, false);
            held.transform.localPosition = new Vector3(0.4f, 1f, 0.4f);
            held.SetActive(false);
            return held;
        }
    }

    private GameObject Flag(string name)
    {
        using (Run.DeferAwake())
        {
            var flag = new GameObject(name);
            flag.SetActive(false);
            return flag;
        }
    }

    /// <summary>
    /// The ball template sits under an inactive holder, so it is never active in the hierarchy, and
    /// its name lacks the "(Clone)" that FlyingBall looks for. Quests that throw need this called
    /// before Begin, since it also supplies the aim target and the warning text.
    /// </summary>
    private void Ball()
    {
        using (Run.DeferAwake())
        {
            var holder = new GameObject("Templates");
            holder.SetActive(false);
            var ball = new GameObject("paperBall") { tag = Tags.Ball };
            ball.transform.SetParent(holder.transform);
            ball.AddComponent<SphereCollider>().radius = 0.09f;
            ball.AddComponent<Rigidbody>();
            Throws.paperBall = ball;
            Throws.target = new GameObject("ThrowTarget");
            Throws.target.transform.position = new Vector3(0f, 1.4f, 3.4f);
            var warning = new GameObject("WarningText");
            Throws.warningTxt = warning.AddComponent<Text>();
            warning.SetActive(false);
        }
    }

    // Thrown balls are pooled: one at rest is inactive until it is thrown again.
    private GameObject? FlyingBall() => Run.AllObjects.FirstOrDefault(o => o.name == "paperBall(Clone)" && o.IsAlive && o.activeInHierarchy);

    [Fact]
    public void EveryPass_WaitsSevenToTenSeconds()
    {
        Level(3);
        Begin();
        var gaps = new List<double>();
        // Six waits are measured, the first from Begin and the others from one pass to the next.
        // The limit of 11 s lies just above the longest wait allowed.
        for (int i = 0; i < 6; i++)
            gaps.Add(SecondsUntilLogged("Throwpaper", 11));
        // Time moves in whole frames, so a wait may be noticed late. The slack of 1.5 frames at 60
        // per second adds 0.025 s to the upper bound.
        Assert.All(gaps, g => Assert.InRange(g, 7.0, 10.0 + 1.5 / 60));
        Assert.True(gaps.Max() - gaps.Min() > 0.1, "the waits are drawn at random");
    }

    /// <summary>
    /// Follows one throw along its timeline, counted from the pass: at 0.95 s the hand is still
    /// empty, at 1.05 s it holds the ball, at 2.05 s the ball is flying and the marker shows, and
    /// at 5.15 s the ball is inactive again.
    /// </summary>
    [Fact]
    public void Quest0_ThrowsABallFromTheHandAfterTheDelays_ThenShowsItsMarker()
    {
        Level(0);
        GameObject thrower = Student("Tom", new Vector3(0f, 0f, 0f));
        Throws.Modellvl1 = thrower;
        Throws.ModelsPaperBallInHand = Held(thrower);
        Throws.checkpoint12 = Flag("checkpoint12");
        Ball();
        Begin();
        SecondsUntilLogged("Throwpaper", 20);
        Assert.Equal("Tom", Throws.CulpritName);
        Assert.Contains("PaperBall", Log);
        Assert.Equal("S_Throwing", StateOf(thrower));
        // The student was built facing yaw 0, so the 35 degrees come from the throw itself.
        Assert.Equal(35f, thrower.transform.eulerAngles.y, 3);
        Assert.True(Throws.warningTxt!.gameObject.activeSelf);
        Seconds(0.95);
        Assert.False(Throws.ModelsPaperBallInHand.activeSelf);
        Seconds(0.1);
        Assert.True(Throws.ModelsPaperBallInHand.activeSelf);
        Assert.Null(FlyingBall());
        Seconds(1.0);
        Assert.False(Throws.ModelsPaperBallInHand.activeSelf);
        Assert.True(Throws.checkpoint12.activeSelf);
        GameObject ball = FlyingBall()!;
        Assert.True(ball.GetComponent<Rigidbody>()!.velocity.magnitude > 5f);
        Seconds(3.1);
        Assert.False(ball.activeInHierarchy);
        Assert.Null(FlyingBall());
    }

    [Fact]
    public void Quest0_AfterTheThrowerIsPunished_APassOnlyHidesItsMarker()
    {
        Level(0);
        GameObject thrower = Student("Tom", Vector3.zero);
        Throws.Modellvl1 = thrower;
        Throws.ModelsPaperBallInHand = Held(thrower);
        Throws.checkpoint12 = Flag("checkpoint12");
        Ball();
        Begin();
        // The punishment is set after Begin but before the first pass, so the thrower has not
        // acted yet. The marker is shown by hand to make its hiding visible.
        Reactions(thrower).IsPunished = true;
        Throws.checkpoint12.SetActive(true);
        SecondsUntilLogged("Throwpaper", 20);
        // Three seconds reach past the two-second mark at which an unpunished thrower's ball
        // leaves the hand.
        Seconds(3);
        Assert.False(Throws.checkpoint12.activeSelf);
        Assert.Null(FlyingBall());
        Assert.Equal("Sitting", StateOf(thrower));
    }

    [Fact]
    public void Quest2_WhileTheTeacherWatches_NobodyCheats()
    {
        Level(2);
        Throws.ModelsLvlTwo = [Student(ObjectNames.Gary, new Vector3(0f, 0f, 3f)), Student(ObjectNames.JapaneseGirlStudent2, new Vector3(2f, 0f, 3f))];
        Begin();
        // A disabled component gets no Update, so the teacher's own frame logic cannot overwrite
        // the value of seeing set on the next line.
        Teacher.enabled = false;
        Teacher.seeing = true;
        SecondsUntilLogged("Throwpaper", 20);
        SecondsUntilLogged("Throwpaper", 20);
        Assert.Equal("", Throws.CulpritName);
    }

    /// <summary>
    /// The walker acts just when both flags are false: with seeing or sitting true, the pass is
    /// still logged but leaves CulpritName empty and Walk false. The same three combinations are
    /// run for quest 1 and quest 4, which read the walker from different fields.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(1, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(4, false, false, true)]
    [InlineData(4, true, false, false)]
    [InlineData(4, false, true, false)]
    public void Quests1And4_TheWalkerSetsOffOnlyUnseenAndNotSeated(int quest, bool seeing, bool sitting, bool acts)
    {
        Level(quest);
        GameObject walker = Student("Walker", Vector3.zero, walks: true);
        walker.GetComponent<PathFollower>()!.path = PathThrough("way", Vector3.zero, new Vector3(0f, 0f, 30f));
        if (quest == 1)
            Throws.ModelLvlThree = walker;
        else
            Throws.ModelLvlFour = walker;
        Throws.destin4 = Flag("destin4");
        Throws.destin4.transform.position = new Vector3(0f, 0f, 30f);
        Begin();
        Teacher.enabled = false;
        Teacher.seeing = seeing;
        // This is set after Begin and ahead of the first pass, which comes seconds later, so that
        // pass already meets the wanted state.
        Reactions(walker).IsSitting = sitting;
        SecondsUntilLogged("Throwpaper", 11);
        Assert.Equal(acts ? "Walker" : "", Throws.CulpritName);
        Assert.Equal(acts, Throws.Walk);
    }

    [Fact]
    public void Quest2_TheCheaterIsRecordedAndMarked_APunishedPickHidesBothMarkers()
    {
        Level(2);
        GameObject[] cheaters = [Student(ObjectNames.Gary, new Vector3(0f, 0f, 3f)), Student(ObjectNames.JapaneseGirlStudent2, new Vector3(2f, 0f, 3f))];
        Throws.ModelsLvlTwo = cheaters;
        Throws.checkpoint3_1 = Flag("checkpoint3_1");
        Throws.checkpoint3_2 = Flag("checkpoint3_2");
        Begin();
        var seen = new HashSet<string>();
        // The cheater varies from pass to pass, so several passes are needed to meet both. If the
        // pick is even, eight passes miss one of the two with a chance of 2 in 256.
        for (int pass = 0; pass < 8; pass++)
        {
            SecondsUntilLogged("Throwpaper", 20);
            // FindIndex gives -1 when the recorded name matches neither student, and the indexing
            // below then throws, which fails the test.
            int a = Array.FindIndex(cheaters, c => c.name == Throws.CulpritName);
            Assert.True(cheaters[a].GetComponent<Animator>()!.GetTrigger("Cheat"));
            // The trigger is cleared by hand, so finding it set after the next pass proves that
            // this pass set it.
            cheaters[a].GetComponent<Animator>()!.ResetTrigger("Cheat");
            Assert.Equal(a == 0, Throws.checkpoint3_1.activeSelf);
            Assert.Equal(a == 1, Throws.checkpoint3_2.activeSelf);
            seen.Add(Throws.CulpritName);
        }
        Assert.Equal(2, seen.Count);

        // Both are punished because the test cannot tell which one the next pass will pick.
        foreach (GameObject c in cheaters)
            Reactions(c).IsPunished = true;
        SecondsUntilLogged("Throwpaper", 20);
        Assert.False(Throws.checkpoint3_1.activeSelf);
        Assert.False(Throws.checkpoint3_2.activeSelf);
    }

    [Fact]
    public void Quest5_MarksTheThrower_TheThirdTurnsToThrowAndBack()
    {
        Level(5);
        GameObject[] throwers = [Student("Sam", new Vector3(-1f, 0f, 0f)), Student("Tina", new Vector3(0f, 0f, 0f)), Student("Umar", new Vector3(1f, 0f, 0f))];
        Throws.ModelLvlFive = throwers;
        Throws.ModelLvlFivePaperBallInHand = [.. throwers.Select(Held)];
        GameObject[] marks = [Flag("cp1"), Flag("cp2"), Flag("cp3")];
        (Throws.cp1, Throws.cp2, Throws.cp3) = (marks[0], marks[1], marks[2]);
        Ball();
        Begin();
        var seen = new HashSet<int>();
        // The loop ends as soon as each of the three throwers has been seen, and gives up after 12
        // passes. The check after it then fails if one never came up.
        for (int pass = 0; pass < 12 && seen.Count < 3; pass++)
        {
            SecondsUntilLogged("Throwpaper", 20);
            int r = Array.FindIndex(throwers, t => t.name == Throws.CulpritName);
            seen.Add(r);
            // Comparing the whole row of markers also catches one left over from an earlier pass:
            // for r = 1 it must read false, true, false.
            Assert.Equal([r == 0, r == 1, r == 2], marks.Select(m => m.activeSelf));
            // The yaw has to be read before the wait, because the third thrower has turned back to
            // 0 by the end of the 2.1 s.
            float yawDuringThrow = throwers[r].transform.eulerAngles.y;
            Seconds(2.1);
            Assert.Equal(r == 2 ? 35f : 0f, yawDuringThrow, 3);
            Assert.Equal(0f, throwers[r].transform.eulerAngles.y, 3);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Quest8_BallsFlyWithTheTableForces_AndStopForGoodOnceTheTelevisionFell()
    {
        Level(8);
        GameObject[] throwers = [Student("Karl", new Vector3(-1f, 0f, 0f)), Student("Lily", new Vector3(0f, 0f, 0f)), Student("Milo", new Vector3(1f, 0f, 0f))];
        Throws.lvl8Culprits = throwers;
        Throws.lvl8PaperBallInHand = [.. throwers.Select(Held)];
        Ball();
        using (Run.DeferAwake())
        {
            Throws.targetlvl7 = new GameObject("Television");
            Throws.targetlvl7.transform.position = new Vector3(30f, 8f, 12f);
            Throws.targetlvl7.AddComponent<tvHit>();
        }
        // With gravity gone, the ball's velocity comes from the launch force alone and can be
        // compared to within 0.01.
        Physics.gravity = Vector3.zero;
        Begin();
        for (int pass = 0; pass < 4; pass++)
        {
            SecondsUntilLogged("Throwpaper", 20);
            int r = Array.FindIndex(throwers, t => t.name == Throws.CulpritName);
            RunUntil("a ball in flight", () => FlyingBall() is not null, 3);
            // A force becomes velocity only in a physics step, so two frames are run before the
            // velocity is read.
            Frames(2);
            // A force acting for one fixed step on a body of mass 1, the Rigidbody default, gives
            // a velocity of force times step: 500 over 0.02 s would give 10. The sum joins the
            // force towards the television with the extra that LaunchForces holds for quest 8 and
            // this thrower.
            Vector3 expected = (LaunchForces.TowardAim(Controller.transform.position, Throws.targetlvl7.transform.position)
                + LaunchForces.Extra(8, r)) * Time.fixedDeltaTime;
            Vector3 velocity = FlyingBall()!.GetComponent<Rigidbody>()!.velocity;
            Assert.True((velocity - expected).magnitude < 0.01f, $"thrower {r}: {velocity} instead of {expected}");
            // The ball needs time to go inactive again, since FlyingBall returns the first match
            // and could otherwise hand back the previous ball on the next pass.
            Seconds(3.5);
        }

        Throws.targetlvl7.GetComponent<tvHit>()!.TvHasFallen = true;
        // Emptying the name makes a later act visible. The 40 s that follow are twice the limit
        // allowed for a single pass above.
        Throws.CulpritName = "";
        Seconds(40);
        Assert.Equal("", Throws.CulpritName);
    }

    [Fact]
    public void WarningFlash_AlternatesWhiteAndRed_ForAboutThreeTimesItsTime()
    {
        Level(3);
        Ball();
        Begin();
        Text warning = Throws.warningTxt!;
        Throws.FlashColor(1f, 0.05f);
        var colours = new List<Color>();
        int frames = 0;
        // The cap of 600 frames is 10 s at 60 frames per second and stops the loop if the text is
        // never hidden.
        while (warning.gameObject.activeSelf && frames < 600)
        {
            // A colour is stored only when it differs from the last one, so the list holds
            // changes, not frames. Flashing for 3 s at 0.05 s per colour gives about 60 entries,
            // hence the bound of 50 below.
            if (colours.Count == 0 || colours[^1] != warning.color)
                colours.Add(warning.color);
            Frames(1);
            frames++;
        }
        Assert.InRange(frames / 60.0, 2.9, 3.2);
        Assert.True(colours.Count > 50);
        for (int i = 0; i < colours.Count; i++)
            Assert.Equal(i % 2 == 0 ? Color.white : Color.red, colours[i]);
    }
}
