namespace Chalkwise.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsFixture
{
    [Fact]
    public void BallLandingOnTheFloor_BothHearTheOther()
    {
        var floor = Floor().AddComponent<Listener>();
        Box("Shelf", new Vector3(5f, 1f, 0f), Vector3.one).AddComponent<Listener>();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 2f, 0f));
        var ballHears = ball.gameObject.AddComponent<Listener>();

        Run.Seconds(1.5);

        Assert.Equal(["collide Floor"], ballHears.log);
        Assert.Equal(["collide Ball"], floor.log);
        Collision seen = ballHears.lastCollision!;
        Assert.Same(floor.gameObject, seen.gameObject);
        Assert.True(seen.normal.y > 0.9f, $"normal {seen.normal} should point from the floor to the ball");
        Assert.InRange(seen.point.y, -0.1f, 0.1f);
        Assert.True(seen.relativeVelocity.y > 4f, $"relative velocity {seen.relativeVelocity}");
        Assert.True(floor.lastCollision!.normal.y < -0.9f);
    }

    [Fact]
    public void BallLeavingTheFloor_RaisesExitOnce()
    {
        var floor = Floor().AddComponent<Listener>();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 0.6f, 0f));
        Run.Seconds(1);
        Assert.Equal(1, floor.collisionEnters);

        ball.velocity = new Vector3(0f, 6f, 0f);
        Run.Seconds(0.3);
        Assert.Equal(["collide Ball", "part Ball"], floor.log);
    }

    [Fact]
    public void TwoBodiesColliding_EachHearsTheOtherOnce()
    {
        Rigidbody left = Ball("Left", new Vector3(-2f, 0f, 0f), gravity: false);
        Rigidbody right = Ball("Right", new Vector3(2f, 0f, 0f), gravity: false);
        left.velocity = Vector3.right * 4f;
        right.velocity = Vector3.left * 4f;
        var leftHears = left.gameObject.AddComponent<Listener>();
        var rightHears = right.gameObject.AddComponent<Listener>();

        Run.Seconds(0.6);

        Assert.Equal("collide Right", leftHears.log[0]);
        Assert.Equal("collide Left", rightHears.log[0]);
        Assert.Equal(1, leftHears.collisionEnters);
        Assert.True(left.velocity.x < 4f, "the bodies must have pushed each other");
    }
}
