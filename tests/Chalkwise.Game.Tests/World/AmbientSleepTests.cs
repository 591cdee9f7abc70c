/*
 * Checks which of two spinner groups an AmbientSleep gate leaves running, given the camera in
 * front and the place it stands. The constructor builds the scene with waking deferred, so the
 * gate has its groups, distance and bounds before it starts. Each theory row then switches or
 * moves a camera, lets the gate react, and compares the spinners' enabled flags, the gate's own
 * answers and the real rotation.
 */
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

/// <summary>
/// Two spinning props 100 m apart under one sleep gate, seen by a walking camera, a car's camera drawn over it, a
/// corner map and a building to stand in.
/// </summary>
public sealed class AmbientSleepTests : IDisposable
{
    private readonly WorldRun _run = new();
    private readonly AmbientSleep _gate;
    private readonly RotateObjectC _west;
    private readonly RotateObjectC _east;
    private readonly Camera _walking;
    private readonly Camera _car;

    public AmbientSleepTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            _west = Spinner("West", new Vector3(-50f, 0f, 0f));
            _east = Spinner("East", new Vector3(50f, 0f, 0f));
            // Each view stands 5 m along x from its own spinner and 95 m from the other, so with a
            // wake distance of 20 it can reach one group at most.
            _walking = View("Walking", new Vector3(-45f, 2f, 0f), depth: 0f);
            _car = View("Car", new Vector3(45f, 2f, 0f), depth: 3f);
            _car.gameObject.SetActive(false);
            // The map has the highest depth and hangs 10 m above the east spinner, so a gate that
            // picked its view by depth alone would wake the east while the teacher walks in the
            // west.
            Camera map = View("Map", new Vector3(50f, 10f, 0f), depth: 6f);
            map.orthographic = true;
            _gate = new GameObject("Ambient").AddComponent<AmbientSleep>();
            _gate.groups = [Group(_west), Group(_east)];
            _gate.wakeDistance = 20f;
            // Centre and size give x from -43 to -37. The walking camera's start at -45 is
            // outside, while the indoor row's -40 is inside yet 10 m from the west spinner, so
            // distance alone would wake it.
            _gate.indoors = new Bounds(new Vector3(-40f, 2f, 0f), new Vector3(6f, 6f, 6f));
        }
    }

    public void Dispose() => _run.Dispose();

    private static RotateObjectC Spinner(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<RotateObjectC>();
    }

    private static Camera View(string name, Vector3 at, float depth)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        Camera cam = go.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private static SleepGroup Group(Behaviour b) => new() { anchor = b.transform, sleepers = [b] };

    [Theory]
    [InlineData("walking near the west", true, false)]
    [InlineData("driving near the east", false, true)]
    [InlineData("standing indoors by the west", false, false)]
    [InlineData("walking between them, far from both", false, false)]
    public void OnlyTheGroupsNearTheFrontView_Run(string where, bool westAwake, bool eastAwake)
    {
        _run.Frames(1);
        switch (where)
        {
            case "driving near the east":
                _car.gameObject.SetActive(true);
                break;
            case "standing indoors by the west":
                _walking.transform.position = new Vector3(-40f, 2f, 0f);
                break;
            case "walking between them, far from both":
                _walking.transform.position = Vector3.zero;
                break;
        }
        _run.Seconds(0.3);

        Assert.Equal((westAwake, eastAwake), (_west.enabled, _east.enabled));
        Assert.Equal((westAwake, eastAwake), (_gate.IsAwake(0), _gate.IsAwake(1)));
        // A sleeping spinner does not turn.
        float eastYaw = _east.transform.eulerAngles.y;
        _run.Seconds(0.5);
        // DeltaAngle takes the short way round, so a yaw that wraps past 360 still compares
        // correctly. Comparing with eastAwake tests both directions: an awake spinner must turn, a
        // sleeping one must not.
        Assert.Equal(eastAwake, Mathf.Abs(Mathf.DeltaAngle(eastYaw, _east.transform.eulerAngles.y)) > 1f);
    }
}
