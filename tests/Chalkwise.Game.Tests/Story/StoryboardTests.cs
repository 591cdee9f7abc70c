/*
 * Checks two small scene components on hand-built objects. The Storyboard tests lay out two camera
 * paths and two walkers, then follow the camera along its way points, through the pause between
 * paths and past the last path. They call Start first, because it creates the harness that Dispose
 * releases. The Target tests build their scene in the constructor instead, with several tagged
 * players, and check which one the watcher picks and that it keeps facing it.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Story;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Story;

public sealed class StoryboardTests : IDisposable
{
    private SceneHarness _run = null!;
    private Storyboard _board = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// All way points are at y = 2, the height the camera starts at, so its paths are level.
    /// </summary>
    private static Transform Point(float x, float z)
    {
        var go = new GameObject("Way");
        go.transform.position = new Vector3(x, 2f, z);
        return go.transform;
    }

    private static GameObject Walker(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        CharacterController body = go.AddComponent<CharacterController>();
        body.center = new Vector3(0f, 1.1f, 0f);
        return go;
    }

    /// <summary>
    /// Leaves the board unstarted: no frame runs here, so a test can observe the very first one.
    /// </summary>
    private void Start()
    {
        _run = SceneHarness.StartWith(() =>
        {
            _board = new GameObject("Board").AddComponent<Storyboard>();
            _board.player = Walker("Player", 0f);
            _board.mate = Walker("Mate", 2f);
            _board.Camera1 = new GameObject("Camera");
            // Exactly on path A's first way point, so that point counts as reached in the first
            // frame.
            _board.Camera1.transform.position = new Vector3(0f, 2f, -5f);
            _board.allScenes =
            [
                new Storyboard.Scene { name = "A", positions = [Point(0f, -5f), Point(1f, -5f)], camSpeed = 0.1f },
                new Storyboard.Scene { name = "B", positions = [Point(10f, 0f), Point(10f, 2f)], camSpeed = 0.5f },
            ];
            var restart = new GameObject("Restart");
            restart.transform.position = new Vector3(5f, 0f, 1f);
            restart.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            var mateRestart = new GameObject("MateRestart");
            mateRestart.transform.position = new Vector3(7f, 0f, 1f);
            // One restart point each is enough for two paths, because the walkers are placed when
            // path B follows path A. The quarter turn and the different x values show which
            // transform was applied to whom.
            _board.playerPosition = [restart.transform];
            _board.matePosition = [mateRestart.transform];
        });
    }

    [Fact]
    public void Camera_MovesItsSpeedAFrameToEachWayPoint_FacingThePlayer()
    {
        Start();
        _run.RunFrames(1);
        Assert.Equal(1, _board.point);

        // Five steps of 0.1 from x = 0 towards the way point at x = 1 end at 0.5. A single step
        // seen from just over 5 units away is about 1 degree, which the 2-degree limit below
        // allows for.
        _run.RunFrames(5);
        Transform cam = _board.Camera1.transform;
        Assert.Equal(0.5f, cam.position.x, 3);
        Vector3 toPlayer = _board.player.transform.position - cam.position;
        // It turns before it moves, so it lags the player by one frame's step.
        Assert.True(Vector3.Angle(cam.forward, toPlayer) < 2f);
    }

    [Fact]
    public void AfterAPath_TheCameraWaitsTwoSeconds_ThenStartsTheNextOneAndPlacesTheWalkers()
    {
        Start();
        // scenePlay turns false when the last way point is reached; the way point index is already
        // back at 0 on that frame, ready for the next path.
        _run.RunUntil("first path flown", () => !_board.scenePlay, 5);
        Assert.Equal(0, _board.point);

        double waited = _run.SecondsUntil("next path", () => _board.scene == 1, 3);

        // The wait is counted in whole frames, hence a small margin around 2 s.
        Assert.InRange(waited, 1.98, 2.05);
        Assert.True(_board.scenePlay);
        // Exact values, because the camera is put on path B's first way point and the mate on its
        // restart point in the frame that changes the path, before either moves on.
        Assert.Equal(new Vector3(10f, 2f, 0f), _board.Camera1.transform.position);
        Assert.Equal(90f, _board.player.transform.eulerAngles.y, 1);
        Assert.Equal(new Vector3(7f, 0f, 1f), _board.mate.transform.position);
    }

    [Fact]
    public void WalkersGoForwardTwoUnitsASecond_AndPastTheLastPathTheCameraHolds()
    {
        Start();
        // The index equals the number of paths, so no path is left. Two short flights and two
        // pauses take a little over 4 s, well within the limit.
        _run.RunUntil("both paths flown", () => _board.scene == 2, 12);
        Vector3 held = _board.Camera1.transform.position;
        float from = _board.player.transform.position.z;

        _run.RunSeconds(1);

        Assert.Equal(held, _board.Camera1.transform.position);
        // Measured along the world's z, although the restart point turns the player by 90 degrees.
        Assert.Equal(2f, _board.player.transform.position.z - from, 1);
        Assert.Equal(2f, _board.mate.transform.position.z - from, 1);
    }
}

public sealed class TargetTests : IDisposable
{
    private readonly SceneHarness _run;
    private Target _watcher = null!;
    private GameObject _last = null!;

    public TargetTests()
    {
        _run = SceneHarness.StartWith(() =>
        {
            // The hidden player is created after the other two, so a search that counted inactive
            // objects could pick it and fail the test.
            foreach ((string name, float x, bool active) in ((string, float, bool)[])[("First", -5f, true), ("Last", 5f, true), ("Hidden", 0f, false)])
            {
                var player = new GameObject(name) { tag = Tags.Player };
                player.transform.position = new Vector3(x, 0f, 5f);
                player.SetActive(active);
                if (name == "Last")
                    _last = player;
            }
            _watcher = new GameObject("Watcher").AddComponent<Target>();
        });
        _run.RunFrames(1);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Target_FollowsTheLastActivePlayer()
    {
        Assert.Same(_last, _watcher.player);
        // Moves the player from in front of the watcher to behind it, so the watcher passes only
        // if it turns again after its first frame.
        _last.transform.position = new Vector3(0f, 0f, -8f);
        _run.RunFrames(1);
        Assert.True(Vector3.Angle(_watcher.transform.forward, Vector3.back) < 0.5f);
    }
}
