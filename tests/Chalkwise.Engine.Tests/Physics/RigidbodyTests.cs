namespace Chalkwise.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void DroppedBall_FallsAndRestsOnTheFloor()
    {
        Floor();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 3f, 0f));
        Run.Seconds(3);
        Assert.InRange(ball.transform.position.y, 0.47f, 0.51f);
        Assert.InRange(ball.velocity.magnitude, 0f, 0.05f);
    }
}
