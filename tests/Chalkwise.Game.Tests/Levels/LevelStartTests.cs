/*
 * Runs the real main scene in a harness and checks how a level opens: tutorial pages, cutscene,
 * camera, stored settings, the hand-off of the teacher, and the child followers. Each test sets
 * its preferences before the scene starts, runs a frame, and only then reads QuestManager.inst,
 * through which it reaches the scene's objects. Tests that need play to have begun also wait for
 * the info box and click its OK. The harness sits in one field so that Dispose can end whichever
 * run the test started.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.Scenes.Main;

namespace Chalkwise.Game.Tests.Levels;

public sealed class LevelStartTests : IDisposable
{
    private SceneHarness? _run;
    public void Dispose() => _run?.Dispose();

    [Fact]
    public void AFirstRun_HoldsTheQuestForTheTutorialPages_ThenSetsUpTheStoredQuest()
    {
        // The Tutorial key is left unset, which makes this a first run. Quest 2 is stored so that
        // the check on questId at the end can tell the stored quest from a default of 0.
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Quest, 2));
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        GameObject pages = q.tut1.tutorialPanel!;

        Assert.True(q.tutorial);
        Assert.False(q.startQuest);
        // The key is already 1 after the first frame, while page 0 is still open; it does not wait
        // for the last OK.
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Tutorial));
        Assert.True(q.tutcam!.activeSelf);
        Assert.False(q.canvas!.activeSelf);
        Assert.True(pages.transform.GetChild(0).gameObject.activeSelf);
        _run.RunSeconds(0.6);
        Assert.False(q.DS.joysticks!.activeSelf);

        // Page 0 is already open, so the loop starts at 1 and clicks the OK of the page before.
        // With three pages it clicks pages 0 and 1; the last OK stays outside the loop because it
        // ends the tutorial instead of turning a page.
        for (int page = 1; page < pages.transform.childCount; page++)
        {
            _run.Click(_run.ButtonIn(pages.transform.GetChild(page - 1).gameObject, "OK"));
            Assert.True(pages.transform.GetChild(page).gameObject.activeSelf);
            Assert.False(pages.transform.GetChild(page - 1).gameObject.activeSelf);
        }
        Assert.False(q.startQuest);
        _run.Click(_run.ButtonIn(pages.transform.GetChild(pages.transform.childCount - 1).gameObject, "OK"));

        Assert.False(pages.activeSelf);
        Assert.True(q.startQuest);
        Assert.Equal(2, q.questId);
        Assert.True(q.zone3enemies!.activeSelf);
    }

    // The first rendered frame of a level is already its cutscene: the HUD never shows over it, not even for a frame.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void TheFirstFrameOfALevel_ShowsItsCutsceneWithoutTheHud(int quest)
    {
        // With Tutorial at 1 the pages are skipped, so the first frame belongs to the quest's
        // cutscene.
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest));
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        Assert.True(q.cutscenelvl1!.activeSelf);
        // activeInHierarchy also counts switched-off parents, so the HUD may be hidden at any
        // level of the tree.
        Assert.False(q.canvas!.activeInHierarchy);
        Assert.False(q.joystick!.activeInHierarchy);
        // The length comes from the quest's own set-up; the extra 0.1 s carries the run past the
        // end of the cutscene.
        _run.RunSeconds(QuestSetup.For(quest)!.CutsceneSeconds + 0.1);
        Assert.False(q.cutscenelvl1.activeSelf);
        Assert.True(q.canvas.activeInHierarchy);
    }

    // The culprits of the third-person classroom quests act behind the teacher at the board: the camera opens toward
    // the class, which it keeps showing once the teacher turns to it.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void ThirdPersonClassroomCameras_OpenLookingOverTheTeacherTowardTheClass(int quest)
    {
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest));
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        _run.RunUntil("the info box's OK", () => q.infoBoxOk!.gameObject.activeInHierarchy, 30);
        _run.Click(q.infoBoxOk!);
        _run.RunFrames(2);
        Transform cam = q.mainCam!.transform;
        Transform teacher = q.players[0]!.transform;
        // Turning the forward axis about Y by the heading gives the class direction: a heading of
        // 90 would give (1, 0, 0).
        Vector3 toClass = Quaternion.Euler(0f, MainScene.ClassHeading, 0f) * Vector3.forward;
        Vector3 look = cam.forward;
        // Dropping the height leaves the camera's downward tilt out of the comparison. A dot
        // product above 0.95 then allows about 18 degrees of sideways error.
        look.y = 0f;
        Assert.True(Vector3.Dot(look.normalized, toClass) > 0.95f, $"the camera looks along {cam.forward}");
        // A positive result puts the teacher farther toward the class than the camera, so the
        // camera looks over the teacher's back.
        Assert.True(Vector3.Dot(teacher.position - cam.position, toClass) > 0f, "the camera stands on the class side of the teacher");
        Assert.Equal(MainScene.ClassHeading, q.mainCam.GetComponent<MainCameraController>()!.yaw);
    }

    [Fact]
    public void TheSceneStart_ReadsCoinsAndSound_AndLightsAllStars()
    {
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.TotalScore, 4321).Set(PrefKeys.Sound, 1));
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        Assert.Equal("4321", q.Score!.text);
        // A Sound value of 1 means muted, so the audio source has to be off.
        Assert.False(q.QM.GetComponent<AudioSource>()!.enabled);
        Assert.All(q.stars, s => Assert.True(s!.gameObject.activeSelf));
        Assert.True(q.buttonRateUs!.activeSelf);
        Assert.False(q.buttonWriteUs!.activeSelf);
    }

    [Fact]
    public void AHandOffTrigger_RemovesTheSelectedTeacherOneSecondLater()
    {
        // The selection is static and is set before the scene starts; 3 makes players[3] the
        // teacher that the trigger must pick.
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, 5),
            before: () => Chalkwise.Game.Menus.gameplay.count = 3);
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        PointsAndDestinations handOff = q.GetComponent<PointsAndDestinations>()!;
        GameObject teacher = q.players[3]!;

        handOff.Action();
        Assert.Equal(5, handOff.questId);
        Assert.Same(teacher, handOff.player);
        // The two waits bracket the one-second delay: still alive at 0.9 s, gone by 1.1 s.
        _run.RunSeconds(0.9);
        Assert.True(teacher.IsAlive);
        _run.RunSeconds(0.2);
        Assert.False(teacher.IsAlive);
        Assert.True(q.players[0]!.IsAlive);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EnablingAChild_ShowsOnlyThatFollower_AndItWalksAfterTheTeacher(int child)
    {
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Tutorial, 1));
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        _run.RunUntil("the info box's OK", () => q.infoBoxOk!.gameObject.activeInHierarchy);
        _run.Click(q.infoBoxOk!);
        FollowerAI[] followers = [q.childHorse1!.GetComponent<FollowerAI>()!, q.childHorse2!.GetComponent<FollowerAI>()!];
        // Both start hidden, so a follower seen later was shown by the call under test.
        Assert.All(followers, f => Assert.False(f.gameObject.activeSelf));

        if (child == 1)
            q.enableChild1();
        else
            q.enableChild2();

        // child counts from 1 and the array from 0: for child 2, followers[0] must stay off and
        // followers[1] must be on and following.
        for (int i = 0; i < followers.Length; i++)
        {
            Assert.Equal(i == child - 1, followers[i].gameObject.activeSelf);
            Assert.Equal(i == child - 1, followers[i].allowFollowing);
        }
        Transform shown = followers[child - 1].transform;
        Transform teacher = q.players[0]!.transform;
        float before = Vector3.Distance(shown.position, teacher.position);
        _run.RunSeconds(0.5);
        Assert.Same(teacher, followers[child - 1].target);
        Assert.True(Vector3.Distance(shown.position, teacher.position) < before);
    }
}
