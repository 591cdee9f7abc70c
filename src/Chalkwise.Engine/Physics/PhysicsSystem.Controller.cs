using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

public sealed partial class PhysicsSystem
{
    private const int MaxSlides = 4;
    private const float Tiny = 1e-5f;

    private readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal);

    private RigidBody? _mover;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private readonly List<SweepHit> _moveHits = new();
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
        // Obstacles the capsule already overlaps are left to depenetration, so it can always walk out of them.
        _sweepPost ??= result => result.Normal.LengthSquared() > 1e-12f;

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
            Vector3 pos = Depenetrate(start);
            CollisionFlags flags = MoveCapsule(cc, ref pos, motion, hits);
            bool grounded = (flags & CollisionFlags.Below) != 0
                || (Cast(pos, Vector3.down, _moveSkin, out _, out SweepHit ground) && ground.Normal.y > Tiny);

            t.position = pos - offset;
            pb.Body.Position = PhysicsConvert.ToPhysics(pos);
            pb.SyncedPosition = t.position;
            pb.SyncedRotation = t.rotation;
            cc.collisionFlags = flags;
            cc.isGrounded = grounded;

            // A Move made from these callbacks is nested and keeps its hits in a list of its own.
            Vector3 direction = motion.normalized;
            float length = motion.magnitude;
            bool heard = HearsControllerHits(cc.gameObject);
            for (int i = 0; heard && i < hits.Count; i++)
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
                DeliverControllerHit(cc.gameObject, hit);
            }
            hits.Clear();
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
            bool blocked = Slide(ref pos, horizontal, minWalkableY, hits);
            if (blocked)
            {
                flags |= CollisionFlags.Sides;
                // The ledge still counts as run into, so its hit stays reported.
                if (wasGrounded && motion.y <= Tiny && cc.stepOffset > 0f && TryStep(cc, start, horizontal, pos, out Vector3 stepped, out bool stillBlocked))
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

    /// <summary>Retries a blocked move lifted by the step height; keeps it only if it got further and landed on a ledge.</summary>
    private bool TryStep(CharacterController cc, Vector3 start, Vector3 horizontal, Vector3 unstepped,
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
        if (_world.DynamicTree.SweepCastCapsule(_moveRadius, _moveHalfLength, JQuaternion.Identity, p, delta, 1f,
                _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            && proxy is RigidBodyShape s && _shapeColliders.TryGetValue(s, out Collider? c))
        {
            travel = Mathf.Clamp(lambda * cast - _moveSkin, 0f, distance);
            // The sweep's normal points from the capsule into the obstacle; the surface faces the other way.
            hit = new SweepHit(c, PhysicsConvert.ToEngine(pointB), -PhysicsConvert.ToEngine(JVector.NormalizeSafe(normal)));
            return true;
        }
        travel = distance;
        hit = default;
        return false;
    }

    /// <summary>Pushes the capsule out of anything it overlaps or nearly touches, to a skin's distance.</summary>
    private Vector3 Depenetrate(Vector3 pos)
    {
        for (int iteration = 0; iteration < MaxSlides; iteration++)
        {
            JVector p = PhysicsConvert.ToPhysics(pos);
            float reach = _moveRadius + _moveSkin;
            var extent = new JVector(reach, _moveHalfLength + reach, reach);
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, new JBoundingBox(p - extent, p + extent));
            SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(_moveRadius, _moveHalfLength);
            bool moved = false;
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (proxy is not RigidBodyShape shape || !_sweepPre!(shape))
                    continue;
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
            _candidates.Clear();
            if (!moved)
                break;
        }
        return pos;
    }
}
