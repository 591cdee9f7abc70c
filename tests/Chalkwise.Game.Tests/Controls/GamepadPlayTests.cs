/*
 * Plays whole scenes through a simulated gamepad and checks what the player would see: the
 * teacher's walk and turn, the punishing of a culprit, pause and resume, and menu focus. A test
 * first calls PlayLevel or OpenMainMenu, which starts the harness and plugs the pad in. Pad
 * changes are then queued on the scripted input and frames are run so that the scene acts on them.
 * The properties read the live scene again at each use, so they only work once one of those two
 * methods has run.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Menus;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Controls;

/// <summary>The game played with a pad only, through the input layer as a plugged-in pad feeds it.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    /// <summary>
    /// Null until PlayLevel or OpenMainMenu starts a scene, which is why Dispose checks for null
    /// while Run asserts that it is set.
    /// </summary>
    private SceneHarness? _harness;
    private SceneHarness Run => _harness!;

    public void Dispose() => _harness?.Dispose();

    private QuestManager Quest => QuestManager.inst!;
    /// <summary>
    /// Picks the player by the static gameplay.count, which PlayLevel sets to 0 before the scene
    /// starts, so this is players[0] here.
    /// </summary>
    private GameObject Teacher => Quest.players[gameplay.count]!;
    private Button? Focused => Run.Runtime.GetSystem<UISystem>().focused;

    /// <summary>
    /// Only queues the change, so a caller must run frames before it looks for an effect.
    /// </summary>
    private void Pad(Action<InputState> change) => Run.ScriptInput!.Queue(change);

    /// <summary>
    /// Holds the button for one frame and leaves it up for one, so two calls in a row count as two
    /// presses and not as one long hold. A call costs two frames of game time.
    /// </summary>
    private void Press(GamepadButton button)
    {
        Pad(s => s.SetPadButton(button, true));
        Run.RunFrames(1);
        Pad(s => s.SetPadButton(button, false));
        Run.RunFrames(1);
    }

    private void Stick(float x, float y) => Pad(s => s.SetPadStick(true, x, y));

    /// <summary>A level with the pad plugged in, through the info box with the pad's focus and A.</summary>
    private void PlayLevel(int quest)
    {
        // The count is static and would carry over from an earlier test, so it is reset before the
        // scene loads. The fixed seed makes the level play out alike on each run.
        _harness = SceneHarness.Start(SceneNames.MainScene, seed: 3, scripted: true,
            prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest), before: () => gameplay.count = 0);
        Pad(s => s.SetPadConnected(true));
        Run.RunFrames(1);
        Run.RunUntil("the info box's OK", () => Quest.infoBoxOk!.gameObject.activeInHierarchy, 30);
        // The first A only brings the focus to the OK button, and the second one presses it.
        Press(GamepadButton.FaceDown);
        Assert.Same(Quest.infoBoxOk, Focused);
        Press(GamepadButton.FaceDown);
        Run.RunFrames(2);
        // A time scale of 1 shows that the info box is gone and the level is running, which the
        // tests' timed walks depend on.
        Assert.Equal(1f, Run.Time.timeScale);
    }

    [Fact]
    public void TheLeftStick_WalksAndTurnsTheTeacher()
    {
        PlayLevel(0);
        Vector3 start = Teacher.transform.position;
        float heading = Teacher.transform.eulerAngles.y;

        Stick(0f, 1f);
        Run.RunSeconds(1);
        // Measured before the stick goes sideways, so the turn adds nothing to the distance
        // walked.
        Vector3 walked = Teacher.transform.position - start;
        Stick(1f, 0f);
        Run.RunSeconds(0.5);
        Stick(0f, 0f);
        Run.RunFrames(1);

        // Height is dropped so that only ground covered counts.
        Assert.True(new Vector3(walked.x, 0f, walked.z).magnitude > 1f, $"the teacher walked only {walked}");
        // DeltaAngle takes the short way round, so a turn from 350 to 10 degrees counts as 20 and
        // not 340.
        Assert.True(Mathf.Abs(Mathf.DeltaAngle(heading, Teacher.transform.eulerAngles.y)) > 20f, "the teacher did not turn");
        Assert.Null(Focused);   // walking claims the stick: no menu focus in the classroom
    }

    [Fact]
    public void UnpluggingThePadMidWalk_StopsTheTeacher_AndPluggingItBackWalksAgain()
    {
        PlayLevel(0);
        Vector3 start = Teacher.transform.position;
        // A step back from the board the teacher faces at the start, short of the teacher's desk.
        Stick(0f, -1f);
        Run.RunSeconds(0.15);
        Assert.True(Vector3.Distance(start, Teacher.transform.position) > 0.25f, "the stick did not walk");

        // The stick is still held back when the pad goes, with no centring queued, so the stop can
        // only come from the unplugging.
        Pad(s => s.SetPadConnected(false));
        // The unplugging gets two frames to act before the resting place is noted; otherwise the
        // last step would count as walking on.
        Run.RunFrames(2);
        Vector3 stopped = Teacher.transform.position;
        Run.RunSeconds(0.5);
        Assert.True(Vector3.Distance(stopped, Teacher.transform.position) < 0.01f, $"the teacher walked on with the pad unplugged {stopped} {Teacher.transform.position}");

        Pad(s => s.SetPadConnected(true));
        Stick(0f, 1f);
        Run.RunSeconds(0.2);
        Assert.True(Vector3.Distance(stopped, Teacher.transform.position) > 0.25f, "the pad plugged back in did not walk");
    }

    [Fact]
    public void ThePadsButtons_TurnToTheClassAndPunishTheCulprit()
    {
        PlayLevel(0);
        PlayThrowAnimation acts = Run.Find<PlayThrowAnimation>();
        // The culprit's name stays empty until a student acts, and the lookup on the next line
        // needs it.
        Run.RunUntil("a student acts", () => !string.IsNullOrEmpty(acts.CulpritName), 20);
        GameObject student = GameObject.Find(acts.CulpritName)!;

        float facingBoard = Teacher.transform.eulerAngles.y;
        Press(GamepadButton.LeftShoulder);
        // Gives the half turn time to play; 150 of the 180 degrees is enough to pass.
        Run.RunSeconds(2.2);
        Assert.True(Mathf.Abs(Mathf.DeltaAngle(facingBoard, Teacher.transform.eulerAngles.y)) > 150f, "LB did not turn the teacher to the class");

        // Puts the teacher right on the student, then runs frames so that the new position is seen
        // before X is pressed.
        Teacher.transform.position = student.transform.position;
        Run.RunFrames(2);
        Press(GamepadButton.FaceLeft);

        Assert.True(student.GetComponent<RandomANimations>()!.IsPunished, "X did not punish the culprit");
        // Either box ends the wait. GameObject.Find returns only active objects, so the result is
        // null until a box is shown.
        Run.RunUntil("the success box", () => GameObject.Find("successBox")?.activeInHierarchy == true
            || GameObject.Find("rateBox")?.activeInHierarchy == true, 15);
    }

    [Fact]
    public void StartPauses_AndBResumes()
    {
        PlayLevel(0);

        Press(GamepadButton.Start);
        Assert.True(Quest.pauseWindow!.activeSelf);
        Press(GamepadButton.FaceRight);

        Assert.False(Quest.pauseWindow!.activeSelf);
        Assert.Equal(1f, Run.Time.timeScale);
    }

    private void OpenMainMenu()
    {
        _harness = SceneHarness.Start(SceneNames.MainMenu, scripted: true,
            prefs: p => p.Set(PrefKeys.PrivacyPolicy, 1).Set(PrefKeys.OnBoardIn, 1));
        Pad(s => s.SetPadConnected(true));
        // The menu canvas can be active while the loading canvas still covers it, so both
        // conditions must hold before a button is pressed.
        Run.RunUntil("the menu", () => Run.Active("MenuCanvas") && !Run.Get<Canvas>("LoadingCanvas").isActiveAndEnabled, 12);
    }

    [Fact]
    public void TheFocus_MovesThroughTheMainMenuToPlay_AndAPlays()
    {
        OpenMainMenu();
        Press(GamepadButton.FaceDown);
        Assert.NotNull(Focused);

        // The A press above gave the menu its focus, and up is now pressed six times at most. The
        // limit makes a focus that never reaches Play fail at the assertion instead of looping
        // forever.
        for (int step = 0; step < 6 && Focused?.name != "PlayButton"; step++)
            Press(GamepadButton.DpadUp);
        Assert.Equal("PlayButton", Focused?.name);
        Press(GamepadButton.FaceDown);
        Run.RunFrames(1);

        Assert.Equal(SceneNames.InAppPurchase, Run.ActiveScene);
    }

    [Fact]
    public void B_ClosesTheSettingsPanel()
    {
        OpenMainMenu();
        // Opened by the harness and not by the pad, so the test rests on B alone.
        Run.Press("MenuCanvas/" + SettingsParts.ButtonName);
        Assert.True(Run.Active("MenuDialogs/" + SettingsParts.PanelName));

        Press(GamepadButton.FaceRight);

        Assert.False(Run.Active("MenuDialogs/" + SettingsParts.PanelName));
        // The same press of B must stop at the panel and neither quit the game nor bring up the
        // exit screen.
        Assert.False(Run.Runtime.QuitRequested);
        Assert.False(Run.Active("MenuDialogs/ExitScreen"));
    }
}
