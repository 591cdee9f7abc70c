/*
 * Checks when triggers report enter, stay and exit, and which objects hear it. The constructor
 * puts a trigger box 2 m wide at the origin, and xUnit creates the class anew for each test, so
 * every test starts with a fresh zone and log. The tests pass bodies through the zone, or
 * deactivate, destroy or move one side, then compare the Listener logs. An entry names the other
 * party: the zone logs "enter Walker" while the walker logs "enter Zone".
 */
namespace Chalkwise.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    private readonly Listener _zone;

    public TriggerTests()
    {
        _zone = Box("Zone", Vector3.zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<Listener>();
    }

    public enum Mover
    {
        Dynamic,
        Kinematic,
        Controller,
    }

    /// <summary>A ball (or controller) left of the zone that <see cref="Advance"/> moves right at 3 m/s.</summary>
    private sealed class Pusher : Behaviour
    {
        public Mover mover;
        public float speed = 3f;

        /// <summary>
        /// Does nothing for a dynamic mover, which coasts on the velocity MakeMover gave it. The
        /// other two are moved 0.06 m per step of 0.02 s.
        /// </summary>
        public override void FixedUpdate()
        {
            if (mover == Mover.Kinematic)
                GetComponent<Rigidbody>()!.MovePosition(transform.position + Vector3.right * speed * Time.deltaTime);
            else if (mover == Mover.Controller)
                GetComponent<CharacterController>()!.Move(Vector3.right * speed * Time.deltaTime);
        }
    }

    private GameObject MakeMover(Mover mover, Vector3 position)
    {
        GameObject go;
        if (mover == Mover.Controller)
        {
            go = new GameObject("Walker");
            go.transform.position = position;
            CharacterController cc = go.AddComponent<CharacterController>();
            // With a height of twice the radius the capsule is just a sphere of radius 0.5, so the
            // same overlap timing holds for all three movers.
            cc.radius = 0.5f;
            cc.height = 1f;
        }
        else
        {
            Rigidbody rb = Ball("Walker", position, gravity: false);
            rb.isKinematic = mover == Mover.Kinematic;
            if (mover == Mover.Dynamic)
                rb.velocity = Vector3.right * 3f;
            go = rb.gameObject;
        }
        go.AddComponent<Pusher>().mover = mover;
        return go;
    }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.Controller)]
    public void BodyPassingThrough_EntersOnceStaysEveryStepAndExitsOnce(Mover mover)
    {
        GameObject walker = MakeMover(mover, new Vector3(-3f, 0f, 0f));
        Listener seen = walker.AddComponent<Listener>();

        Run.Seconds(2.5);

        Assert.Equal(["enter Walker", "exit Walker"], _zone.log);
        Assert.Equal(["enter Zone", "exit Zone"], seen.log);
        // The enter step and the exit step do not count as stays: entering at step 25 and leaving
        // at step 75 gives 49.
        Assert.Equal(_zone.exitStep - _zone.enterStep - 1, _zone.stays);
        Assert.Equal(_zone.stays, seen.stays);
        // Shapes overlap while the centre is within 1.5 of the zone's: 3 m at 3 m/s, 50 steps of 0.02 s.
        Assert.InRange(_zone.exitStep - _zone.enterStep, 49, 51);
        Assert.True(walker.transform.position.x > 3f, "a trigger must not stop what passes through");
    }

    [Fact]
    public void DynamicBody_KeepsItsSpeedThroughATrigger()
    {
        Rigidbody ball = MakeMover(Mover.Dynamic, new Vector3(-3f, 0f, 0f)).GetComponent<Rigidbody>()!;
        // By now the ball has covered 4.5 m and is at x = 1.5, just where it stops touching the
        // zone, so an exit may or may not have been reported yet.
        Run.Seconds(1.5);
        Assert.Equal(1, _zone.enters);
        Assert.Equal(3f, ball.velocity.x, 3);
    }

    [Fact]
    public void BodyDeactivatedInside_ExitsAndEntersAgainWhenReactivated()
    {
        Rigidbody ball = Ball("Ball", new Vector3(0f, 0.2f, 0f), gravity: false);
        Run.Seconds(0.5);
        Assert.Equal(1, _zone.enters);
        Assert.True(_zone.stays > 10);

        ball.gameObject.SetActive(false);
        // One step is enough for the exit to be reported, although the ball itself is no longer in
        // the world.
        Steps(1);
        Assert.Equal(["enter Ball", "exit Ball"], _zone.log);
        int stays = _zone.stays;
        Steps(5);
        // Stays must stop with the exit, or an inactive body would go on being reported.
        Assert.Equal(stays, _zone.stays);

        ball.gameObject.SetActive(true);
        Steps(1);
        Assert.Equal(["enter Ball", "exit Ball", "enter Ball"], _zone.log);
    }

    public enum Meeting
    {
        BodyPushedIn,
        ZoneMovedOver,
    }

    [Theory]
    [InlineData(Meeting.BodyPushedIn)]
    [InlineData(Meeting.ZoneMovedOver)]
    public void BodyAfterALongSleep_EntersTheZone(Meeting meeting)
    {
        Floor();
        Rigidbody ball = Ball("Ball", new Vector3(-4f, 0.5f, 0f));
        Run.Seconds(20);
        Assert.True(ball.IsSleeping(), $"the ball should have fallen asleep on the floor: {ball.velocity} at {ball.transform.position}");
        Assert.Equal(0, _zone.enters);

        // Setting a velocity acts on the sleeping ball itself. Moving the zone leaves the ball
        // untouched, so the overlap has to be found from the zone's side.
        if (meeting == Meeting.BodyPushedIn)
            ball.velocity = Vector3.right * 6f;
        else
            _zone.transform.position = new Vector3(-4f, 0f, 0f);
        Run.Seconds(1);
        // Only enters are counted, since the pushed ball can cross the whole zone within this
        // second and may have left again.
        Assert.Equal("enter Ball", Assert.Single(_zone.log, l => l.StartsWith("enter", StringComparison.Ordinal)));
        Assert.True(_zone.stays > 0);
    }

    [Fact]
    public void BodyDestroyedInside_Exits()
    {
        Rigidbody ball = Ball("Ball", new Vector3(0f, 0.2f, 0f), gravity: false);
        Run.Seconds(0.2);
        EngineObject.Destroy(ball.gameObject);
        Steps(2);
        // The exit entry still carries the name of the destroyed object.
        Assert.Equal(["enter Ball", "exit Ball"], _zone.log);
    }

    [Fact]
    public void ZoneDeactivated_TellsTheBodyInsideItLeft()
    {
        Listener seen = Ball("Ball", new Vector3(0f, 0.2f, 0f), gravity: false).gameObject.AddComponent<Listener>();
        Run.Seconds(0.2);
        _zone.gameObject.SetActive(false);
        Steps(1);
        Assert.Equal(["enter Zone", "exit Zone"], seen.log);
        Assert.Equal(0, _zone.exits);   // an inactive object hears nothing
    }

    [Fact]
    public void StaticColliderInside_RaisesNothing()
    {
        // The desk spans x = 0 to 1, wholly inside the zone, but it has no rigid body, so the
        // overlap raises no messages.
        Box("Desk", new Vector3(0.5f, 0f, 0f), Vector3.one);
        Run.Seconds(0.5);
        Assert.Empty(_zone.log);
    }

    [Fact]
    public void ChildColliderOfABody_ReportsToTheChildAndTheBodysObject()
    {
        Rigidbody body = Ball("Body", new Vector3(-3f, 5f, 0f), gravity: false);
        Listener bodyHears = body.gameObject.AddComponent<Listener>();
        var hand = new GameObject("Hand");
        hand.transform.SetParent(body.transform, false);
        // This offset cancels the body's position and puts the hand at the origin, inside the
        // zone, while the body's own ball stays far outside.
        hand.transform.localPosition = new Vector3(3f, -5f, 0f);
        hand.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        Listener handHears = hand.AddComponent<Listener>();

        Run.Seconds(0.2);

        // The zone gets one message, naming the object that holds the collider; on the other side
        // both the hand and the body's object are told.
        Assert.Equal(["enter Hand"], _zone.log);
        Assert.Equal(["enter Zone"], handHears.log);
        Assert.Equal(["enter Zone"], bodyHears.log);
    }

    [Fact]
    public void ZoneMovedByGameCode_FindsTheBodyWhereItNowIs()
    {
        Ball("Ball", new Vector3(10f, 0f, 0f), gravity: false);
        Run.Seconds(0.2);
        Assert.Equal(0, _zone.enters);
        // The ball is at rest and only the zone's transform changes, yet a single step must be
        // enough to notice the overlap.
        _zone.transform.position = new Vector3(10.5f, 0f, 0f);
        Steps(1);
        Assert.Equal(["enter Ball"], _zone.log);
    }

    [Fact]
    public void TwoTriggersMeeting_ReportOncePerPairWhenOneMoves()
    {
        Rigidbody carrier = Ball("Carrier", new Vector3(0.5f, 0f, 0f), gravity: false);
        // Both sides are now triggers, and the carrier rests inside the zone from the start. Its
        // rigid body is enough for the pair to be reported, once to each side.
        carrier.GetComponent<SphereCollider>()!.isTrigger = true;
        Listener seen = carrier.gameObject.AddComponent<Listener>();
        Run.Seconds(0.2);
        Assert.Equal(["enter Carrier"], _zone.log);
        Assert.Equal(["enter Zone"], seen.log);
    }
}
