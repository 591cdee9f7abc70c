/*
 * Runs a StoryScene on the fixture's set in fixed frames and checks what a viewer would see: which
 * shot is showing, where the camera is, what the caption says and how the actors move. A test
 * first calls Start, which fills both fields and runs one frame, then moves on by time or with
 * RunUntilShot, and compares positions or states from before and after. Dispose uses the harness
 * that Start made. Shot lengths are picked per test so that the measured stretch ends before the
 * next shot begins.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Story;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Story;

public sealed class StorySceneTests : IDisposable
{
    private SceneHarness _run = null!;
    private StoryFixture _set = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The set is built inside the harness's callback because its objects need a running scene. The
    /// one frame afterwards lets the component start, so a test's first look is already at shot 0
    /// in progress.
    /// </summary>
    private void Start(float[]? times = null, bool[]? lookPoints = null, int lastingScene = 2)
    {
        _run = SceneHarness.StartWith(() =>
        {
            _set = StoryFixture.Build(times ?? [2f, 2f, 2f, 2f, 2f, 2f], lookPoints ?? [true, false, true, false, true, false]);
            _set.Story.lastingScene = lastingScene;
        });
        _run.RunFrames(1);
    }

    /// <summary>
    /// The condition is checked before each frame, so this stops on the very frame that changes the
    /// shot, before the new shot has run another one.
    /// </summary>
    private void RunUntilShot(int shot) => _run.RunUntil("shot " + shot, () => _set.Story.scene == shot, 60);

    [Fact]
    public void Start_HidesEveryShotButTheFirst_AndAlwaysPlaysSixShots()
    {
        // The 2 passed in must not survive: the component replaces it with LastShot when it
        // starts.
        Start(lastingScene: 2);

        Assert.Equal(StoryScene.LastShot, _set.Story.lastingScene);
        Assert.True(_set.Actors[0].activeSelf);
        Assert.All(_set.Actors.Skip(1), a => Assert.False(a.activeSelf));
        Assert.True(_set.Story.allow);
    }

    [Fact]
    public void ShotWithALookPoint_PlacesTheCameraAndTurnsItToThePoint_AndLogsItsName()
    {
        Start();

        Transform cam = _set.Camera.transform;
        Vector3 look = _set.Story.SceneNum[0].lookPoint!.position;
        // The camera has already begun to fly by now, but a flight straight at the point leaves
        // the direction to it unchanged.
        Assert.True(Vector3.Angle(cam.forward, look - cam.position) < 0.5f);
        Assert.Contains("Look0", _run.LogLines);
    }

    [Fact]
    public void ShotWithoutALookPoint_KeepsTheCamerasOrientationFromTheShotBefore()
    {
        // Only shot 2 turns the camera before the comparison, since shots 0 and 1 have no look
        // point here.
        Start(lookPoints: [false, false, true, false, true, false]);
        RunUntilShot(2);
        Quaternion before = _set.Camera.transform.rotation;
        // Guards the test itself: with a camera still unrotated, the comparison below would hold
        // without showing anything.
        Assert.True(Quaternion.Angle(Quaternion.identity, before) > 1f);

        RunUntilShot(3);

        Assert.True(Quaternion.Angle(before, _set.Camera.transform.rotation) < 0.01f);
        Assert.Equal(_set.CamPositions[3].position, _set.Camera.transform.position);
    }

    [Fact]
    public void CaptionIsTypedLetterByLetter_ExactlyAsWritten()
    {
        // Twenty seconds keep shot 0 on until its caption is complete.
        Start(times: [20f, 2f, 2f, 2f, 2f, 2f]);
        string caption = StoryScene.Captions[0];

        _run.RunSeconds(0.5);
        string half = _set.Caption.text;
        // At least ten letters in and ten short of the end, so the text is caught in the middle of
        // typing.
        Assert.InRange(half.Length, 10, caption.Length - 10);
        Assert.StartsWith(half, caption);

        // Allows 0.04 s a letter on top of the half second already run, which is enough to finish
        // the caption.
        _run.RunSeconds(caption.Length * 0.04);
        Assert.Equal(caption, _set.Caption.text);
    }

    [Fact]
    public void LongCaptionStillTyping_IsClearedByTheNextShot_WhichTypesOnlyItsOwn()
    {
        // Half a second cuts the first caption off, while ten seconds leave the second one room
        // for the 360 frames, or 6 s, watched below.
        Start(times: [0.5f, 10f, 2f, 2f, 2f, 2f]);
        RunUntilShot(1);
        string next = StoryScene.Captions[1];

        for (int i = 0; i < 360; i++)
        {
            _run.RunFrames(1);
            // The text on screen is the expected prefix here, so an empty caption passes, but one
            // letter left over from the first caption would fail.
            Assert.StartsWith(_set.Caption.text, next);
        }
        Assert.Equal(next, _set.Caption.text);
    }

    [Fact]
    public void ShotTimer_HidesTheShotAndShowsTheNext_WithMotionsAllowedMeanwhile()
    {
        Start(times: [1f, 1f, 1f, 1f, 1f, 1f]);
        // 63 frames, just past the first one-second timer and well short of the second.
        _run.RunSeconds(1.05);

        Assert.Equal(1, _set.Story.scene);
        Assert.False(_set.Actors[0].activeSelf);
        Assert.True(_set.Actors[1].activeSelf);
        Assert.True(_set.Story.allow);
    }

    [Fact]
    public void FirstShot_FliesTheCameraToItsLookPointAtATenthAFrame_AndLandsOnIt()
    {
        Start(times: [20f, 2f, 2f, 2f, 2f, 2f]);
        Transform cam = _set.Camera.transform;
        Vector3 look = _set.Story.SceneNum[0].lookPoint!.position;
        float start = Vector3.Distance(cam.position, look);

        _run.RunFrames(10);
        // Ten frames at 0.1 make one unit.
        Assert.Equal(start - 1f, Vector3.Distance(cam.position, look), 3);

        // A tenth a frame is 6 units a second. The distance is about 15.65, so the flight takes
        // some 2.6 s and the extra half second shows that the camera stays put.
        _run.RunSeconds(start / 6f + 0.5);
        Assert.Equal(look, cam.position);
    }

    [Fact]
    public void SecondShot_WalksItsFirstActorToMinusXAndTheNextTwoToPlusX()
    {
        Start();
        RunUntilShot(1);
        Vector3[] from = [.. Enumerable.Range(0, 3).Select(k => _set.Child(1, k).position)];

        // One second fits inside the two-second shot, so the actors are still walking when they
        // are measured.
        _run.RunSeconds(1);

        Assert.Equal(-0.6f, _set.Child(1, 0).position.x - from[0].x, 1);
        Assert.Equal(0.6f, _set.Child(1, 1).position.x - from[1].x, 1);
        Assert.Equal(0.6f, _set.Child(1, 2).position.x - from[2].x, 1);
        Assert.Equal(from[1].z, _set.Child(1, 1).position.z, 3);
    }

    [Fact]
    public void FourthShot_FilmsWithTheRig_PlaysTheActs_AndOrbitsTheThirdActorAtSixtyDegreesASecond()
    {
        Start();
        RunUntilShot(3);
        // One more frame lets the new shot's motions begin before the starting angle is taken.
        _run.RunFrames(1);
        Transform orbit = _set.MultiCam.transform.GetChild(2);
        Vector3 centre = _set.Child(3, 2).position;
        Vector3 before = orbit.position - centre;

        _run.RunSeconds(0.5);

        Assert.True(_set.MultiCam.activeSelf);
        Assert.False(_set.Camera.activeSelf);
        Assert.Equal(StoryScene.PunchState, _set.Child(3, 0).gameObject.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(StoryScene.ShootState, _set.Child(3, 1).gameObject.GetComponent<Animator>()!.currentStateName);
        Vector3 after = orbit.position - centre;
        // Height is dropped to measure the turn around the vertical axis alone: half a second at
        // 60 degrees a second gives 30. The angle is unsigned, so the direction of the orbit is
        // not checked.
        float turned = Vector3.Angle(new Vector3(before.x, 0f, before.z), new Vector3(after.x, 0f, after.z));
        Assert.Equal(30f, turned, 0);
        Assert.Equal(before.y, after.y, 3);
        Assert.True(Vector3.Angle(orbit.forward, centre - orbit.position) < 1f);
    }

    [Fact]
    public void FifthShot_BringsBackTheCamera_AndWalksItsFirstActorToPlusXWithTheWalkFlag()
    {
        Start();
        RunUntilShot(4);
        float from = _set.Child(4, 0).position.x;

        _run.RunSeconds(1);

        Assert.False(_set.MultiCam.activeSelf);
        Assert.True(_set.Camera.activeSelf);
        // Compared to one decimal, as frame steps need not add up to exactly 1.
        Assert.Equal(1f, _set.Child(4, 0).position.x - from, 1);
        Assert.True(_set.Child(4, 0).gameObject.GetComponent<Animator>()!.GetBool(StoryScene.WalkFlag));
    }

    [Fact]
    public void MotionsStop_WhenAllowIsCleared_WhileTheShotTimerGoesOn()
    {
        Start();
        RunUntilShot(1);
        _set.Story.allow = false;
        float from = _set.Child(1, 1).position.x;

        _run.RunSeconds(1);
        // An exact comparison, because a stopped actor must not drift at all; the wait below then
        // shows that the timer still ends the shot.
        Assert.Equal(from, _set.Child(1, 1).position.x);
        RunUntilShot(2);
    }

    [Fact]
    public void AfterTheLastShot_TheLoadingSceneFollowsAFifthOfASecondLater()
    {
        Start(times: [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f]);
        double took = _run.SecondsUntil("loading scene", () => _run.ActiveScene == SceneNames.Loading, 10);

        // Six shots of 0.5 s plus the 0.2 s delay. The lower margin covers the frame Start has
        // already run, the upper one the rounding of timers to whole frames.
        Assert.InRange(took, 3.0 + 0.2 - 0.05, 3.0 + 0.2 + 0.1);
    }
}
