/*
 * Gives the physics tests a runtime of their own, builders for simple scenes and a Listener that
 * records callbacks. A test creates objects with Box, Floor and Ball, advances time through Run or
 * Steps, and then reads the objects or a Listener's counts and log. The runtime lasts as long as
 * the test instance and ends with Dispose.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to build small physics scenes and step them.</summary>
public abstract class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Created before the body of a derived constructor runs, so that body may already build
    /// objects. Field initialisers of a derived class run earlier still and must not.
    /// </summary>
    protected readonly TestRuntime Run = new();

    public virtual void Dispose() => Run.Dispose();

    /// <summary>The number of physics steps run so far.</summary>
    protected static int StepIndex => Mathf.RoundToInt(Time.fixedTime / Time.fixedDeltaTime);

    /// <summary>Runs frames until <paramref name="count"/> more physics steps have happened.</summary>
    protected void Steps(int count)
    {
        // A frame need not hold exactly one step, so frames are run until the target is reached;
        // zero or less returns at once.
        int target = StepIndex + count;
        while (StepIndex < target)
            Run.Frames(1);
    }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Half of the one metre thickness lies below the centre at -0.5 and half above, which puts the
    /// top at y = 0. It reaches 20 m each way.
    /// </summary>
    protected static GameObject Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    protected static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>Counts the physics callbacks an object hears and keeps the last other object of each kind.</summary>
    protected sealed class Listener : Behaviour
    {
        public int enters;
        public int stays;
        public int exits;
        public int collisionEnters;
        public int collisionExits;
        /// <summary>
        /// Stays -1 until a trigger has been entered.
        /// </summary>
        public int enterStep = -1;
        public int exitStep = -1;
        public readonly List<string> log = new();
        public Collision? lastCollision;
        public readonly List<ControllerColliderHit> controllerHits = new();

        public override void OnTriggerEnter(Collider other)
        {
            enters++;
            enterStep = StepIndex;
            log.Add("enter " + other.name);
        }

        public override void OnTriggerStay(Collider other) => stays++;

        public override void OnTriggerExit(Collider other)
        {
            exits++;
            exitStep = StepIndex;
            log.Add("exit " + other.name);
        }

        public override void OnCollisionEnter(Collision collision)
        {
            collisionEnters++;
            // The engine reuses the object it hands out: keep a copy.
            lastCollision = new Collision(collision.collider, collision.point, collision.normal, collision.relativeVelocity);
            log.Add("collide " + collision.gameObject.name);
        }

        public override void OnCollisionExit(Collision collision)
        {
            collisionExits++;
            log.Add("part " + collision.gameObject.name);
        }

        /// <summary>
        /// Each hit is copied into a new object, so earlier entries keep their own values.
        /// </summary>
        public override void OnControllerColliderHit(ControllerColliderHit hit) =>
            controllerHits.Add(new ControllerColliderHit(hit.collider, hit.point, hit.normal, hit.moveDirection, hit.moveLength));
    }
}
