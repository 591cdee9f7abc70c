/*
 * Turns the physics world's contacts and trigger overlaps into enter, stay and exit callbacks on
 * behaviours. FindContacts and FindTriggerOverlaps compare the pairs found now with those kept
 * from their previous run and queue the differences in _events; DispatchEvents then delivers the
 * queue to both sides of a pair and empties it, so it has to run after them. Controller hits skip
 * the queue: MoveController collects the listeners and calls them during the move itself. Hears
 * decides in all three routes who gets a callback.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Chalkwise.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// A lasting contact queues nothing, while a lasting overlap queues TriggerStay again on each
    /// run. The dispatch code treats unlisted kinds as triggers, and the delivery methods treat
    /// them as exits, so a new kind needs its own branch in both.
    /// </summary>
    private enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>A callback found during the step; delivered after it, when game code may change the world again.</summary>
    private readonly record struct PendingEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 NormalTowardA, Vector3 VelocityOfBRelativeToA);

    private readonly List<PendingEvent> _events = new();
    /// <summary>
    /// One object refilled through Set before each delivery, so its contents hold only for the
    /// callback being made.
    /// </summary>
    private Collision? _collision;
    /// <summary>
    /// Keys are ordered by body Id, lower first: bodies 7 and 3 give (3, 7) whichever of them is
    /// visited. The two sets trade places at the end of FindContacts, which reuses their storage.
    /// </summary>
    private HashSet<(PhysicsBody, PhysicsBody)> _contacts = new();
    private HashSet<(PhysicsBody, PhysicsBody)> _previousContacts = new();
    /// <summary>
    /// The colliders named when a contact began, kept until it ends so that the exit reports the
    /// same two even if a body's Representative has changed since.
    /// </summary>
    private readonly Dictionary<(PhysicsBody, PhysicsBody), (Collider A, Collider B)> _contactColliders = new();
    /// <summary>
    /// The order within a pair has to stay the same from run to run, or a lasting overlap would
    /// read as one exit and one enter.
    /// </summary>
    private HashSet<(Collider Trigger, Collider Other)> _overlaps = new();
    private HashSet<(Collider Trigger, Collider Other)> _previousOverlaps = new();
    // Room for a wide query from the start, so the first one in play does not grow the list.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);

    /// <summary>
    /// Set difference gives the events: with Y and Z touching before and X and Y now, X enters, Z
    /// exits and Y stays silent.
    /// </summary>
    private void FindContacts()
    {
        // After the last swap this set holds the pairs from two runs ago.
        _contacts.Clear();
        foreach (PhysicsBody pb in _bodies)
        {
            // A static body's contact with a moving one is found from the moving one's side.
            if (pb.IsStatic)
                continue;
            foreach (Arbiter arbiter in pb.Body.Contacts)
            {
                RigidBody other = arbiter.Body1 == pb.Body ? arbiter.Body2 : arbiter.Body1;
                // An arbiter may exist with no contact point in use, which its zero mask shows;
                // that is not a touch.
                if (other.Tag is not PhysicsBody opb || arbiter.Handle.Data.UsageMask == 0)
                    continue;
                (PhysicsBody, PhysicsBody) key = pb.Id < opb.Id ? (pb, opb) : (opb, pb);
                // Add has to come before the lookup: a continuing pair must still enter the
                // current set, or the loop below would report it as ended. Add also returns false
                // for a pair already met from its other body.
                if (!_contacts.Add(key) || _previousContacts.Contains(key))
                    continue;
                // With no collider to name on one side the pair stays recorded but queues no
                // enter, and as nothing is stored for it, no exit later either.
                if (key.Item1.Representative is not { } a || key.Item2.Representative is not { } b)
                    continue;
                _contactColliders[key] = (a, b);
                ref ContactData data = ref arbiter.Handle.Data;
                // The contact normal points from Body1 to Body2.
                Vector3 normal = PhysicsConvert.ToEngine(data.Contact0.Normal);
                Vector3 point = PhysicsConvert.ToEngine(arbiter.Body1.Position + data.Contact0.RelativePosition1);
                // A is Item1's collider, and the event's normal must point toward A. With A as
                // Body1 on the left of B, the library's (1, 0, 0) becomes (-1, 0, 0); with A as
                // Body2 it already points the right way.
                if (arbiter.Body1 == key.Item1.Body)
                    normal = -normal;
                // Uses the velocities from before the step, as solving the contact changes the
                // live ones. A resting A and a B falling at 5 give (0, -5, 0).
                Vector3 relative = key.Item2.VelocityBeforeStep - key.Item1.VelocityBeforeStep;
                _events.Add(new PendingEvent(EventKind.CollisionEnter, a, b, point, normal, relative));
            }
        }
        foreach ((PhysicsBody, PhysicsBody) key in _previousContacts)
        {
            // Remove both fetches the stored colliders and forgets them, so a later touch of the
            // same bodies starts afresh.
            if (_contacts.Contains(key) || !_contactColliders.Remove(key, out (Collider A, Collider B) pair))
                continue;
            Vector3 relative = VelocityOf(key.Item2) - VelocityOf(key.Item1);
            _events.Add(new PendingEvent(EventKind.CollisionExit, pair.A, pair.B, Vector3.zero, Vector3.zero, relative));
        }
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
    }

    // A body that left the world has no velocity to read any more.
    private static Vector3 VelocityOf(PhysicsBody pb) => pb.Body.IsValid ? PhysicsConvert.ToEngine(pb.Body.Velocity) : Vector3.zero;

    private void FindTriggerOverlaps()
    {
        _overlaps.Clear();
        // Has to follow the Clear, since it adds to the same set. It also uses _candidates, which
        // the loop below empties before each query.
        FindStaticTriggerOverlaps();
        foreach (Collider trigger in _triggers)
        {
            // Static triggers were covered by the call above, from the side of the moving bodies.
            if (trigger.Shape is not { } ts || ts.RigidBody.MotionType == MotionType.Static)
                continue;
            RigidBody tb = ts.RigidBody;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, ts.WorldBoundingBox);
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (proxy is not RigidBodyShape s || s == ts || s.RigidBody == tb || !_shapeColliders.TryGetValue(s, out Collider? other))
                    continue;
                // Two triggers are one pair, seen from the one created first.
                if (_triggerShapes.Contains(s) && other.GetInstanceID() < trigger.GetInstanceID())
                    continue;
                // Something has to move: two static colliders never meet.
                if (tb.MotionType == MotionType.Static && s.RigidBody.MotionType == MotionType.Static)
                    continue;
                RigidBody ob = s.RigidBody;
                // The tree query only matched bounding boxes; this tests the actual shapes.
                if (NarrowPhase.Overlap(ts, s, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                    _overlaps.Add((trigger, other));
            }
        }
        // The list outlives the call, so emptying it lets go of the shapes it refers to.
        _candidates.Clear();
        foreach ((Collider, Collider) pair in _overlaps)
        {
            EventKind kind = _previousOverlaps.Contains(pair) ? EventKind.TriggerStay : EventKind.TriggerEnter;
            _events.Add(new PendingEvent(kind, pair.Item1, pair.Item2, default, default, default));
        }
        // Catches pairs no longer found for whatever reason, whether they moved apart or a shape
        // left the tree.
        foreach ((Collider, Collider) pair in _previousOverlaps)
        {
            if (!_overlaps.Contains(pair))
                _events.Add(new PendingEvent(EventKind.TriggerExit, pair.Item1, pair.Item2, default, default, default));
        }
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
    }

    /// <summary>
    /// Static triggers can only meet bodies that move, which are few: each of those looks for the static triggers
    /// around it, asleep or not, so a body resting in a zone keeps being reported in it.
    /// </summary>
    private void FindStaticTriggerOverlaps()
    {
        foreach (PhysicsBody pb in _moving)
        {
            foreach (Collider other in pb.Colliders)
            {
                if (other.Shape is not { } s)
                    continue;
                _candidates.Clear();
                _world.DynamicTree.Query(_candidates, s.WorldBoundingBox);
                foreach (IDynamicTreeProxy proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape ts || !_triggerShapes.Contains(ts) || ts.RigidBody.MotionType != MotionType.Static
                        || !_shapeColliders.TryGetValue(ts, out Collider? trigger))
                    {
                        continue;
                    }
                    // Two triggers are one pair, seen from the one created first.
                    if (_triggerShapes.Contains(s) && other.GetInstanceID() < trigger.GetInstanceID())
                        continue;
                    // The id rule here mirrors the one in FindTriggerOverlaps. For a moving
                    // trigger with id 9 and a static one with id 5, that method skips the pair and
                    // this one adds (5, 9); with the ids exchanged, that method adds it and this
                    // one skips it.
                    RigidBody tb = ts.RigidBody, ob = s.RigidBody;
                    if (NarrowPhase.Overlap(ts, s, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                        _overlaps.Add((trigger, other));
                }
            }
        }
    }

    private void DispatchEvents()
    {
        // Callbacks may deactivate, destroy or move things; they only touch the world, not this list.
        for (int i = 0; i < _events.Count; i++)
        {
            PendingEvent e = _events[i];
            switch (e.Kind)
            {
                case EventKind.CollisionEnter:
                case EventKind.CollisionExit:
                    _collision ??= new Collision(e.B, e.Point, e.NormalTowardA, e.VelocityOfBRelativeToA);
                    DeliverCollision(e.Kind, e.A, _collision.Set(e.B, e.Point, e.NormalTowardA, e.VelocityOfBRelativeToA));
                    // B sees the same contact mirrored: the normal toward A and the velocity
                    // relative to A are both negated, while the point stays.
                    DeliverCollision(e.Kind, e.B, _collision.Set(e.A, e.Point, -e.NormalTowardA, -e.VelocityOfBRelativeToA));
                    break;
                default:
                    DeliverTrigger(e.Kind, e.A, e.B);
                    DeliverTrigger(e.Kind, e.B, e.A);
                    break;
            }
        }
        _events.Clear();
    }

    /// <summary>
    /// The collider's own object hears first, then the object holding its rigidbody. The inequality
    /// test keeps behaviours from being called twice when both are the same object.
    /// </summary>
    private static void DeliverTrigger(EventKind kind, Collider receiver, Collider other)
    {
        GameObject own = receiver.gameObject;
        DeliverTrigger(kind, own, other);
        if (receiver.attachedRigidbody is { } rb && rb.gameObject != own)
            DeliverTrigger(kind, rb.gameObject, other);
    }

    private static void DeliverCollision(EventKind kind, Collider receiver, Collision collision)
    {
        GameObject own = receiver.gameObject;
        DeliverCollision(kind, own, collision);
        if (receiver.attachedRigidbody is { } rb && rb.gameObject != own)
            DeliverCollision(kind, rb.gameObject, collision);
    }

    // As in the usual component engines, disabled behaviours hear contacts too, so they can enable themselves.
    private static bool Hears(GameObject go, Component c, LifecycleFlags kind) =>
        c is Behaviour { Awoken: true, Destroyed: false } b && (b.Flags & kind) == kind && go.activeInHierarchy;

    private static void DeliverTrigger(EventKind kind, GameObject go, Collider other)
    {
        List<Component> components = go.Components;
        // An index with Count read on each pass tolerates a callback changing the list, where
        // foreach would throw. Hears is asked just before each call, so a behaviour destroyed by
        // an earlier one is skipped.
        for (int i = 0; i < components.Count; i++)
        {
            if (!Hears(go, components[i], LifecycleFlags.Triggers))
                continue;
            // Hears accepts only a Behaviour, so the cast holds.
            var b = (Behaviour)components[i];
            // Catching per behaviour lets the remaining ones hear the event, and lets
            // DispatchEvents reach the Clear that keeps events from being delivered again.
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case EventKind.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    private static void DeliverCollision(EventKind kind, GameObject go, Collision collision)
    {
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!Hears(go, components[i], LifecycleFlags.Collisions))
                continue;
            var b = (Behaviour)components[i];
            try
            {
                if (kind == EventKind.CollisionEnter)
                    b.OnCollisionEnter(collision);
                else
                    b.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    /// <summary>Whether a behaviour on the object takes controller hits, so a hit nobody hears is never built.</summary>
    /// <summary>The behaviours on the object that hear controller hits, in component order.</summary>
    private static void CollectHitListeners(GameObject go, List<Behaviour> into)
    {
        // The caller lends the list, a shared one for an outer Move and a new one for a nested
        // Move, so a nested call does not empty the list its caller is walking.
        into.Clear();
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (Hears(go, components[i], LifecycleFlags.ControllerHits))
                into.Add((Behaviour)components[i]);
        }
    }

    /// <summary>Calls each listener still hearing (one before it may have disabled or destroyed it, or the object).</summary>
    private static void DeliverControllerHit(GameObject go, List<Behaviour> listeners, ControllerColliderHit hit)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            if (!Hears(go, listeners[i], LifecycleFlags.ControllerHits))
                continue;
            // An exception stays with its listener, so MoveController goes on to its remaining
            // hits and still returns its flags.
            try
            {
                listeners[i].OnControllerColliderHit(hit);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
