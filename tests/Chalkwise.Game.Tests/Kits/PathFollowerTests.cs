/*
 * Walks a PathFollower along short WaypointPaths and checks where it stands, which way it faces
 * and which state flags it shows at chosen times. Nothing moves until StartMove is called, so each
 * test starts the walk itself and then alternates frames with checks. At speed 2 the position
 * follows from the elapsed time, which is how the expected points are worked out. Both the walker
 * and the default path are shared through fields, and a test may swap the path or change the
 * settings.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

public sealed class PathFollowerTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly PathFollower _walker;
    private readonly WaypointPath _path;

    public PathFollowerTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            // From the origin the walk is 4 along z and then 4 along x: 8 units, or 4 s at speed
            // 2.
            _path = Path("Path", new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f));
            _walker = new GameObject("Student").AddComponent<PathFollower>();
            _walker.path = _path;
            _walker.speed = 2f;
            // With this at 0 the tests expect the yaw to equal the current leg's heading.
            _walker.turnSpeed = 0f;
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    private static WaypointPath Path(string name, params Vector3[] points)
    {
        WaypointPath path = new GameObject(name).AddComponent<WaypointPath>();
        foreach (Vector3 p in points)
        {
            var point = new GameObject("Point");
            point.transform.SetParent(path.transform, false);
            // Set in world space after parenting, so the given coordinates hold wherever the path
            // object stands.
            point.transform.position = p;
        }
        return path;
    }

    private Vector3 At => _walker.transform.position;

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 0.01f, $"expected {expected}, was {actual}");

    [Fact]
    public void Walks_ThePointsInOrder_FacingTheWayItGoes_AndRaisesRunEndAtTheEnd()
    {
        _walker.StartMove();

        _run.Seconds(1);
        Near(new Vector3(0f, 0f, 2f), At);
        Assert.Equal(0f, _walker.transform.eulerAngles.y, 1);

        _run.Seconds(2);
        // Three seconds cover 6 units: the whole first leg and 2 of the second, now heading +x.
        Near(new Vector3(2f, 0f, 4f), At);
        Assert.Equal(90f, _walker.transform.eulerAngles.y, 1);
        Assert.False(_walker.runEnd);

        // Brings the total to 4.05 s, a little past the 4 s the path needs, so rounding can't
        // leave the walker just short of the end.
        _run.Seconds(1.05);
        Near(new Vector3(4f, 0f, 4f), At);
        Assert.True(_walker.runEnd);
        Assert.False(_walker.isMoving);

        _run.Seconds(1);
        Near(new Vector3(4f, 0f, 4f), At);
    }

    [Fact]
    public void PauseForSeconds_HoldsItThatLong_InGameTime()
    {
        _walker.StartMove();
        _run.Seconds(1);
        _walker.Pause(1.5f);

        _run.Seconds(1.4);
        Near(new Vector3(0f, 0f, 2f), At);
        Assert.True(_walker.isPaused);

        // Two seconds have passed since the pause; 1.5 were spent waiting, and the other 0.5 at
        // speed 2 move it from z = 2 to 3.
        _run.Seconds(0.6);
        Assert.False(_walker.isPaused);
        Near(new Vector3(0f, 0f, 3f), At);
    }

    [Fact]
    public void PauseWithoutTime_HoldsUntilResumed()
    {
        _walker.StartMove();
        _run.Seconds(1);
        _walker.Pause();

        _run.Seconds(30);
        Near(new Vector3(0f, 0f, 2f), At);
        Assert.False(_walker.runEnd);

        _walker.Resume();
        _run.Seconds(0.5);
        Near(new Vector3(0f, 0f, 3f), At);
    }

    [Fact]
    public void PathStartedAgainWhilePausedUntilResumed_StaysPaused()
    {
        _walker.StartMove();
        _run.Seconds(1);
        _walker.Pause();

        // A second StartMove must neither lift the open-ended pause nor put the walker back at the
        // beginning; only Resume sets it going.
        _walker.StartMove();
        _run.Seconds(5);
        Near(new Vector3(0f, 0f, 2f), At);
        Assert.True(_walker.isPaused);

        _walker.Resume();
        _run.Seconds(0.5);
        Near(new Vector3(0f, 0f, 3f), At);
    }

    [Fact]
    public void TimeScaleZero_StopsTheWalk()
    {
        _walker.StartMove();
        _run.Seconds(1);
        // Frames keep running at a zero time scale, but game time stands still, and the walk goes
        // by game time.
        _run.Runtime.Time.timeScale = 0f;

        _run.Seconds(2);

        Near(new Vector3(0f, 0f, 2f), At);
    }

    [Fact]
    public void ReplacedPath_StartsFromItsFirstPoint_AndEndsAgain()
    {
        _walker.StartMove();
        _run.Seconds(5);
        Assert.True(_walker.runEnd);

        WaypointPath second;
        using (_run.Runtime.DeferAwake())
            second = Path("Second", new Vector3(4f, 0f, 0f));
        // The walker stays at (4, 0, 4), where the first path ended, and sets out from there for
        // the new path's only point, 4 units away along -z.
        _walker.SetPath(second);
        _walker.StartMove();
        // Read before any frame runs: the flag must be cleared by these calls themselves, not by a
        // later update.
        Assert.False(_walker.runEnd);

        _run.Seconds(1);
        Near(new Vector3(4f, 0f, 2f), At);
        Assert.Equal(180f, _walker.transform.eulerAngles.y, 1);
        _run.Seconds(1.05);
        Assert.True(_walker.runEnd);
    }

    [Fact]
    public void LoopingPath_GoesRoundWithoutEverRaisingRunEnd()
    {
        _walker.loop = true;
        _walker.StartMove();

        _run.Seconds(5);

        // 4 to the first point, 4 along to the last, then 2 of the way back to the first.
        Near(new Vector3(2f, 0f, 4f), At);
        Assert.Equal(270f, _walker.transform.eulerAngles.y, 1);
        Assert.False(_walker.runEnd);
        Assert.True(_walker.isMoving);
    }

    [Fact]
    public void StartWithoutPoints_LogsAndStaysPut()
    {
        // A null path must count as one without points: the start is refused and logged under the
        // object's name, and nothing is thrown.
        _walker.SetPath(null);
        _walker.StartMove();
        _run.Seconds(1);

        Near(Vector3.zero, At);
        Assert.False(_walker.isMoving);
        Assert.Contains("Student: path follower has no way points", _run.Runtime.MemoryLog.Lines);
    }
}
