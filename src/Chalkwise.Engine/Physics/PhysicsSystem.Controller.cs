using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

public sealed partial class PhysicsSystem
{
    private const int MaxSlides = 4;
    private const float Tiny = 1e-5f;
    private const float GatherMargin = 0.5f;

    private readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal);

    private RigidBody? _mover;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    // Room for a crowded spot from the start: a list that grows in play allocates in the frame it grows.
    private NearbySink _nearby = new(new List<Obstacle>(64));
    // What the last gathering covered, for which mover, at which count of the world's changes: while nothing else
    // moves, appears or goes, a mover still inside it has the same obstacles near it, so it need not walk the tree.
    private RigidBody? _gatheredFor;
    private JBoundingBox _gathered;
    private int _gatheredAt;
    private bool _closedForms = true;
    private readonly List<SweepHit> _moveHits = new(16);
    private readonly List<Behaviour> _hitListeners = new(8);
    private ControllerColliderHit? _controllerHit;
    private int _moveDepth;
    private float _moveRadius;
    private float _moveHalfLength;
    private float _moveSkin;

    /// <summary>The sweep-and-slide move of a character controller; sets its transform, flags and grounded state.</summary>
    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        if (cc.Body is not { } pb || _disposed)
        {
            cc.collisionFlags = CollisionFlags.None;
            return CollisionFlags.None;
        }
        _sweepPre ??= proxy => proxy is RigidBodyShape s && s.RigidBody != _mover && _shapeColliders.ContainsKey(s) && !_triggerShapes.Contains(s);
        // A collider that game code moved since the last step is met where it is now, as a query would see it.
        SyncTransforms();

        RigidBody? outerMover = _mover;
        float outerRadius = _moveRadius, outerHalf = _moveHalfLength, outerSkin = _moveSkin;
        List<SweepHit> hits = _moveDepth == 0 ? _moveHits : new List<SweepHit>();
        _moveDepth++;
        try
        {
            _mover = pb.Body;
            (float radius, float height) = cc.ScaledSize(cc.transform.lossyScale);
            _moveRadius = radius;
            _moveHalfLength = MathF.Max(0f, height * 0.5f - radius);
            _moveSkin = MathF.Max(cc.skinWidth, 1e-3f);
            hits.Clear();

            Transform t = cc.transform;
            Vector3 offset = t.TransformPoint(cc.center) - t.position;
            Vector3 start = t.position + offset;
            GatherNearby(cc, start, motion);
            Vector3 pos = Depenetrate(cc, start, motion);
            CollisionFlags flags = MoveCapsule(cc, ref pos, motion, hits);
            bool grounded = (flags & CollisionFlags.Below) != 0
                || (Cast(pos, Vector3.down, _moveSkin, out _, out SweepHit ground) && ground.Normal.y > Tiny);

            t.position = pos - offset;
            // Placing the body updates the query tree even where it stays.
            JVector placed = PhysicsConvert.ToPhysics(pos);
            if (pb.Body.Position != placed)
                pb.Body.Position = placed;
            // The mover's own step is counted now, so the obstacles gathered for it stay good for its next move.
            bool gatheredStillGood = _gatheredFor == pb.Body && _gatheredAt == _queryChanges;
            CountIfMoved(pb);
            if (gatheredStillGood)
                _gatheredAt = _queryChanges;
            pb.SyncedPosition = t.position;
            pb.SyncedRotation = t.rotation;
            cc.collisionFlags = flags;
            cc.isGrounded = grounded;

            // A Move made from these callbacks is nested and keeps its hits in a list of its own.
            Vector3 direction = motion.normalized;
            float length = motion.magnitude;
            List<Behaviour> listeners = _moveDepth == 1 ? _hitListeners : new List<Behaviour>();
            if (hits.Count > 0)
                CollectHitListeners(cc.gameObject, listeners);
            for (int i = 0; listeners.Count > 0 && i < hits.Count; i++)
            {
                if (SeenBefore(hits, i))
                    continue;
                // A Move made from a callback gets hits of its own, so the one its caller holds stays as it was.
                SweepHit h = hits[i];
                ControllerColliderHit hit = _moveDepth > 1 || _controllerHit is null
                    ? new ControllerColliderHit(h.Collider, h.Point, h.Normal, direction, length)
                    : _controllerHit;
                hit.Set(h.Collider, h.Point, h.Normal, direction, length);
                if (_moveDepth == 1)
                    _controllerHit = hit;
                DeliverControllerHit(cc.gameObject, listeners, hit);
            }
            hits.Clear();
            listeners.Clear();
            return flags;
        }
        finally
        {
            _moveDepth--;
            _mover = outerMover;
            _moveRadius = outerRadius;
            _moveHalfLength = outerHalf;
            _moveSkin = outerSkin;
        }
    }

    /// <summary>One callback per collider and Move, for its first contact.</summary>
    private static bool SeenBefore(List<SweepHit> hits, int index)
    {
        for (int i = 0; i < index; i++)
        {
            if (hits[i].Collider == hits[index].Collider)
                return true;
        }
        return false;
    }

    private CollisionFlags MoveCapsule(CharacterController cc, ref Vector3 pos, Vector3 motion, List<SweepHit> hits)
    {
        CollisionFlags flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.x, 0f, motion.z);
        float minWalkableY = MathF.Cos(Mathf.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad) - Tiny;
        bool wasGrounded = cc.isGrounded || Cast(pos, Vector3.down, _moveSkin, out _, out _);

        if (horizontal.sqrMagnitude > Tiny * Tiny)
        {
            Vector3 start = pos;
            int firstHit = hits.Count;
            bool blocked = Slide(ref pos, horizontal, minWalkableY, hits);
            if (blocked)
            {
                flags |= CollisionFlags.Sides;
                // The ledge still counts as run into, so its hit stays reported.
                if (wasGrounded && motion.y <= Tiny && cc.stepOffset > 0f && StepMayHelp(cc, start, hits, firstHit)
                    && TryStep(cc, start, horizontal, pos, out Vector3 stepped, out bool stillBlocked))
                {
                    pos = stepped;
                    if (!stillBlocked)
                        flags &= ~CollisionFlags.Sides;
                }
            }
        }

        if (MathF.Abs(motion.y) > Tiny * Tiny)
        {
            Vector3 dir = motion.y > 0f ? Vector3.up : Vector3.down;
            float distance = MathF.Abs(motion.y);
            if (Cast(pos, dir, distance, out float travel, out SweepHit hit))
            {
                pos += dir * travel;
                hits.Add(hit);
                if (motion.y < 0f)
                {
                    if (hit.Normal.y > Tiny)
                        flags |= CollisionFlags.Below;
                    else
                        flags |= CollisionFlags.Sides;
                }
                else
                {
                    flags |= CollisionFlags.Above;
                }
            }
            else
            {
                pos += dir * distance;
            }
        }
        return flags;
    }

    /// <summary>Moves along <paramref name="motion"/>, sliding along what it meets. True if a wall stopped part of it.</summary>
    private bool Slide(ref Vector3 pos, Vector3 motion, float minWalkableY, List<SweepHit>? hits)
    {
        bool blocked = false;
        Vector3 remaining = motion;
        Vector3 firstWall = Vector3.zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.magnitude;
            if (length < Tiny)
                break;
            Vector3 dir = remaining / length;
            if (!Cast(pos, dir, length, out float travel, out SweepHit hit))
            {
                pos += remaining;
                break;
            }
            pos += dir * travel;
            hits?.Add(hit);
            Vector3 n = hit.Normal;
            if (n.y < minWalkableY)
            {
                // Too steep to walk: a wall, so the capsule's round bottom never rides up its edge.
                n = new Vector3(n.x, 0f, n.z).normalized;
                blocked = true;
                if (n.sqrMagnitude < 0.5f)
                    break;
            }
            Vector3 rest = remaining * (1f - travel / length);
            rest -= n * Vector3.Dot(rest, n);
            // In a corner of two walls, stay out of both.
            if (firstWall.sqrMagnitude > 0f && Vector3.Dot(rest, firstWall) < 0f)
            {
                Vector3 crease = Vector3.Cross(firstWall, n);
                rest = crease.sqrMagnitude > Tiny ? crease.normalized * Vector3.Dot(rest, crease.normalized) : Vector3.zero;
            }
            if (blocked && firstWall.sqrMagnitude == 0f)
                firstWall = n;
            remaining = rest;
        }
        return blocked;
    }

    /// <summary>
    /// False when everything the slide ran into is an upright box whose top stands above the lifted capsule's
    /// lowest point, or an upright capsule as tall: lifted, the capsule meets the same sides and lands on no lower
    /// ledge, so the retry would be refused anyway.
    /// </summary>
    private bool StepMayHelp(CharacterController cc, Vector3 start, List<SweepHit> hits, int first)
    {
        float lift = cc.stepOffset + _moveSkin;
        float liftedBottom = start.y - _moveHalfLength - _moveRadius + lift;
        for (int i = first; i < hits.Count; i++)
        {
            if (hits[i].Collider.Shape is not { } shape)
                return true;
            if (UprightBox.TryFrom(shape, out UprightBox box))
            {
                if (box.Top <= liftedBottom + 1e-3f)
                    return true;
            }
            // An upright capsule whose straight part shares a height with the straight part both unlifted and lifted:
            // both meet its side alike in the plan, so the lifted slide ends where the unlifted one did.
            else if (!UprightCapsule.TryFrom(shape, out UprightCapsule post)
                || post.High < start.y - _moveHalfLength + lift + 1e-3f || post.Low > start.y + _moveHalfLength - 1e-3f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Retries a blocked move lifted by the step height; keeps it only if it got further and landed on a ledge.</summary>
    private bool TryStep(CharacterController cc, Vector3 start, Vector3 horizontal, Vector3 unstepped,
        out Vector3 result, out bool stillBlocked)
    {
        // The lifted try lands exactly a skin over the floor it started from when there is no ledge, where the closed
        // forms and the library's sweep round either way; the library's judgement is the one the steps were tuned to.
        _closedForms = false;
        try
        {
            return TryStepLifted(cc, start, horizontal, unstepped, out result, out stillBlocked);
        }
        finally
        {
            _closedForms = true;
        }
    }

    private bool TryStepLifted(CharacterController cc, Vector3 start, Vector3 horizontal, Vector3 unstepped,
        out Vector3 result, out bool stillBlocked)
    {
        result = unstepped;
        stillBlocked = true;
        float lift = cc.stepOffset + _moveSkin;
        Cast(start, Vector3.up, lift, out float rise, out _);
        if (rise <= Tiny)
            return false;
        Vector3 raised = start + Vector3.up * rise;
        float minWalkableY = MathF.Cos(Mathf.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad) - Tiny;
        bool blocked = Slide(ref raised, horizontal, minWalkableY, null);
        if (!Cast(raised, Vector3.down, rise, out float drop, out SweepHit ground))
            return false;
        // Judge the ledge by where it supports the capsule, so a round bottom resting on its edge counts too.
        float groundLevel = start.y - _moveHalfLength - _moveRadius - _moveSkin;
        if (ground.Point.y - groundLevel > cc.stepOffset + 1e-3f)
            return false;
        Vector3 landed = raised + Vector3.down * drop;
        static float Flat(Vector3 v) => new Vector3(v.x, 0f, v.z).magnitude;
        if (Flat(landed - start) <= Flat(unstepped - start) + 1e-4f)
            return false;
        result = landed;
        stillBlocked = blocked;
        return true;
    }

    /// <summary>
    /// Sweeps the capsule from <paramref name="pos"/> along a unit direction; the travel keeps a skin's gap from
    /// whatever it meets.
    /// </summary>
    private bool Cast(Vector3 pos, Vector3 dir, float distance, out float travel, out SweepHit hit)
    {
        float cast = distance + _moveSkin;
        JVector p = PhysicsConvert.ToPhysics(pos);
        JVector delta = PhysicsConvert.ToPhysics(dir * cast);
        var reach = new JVector(_moveRadius, _moveHalfLength + _moveRadius, _moveRadius);
        JVector end = p + delta;
        var path = new JBoundingBox(JVector.Min(p, end) - reach, JVector.Max(p, end) + reach);

        SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(_moveRadius, _moveHalfLength);
        RigidBodyShape? nearest = null;
        float best = float.MaxValue;
        JVector bestPoint = JVector.Zero;
        JVector bestNormal = JVector.Zero;
        foreach (Obstacle obstacle in _nearby.Obstacles)
        {
            if (JBoundingBox.Disjoint(obstacle.Shape.WorldBoundingBox, path)
                || !SweepShape(obstacle, capsule, p, delta, out float lambda, out JVector point, out JVector normal) || lambda >= best)
            {
                continue;
            }
            nearest = obstacle.Shape;
            best = lambda;
            bestPoint = point;
            bestNormal = normal;
        }
        if (nearest is not null && _shapeColliders.TryGetValue(nearest, out Collider? c))
        {
            travel = Mathf.Clamp(best * cast - _moveSkin, 0f, distance);
            hit = new SweepHit(c, PhysicsConvert.ToEngine(bestPoint), PhysicsConvert.ToEngine(bestNormal));
            return true;
        }
        travel = distance;
        hit = default;
        return false;
    }

    /// <summary>The capsule's sweep against one obstacle: the fraction travelled, the contact and the surface's normal there.</summary>
    private bool SweepShape(in Obstacle obstacle, in SupportPrimitives.Capsule capsule, JVector p, JVector delta,
        out float lambda, out JVector point, out JVector normal)
    {
        bool met = false;
        lambda = 0f;
        point = normal = JVector.Zero;
        if (_closedForms
            && ((obstacle.IsBox && obstacle.Box.TrySweep(p, _moveHalfLength, _moveRadius, delta, out met, out lambda, out point, out normal))
                || (obstacle.IsCapsule && obstacle.Capsule.TrySweep(p, _moveHalfLength, _moveRadius, delta, out met, out lambda, out point, out normal))))
        {
            return met;
        }
        if (!obstacle.Shape.Sweep(capsule, JQuaternion.Identity, p, delta, out _, out point, out JVector towardObstacle, out lambda)
            || lambda > 1f
            // An obstacle the capsule already overlaps is left to depenetration, so it can always walk out of it.
            || towardObstacle.LengthSquared() <= 1e-12f)
        {
            normal = JVector.Zero;
            return false;
        }
        // The sweep's normal points from the capsule into the obstacle; the surface faces the other way.
        normal = -JVector.Normalize(towardObstacle);
        return true;
    }

    /// <summary>
    /// Gathers once the obstacles the whole Move can reach from <paramref name="pos"/>: its slide, the lifted step,
    /// the vertical pass and the ground probe, each a skin or more beyond the capsule. Every sweep of the Move then
    /// picks from these instead of walking the tree again.
    /// </summary>
    private void GatherNearby(CharacterController cc, Vector3 pos, Vector3 motion)
    {
        float across = new Vector2(motion.x, motion.z).magnitude + _moveSkin;
        float below = MathF.Max(-motion.y, 0f) + 2f * _moveSkin;
        float above = MathF.Max(motion.y, 0f) + MathF.Max(cc.stepOffset, 0f) + 3f * _moveSkin;
        float reach = _moveRadius + across;
        float tall = _moveHalfLength + _moveRadius;
        var min = new JVector(pos.x - reach, pos.y - tall - below, pos.z - reach);
        var max = new JVector(pos.x + reach, pos.y + tall + above, pos.z + reach);
        var needed = new JBoundingBox(min, max);
        if (_gatheredFor == _mover && _gatheredAt == _queryChanges && _gathered.Contains(needed) == JBoundingBox.ContainmentType.Contains)
            return;
        var margin = new JVector(GatherMargin, GatherMargin, GatherMargin);
        _gathered = new JBoundingBox(min - margin, max + margin);
        _gatheredFor = _mover;
        _gatheredAt = _queryChanges;
        _nearby.Obstacles.Clear();
        _nearby.Pre = _sweepPre!;
        _world.DynamicTree.Query(ref _nearby, _gathered);
    }

    /// <summary>An obstacle near the mover, with its upright-box or upright-capsule form where it has one (found once per gathering).</summary>
    private readonly record struct Obstacle(RigidBodyShape Shape, bool IsBox, UprightBox Box, bool IsCapsule, UprightCapsule Capsule)
    {
        public static Obstacle Of(RigidBodyShape shape)
        {
            bool isBox = UprightBox.TryFrom(shape, out UprightBox box);
            UprightCapsule capsule = default;
            bool isCapsule = !isBox && UprightCapsule.TryFrom(shape, out capsule);
            return new Obstacle(shape, isBox, box, isCapsule, capsule);
        }
    }

    /// <summary>Keeps the obstacles a query finds: solid, not the mover's own.</summary>
    private struct NearbySink(List<Obstacle> obstacles) : ISink<IDynamicTreeProxy>
    {
        public readonly List<Obstacle> Obstacles = obstacles;
        public DynamicTree.SweepCastFilterPre? Pre;

        public readonly void Add(in IDynamicTreeProxy item)
        {
            if (item is RigidBodyShape shape && Pre!(shape))
                Obstacles.Add(Obstacle.Of(shape));
        }
    }

    /// <summary>Pushes the capsule out of anything it overlaps or nearly touches, to a skin's distance.</summary>
    private Vector3 Depenetrate(CharacterController cc, Vector3 pos, Vector3 motion)
    {
        for (int iteration = 0; iteration < MaxSlides; iteration++)
        {
            JVector p = PhysicsConvert.ToPhysics(pos);
            // Only what comes within half a skin is pushed out of, so nothing whose box stays further off is tested.
            float reach = _moveRadius + _moveSkin * 0.5f;
            var extent = new JVector(reach, _moveHalfLength + reach, reach);
            var near = new JBoundingBox(p - extent, p + extent);
            SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(_moveRadius, _moveHalfLength);
            bool moved = false;
            foreach (Obstacle obstacle in _nearby.Obstacles)
            {
                RigidBodyShape shape = obstacle.Shape;
                if (JBoundingBox.Disjoint(shape.WorldBoundingBox, near))
                    continue;
                float apart = 0f;
                JVector away = JVector.Zero;
                if (obstacle.IsBox && obstacle.Box.TrySeparation(p, _moveHalfLength, _moveRadius, out apart, out away))
                {
                    if (apart >= _moveSkin * 0.5f)
                        continue;
                    pos += PhysicsConvert.ToEngine(away) * (_moveSkin - apart);
                    moved = true;
                    break;
                }
                // Another capsule clear of the skin is skipped; one reached into is left to the library's push, which
                // the game's placing of characters among one another was made with.
                if (obstacle.IsCapsule && obstacle.Capsule.TrySeparation(p, _moveHalfLength, _moveRadius, out apart, out _)
                    && apart >= _moveSkin * 0.5f)
                {
                    continue;
                }
                RigidBody body = shape.RigidBody;
                // The distance test is far cheaper than the penetration test, and most neighbours are clear of the skin.
                if (NarrowPhase.Distance(capsule, shape, JQuaternion.Identity, body.Orientation, p, body.Position,
                        out _, out _, out _, out float gap) && gap >= _moveSkin * 0.5f)
                {
                    continue;
                }
                if (!NarrowPhase.Collision(capsule, shape, JQuaternion.Identity, body.Orientation, p, body.Position,
                        out _, out _, out JVector n, out float penetration))
                {
                    continue;
                }

                if (penetration <= -_moveSkin * 0.5f || n.LengthSquared() < 1e-12f)
                    continue;
                pos -= PhysicsConvert.ToEngine(JVector.Normalize(n)) * (penetration + _moveSkin);
                moved = true;
                break;
            }
            if (!moved)
                break;
            GatherNearby(cc, pos, motion);
        }
        return pos;
    }
}
