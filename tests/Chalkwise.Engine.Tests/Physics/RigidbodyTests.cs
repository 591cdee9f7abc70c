/*
 * Checks rigid body motion against worked numbers: gravity, force and torque modes, sleeping and
 * waking, constraints, kinematic bodies, and bodies that are deactivated, cloned or moved through
 * their transform. Each test builds a small scene with the fixture's helpers, advances it by
 * Steps, Run.Frames or Run.Seconds, and compares position or velocity. Where forces must come from
 * game code, a Behaviour waits for a flag the test sets, then acts in one Update and clears it.
 * The expected values rest on a step of 0.02 s.
 */
namespace Chalkwise.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    /// <summary>Adds its forces once, in the Update of the frame it is told to.</summary>
    private sealed class Thruster : Behaviour
    {
        public readonly List<(Vector3 Force, ForceMode Mode)> forces = new();
        public bool fire;

        public override void Update()
        {
            if (!fire)
                return;
            // Cleared at once so that later frames add nothing; the test relies on this when it
            // checks that the speed stays constant.
            fire = false;
            Rigidbody rb = GetComponent<Rigidbody>()!;
            foreach ((Vector3 force, ForceMode mode) in forces)
                rb.AddForce(force, mode);
        }
    }

    [Fact]
    public void DroppedBall_FallsAndRestsOnTheFloor()
    {
        Floor();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 3f, 0f));
        Run.Seconds(3);
        // A ball of radius 0.5 rests with its centre near 0.5; the range leaves 0.03 for sinking
        // into the floor and 0.01 above.
        Assert.InRange(ball.transform.position.y, 0.47f, 0.51f);
        Assert.InRange(ball.velocity.magnitude, 0f, 0.05f);
    }

    [Fact]
    public void FreeFall_FollowsGravityFromTheFirstStep()
    {
        Rigidbody ball = Ball("Ball", new Vector3(0f, 100f, 0f));
        Steps(50);
        // Velocity first, then position, each step: after n steps y drops g dt^2 n(n+1)/2.
        Assert.Equal(100f - 9.81f * 0.02f * 0.02f * 50 * 51 / 2f, ball.transform.position.y, 2);
        // Fifty steps of 0.02 s make one second, so the speed equals g. The drop above is 5.003 m
        // where the exact parabola gives 4.905, so two decimals are enough to tell the integration
        // order.
        Assert.Equal(-9.81f, ball.velocity.y, 2);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.4f)]           // (30 + 10) N over 0.02 s on 2 kg
    [InlineData(ForceMode.Acceleration, 0.8f)]    // (30 + 10) m/s² over 0.02 s
    [InlineData(ForceMode.Impulse, 20f)]          // (30 + 10) N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)]    // (3 + 1) m/s, scaled by 10 below
    public void ForcesOfOneFrame_ActTogetherInTheNextStepOnly(ForceMode mode, float expectedSpeed)
    {
        Rigidbody ball = Ball("Ball", Vector3.zero, gravity: false);
        ball.mass = 2f;
        // Velocity changes ignore mass and time, so they are scaled down to 3 and 1 and should sum
        // to 4 m/s.
        float scale = mode == ForceMode.VelocityChange ? 0.1f : 1f;
        Thruster thruster = ball.gameObject.AddComponent<Thruster>();
        thruster.forces.Add((new Vector3(30f * scale, 0f, 0f), mode));
        thruster.forces.Add((new Vector3(10f * scale, 0f, 0f), mode));
        Run.Frames(2);

        thruster.fire = true;
        Run.Frames(1);
        // The frame that adds the forces ends with the ball still at rest: they are held until the
        // next physics step.
        Assert.Equal(0f, ball.velocity.x, 5);
        Steps(1);
        Assert.Equal(expectedSpeed, ball.velocity.x, 4);
        // A force that was not cleared after its step would keep adding speed; in the Force case
        // 0.4 would grow to 4.4 over these ten steps.
        Steps(10);
        Assert.Equal(expectedSpeed, ball.velocity.x, 4);
    }

    [Fact]
    public void GravitySwitchedOnAtRunTime_MakesAFloatingBodyFall()
    {
        Floor();
        Rigidbody tv = Ball("TV", new Vector3(0f, 3f, 0f), gravity: false);
        // Long enough for the idle body to fall asleep.
        Run.Seconds(4);
        Assert.Equal(3f, tv.transform.position.y, 4);

        // Nothing else touches the sleeping body, so setting the property has to wake it. In 0.2 s
        // it falls about 0.2 m, enough to pass the 2.9 limit.
        tv.useGravity = true;
        Run.Seconds(0.2);
        Assert.True(tv.transform.position.y < 2.9f, $"still at {tv.transform.position.y}");
        Run.Seconds(2);
        Assert.InRange(tv.transform.position.y, 0.47f, 0.51f);
    }

    public enum Wake
    {
        GravityOn,
        Force,
        Impulse,
    }

    [Theory]
    [InlineData(Wake.GravityOn)]
    [InlineData(Wake.Force)]
    [InlineData(Wake.Impulse)]
    public void SleepingBody_WakesAndMoves_WhenGravityIsSwitchedOnOrAForceAdded(Wake wake)
    {
        Floor();
        Rigidbody tv = Ball("TV", new Vector3(0f, 3f, 0f), gravity: false);
        Run.Seconds(4);
        Assert.True(tv.IsSleeping(), "the idle body should be asleep before it is woken");

        switch (wake)
        {
            case Wake.GravityOn:
                tv.useGravity = true;
                break;
            case Wake.Force:
                // On a mass of 1, 50 N over one 0.02 s step gives 1 m/s, the same as the 1 N s
                // impulse below. Either moves the body about 0.3 m in 0.3 s, well past the 0.05 m
                // asked for.
                tv.AddForce(new Vector3(0f, -50f, 0f));
                break;
            default:
                tv.AddForce(new Vector3(0f, -1f, 0f), ForceMode.Impulse);
                break;
        }
        Run.Seconds(0.3);
        Assert.False(tv.IsSleeping());
        Assert.True(tv.transform.position.y < 2.95f, $"still at {tv.transform.position.y}");
    }

    [Fact]
    public void GravitySwitchedOff_StopsAccelerating()
    {
        Rigidbody ball = Ball("Ball", new Vector3(0f, 50f, 0f));
        Steps(10);
        ball.useGravity = false;
        // Speed already gained must be kept, not zeroed: ten steps of gravity give about -1.96
        // m/s, which then stays constant.
        float vy = ball.velocity.y;
        Steps(10);
        Assert.Equal(vy, ball.velocity.y, 4);
    }

    [Fact]
    public void FreezeAll_HoldsTheBodyStillUntilReleased()
    {
        Rigidbody ball = Ball("Ball", new Vector3(0f, 5f, 0f));
        ball.constraints = RigidbodyConstraints.FreezeAll;
        Rigidbody shot = Ball("Shot", new Vector3(-3f, 5f, 0f), gravity: false);
        // The surfaces start 2 m apart, so at 5 m/s the shot strikes after about 0.4 s, within the
        // second that is run. The frozen ball must then be exactly where it began, despite both
        // gravity and the hit.
        shot.velocity = Vector3.right * 5f;
        Run.Seconds(1);
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.transform.position);

        ball.constraints = RigidbodyConstraints.None;
        Run.Seconds(0.5);
        Assert.True(ball.transform.position.y < 4.5f);
    }

    [Fact]
    public void FrozenRotation_KeepsTheBodyUprightWhenHitOffCentre()
    {
        Rigidbody crate = Ball("Crate", Vector3.zero, gravity: false);
        crate.freezeRotation = true;
        // Combined with |= so that constraints already set are kept.
        crate.constraints |= RigidbodyConstraints.FreezePositionY;
        // The centres differ by 0.6 in height and the radii sum to 0.7, so the hit is a glancing
        // one that pushes mostly downward. The frozen Y axis has to absorb that part while the
        // sideways part still moves the crate.
        Rigidbody shot = Ball("Shot", new Vector3(-3f, 0.6f, 0f), radius: 0.2f, gravity: false);
        shot.velocity = Vector3.right * 8f;
        Run.Seconds(1);
        Assert.Equal(Quaternion.identity, crate.transform.rotation);
        Assert.Equal(0f, crate.transform.position.y, 4);
        Assert.True(crate.transform.position.x > 0.1f, "it can still be pushed");
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndPushesDynamicOnes()
    {
        Rigidbody pusher = Ball("Pusher", new Vector3(-2f, 0f, 0f));
        pusher.isKinematic = true;
        Rigidbody ball = Ball("Ball", Vector3.zero, gravity: false);
        for (int i = 0; i < 60; i++)
        {
            // The target is computed from the transform, so every move needs its own step before
            // the next. Sixty moves of 0.05 m carry the pusher from x = -2 to x = 1.
            pusher.MovePosition(pusher.transform.position + Vector3.right * 0.05f);
            Steps(1);
        }
        Assert.Equal(0f, pusher.transform.position.y, 5);
        Assert.Equal(1f, pusher.transform.position.x, 3);
        // Two radii of 0.5 keep the centres 1 m apart, so the ball should be near x = 2 or beyond;
        // 1.9 allows for some overlap.
        Assert.True(ball.transform.position.x > 1.9f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void TransformSetByGameCode_MovesTheBody()
    {
        Floor();
        Rigidbody ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        Run.Seconds(1);
        ball.transform.position = new Vector3(4f, 3f, 0f);
        Run.Seconds(2);
        Assert.Equal(4f, ball.transform.position.x, 3);
        Assert.InRange(ball.transform.position.y, 0.47f, 0.51f);
    }

    [Fact]
    public void DeactivatedBody_LeavesTheWorldAndComesBackWithItsVelocity()
    {
        Rigidbody ball = Ball("Ball", Vector3.zero, gravity: false);
        ball.velocity = Vector3.right;
        Steps(5);
        ball.gameObject.SetActive(false);
        // Five steps at 1 m/s brought the ball to x = 0.1. The ray there must miss right after
        // deactivation, before any step is run.
        Assert.False(Engine.Physics.Raycast(new Vector3(0.1f, 5f, 0f), Vector3.down));
        Vector3 parked = ball.transform.position;
        Steps(10);
        Assert.Equal(parked, ball.transform.position);

        ball.gameObject.SetActive(true);
        // Read before stepping: the velocity is back as soon as the object is active.
        Assert.Equal(1f, ball.velocity.x, 4);
        Steps(10);
        Assert.Equal(parked.x + 0.2f, ball.transform.position.x, 3);
    }

    [Fact]
    public void ColliderAddedBeforeItsBody_MovesWithTheBody()
    {
        var go = new GameObject("Late");
        go.AddComponent<BoxCollider>();
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = Vector3.forward;
        Steps(50);
        // Fifty steps at 1 m/s put the body at z = 1, so the ray is dropped there and must find
        // the collider that was added first.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 1f), Vector3.down, out RaycastHit hit));
        Assert.Same(go, hit.gameObject);
        Assert.Same(rb, hit.rigidbody);
    }

    [Fact]
    public void InstantiatedBall_TakesTheForcesAddedInTheFrameItWasMade()
    {
        Rigidbody template = Ball("PaperBall", new Vector3(0f, 50f, 0f), radius: 0.1f, gravity: false);
        template.mass = 0.5f;
        template.gameObject.SetActive(false);
        Launcher thrower = new GameObject("Thrower").AddComponent<Launcher>();
        thrower.template = template.gameObject;
        Run.Frames(1);

        thrower.launch = true;
        Run.Frames(1);
        Rigidbody ball = thrower.thrown!;
        // The speeds below depend on the mass being cloned too; with a mass of 1 they would be
        // halved.
        Assert.Equal(0.5f, ball.mass);
        Steps(1);

        // (500 forward + 85 up + 80 right) N over 0.02 s on 0.5 kg.
        Vector3 v = ball.velocity;
        // For example, 85 N × 0.02 s / 0.5 kg = 3.4 m/s upward. Rounding to three decimals allows
        // whole vectors to be compared.
        Assert.Equal(new Vector3(3.2f, 3.4f, 20f), new Vector3(MathF.Round(v.x, 3), MathF.Round(v.y, 3), MathF.Round(v.z, 3)));
        Assert.Equal(0f, template.velocity.magnitude);
    }

    private sealed class Launcher : Behaviour
    {
        public GameObject template = null!;
        public bool launch;
        public Rigidbody? thrown;

        public override void Update()
        {
            if (!launch)
                return;
            launch = false;
            GameObject copy = Instantiate(template, new Vector3(0f, 10f, 0f), Quaternion.identity);
            // The template is inactive when cloned, so the copy is switched on before it is
            // thrown.
            copy.SetActive(true);
            thrown = copy.GetComponent<Rigidbody>()!;
            thrown.AddForce(Vector3.forward * 500f);
            thrown.AddForce(Vector3.up * 85f);
            thrown.AddForce(Vector3.right * 80f);
        }
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f)]   // taken as it is
    [InlineData(ForceMode.Impulse, 20f)]         // 2 N m s over the sphere's inertia 2/5 m r^2 = 0.1
    [InlineData(ForceMode.Force, 0.4f)]          // 2 N m for 0.02 s over the same inertia
    public void Torque_SpinsTheBodyByItsMode(ForceMode mode, float expectedSpin)
    {
        Rigidbody ball = Ball("Ball", Vector3.zero, gravity: false);
        ball.AddTorque(new Vector3(0f, 2f, 0f), mode);
        Steps(1);
        Assert.Equal(expectedSpin, ball.angularVelocity.y, 3);
        Assert.Equal(0f, ball.angularVelocity.x, 4);
    }

    [Fact]
    public void HeldKinematicBall_FollowsTheHandThenFliesWhenReleased()
    {
        var hand = new GameObject("Hand");
        hand.transform.position = new Vector3(0f, 2f, 0f);
        Rigidbody ball = Ball("Ball", new Vector3(0f, 2f, 0.3f), radius: 0.1f);
        ball.isKinematic = true;
        ball.transform.SetParent(hand.transform);
        Run.Seconds(0.5);
        Assert.Equal(2f, ball.transform.position.y, 4);

        // Only the parent is moved; the kinematic body has to follow through its transform,
        // keeping its offset of 0.3 along z.
        hand.transform.position = new Vector3(5f, 2f, 0f);
        Steps(2);
        Assert.Equal(5f, ball.transform.position.x, 4);

        // Detached and made dynamic before the push, so that the velocity change acts on a body
        // that forces can move.
        ball.transform.SetParent(null);
        ball.isKinematic = false;
        ball.AddForce(Vector3.forward * 4f, ForceMode.VelocityChange);
        Run.Seconds(0.5);
        // At 4 m/s for 0.5 s the ball goes from z = 0.3 to about 2.3, while gravity takes it from
        // y = 2 to about 0.73.
        Assert.True(ball.transform.position.z > 1.9f, $"ball at {ball.transform.position}");
        Assert.True(ball.transform.position.y < 1f, "gravity acts once it is released");
    }
}
