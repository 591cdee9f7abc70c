/*
 * Exercises small scene behaviours: bobbing and spinning props, cameras that approach or orbit a
 * target, a waypoint walker, an animator state that moves its character, and a few helpers. Most
 * tests create a component through Prop or Walker, set its fields before the first frame, then
 * step simulated time and compare positions or angles. The frame rate test builds a runtime of its
 * own, since it has to vary the frame length.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class PropBehaviourTests : IDisposable
{
    private readonly WorldRun _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Places the object before its component is added. Callers set further fields on the result
    /// and must do so before they run the first frame.
    /// </summary>
    private T Prop<T>(string name = "Prop", Vector3 at = default) where T : Behaviour, new()
    {
        using (_run.Runtime.DeferAwake())
        {
            var go = new GameObject(name);
            go.transform.position = at;
            return go.AddComponent<T>();
        }
    }

    [Fact]
    public void UpDownObjectC_RisesFiveInTheFirstSecond_ThenFallsFive()
    {
        UpDownObjectC prop = Prop<UpDownObjectC>();
        _run.Frames(1);
        float start = prop.transform.position.y;
        _run.Seconds(1);
        float top = prop.transform.position.y;
        _run.Seconds(1);

        Assert.Equal(5f, top - start, 1);
        Assert.Equal(start, prop.transform.position.y, 1);
    }

    [Fact]
    public void ItemRotator_BobsItsChildrenWithAPeriodOfTwiceTheHeightOverTheSpeed_AndSpinsThem()
    {
        ItemRotator row = Prop<ItemRotator>("Pickups");
        row.rotate = true;
        Transform child = new GameObject("Coin").transform;
        child.SetParent(row.transform);
        child.position = new Vector3(2f, 1f, 0f);
        _run.Frames(1);
        var heights = new List<(float Time, float Y)>();
        for (int i = 0; i < 60 * 6; i++)
        {
            _run.Frames(1);
            heights.Add((Time.time, child.position.y));
        }
        // Finds the times of the low points: lower than the frame before and no higher than the
        // one after, so a flat bottom of two equal frames counts once. The first and last samples
        // lack a neighbour and are skipped.
        float[] lows = heights.Where((h, i) => i > 0 && i < heights.Count - 1 && h.Y < heights[i - 1].Y && h.Y <= heights[i + 1].Y)
            .Select(h => h.Time).ToArray();

        Assert.Equal(2f, heights.Max(h => h.Y), 2);
        // The coin rises from 1 to 2, a height of 1, so a full bob at speed 0.7 takes 2 / 0.7,
        // about 2.86 s. Six seconds of samples therefore hold the two lows needed here.
        Assert.Equal(2f / 0.7f, lows[1] - lows[0], 1);
        Assert.NotEqual(0f, child.eulerAngles.y);
        // An unchanged x shows that the coin spins about itself and does not circle the row.
        Assert.Equal(2f, child.position.x, 4);
    }

    [Fact]
    public void ItemRotator_NotRotating_LeavesTheChildrenWhereTheSceneSetThem()
    {
        ItemRotator row = Prop<ItemRotator>("Pickups");
        Transform child = new GameObject("Coin").transform;
        child.SetParent(row.transform);
        child.position = new Vector3(2f, 1f, 0f);
        _run.Seconds(2);

        Assert.Equal(new Vector3(2f, 1f, 0f), child.position);
        Assert.Equal(Quaternion.identity, child.rotation);
    }

    [Theory]
    [InlineData(1f / 60f, 60f)]
    [InlineData(1f / 30f, 30f)]
    public void RotateAroundSelf_TurnsByItsStepEveryFrame_SoTwiceAsFastAtTwiceTheFrameRate(float frameSeconds, float degreesInAHalfSecond)
    {
        using var runtime = new Runtime(new SteppedPlatform(frameSeconds));
        RotateAroundSelf prop = new GameObject("Fan").AddComponent<RotateAroundSelf>();
        prop.dir = Vector3.up;
        prop.speed = 2f;
        runtime.RunFrame();
        float before = prop.transform.eulerAngles.y;
        // Rounding keeps a quotient just under a whole number from losing a frame. Thirty frames
        // of 2 degrees make 60, and fifteen make 30.
        for (int i = 0; i < (int)MathF.Round(0.5f / frameSeconds); i++)
            runtime.RunFrame();

        // Repeat brings the difference into 0 to 360, so a wrap of the yaw during the run does not
        // matter.
        Assert.Equal(degreesInAHalfSecond, Mathf.Repeat(prop.transform.eulerAngles.y - before, 360f), 2);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(200f, 1f)]
    [InlineData(3f, 4f)]
    public void CameraScript_LerpStopsWithinItsStopDistance_AndNeverOvershoots(float speed, float stopDistance)
    {
        CameraScript cam = Prop<CameraScript>("Camera", new Vector3(0f, 0f, -20f));
        cam.CamProperty = CameraProperty.Lerp;
        cam.Target = new GameObject("Stage").transform;
        cam.Speed = speed;
        cam.StopDistance = stopDistance;
        var canvas = new GameObject("StarterCanvas");
        cam.StarterCanvas = canvas;
        float closest = float.MaxValue;
        // Twenty seconds leaves room for the slowest row: easing from 20 units to 1 at speed 0.5
        // takes about 6 s.
        for (int i = 0; i < 60 * 20; i++)
        {
            _run.Frames(1);
            // Checked on each frame, because a camera that overshot and came back would look right
            // at the end. At speed 200 a step of speed times frame time exceeds 1, so an unclamped
            // one would pass the target.
            Assert.True(cam.transform.position.z <= 0f, "it passed the target");
            closest = MathF.Min(closest, cam.transform.position.magnitude);
        }

        // The canvas starts active, so finding it inactive shows that the camera switched it off
        // during the approach.
        Assert.False(canvas.activeSelf);
        Assert.InRange(closest, 0f, stopDistance);
    }

    [Fact]
    public void CameraScript_RotateAround_CirclesTheTargetAtItsSpeed()
    {
        CameraScript cam = Prop<CameraScript>("Camera", new Vector3(0f, 2f, -10f));
        cam.CamProperty = CameraProperty.RotateAround;
        cam.Target = new GameObject("Stage").transform;
        cam.Speed = 90f;
        _run.Frames(1);
        _run.Seconds(1);

        // A quarter turn about y takes (0, 2, -10) to (-10, 2, 0). One frame is 1.5 degrees, about
        // 0.26 units at this radius, so the tolerance allows for roughly a frame.
        Assert.True((cam.transform.position - new Vector3(-10f, 2f, 0f)).magnitude < 0.3f, $"was {cam.transform.position}");
    }

    /// <summary>
    /// Builds a walker at the origin and a path of tagged trigger boxes, with the waypoint and
    /// flags set before anything wakes. The kinematic body is needed because the engine sends
    /// trigger messages only when one of the two colliders has a rigidbody.
    /// </summary>
    private (MyWayPointManager Walker, Transform Path) Walker(Vector3[] points, bool loop, float speed)
    {
        using (_run.Runtime.DeferAwake())
        {
            Transform path = new GameObject("Waypoints").transform;
            for (int i = 0; i < points.Length; i++)
            {
                var point = new GameObject($"Point{i}") { tag = Tags.WayPoint };
                point.transform.SetParent(path);
                point.transform.position = points[i];
                BoxCollider box = point.AddComponent<BoxCollider>();
                box.isTrigger = true;
                // Half the box plus the walker's radius is 0.15 + 0.2, so contact begins about
                // 0.35 before a point. Steps of 0.1 cannot jump over that.
                box.size = new Vector3(0.3f, 2f, 0.3f);
            }
            var go = new GameObject("Walker");
            go.AddComponent<Rigidbody>().isKinematic = true;
            go.AddComponent<SphereCollider>().radius = 0.2f;
            MyWayPointManager walker = go.AddComponent<MyWayPointManager>();
            walker.waypoint = path;
            walker.followOnStart = true;
            walker.walkLoop = loop;
            walker.speed = speed;
            return (walker, path);
        }
    }

    [Fact]
    public void MyWayPointManager_BelowTheMinimumSpeed_StepsATenthAFrame_AndStopsAtTheLastPointWithoutLoop()
    {
        (MyWayPointManager walker, _) = Walker([new(0f, 0f, 2f), new(0f, 0f, 4f), new(0f, 0f, 6f)], loop: false, speed: 4f);
        _run.Frames(1);
        float before = walker.transform.position.z;
        _run.Frames(1);
        // The speed of 4 given above is raised to 10, and at that speed one frame moves the walker
        // 0.1.
        Assert.Equal(10f, walker.speed);
        Assert.Equal(0.1f, walker.transform.position.z - before, 4);

        // Six units at 0.1 a frame take about 60 frames, so three seconds is ample for reaching
        // the last point.
        _run.Seconds(3);
        Assert.Null(walker.currentTarget);
        Assert.False(walker.isMovingOnPoint);
        Assert.Equal(0, walker.waypointNum);
        float stopped = walker.transform.position.z;
        _run.Seconds(1);
        Assert.Equal(stopped, walker.transform.position.z);
        // Contact with the last box begins near 5.65, so the walker halts short of the point
        // itself at 6.
        Assert.InRange(stopped, 5.5f, 6f);
    }

    [Fact]
    public void MyWayPointManager_WithLoop_GoesBackToTheFirstPoint()
    {
        (MyWayPointManager walker, _) = Walker([new(0f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, 0f)], loop: true, speed: 10f);
        var targets = new List<string>();
        for (int i = 0; i < 60 * 4; i++)
        {
            _run.Frames(1);
            string name = walker.currentTarget?.name ?? "none";
            // Records a name just when it differs from the last one, which reduces hundreds of
            // frames to the order of visits.
            if (targets.Count == 0 || targets[^1] != name)
                targets.Add(name);
        }

        Assert.Equal(["Point0", "Point1", "Point2", "Point0", "Point1"], targets.Take(5));
        Assert.True(walker.isMovingOnPoint);
    }

    [Fact]
    public void MyWayPointManager_WithoutWaypoints_SaysSo()
    {
        MyWayPointManager walker = Prop<MyWayPointManager>("Walker");
        // Following is switched on while no waypoint is set, the case that must log a line and not
        // pick a target.
        walker.followOnStart = true;
        _run.Frames(1);

        Assert.Contains(MyWayPointManager.NoWaypointLine, _run.LogLines);
        Assert.Null(walker.currentTarget);
    }

    [Fact]
    public void WALK_MovesTheControllerForwardThreeUnitsASecond_OnlyWhileItsStatePlays()
    {
        var controller = new AnimatorController("Wanderer");
        controller.AddState("Idle", 1f, loop: true);
        // The behaviour hangs on the Walk state alone, so movement during Idle would mean that it
        // ran outside its state.
        controller.AddState("Walk", 1f, loop: true).AddStateMachineBehaviour<WALK>();
        controller.AddParameter("walk", AnimatorControllerParameterType.Bool);
        controller.AddTransition("Idle", "Walk").WhenBool("walk", true);
        controller.AddTransition("Walk", "Idle").WhenBool("walk", false);
        Animator animator;
        using (_run.Runtime.DeferAwake())
        {
            var go = new GameObject("Wanderer");
            // Facing 90 degrees turns forward into +x. Three units gained in x with z still at 0
            // then show that the move follows the facing and not world z.
            go.transform.eulerAngles = new Vector3(0f, 90f, 0f);
            go.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        }
        _run.Seconds(1);
        Assert.Equal(0f, animator.transform.position.x, 3);
        animator.SetBool("walk", true);
        _run.Seconds(1);

        Assert.Equal(3f, animator.transform.position.x, 1);
        Assert.Equal(0f, animator.transform.position.z, 2);
    }

    [Fact]
    public void TheSmallHelpers_DoWhatTheySay()
    {
        FreezeRotation upright = Prop<FreezeRotation>("Label");
        Transform parent = new GameObject("Bus").transform;
        upright.transform.SetParent(parent);
        DestroyObjectC puff = Prop<DestroyObjectC>("Puff");
        Look look = Prop<Look>("Sign");
        look.Target = parent;
        look.transform.position = new Vector3(5f, 0f, 0f);
        _run.Frames(1);
        // Turned after the first frame, so the label has to undo a later rotation of its parent
        // and not just start out upright.
        parent.eulerAngles = new Vector3(0f, 70f, 0f);
        _run.Seconds(1);

        Assert.Equal(Quaternion.identity, upright.transform.rotation);
        Assert.Equal(Vector3.zero, upright.transform.eulerAngles);
        Assert.True(Alive(puff.gameObject));
        // The puff is alive after about 1 s and must be gone by about 1.6 s.
        _run.Seconds(0.6);
        Assert.False(Alive(puff.gameObject));
        // The sign stands at x = 5 and its target at the origin, so facing it means looking along
        // -x.
        Assert.Equal(-1f, look.transform.forward.x, 3);
    }

    [Fact]
    public void successCam_CirclesItsParentAtTwentyDegreesASecond_WhateverWayTheParentFaces()
    {
        successCam orbit = Prop<successCam>("OrbitCam");
        Transform parent = new GameObject("Bus").transform;
        orbit.transform.SetParent(parent);
        orbit.transform.localPosition = new Vector3(0f, 2f, -4f);
        _run.Frames(1);
        // Turning the parent after the start and measuring in its local space tests the orbit
        // relative to the parent, whatever its heading.
        parent.eulerAngles = new Vector3(0f, 70f, 0f);
        Vector3 a = parent.InverseTransformPoint(orbit.transform.position);
        _run.Frames(60);
        Vector3 around = parent.InverseTransformPoint(orbit.transform.position);
        // The test never sets a target, so the component must have taken its parent as one.
        Assert.Same(parent, orbit.target);
        // One frame turns a third of a degree, about 0.02 units at radius 4, so the start still
        // lies within the tolerance.
        Assert.True((a - new Vector3(0f, 2f, -4f)).magnitude < 0.05f);
        // Sixty frames make one second, or 20 degrees. From (0, 2, -4) that leads to about (-1.37,
        // 2, -3.76), with the height unchanged.
        Assert.True((around - new Vector3(-4f * MathF.Sin(20f * Mathf.Deg2Rad), 2f, -4f * MathF.Cos(20f * Mathf.Deg2Rad))).magnitude < 0.05f,
            $"20 degrees round the parent in a second, was {around}");
    }

    /// <summary>
    /// The C# reference outlives a destroyed engine object, so the engine has to be asked whether
    /// it still exists.
    /// </summary>
    private static bool Alive(EngineObject o) => EngineObject.Alive(o);
}
