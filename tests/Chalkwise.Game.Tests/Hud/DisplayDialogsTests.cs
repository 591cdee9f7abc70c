/*
 * Drives the display's dialog box and eat bar through CanvasScript and checks the time scale,
 * cursor lock and tutorialprogress that result. xUnit builds a new instance for each test, so each
 * gets its own started quest 0 from _level and disposes it afterwards. Run, Display and Teacher
 * look their objects up in that level on each access. The last two tests move a body into and out
 * of the eating zone instead and watch the eat button.
 */
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Player;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Hud;

/// <summary>The display's plain dialogs and eat button in a running quest 0, with no stored "tutorialAccess".</summary>
public sealed class DisplayDialogsTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0).Started();

    public void Dispose() => _level.Dispose();

    private SceneHarness Run => _level.Run;
    private CanvasScript Display => Run.Find<CanvasScript>();
    private PlayerInputControllerC Teacher => Display.playerClass!;

    [Fact]
    public void MissingStoredAccess_KeepsTheIntroductionFromStarting()
    {
        Assert.False(Run.Prefs.Has(PrefKeys.TutorialAccess));
        Assert.Equal("", Display.tutorialAccess);
        Teacher.tutorial = true;
        // Three seconds is longer than the 2 second wait before the introduction's first dialog,
        // so an introduction that had started would have stopped time by now.
        Run.RunSeconds(3);
        Assert.Equal(0, Teacher.tutorialprogress);
        Assert.False(Display.DialogBox!.gameObject.activeSelf);
        Assert.Equal(1f, Run.Time.timeScale);
    }

    [Fact]
    public void NewQuestDialog_HoldsTheGameAndClosingItRunsAndLocksTheCursor()
    {
        Display.StartNewQuest(true);
        Assert.True(Display.DialogBox!.gameObject.activeSelf);
        Assert.Equal(CanvasScript.NewQuestText, Display.showText!.text);
        Assert.Equal(0f, Run.Time.timeScale);
        Assert.False(TouchInput.cursorLocked);

        Display.closeDialog();
        Assert.False(Display.DialogBox.gameObject.activeSelf);
        Assert.False(Display.newQuest);
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.True(TouchInput.cursorLocked);
        Assert.Equal(50, Teacher.tutorialprogress);
    }

    [Fact]
    public void TimeUpDialog_KeepsItsTextAndClosingItRunsWithoutLockingTheCursor()
    {
        // The text is set beforehand because TimeUpStartAgain opens the box with whatever message
        // is already there.
        Display.showText!.text = "Out of time";
        // Starts from a free cursor, so the last cursor check would catch a close that locks it,
        // as closing the new quest dialog does.
        TouchInput.UnlockCursor();
        Display.TimeUpStartAgain();
        Assert.True(Display.DialogBox!.gameObject.activeSelf);
        Assert.Equal("Out of time", Display.showText.text);
        Assert.Equal(0f, Run.Time.timeScale);

        Display.closeDialog();
        Assert.False(Display.DialogBox.gameObject.activeSelf);
        Assert.False(Display.StartAgain);
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.False(TouchInput.cursorLocked);
        Assert.Equal(50, Teacher.tutorialprogress);
    }

    [Fact]
    public void ClosingAPlainDialogTwice_NeverStartsAnIntroductionStep()
    {
        Display.StartNewQuest(true);
        Display.closeDialog();
        Display.closeDialog();
        Run.RunSeconds(3);
        // The first close leaves 50 and the second adds one, giving 51. Both lie beyond the
        // introduction's seven numbered dialogs, so three more seconds of play open none.
        Assert.Equal(51, Teacher.tutorialprogress);
        Assert.Equal(1f, Run.Time.timeScale);
        Assert.False(Display.DialogBox!.gameObject.activeSelf);
    }

    [Fact]
    public void EatBar_FiveBitesShrinkItAndTheSixthHidesTheButtonAndRefills()
    {
        Display.showEat();
        Assert.True(Display.Eat!.gameObject.activeSelf);
        Assert.True(Teacher.eats);

        // Each call is one bite of a fifth. Five bites empty the bar and return true; the sixth
        // finds nothing left, returns false and resets the state checked below.
        bool[] results = Enumerable.Range(0, 6).Select(_ => Display.Eatbar()).ToArray();
        Assert.Equal([true, true, true, true, true, false], results);
        Assert.False(Display.Eat.gameObject.activeSelf);
        Assert.Equal(1f, Display.eatProgress);
        Assert.False(Display.allowEat);
    }

    [Fact]
    public void EatBar_FillFollowsEachBiteInSinglePrecision()
    {
        var fills = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Display.Eatbar();
            fills.Add(Display.EatBAR!.fillAmount);
        }
        Assert.Equal([0.8f, 0.6f, 0.4f], fills.Take(3), (a, b) => Math.Abs(a - b) < 1e-6f);
        // Repeated subtraction in single precision leaves a small residue, so the fourth fill sits
        // just above one step and the fifth is only held to a narrow range from zero. An empty bar
        // still allows eating; it takes the sixth bite to end it.
        Assert.True(fills[3] > CanvasScript.EatStep);
        Assert.InRange(fills[4], 0f, 1e-6f);
        Assert.True(Display.allowEat);
    }

    [Fact]
    public void EatingZone_OffersTheEatButtonWhileTheTeacherStandsInIt()
    {
        GameObject zone = Run.FindObject(MainScene.EatingZoneName);
        GameObject teacher = Teacher.gameObject;
        Vector3 outside = teacher.transform.position;
        Assert.False(Display.Eat!.gameObject.activeSelf);

        // Takes x and z from the zone but keeps the teacher's own height. The zone notices the
        // move only while frames run, hence the frames after each change of position.
        teacher.transform.position = new Vector3(zone.transform.position.x, outside.y, zone.transform.position.z);
        Run.RunFrames(3);
        Assert.True(Display.Eat.gameObject.activeSelf);
        Assert.True(Teacher.eats);

        teacher.transform.position = outside;
        Run.RunFrames(3);
        Assert.False(Display.Eat.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Chalkwise.Game.Shared.Tags.Player, true)]
    [InlineData(Chalkwise.Game.Shared.Tags.Student, false)]
    [InlineData("Untagged", false)]
    public void EatingZone_OffersTheEatButtonOnlyToAPlayer(string tag, bool offered)
    {
        GameObject zone = Run.FindObject(MainScene.EatingZoneName);
        var visitor = new GameObject("Visitor") { tag = tag };
        Vector3 away = new(500f, 0f, 500f);
        visitor.transform.position = away;
        CharacterController body = visitor.AddComponent<CharacterController>();
        body.height = 1.6f;
        body.radius = 0.3f;
        // Lets the visitor exist for two frames far from the zone, so that entering it is a
        // separate event caused by the move below.
        Run.RunFrames(2);

        // 0.8 is half of the body's height of 1.6.
        visitor.transform.position = zone.transform.position - new Vector3(0f, 0.8f, 0f);
        Run.RunFrames(3);
        Assert.Equal(offered, Display.Eat!.gameObject.activeSelf);

        visitor.transform.position = away;
        Run.RunFrames(3);
        Assert.False(Display.Eat.gameObject.activeSelf);
    }
}
