/*
 * Checks that a physics body switched off and on again rejoins the world intact: without managed
 * allocation, at the place it was moved to, with its old velocity and with any new collider size.
 * Make builds one object for each kind of body, while the velocity test takes its ball from the
 * fixture. The tests advance time only through Steps, toggle SetActive between steps, and read the
 * outcome by raycast or from the body itself.
 */
namespace Chalkwise.Engine.Tests.Physics;

public sealed class ReenabledBodyTests : PhysicsFixture
{
    public enum Kind
    {
        StaticBox,
        Controller,
        DynamicBall,
        KinematicTrigger,
    }

    private static GameObject Make(Kind kind, Vector3 at)
    {
        var go = new GameObject(kind.ToString());
        go.transform.position = at;
        switch (kind)
        {
            case Kind.StaticBox:
                go.AddComponent<BoxCollider>().size = Vector3.one;
                break;
            case Kind.Controller:
                CharacterController cc = go.AddComponent<CharacterController>();
                cc.radius = 0.4f;
                cc.height = 1.6f;
                break;
            case Kind.DynamicBall:
                go.AddComponent<SphereCollider>().radius = 0.5f;
                go.AddComponent<Rigidbody>().useGravity = false;
                break;
            case Kind.KinematicTrigger:
                // A pooled shot: the collider comes before its body, so each waking moves the shape onto the body.
                SphereCollider ball = go.AddComponent<SphereCollider>();
                ball.radius = 0.5f;
                ball.isTrigger = true;
                go.AddComponent<Rigidbody>().isKinematic = true;
                break;
        }
        return go;
    }

    [Theory]
    [InlineData(Kind.StaticBox)]
    [InlineData(Kind.Controller)]
    [InlineData(Kind.DynamicBall)]
    [InlineData(Kind.KinematicTrigger)]
    public void Reenabling_AllocatesNothingOnceWarm_AndTheBodyIsFoundWhereItWasPut(Kind kind)
    {
        GameObject go = Make(kind, Vector3.zero);
        Steps(2);
        // Unmeasured rounds of the same off and on cycle, so that whatever is allocated on first
        // use is paid for before counting begins.
        for (int i = 0; i < 3; i++)
        {
            go.SetActive(false);
            Steps(1);
            go.SetActive(true);
            Steps(1);
        }

        // As a pooled copy goes: it rests, the world steps on, and it is woken elsewhere.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            go.SetActive(false);
            Steps(1);
            go.transform.position = new Vector3(i, 0f, 0f);
            go.SetActive(true);
            Steps(1);
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide;
        // The last round, i = 19, left the body at x = 19. The ray runs from y = 5 to y = -5
        // through it, and Collide lets it hit the trigger kind as well.
        Assert.True(Engine.Physics.Raycast(new Vector3(19f, 5f, 0f), Vector3.down, out RaycastHit hit, 10f, Engine.Physics.DefaultRaycastLayers, triggers));
        Assert.Same(go, hit.gameObject);
        // No step follows, so the body must drop out of queries as soon as it is deactivated.
        go.SetActive(false);
        Assert.False(Engine.Physics.Raycast(new Vector3(19f, 5f, 0f), Vector3.down, 10f, Engine.Physics.DefaultRaycastLayers, triggers));
    }

    [Theory]
    // physics steps while the ball is away: the world puts a body to sleep over two steps
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void ABallTakenUpAgain_GoesOnWithItsVelocity_HoweverLongItWasAway(int stepsAway)
    {
        Rigidbody ball = Ball("Ball", Vector3.zero, gravity: false);
        ball.velocity = Vector3.right;
        Steps(5);
        ball.gameObject.SetActive(false);
        Steps(stepsAway);
        Vector3 at = ball.transform.position;
        ball.gameObject.SetActive(true);
        Steps(10);
        // Ten steps of 0.02 s at 1 m/s make 0.2 m, whatever stepsAway was: time spent inactive is
        // not caught up.
        Assert.Equal(at.x + 0.2f, ball.transform.position.x, 3);
        Assert.False(ball.IsSleeping());
    }

    [Fact]
    public void AColliderResizedWhileDisabled_ComesBackWithItsNewSize()
    {
        GameObject go = Make(Kind.StaticBox, Vector3.zero);
        Steps(1);
        go.SetActive(false);
        // The half width grows from 0.5 to 3, so the ray at x = 2.5 hits only if the new size is
        // used.
        go.GetComponent<BoxCollider>()!.size = new Vector3(6f, 1f, 1f);
        go.SetActive(true);
        Assert.True(Engine.Physics.Raycast(new Vector3(2.5f, 5f, 0f), Vector3.down, 10f));
    }
}
