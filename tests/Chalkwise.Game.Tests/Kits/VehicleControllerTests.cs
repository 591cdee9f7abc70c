/*
 * Drives a town car through throttle, braking, steering, sleep, walls and trigger volumes, and
 * checks its speed, pose and events. The constructor sets the car near one end of the floor and
 * enables control; tests then usually run a second for it to settle on its wheels before Pedal
 * sets the axes. Those axes stay set while frames run, so a pedal remains down until the next
 * Pedal call. Limits are taken from the controller's own topSpeed, reverseSpeed and halfLength, so
 * the tests follow those settings when they are tuned.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Scenes.Main;

namespace Chalkwise.Game.Tests.Kits;

/// <summary>A town car on a large flat floor, driven through the touch-input axes as a player at the keys does.</summary>
public sealed class VehicleControllerTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly GameObject _car;
    private readonly VehicleController _drive;
    private readonly Rigidbody _body;

    public VehicleControllerTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(600f, 1f, 600f);
            _car = TownPrefabs.Car("MafiaCar", Color.white, destination: null);
            // The floor reaches from z = -300 to 300, which leaves 550 m ahead of the car. The
            // small height lets it drop onto its wheels.
            _car.transform.position = new Vector3(0f, 0.3f, -250f);
        }
        _drive = _car.GetComponent<VehicleController>()!;
        _body = _car.GetComponent<Rigidbody>()!;
        _drive.canControl = true;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Sets both axes, so a call without steer also straightens the wheel.
    /// </summary>
    private void Pedal(float throttle, float steer = 0f)
    {
        TouchInput.SetAxis(TouchInput.Vertical, throttle);
        TouchInput.SetAxis(TouchInput.Horizontal, steer);
    }

    /// <summary>
    /// The given z is the face towards the car, and the thickness extends away from it; the box
    /// stands on the floor, 2 high.
    /// </summary>
    private GameObject Wall(float z, float thickness)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, z + thickness / 2f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 2f, thickness);
        return wall;
    }

    [Fact]
    public void FullThrottle_ReachesTopSpeedAndNoMore_AndTheBrakeStopsItWithinFourteenMetres()
    {
        _run.Seconds(1);
        Pedal(1f);
        _run.Seconds(6);
        Assert.InRange(_drive.forwardSpeed, _drive.topSpeed * 0.97f, _drive.topSpeed * 1.03f);
        // The second check, 3 s later, shows that the speed holds there and doesn't creep past the
        // limit.
        _run.Seconds(3);
        Assert.InRange(_drive.forwardSpeed, _drive.topSpeed * 0.97f, _drive.topSpeed * 1.03f);

        float from = _car.transform.position.z;
        Pedal(-1f);
        // Stops braking at 0.3 because a pedal held back at a standstill would drive the car in
        // reverse. The cap of 300 frames ends the loop if the brake fails, and the checks below
        // then report it.
        for (int frame = 0; frame < 5 * 60 && _drive.forwardSpeed > 0.3f; frame++)
            _run.Frames(1);
        Pedal(0f);
        _run.Seconds(1);
        Assert.InRange(_body.velocity.magnitude, 0f, 0.05f);
        Assert.InRange(_car.transform.position.z - from, 5f, 14f);
    }

    [Theory]
    [InlineData("a driver at the pedal")]
    [InlineData("a push")]
    public void AParkedCar_SleepsOnceAtRest_AndWakesToBeDriven(string wake)
    {
        // Sleep is checked with no driver; giving control back and pressing the pedal is one of
        // the two ways to wake the car.
        _drive.canControl = false;
        _run.Seconds(2);
        Assert.True(_body.IsSleeping());
        Assert.Equal(4, _drive.groundedWheels);
        float height = _car.transform.position.y;
        _run.Seconds(3);
        // Asleep, it neither sinks nor bobs: no wheel holds it up and nothing pulls it down.
        Assert.Equal(height, _car.transform.position.y, 4);

        Vector3 from = _car.transform.position;
        switch (wake)
        {
            case "a driver at the pedal":
                _drive.canControl = true;
                Pedal(1f);
                break;
            default:
                // VelocityChange ignores mass, so this adds 8 m/s forward whatever the car weighs.
                // Control stays off, so the push alone has to wake it.
                _body.AddForce(_car.transform.forward * 8f, ForceMode.VelocityChange);
                break;
        }
        _run.Seconds(1);
        Assert.False(_body.IsSleeping());
        Assert.True((_car.transform.position - from).magnitude > 1f, $"{wake}: moved {(_car.transform.position - from).magnitude} m");
        Assert.InRange(_car.transform.position.y, height - 0.1f, height + 0.1f);
    }

    [Fact]
    public void HoldingBack_FromAStandstill_Reverses()
    {
        _run.Seconds(1);
        Pedal(-1f);
        _run.Seconds(4);
        // The range is negative and runs from the fastest allowed to the slowest: at least 90% of
        // reverseSpeed, and at most 3% over.
        Assert.InRange(_drive.forwardSpeed, -_drive.reverseSpeed * 1.03f, -_drive.reverseSpeed * 0.9f);
    }

    /// <summary>
    /// A fast body tested only where each physics step ends could jump over a thin box, so the wall
    /// is kept thin and the car is at full speed.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.4f)]
    public void AtTopSpeed_AThinWallStopsTheCar(float thickness)
    {
        _run.Seconds(1);
        Pedal(1f);
        _run.Seconds(5);
        Assert.True(_drive.forwardSpeed > _drive.topSpeed * 0.95f);
        // Placed only now, 40 m ahead of wherever the car has got to, so it meets the wall at
        // speed.
        float wallZ = _car.transform.position.z + 40f;
        Wall(wallZ, thickness);
        _run.Seconds(4);
        // The nose is half a length ahead of the car's position; it may press at most 0.1 into the
        // near face.
        Assert.True(_car.transform.position.z + _drive.halfLength < wallZ + 0.1f, $"the car's nose reached z {_car.transform.position.z + _drive.halfLength}, the wall is at {wallZ}");
    }

    [Fact]
    public void AParkedCar_SettlesOnItsWheelsAndComesToRest()
    {
        // Control is on but no pedal is pressed, so the car must come to rest through its
        // suspension and tyres alone.
        _run.Seconds(4);
        Assert.Equal(4, _drive.groundedWheels);
        Assert.InRange(_body.velocity.magnitude, 0f, 0.01f);
        Assert.InRange(_body.angularVelocity.magnitude, 0f, 0.01f);
        // up.y is the cosine of the tilt, so 0.999 allows about 2.5 degrees.
        Assert.True(_car.transform.up.y > 0.999f);
        float height = _car.transform.position.y;
        _run.Seconds(2);
        Assert.Equal(height, _car.transform.position.y, 3);
    }

    [Fact]
    public void TurningHardAtTopSpeed_KeepsTheCarUpright()
    {
        _run.Seconds(1);
        Pedal(1f);
        _run.Seconds(5);
        Pedal(1f, 1f);
        float lowest = 1f;
        for (int i = 0; i < 6 * 60; i++)
        {
            _run.Frames(1);
            // Keeps the worst tilt of all 360 frames, so a car that tips and falls back also
            // fails. The limit of 0.9 is about 26 degrees.
            lowest = MathF.Min(lowest, _car.transform.up.y);
        }
        Assert.True(lowest > 0.9f, $"the car tilted to up.y {lowest}");
        // A positive turn rate about y is a turn to the right; without this check, a car that
        // ignored the steering would pass.
        Assert.True(_body.angularVelocity.y > 0.3f, "the car turned right");
    }

    [Fact]
    public void Volumes_RaiseTheWayPointAndDestinationEventsOnceEach()
    {
        int waypoints = 0;
        var arrived = new List<GameObject>();
        _drive.onWaypoint.AddListener(() => waypoints++);
        _drive.onReachDestination.AddListener(arrived.Add);
        var point = new GameObject("Point") { tag = "WayPoint" };
        // The way point lies 15 m ahead and the goal 35 m, both triggers wide enough to be hit on
        // a straight run, so full throttle passes through them in that order.
        point.transform.position = _car.transform.position + new Vector3(0f, 1f, 15f);
        BoxCollider a = point.AddComponent<BoxCollider>();
        a.isTrigger = true;
        a.size = new Vector3(10f, 3f, 2f);
        var goal = new GameObject("Goal") { tag = "Destination" };
        goal.transform.position = _car.transform.position + new Vector3(0f, 1f, 35f);
        BoxCollider b = goal.AddComponent<BoxCollider>();
        b.isTrigger = true;
        b.size = new Vector3(10f, 3f, 2f);

        _run.Seconds(1);
        Pedal(1f);
        _run.Seconds(5);
        Assert.Equal(1, waypoints);
        // The destination event hands over the car that arrived, not the volume it entered.
        Assert.Equal([_car], arrived);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RunningIntoSomething_ReportsTheKeyCarForAVehicle_AndTheTagOtherwise(bool vehicle)
    {
        var hits = new List<VehicleHit>();
        _drive.onCollision.AddListener(hits.Add);
        GameObject obstacle;
        if (vehicle)
        {
            obstacle = TownPrefabs.Car("RobbersCar", Color.black, destination: null);
            obstacle.transform.position = _car.transform.position + new Vector3(0f, 0f, 20f);
        }
        else
        {
            obstacle = Wall(_car.transform.position.z + 20f, 1f);
            obstacle.tag = "Scene";
        }
        _run.Seconds(1);
        Pedal(1f);
        _run.Seconds(4);
        // Contact with one object may be reported repeatedly, so hits are reduced to one per
        // object; exactly one must remain, which also rules out reports about the floor.
        VehicleHit first = Assert.Single(hits.DistinctBy(h => h.other));
        Assert.Equal(vehicle ? VehicleController.CarKey : "Scene", first.key);
        // The reported object may be a child of the obstacle, such as a part of the other car that
        // holds the collider.
        Assert.True(first.other.transform.IsChildOf(obstacle.transform) || first.other == obstacle);
    }
}
