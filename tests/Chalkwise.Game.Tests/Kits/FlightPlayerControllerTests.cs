using Chalkwise.Game.Kits.Flight;

namespace Chalkwise.Game.Tests.Kits;

/// <summary>A body with the jet pack's flight model dropped onto a floor, flown or parked.</summary>
public sealed class FlightPlayerControllerTests : IDisposable
{
    private readonly KitRun _run = new();
    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Landing_BouncesAFlownRigBack_AndLeavesAParkedOneResting(bool flown)
    {
        Rigidbody body;
        FlightPlayerController flight;
        using (_run.Runtime.DeferAwake())
        {
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
            var rig = new GameObject("Rig");
            rig.transform.position = new Vector3(0f, 1.5f, 0f);
            body = rig.AddComponent<Rigidbody>();
            body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            rig.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
            flight = rig.AddComponent<FlightPlayerController>();
        }
        // Parked, the flight model leaves the body to gravity; flown, it hovers, so it is flown down into the floor.
        flight.active = flown;
        _run.Frames(1);
        body.velocity = new Vector3(0f, -6f, 0f);
        _run.Seconds(0.4);
        float highest = 0f;
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            _run.Frames(1);
            highest = MathF.Max(highest, body.transform.position.y);
        }

        if (flown)
        {
            Assert.True(highest > 1f, $"rose to {highest}");
        }
        else
        {
            Assert.InRange(highest, 0.45f, 0.55f);
            Assert.True(body.IsSleeping());
        }
    }
}
