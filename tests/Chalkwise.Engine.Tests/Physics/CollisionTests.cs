/*
 * Checks the collision callbacks of bodies in a stepped world: who hears whom, how often, in which
 * order and with what normal and velocity. Each test builds its scene with the fixture's Floor,
 * Box and Ball, puts Listeners on the objects of interest, runs for a while and reads their logs.
 * The logs are mostly compared whole, so an extra callback fails a test just as a missing one
 * does.
 */
namespace Chalkwise.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsFixture
{
    [Fact]
    public void BallLandingOnTheFloor_BothHearTheOther()
    {
        Listener floor = Floor().AddComponent<Listener>();
        // Out of the ball's path, so neither log may mention it.
        Box("Shelf", new Vector3(5f, 1f, 0f), Vector3.one).AddComponent<Listener>();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 2f, 0f));
        Listener ballHears = ball.gameObject.AddComponent<Listener>();

        Run.Seconds(1.5);

        Assert.Equal(["collide Floor"], ballHears.log);
        Assert.Equal(["collide Ball"], floor.log);
        Collision seen = ballHears.lastCollision!;
        Assert.Same(floor.gameObject, seen.gameObject);
        // The normal points from the other object towards the one that hears it, so the floor's
        // copy below has the opposite sign.
        Assert.True(seen.normal.y > 0.9f, $"normal {seen.normal} should point from the floor to the ball");
        Assert.InRange(seen.point.y, -0.1f, 0.1f);
        // The velocity is the other's as seen from the listener, hence upward for a falling ball.
        // A fall of 1.5 m at 9.81 gives about 5.4 m/s.
        Assert.True(seen.relativeVelocity.y > 4f, $"relative velocity {seen.relativeVelocity}");
        Assert.True(floor.lastCollision!.normal.y < -0.9f);
    }

    [Fact]
    public void BallLeavingTheFloor_RaisesExitOnce()
    {
        Listener floor = Floor().AddComponent<Listener>();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 0.6f, 0f));
        Run.Seconds(1);
        Assert.Equal(1, floor.collisionEnters);

        ball.velocity = new Vector3(0f, 6f, 0f);
        // Thrown up at 6 m/s the ball still rises after 0.3 s, so it cannot land again and add a
        // second enter.
        Run.Seconds(0.3);
        Assert.Equal(["collide Ball", "part Ball"], floor.log);
    }

    // A body that leaves the world is kept for the next one: the one that comes in meanwhile is met as new.
    [Fact]
    public void BodyLeavingAsAnotherComes_EachIsHeardOnItsOwn()
    {
        Listener floor = Floor().AddComponent<Listener>();
        Rigidbody first = Ball("First", new Vector3(0f, 0.6f, 0f));
        Run.Seconds(1);

        first.gameObject.SetActive(false);
        // Body first, so it takes the one the first ball left.
        var secondBall = new GameObject("Second");
        // A height of 0.49 with a radius of 0.5 starts the ball 0.01 deep in the floor, so its
        // contact begins in the same step in which the first ball's ends.
        secondBall.transform.position = new Vector3(3f, 0.49f, 0f);
        Rigidbody second = secondBall.AddComponent<Rigidbody>();
        secondBall.AddComponent<SphereCollider>().radius = 0.5f;
        Run.Seconds(1);
        first.gameObject.SetActive(true);
        second.gameObject.SetActive(false);
        Run.Seconds(1);

        // Within one step the new contacts are told before the ended ones.
        Assert.Equal(["collide First", "collide Second", "part First", "collide First", "part Second"], floor.log);
        // The returning ball must rest at its own height, unaffected by the one that came in
        // meanwhile.
        Assert.InRange(first.transform.position.y, 0.47f, 0.51f);
    }

    [Fact]
    public void TwoBodiesColliding_EachHearsTheOtherOnce()
    {
        Rigidbody left = Ball("Left", new Vector3(-2f, 0f, 0f), gravity: false);
        Rigidbody right = Ball("Right", new Vector3(2f, 0f, 0f), gravity: false);
        left.velocity = Vector3.right * 4f;
        right.velocity = Vector3.left * 4f;
        Listener leftHears = left.gameObject.AddComponent<Listener>();
        Listener rightHears = right.gameObject.AddComponent<Listener>();

        // The surfaces are 3 m apart and close at 8 m/s, so they meet after about 0.38 s.
        Run.Seconds(0.6);

        Assert.Equal("collide Right", leftHears.log[0]);
        Assert.Equal("collide Left", rightHears.log[0]);
        Assert.Equal(1, leftHears.collisionEnters);
        Assert.True(left.velocity.x < 4f, "the bodies must have pushed each other");
    }

    /// <summary>A floating set that starts falling when a ball tagged "Sphere" hits it.</summary>
    private sealed class Television : Behaviour
    {
        public override void OnCollisionEnter(Collision collision)
        {
            if (collision.gameObject.CompareTag("Sphere"))
                GetComponent<Rigidbody>()!.useGravity = true;
        }
    }

    [Fact]
    public void BallHittingASleepingFloatingBody_SwitchesItsGravityOnAndItFalls()
    {
        Floor();
        var tv = new GameObject("TV");
        tv.transform.position = new Vector3(0f, 3f, 0f);
        tv.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.8f, 0.2f);
        Rigidbody body = tv.AddComponent<Rigidbody>();
        body.useGravity = false;
        tv.AddComponent<Television>();
        // Nothing touches the set and it has no gravity, so it comes to rest in the air and falls
        // asleep. The hit then has to wake it, or the gravity switched on would not move it.
        Run.Seconds(4);
        Assert.True(body.IsSleeping());

        Rigidbody ball = Ball("PaperBall", new Vector3(0f, 3f, -3f), radius: 0.1f, gravity: false);
        ball.tag = "Sphere";
        ball.velocity = Vector3.forward * 10f;
        Run.Seconds(3);

        Assert.True(body.useGravity);
        // The set's half height is 0.4 and its half width 0.6, so the range covers it lying,
        // upright or on its end.
        Assert.InRange(tv.transform.position.y, 0f, 0.7f);
    }
}
