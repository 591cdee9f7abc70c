/*
 * Plays the story scene in simulated time and checks its six shots, the skip button, the letterbox
 * bars and the hand-off to loading. The constructor runs one frame and fetches the StoryScene,
 * whose scene field gives the current shot. Tests wait for a shot with RunUntilShot, then look up
 * actors by name or child index under that shot's set and compare them over time. Shots only run
 * forward, so a test has to ask for them in rising order.
 */
using Chalkwise.Game.Scenes.Story;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Story;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Story;

/// <summary>The story scene as built for the game: its shots, its actors' reactions, the skip and the hand-off.</summary>
public sealed class StoryFilmTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Story);
    private readonly StoryScene _story;

    public StoryFilmTests()
    {
        _run.RunFrames(1);
        _story = _run.Find<StoryScene>();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Waits for the exact number, so asking for a shot that has already passed runs into the
    /// 60-second limit.
    /// </summary>
    private void RunUntilShot(int shot) => _run.RunUntil("shot " + shot, () => _story.scene == shot, 60);

    [Fact]
    public void Film_HasSixShots_OneSetShowingAtATime()
    {
        Assert.Equal(6, _story.SceneNum.Length);
        for (int shot = 0; shot < 6; shot++)
        {
            RunUntilShot(shot);
            _run.RunFrames(1);
            // Single throws unless exactly one set is active, so this line checks the number of
            // sets showing as well as which one it is.
            Assert.Equal(shot, Enumerable.Range(0, 6).Single(s => _story.SceneNum[s].Actors.activeSelf));
        }
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(9.0)]
    [InlineData(35.0)]
    public void Skip_LoadsTheLoadingSceneAtOnce_AndNothingOfTheStoryRunsOn(double after)
    {
        _run.RunSeconds(after);
        _run.Click(_run.ButtonIn(_run.FindObject(StoryIntroScene.CanvasName), "SkipButton"));
        _run.RunFrames(1);
        Assert.Equal(SceneNames.Loading, _run.ActiveScene);

        var scenes = new List<string>();
        // Runs 2400 frames on and notes the active scene whenever it changes. A story timer still
        // alive after the skip would load again and add a third entry to the list.
        for (int i = 0; i < 60 * 40; i++)
        {
            _run.RunFrames(1);
            if (scenes.Count == 0 || scenes[^1] != _run.ActiveScene)
                scenes.Add(_run.ActiveScene);
        }
        Assert.Equal([SceneNames.Loading, SceneNames.MainScene], scenes);
        Assert.Empty(EngineObject.FindObjectsOfType<StoryScene>(includeInactive: true));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void LetterboxBars_ReachBothSidesOfTheWindow(int width, int height)
    {
        _run.Runtime.Input.ScreenWidth = width;
        _run.Runtime.Input.ScreenHeight = height;
        _run.RunFrames(1);
        foreach (string bar in new[] { "TopBar", "CaptionPanel" })
        {
            Rect r = _run.FindObject(bar).GetComponent<RectTransform>()!.GetScreenRect();
            // Half a pixel of rounding is allowed at either side.
            Assert.True(r.x <= 0.5f && r.x + r.width >= width - 0.5f, $"{bar} spans {r.x}..{r.x + r.width} of {width}");
        }
    }

    [Fact]
    public void SkipButton_AnswersItsKey()
    {
        Button skip = _run.ButtonIn(_run.FindObject(StoryIntroScene.CanvasName), "SkipButton");
        Assert.Equal(StoryIntroScene.SkipKey, skip.hotkey);
    }

    [Fact]
    public void WholeFilm_PlaysEveryShotForItsTime_ThenLoadingThenTheMainScene()
    {
        // The film lasts the sum of its shot times plus the delay before the hand-off. The story
        // must still be active just before that moment, and loading must follow within the next
        // 0.3 seconds.
        double total = StoryIntroScene.ShotTimes.Sum() + StoryScene.HandOffDelay;
        _run.RunSeconds(total - 0.1);
        Assert.Equal(SceneNames.Story, _run.ActiveScene);

        _run.RunUntil("loading", () => _run.ActiveScene == SceneNames.Loading, 0.3);
        _run.RunUntil("main scene", () => _run.ActiveScene == SceneNames.MainScene, 15);
    }

    [Fact]
    public void StreetShot_TheRobotStopsTheCivilians_AndTheElephantShovesTheCar()
    {
        RunUntilShot(1);
        Transform street = _story.SceneNum[1].Actors.transform;
        GameObject robot = street.Find(ActionScene.Robot)!.gameObject;
        GameObject car = street.Find(ActionScene.HitCar)!.gameObject;
        // Taken before the shove, as the starting point for measuring how far the car moves.
        Vector3 carAt = car.transform.position;

        _run.RunUntil("the robot stops the shot", () => !_story.allow, 6);
        // The shot number is unchanged, so allow went false because the shot was halted and not
        // because the film moved on.
        Assert.Equal(1, _story.scene);
        Assert.True(robot.GetComponent<Animation>()!.IsPlaying(ActionScene.GunIdleClip));
        Transform civilian = street.GetChild(1);
        // A walking civilian would change x within the next second, so the exact comparison shows
        // that it really stands still.
        float stoppedAt = civilian.position.x;
        _run.RunSeconds(1);
        Assert.Equal(stoppedAt, civilian.position.x);

        // By this time the elephant answers to the name in ActionScene.Expired and not to
        // ActionScene.Elephant, so a lookup has to use the later name.
        Assert.Null(street.Find(ActionScene.Elephant));
        GameObject elephant = street.Find(ActionScene.Expired)!.gameObject;
        Assert.True(elephant.GetComponent<Animation>()!.IsPlaying(ActionScene.AttackClip));
        Assert.True(car.transform.position.x - carAt.x > 0.5f, $"the car moved {car.transform.position.x - carAt.x} along +x");
    }

    [Fact]
    public void ApplauseShot_TheAudienceKeepsTurnedToTheWalkingSoldier()
    {
        RunUntilShot(4);
        _run.RunSeconds(3);
        Transform hall = _story.SceneNum[4].Actors.transform;
        Transform soldier = hall.GetChild(0);
        Target[] audience = hall.gameObject.GetComponentsInChildren<Target>();

        Assert.NotEmpty(audience);
        // Each member of the audience must hold the soldier's own object as its target; the angle
        // check then shows that it acts on it.
        Assert.All(audience, a => Assert.Same(soldier.gameObject, a.player));
        Assert.All(audience, a =>
        {
            // Worked out from the current positions, three seconds into the shot, so a direction
            // fixed at the start would be off once the soldier has walked.
            Vector3 to = soldier.position - a.transform.position;
            Assert.True(Vector3.Angle(a.transform.forward, to) < 1f);
        });
    }

    [Fact]
    public void PeaceShot_TheStoryboardFliesTheCameraAndWalksTheTwoForward()
    {
        RunUntilShot(5);
        _run.RunFrames(1);
        Storyboard board = _run.Find<Storyboard>();
        Assert.Same(_story.Camera, board.Camera1);
        float from = board.player.transform.position.z;

        _run.RunSeconds(0.5);
        // One unit in half a second means a walk of two units a second, compared to one decimal.
        Assert.Equal(1f, board.player.transform.position.z - from, 1);
        // This counter belongs to the storyboard and counts its camera paths; the film's shot
        // number is kept in _story.scene.
        _run.RunUntil("second camera path", () => board.scene == 1, 6);
        // On the change of path the player is set exactly on the first stored position, so no
        // tolerance is needed.
        Assert.Equal(board.playerPosition[0].position, board.player.transform.position);
    }
}
