/*
 * Walks the seven-step introduction through both of its drivers, CanvasScript and TutorialScript,
 * which are handled alike as StagedIntroduction. Access is stored before the level starts; each
 * walk then disables one driver, sets the teacher's tutorial flag and hands the other to
 * WalkThrough. That method waits for each dialog to stop time, checks what has been revealed and
 * closes it, which starts the next wait. Both drivers count their steps in the same
 * Teacher.tutorialprogress.
 */
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Save;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Hud;

/// <summary>The staged introduction of the display, as the display and as the standalone tutorial run it in the main scene.</summary>
public sealed class IntroductionTests : IDisposable
{
    private readonly LevelRun _level;

    public IntroductionTests()
    {
        // The access value goes in with the prefs, ahead of Started, because the introduction does
        // not begin without it.
        _level = LevelRun.At(0, p => p.Set(PrefKeys.TutorialAccess, StagedIntroduction.AccessGranted));
        _level.Started();
        Run.RunFrames(1);
    }

    public void Dispose() => _level.Dispose();

    private SceneHarness Run => _level.Run;
    private CanvasScript Display => Run.Find<CanvasScript>();
    private TutorialScript Guide => Run.Find<TutorialScript>();
    /// <summary>
    /// Comes from the display in the guide's tests too, so the display has to stay findable after
    /// it is disabled.
    /// </summary>
    private PlayerInputControllerC Teacher => Display.playerClass!;

    private enum Element { Health, Minimap, Notifier, Panel, InfoButton, None }

    /// <summary>
    /// The notifier is judged by its text because its object is already active when the first step
    /// begins, so activity would prove nothing. None is for steps that bring a dialog but reveal no
    /// element, and counts as shown.
    /// </summary>
    private bool Shown(StagedIntroduction intro, Element element) => element switch
    {
        Element.Health => intro.health!.gameObject.activeSelf,
        Element.Minimap => intro.minimap!.activeSelf,
        Element.Notifier => intro.notifier!.GetComponentInChildren<Text>(includeInactive: true)!.text == StagedIntroduction.NotifierText,
        Element.Panel => intro.panel!.gameObject.activeSelf,
        Element.InfoButton => intro.infoButton!.gameObject.activeSelf,
        _ => true,
    };

    /// <summary>Each step: seconds of game time before its dialog, and what it has revealed by then.</summary>
    private static readonly (double Wait, Element Reveals)[] s_displaySteps =
    [
        (2, Element.Health), (1, Element.Minimap), (3, Element.Notifier), (1, Element.Panel), (2, Element.InfoButton), (0.5, Element.None),
        (0.5, Element.None),
    ];

    /// <summary>
    /// Differs from the display's table in two waits: 2 instead of 3 before the notifier and 1
    /// instead of 2 before the info button, so 8 seconds in all against 10.
    /// </summary>
    private static readonly (double Wait, Element Reveals)[] s_guideSteps =
    [
        (2, Element.Health), (1, Element.Minimap), (2, Element.Notifier), (1, Element.Panel), (1, Element.InfoButton), (0.5, Element.None),
        (0.5, Element.None),
    ];

    private void WalkThrough(StagedIntroduction intro, GameObject box, (double Wait, Element Reveals)[] steps, Action close)
    {
        for (int k = 1; k <= steps.Length; k++)
        {
            // A dialog is recognised by time coming to a stop. The loop gets here straight after
            // the previous close, so each wait is measured from that close; the first one starts a
            // frame late, which the 0.05 second tolerance absorbs.
            double waited = Run.SecondsUntil($"dialog {k}", () => Run.Time.timeScale == 0f, timeoutSeconds: 5);
            Assert.InRange(waited, steps[k - 1].Wait - 0.05, steps[k - 1].Wait + 0.05);
            Assert.True(Shown(intro, steps[k - 1].Reveals), $"step {k} reveals {steps[k - 1].Reveals}");
            Assert.True(box.activeSelf);
            // Steps count from 1, like tutorialprogress, while the dialogs and the step table
            // count from 0.
            Assert.Equal(intro.dialogs[k - 1], intro.showText!.text);
            Assert.Equal(k, Teacher.tutorialprogress);
            Assert.False(TouchInput.cursorLocked);
            close();
            Assert.Equal(1f, Run.Time.timeScale);
            Assert.False(box.activeSelf);
            Assert.True(TouchInput.cursorLocked);
        }
    }

    [Fact]
    public void Display_RevealsItsElementsStepByStepThenSetsUpQuestZero()
    {
        Guide.enabled = false;
        Teacher.tutorial = true;
        Run.RunFrames(1);
        Assert.Equal(1, Teacher.tutorialprogress);
        // The first step has already hidden these four elements, so that later steps can reveal
        // them one at a time.
        Assert.False(Display.health!.gameObject.activeSelf);
        Assert.False(Display.panel!.gameObject.activeSelf);
        Assert.False(Display.minimap!.activeSelf);
        Assert.False(Display.infoButton!.gameObject.activeSelf);
        Assert.True(Display.notifier!.gameObject.activeSelf);

        WalkThrough(Display, Display.DialogBox!.gameObject, s_displaySteps, Display.closeDialog);

        Assert.Equal(StagedIntroduction.FinalStep, Teacher.tutorialprogress);
        Assert.Equal(StagedIntroduction.AccessSpent, Run.Prefs.Get(PrefKeys.TutorialAccess));
        Assert.True(Display.infoButton.gameObject.activeSelf);
        Assert.True(QuestManager.inst!.CutSceneCam!.activeSelf);
        Assert.Equal(0, QuestManager.inst.questId);
    }

    [Fact]
    public void Guide_RunsTheSameStepsInItsOwnBoxWithShorterWaitsAndNoQuest()
    {
        Display.enabled = false;
        Teacher.tutorial = true;
        Run.RunFrames(1);
        Assert.Equal(1, Teacher.tutorialprogress);
        // Unlike the display's run, the guide's leaves the info button visible from the first
        // step.
        Assert.True(Display.infoButton!.gameObject.activeSelf);

        WalkThrough(Guide, Guide.TutorialBox!, s_guideSteps, Guide.closeDialog);

        Assert.Equal(StagedIntroduction.AccessSpent, Run.Prefs.Get(PrefKeys.TutorialAccess));
        Assert.False(Teacher.tutorial);
        // The guide ends by clearing the teacher's flag and sets up no quest, so the cutscene
        // camera, which the display's run turns on, stays off.
        Assert.False(QuestManager.inst!.CutSceneCam!.activeSelf);
        Assert.False(Display.DialogBox!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(23, true)]
    public void Guide_ClosedPastTheEnd_RunsTheGameFromTen(int progressBefore, bool runs)
    {
        Display.enabled = false;
        Run.Time.timeScale = 0f;
        Guide.TutorialBox!.SetActive(true);
        // Progress starts one below the row's number. Row 9 closes from 8 and leaves time stopped
        // with the box open; rows 10 and 23 close from 9 and 22, which runs the game and hides the
        // box.
        Teacher.tutorialprogress = progressBefore - 1;
        Guide.closeDialog();
        Assert.Equal(runs ? 1f : 0f, Run.Time.timeScale);
        Assert.Equal(!runs, Guide.TutorialBox.activeSelf);
    }
}
