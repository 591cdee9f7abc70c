using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

/// <summary>
/// The physics world of a runtime. Each fixed step it copies moved transforms to their bodies, steps the world,
/// copies dynamic bodies back to their transforms, then reports triggers and contacts to the behaviours involved.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem, IDisposable
{
    private World _world = null!;
    private readonly List<PhysicsBody> _bodies = new();
    // Bodies with a rigid body or a controller: the only ones a step can move or a static trigger can meet.
    private readonly List<PhysicsBody> _moving = new();
    // Passive bodies (statics, controllers) whose owner's pose changed since they were last synced: a clean owner
    // transform marks itself dirty, and so queues its bodies, on its first change after a read.
    private readonly List<PhysicsBody> _posed = new();
    private bool _wakeRequested;
    private readonly HashSet<Collider> _colliders = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeColliders = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RigidBodyShape> _triggerShapes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _scratchColliders = new();
    // Bodies that left the world stay in it, shapeless, static and asleep, to be taken again: pooled objects and
    // anything switched off and on then cost no allocation. One that left waits for the next contact pass before it
    // is reused, so no contact of its last owner is taken for one of its next.
    private readonly List<PhysicsBody> _leftBodies = new();
    private readonly Stack<PhysicsBody> _spareBodies = new();
    private bool _disposed;

    /// <summary>Acceleration of every body with gravity on, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and overlap queries report triggers when the caller does not say.</summary>
    public bool QueriesHitTriggers
    {
        get => _queriesHitTriggers;
        set
        {
            if (_queriesHitTriggers != value)
                _queryChanges++;
            _queriesHitTriggers = value;
        }
    }

    private bool _queriesHitTriggers;
    private int _queryChanges;

    /// <summary>
    /// Moves on whenever a query could answer differently: a collider moved, came, went or changed, an object changed
    /// layer, or the world stepped. Reading it first brings the bodies up to date with moved transforms.
    /// </summary>
    internal int QueryChanges
    {
        get
        {
            SyncTransforms();
            return _queryChanges;
        }
    }

    internal void NoteQueryChange() => _queryChanges++;

    // Only a body that really moved counts: a controller pressed into the floor each frame stays where it was.
    private void CountIfMoved(PhysicsBody pb)
    {
        Vector3 p = PhysicsConvert.ToEngine(pb.Body.Position);
        Quaternion q = PhysicsConvert.ToEngine(pb.Body.Orientation);
        if (p.Equals(pb.CountedPosition) && q.Equals(pb.CountedRotation))
            return;
        pb.CountedPosition = p;
        pb.CountedRotation = q;
        _queryChanges++;
    }

    public override void Initialize()
    {
        _world = new World();
        // Gravity and forces are applied before each step, so they act in the step they were added for.
        _world.Gravity = JVector.Zero;
        _world.BroadPhaseFilter = new TriggerPairFilter(_triggerShapes);
        InitializeQueries();
    }

    public override void FixedStep(float dt)
    {
        if (_disposed)
            return;
        SyncBeforeStep(dt);
        // With everything that can move asleep a step changes nothing, and its pair scan is most of its cost.
        if (AnyAwake())
            _world.Step(dt, false);
        SyncAfterStep();
        int left = _leftBodies.Count;
        FindContacts();
        SettleLeftBodies(left);
        FindTriggerOverlaps();
        DispatchEvents();
    }

    /// <summary>Copies every transform that game code moved to its body, at once instead of at the next step.</summary>
    internal void SyncTransforms()
    {
        List<PhysicsBody> posed = _posed;
        for (int i = 0; i < posed.Count; i++)
        {
            PhysicsBody pb = posed[i];
            pb.PoseQueued = false;
            if (pb.Rigidbody is null)
                SyncPassive(pb);
        }
        posed.Clear();
    }

    internal void NotePoseChanged(PhysicsBody pb)
    {
        if (pb.PoseQueued || pb.Rigidbody is not null)
            return;
        pb.PoseQueued = true;
        _posed.Add(pb);
    }

    private bool AnyAwake()
    {
        if (_wakeRequested)
        {
            _wakeRequested = false;
            return true;
        }
        foreach (PhysicsBody pb in _moving)
        {
            if (pb.Body.IsActive && (pb.Controller is null || TouchesDynamic(pb)))
                return true;
        }
        return false;
    }

    // A walking controller is teleported, never given a velocity, so a step only matters for it when it can push a body.
    private bool TouchesDynamic(PhysicsBody controller)
    {
        foreach (Collider c in controller.Colliders)
        {
            if (c.Shape is not { } shape)
                continue;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (proxy is RigidBodyShape s && s.RigidBody.MotionType == MotionType.Dynamic && !_triggerShapes.Contains(s))
                {
                    _candidates.Clear();
                    return true;
                }
            }
        }
        _candidates.Clear();
        return false;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _world.Dispose();
    }

    internal void AddCollider(Collider c)
    {
        if (c.Body is not null || _disposed)
            return;
        _colliders.Add(c);
        PhysicsBody target;
        if (c is CharacterController controller)
        {
            target = CreateBody(c.transform, MotionType.Kinematic);
            target.Controller = controller;
            _moving.Add(target);
        }
        else
        {
            Rigidbody? rb = FindRegisteredRigidbody(c.transform);
            target = rb?.Body ?? CreateBody(c.transform, MotionType.Static);
        }
        AttachShape(target, c);
    }

    internal void RemoveCollider(Collider c)
    {
        _colliders.Remove(c);
        DetachShape(c);
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.Body is null)
            return;
        DetachShape(c);
        // The shape it had is of the old size.
        c.SpareShape = null;
        AddCollider(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null || _disposed)
            return;
        PhysicsBody pb = CreateBody(rb.transform, MotionType.Dynamic);
        pb.Rigidbody = rb;
        _moving.Add(pb);
        rb.Body = pb;
        // Only the colliders under the body can move onto it, so only its own tree is searched.
        List<Collider> found = _scratchColliders;
        found.Clear();
        CollectColliders(rb.transform, found);
        foreach (Collider c in found)
        {
            if (c is CharacterController || c.Body == pb || FindRegisteredRigidbody(c.transform) != rb)
                continue;
            DetachShape(c);
            AttachShape(pb, c);
        }
        found.Clear();
        RefreshRigidbody(rb);
        if (!rb.isKinematic)
            pb.Body.Velocity = PhysicsConvert.ToPhysics(rb.StoredVelocity);
        pb.Body.AngularVelocity = PhysicsConvert.ToPhysics(rb.StoredAngularVelocity);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } pb)
            return;
        rb.RememberVelocity(GetVelocity(rb), GetAngularVelocity(rb));
        List<Collider> carried = _scratchColliders;
        carried.Clear();
        carried.AddRange(pb.Colliders);
        foreach (Collider c in carried)
            DetachShape(c);
        DestroyBody(pb);
        rb.Body = null;
        // Its colliders stay in the world, now static or carried by a rigid body further up.
        foreach (Collider c in carried)
        {
            if (_colliders.Contains(c))
                AddCollider(c);
        }
        carried.Clear();
    }

    /// <summary>Applies mass, kinematic state and constraints after one of them changed.</summary>
    internal void RefreshRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } pb)
            return;
        RigidBody body = pb.Body;
        if (body.MotionType != MotionType.Dynamic)
            body.MotionType = MotionType.Dynamic;
        if (body.Shapes.Count > 0)
            body.SetMassInertia(rb.mass);
        else
            body.SetMassInertia(JSymmetricMatrix.Identity, rb.mass);
        body.AllowedMotion = ToMotionAxes(rb.constraints);
        if (rb.isKinematic)
            body.MotionType = MotionType.Kinematic;
        Wake(body);
    }

    internal Vector3 GetVelocity(Rigidbody rb)
    {
        if (rb.Body is not { } pb)
            return rb.StoredVelocity;
        return rb.isKinematic ? pb.KinematicVelocity : PhysicsConvert.ToEngine(pb.Body.Velocity);
    }

    internal void SetVelocity(Rigidbody rb, Vector3 value)
    {
        if (rb.Body is not { } pb || rb.isKinematic)
            return;
        pb.Body.Velocity = PhysicsConvert.ToPhysics(value);
        Wake(pb.Body);
    }

    internal Vector3 GetAngularVelocity(Rigidbody rb) =>
        rb.Body is { } pb ? PhysicsConvert.ToEngine(pb.Body.AngularVelocity) : rb.StoredAngularVelocity;

    internal void SetAngularVelocity(Rigidbody rb, Vector3 value)
    {
        if (rb.Body is not { } pb || rb.isKinematic)
            return;
        pb.Body.AngularVelocity = PhysicsConvert.ToPhysics(value);
        Wake(pb.Body);
    }

    internal bool IsSleeping(Rigidbody rb) => rb.Body is { } pb && !pb.Body.IsActive;

    internal void WakeUp(Rigidbody rb)
    {
        if (rb.Body is { } pb)
            Wake(pb.Body);
    }

    // The world wakes a body in its next step, and IsActive says so only then: the request itself must start a step.
    private void Wake(RigidBody body)
    {
        body.SetActivationState(true);
        _wakeRequested = true;
    }

    internal void Sleep(Rigidbody rb) => rb.Body?.Body.SetActivationState(false);

    private PhysicsBody CreateBody(Transform owner, MotionType motion)
    {
        PhysicsBody pb;
        if (_spareBodies.TryPop(out PhysicsBody? spare))
        {
            pb = spare;
            pb.Reuse(owner);
            if (motion != MotionType.Static)
            {
                pb.Body.MotionType = motion;
                Wake(pb.Body);
            }
        }
        else
        {
            RigidBody body = _world.CreateRigidBody();
            body.Damping = (0f, 0f);
            pb = new PhysicsBody(this, body, owner);
            if (motion != MotionType.Dynamic)
                body.MotionType = motion;
        }
        pb.NextOnOwner = owner.PhysicsOwned;
        owner.PhysicsOwned = pb;
        // Reading the pose leaves the owner clean, so its next change queues the body.
        PlaceAtOwner(pb);
        _bodies.Add(pb);
        return pb;
    }

    private void DestroyBody(PhysicsBody pb)
    {
        _bodies.Remove(pb);
        _moving.Remove(pb);
        if (pb.PoseQueued)
            _posed.Remove(pb);
        pb.PoseQueued = false;
        Unlink(pb);
        RigidBody body = pb.Body;
        for (int i = body.Shapes.Count - 1; i >= 0; i--)
            body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.AllowedMotion = MotionAxes.All;
            body.MotionType = MotionType.Static;
        }
        pb.Release();
        _leftBodies.Add(pb);
    }

    /// <summary>After a contact pass: the bodies that had left before it may now be taken again.</summary>
    private void SettleLeftBodies(int count)
    {
        for (int i = 0; i < count; i++)
            _spareBodies.Push(_leftBodies[i]);
        _leftBodies.RemoveRange(0, count);
    }

    private static void Unlink(PhysicsBody pb)
    {
        Transform owner = pb.Owner;
        if (owner.PhysicsOwned == pb)
        {
            owner.PhysicsOwned = pb.NextOnOwner;
            pb.NextOnOwner = null;
            return;
        }
        for (PhysicsBody? b = owner.PhysicsOwned; b is not null; b = b.NextOnOwner)
        {
            if (b.NextOnOwner == pb)
            {
                b.NextOnOwner = pb.NextOnOwner;
                pb.NextOnOwner = null;
                return;
            }
        }
    }

    private void AttachShape(PhysicsBody pb, Collider c)
    {
        Transform ct = c.transform;
        Vector3 scale = ct.lossyScale;
        Vector3 offset = Vector3.zero;
        Quaternion turn = Quaternion.identity;
        if (c is not CharacterController)
        {
            Vector3 worldCenter = ct.TransformPoint(c.LocalCenter);
            Quaternion ownerInverse = Quaternion.Inverse(pb.Owner.rotation);
            offset = ownerInverse * (worldCenter - pb.Owner.position);
            turn = ownerInverse * ct.rotation * c.LocalShapeRotation;
            // Rounding noise is no offset: such a shape is the plain one, and a spare one is taken for it.
            if (offset.sqrMagnitude <= 1e-12f && turn == Quaternion.identity)
            {
                offset = Vector3.zero;
                turn = Quaternion.identity;
            }
        }
        RigidBodyShape shape = c.TakeSpareShape(scale, offset, turn) ?? BuildShape(c, scale, offset, turn);
        if (c.isTrigger)
        {
            _triggerShapes.Add(shape);
            _triggers.Add(c);
        }
        _shapeColliders[shape] = c;
        _queryChanges++;
        c.Body = pb;
        c.Shape = shape;
        pb.Colliders.Add(c);
        pb.Body.AddShape(shape);
        if (pb.Rigidbody is not null)
            RefreshRigidbody(pb.Rigidbody);
    }

    private static RigidBodyShape BuildShape(Collider c, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        RigidBodyShape shape = c.CreateShape(scale);
        if (!offset.Equals(Vector3.zero) || !turn.Equals(Quaternion.identity))
            shape = new TransformedShape(shape, PhysicsConvert.ToPhysics(offset), JMatrix.CreateFromQuaternion(PhysicsConvert.ToPhysics(turn)));
        c.KeepShapeKey(scale, offset, turn);
        return shape;
    }

    private void DetachShape(Collider c)
    {
        if (c.Body is not { } pb || c.Shape is not { } shape)
            return;
        c.Body = null;
        c.Shape = null;
        c.SpareShape = shape;
        _shapeColliders.Remove(shape);
        _queryChanges++;
        if (_triggerShapes.Remove(shape))
            _triggers.Remove(c);
        pb.Colliders.Remove(c);
        if (pb.Rigidbody is null && pb.Colliders.Count == 0)
        {
            DestroyBody(pb);
            return;
        }
        pb.Body.RemoveShape(shape);
        if (pb.Rigidbody is not null)
            RefreshRigidbody(pb.Rigidbody);
    }

    private void CollectColliders(Transform t, List<Collider> into)
    {
        List<Component> components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && _colliders.Contains(c))
                into.Add(c);
        }
        List<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
            CollectColliders(children[i], into);
    }

        private static Rigidbody? FindRegisteredRigidbody(Transform from)
    {
        for (Transform? t = from; t is not null; t = t.parent)
        {
            Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null })
                return rb;
        }
        return null;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static Vector3 MaskFrozen(Vector3 v, RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.x,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.y,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.z);

    /// <summary>
    /// Keeps trigger shapes out of contact generation (their overlaps are found after each step), and pairs of static
    /// bodies out of the pair set, which the world scans every step: a static body stays static for its whole life.
    /// </summary>
    private sealed class TriggerPairFilter(HashSet<RigidBodyShape> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb
            || (!triggers.Contains(sa) && !triggers.Contains(sb)
                && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static));
    }
}
