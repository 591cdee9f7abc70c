/*
 * Answers ray casts and sphere overlaps by searching the world's dynamic tree and mapping the
 * shapes it finds back to colliders. Each query checks its input, then calls BeginQuery, which
 * brings passive bodies up to date and stores the layer mask and trigger choice in fields. Accepts
 * reads those fields, both from the ray filter and from the overlap loop. The filter delegates are
 * built once by InitializeQueries, which has to run before the first ray cast. Because settings,
 * ray and hit list are shared fields, one query must finish before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

public sealed partial class PhysicsSystem
{
    private int _queryMask;
    private bool _queryTriggers;
    private readonly List<RaycastHit> _rayHits = new();
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPostNearest = null!;
    private DynamicTree.RayCastFilterPost _rayPostAll = null!;
    private JVector _rayOrigin;
    private float _rayMax;

    private void InitializeQueries()
    {
        _rayPre = proxy => proxy is RigidBodyShape s && Accepts(s);
        // A ray that starts inside a collider does not report it.
        _rayPostNearest = result => result.Normal.LengthSquared() > 1e-12f;
        // Collects hits as a side effect and returns false for each, so the tree never settles on
        // a nearest hit and goes on to the shapes behind it. The length limit is tested here
        // because RaycastAll casts without one.
        _rayPostAll = result =>
        {
            if (result.Normal.LengthSquared() > 1e-12f && result.Lambda <= _rayMax
                && result.Entity is RigidBodyShape s && _shapeColliders.TryGetValue(s, out Collider? c))
            {
                JVector point = _rayOrigin + result.Lambda * _rayDirection;
                _rayHits.Add(new RaycastHit(c, PhysicsConvert.ToEngine(point), PhysicsConvert.ToEngine(result.Normal), result.Lambda));
            }
            return false;
        };
    }

    private JVector _rayDirection;

    /// <summary>
    /// A shape with no registered collider fails. The layer picks one bit of the mask: layer 3
    /// gives 1 &lt;&lt; 3 = 8, so a mask of 8 or -1 lets it through and a mask of 4 does not.
    /// </summary>
    private bool Accepts(RigidBodyShape s) =>
        _shapeColliders.TryGetValue(s, out Collider? c)
        && (_queryTriggers || !_triggerShapes.Contains(s))
        && (_queryMask & (1 << (c.gameObject.layer & 31))) != 0;

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // A collider that game code moved since the last step is asked about where it is now.
        SyncTransforms();
        // The sync above moves only bodies without a Rigidbody. A transform moved by hand under a
        // Rigidbody reaches its body in the next step's preparation, and until then queries see
        // the body where it was.
        _queryMask = layerMask;
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        Vector3 dir = direction.normalized;
        // The negated comparison also turns away a NaN distance, which a plain <= 0 test would let
        // through. The hit stays at its default on this path.
        if (_disposed || dir.sqrMagnitude == 0f || !(maxDistance > 0f))
            return false;
        BeginQuery(layerMask, triggers);
        JVector o = PhysicsConvert.ToPhysics(origin);
        JVector d = PhysicsConvert.ToPhysics(dir);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(o, d, _rayPre, _rayPostNearest, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPostNearest, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || !_shapeColliders.TryGetValue(s, out Collider? c))
            return false;
        // The direction has unit length, so lambda is the distance itself: from (0, 10, 0) along
        // (0, -2, 0), normalized to (0, -1, 0), a lambda of 4 gives the point (0, 6, 0) and
        // distance 4.
        hit = new RaycastHit(c, origin + dir * lambda, PhysicsConvert.ToEngine(normal), lambda);
        return true;
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        Vector3 dir = direction.normalized;
        if (_disposed || dir.sqrMagnitude == 0f || !(maxDistance > 0f))
            return [];
        BeginQuery(layerMask, triggers);
        _rayHits.Clear();
        _rayOrigin = PhysicsConvert.ToPhysics(origin);
        _rayDirection = PhysicsConvert.ToPhysics(dir);
        _rayMax = maxDistance;
        _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPostAll, out _, out _, out _);
        // The tree reports hits in its own order. The sort is not stable, so hits at equal
        // distance come out in no fixed order.
        _rayHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        RaycastHit[] result = _rayHits.ToArray();
        // The caller has its own array by now; emptying the list keeps it from holding on to
        // colliders until the next cast.
        _rayHits.Clear();
        return result;
    }

    /// <summary>Every collider that touches or lies inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        var found = new List<Collider>();
        Overlap(center, radius, layerMask, triggers, found, null);
        return found.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/>, into <paramref name="results"/>: the count found, at most its length.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers) =>
        Overlap(center, radius, layerMask, triggers, null, results);

    /// <summary>
    /// Callers pass either a list, which grows, or a buffer, which caps the count. Buffer entries
    /// past the returned count keep their old contents.
    /// </summary>
    private int Overlap(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider>? list, Collider[]? buffer)
    {
        // Radius zero is allowed; negative and NaN radii find nothing.
        if (_disposed || !(radius >= 0f))
            return 0;
        BeginQuery(layerMask, triggers);
        JVector c = PhysicsConvert.ToPhysics(center);
        var e = new JVector(radius, radius, radius);
        _candidates.Clear();
        // The box only gathers candidates. For radius 2 it reaches 2 units along each axis, but
        // its corners lie about 3.46 from the centre, so the narrow phase below has to confirm
        // each one.
        _world.DynamicTree.Query(_candidates, new JBoundingBox(c - e, c + e));
        // A zero radius is tested as a tiny sphere of 0.0001, so the narrow phase has a real shape
        // to work with.
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        int count = 0;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            // A full buffer ends the search, and which colliders made it in depends on tree order,
            // not on distance. An empty buffer gives 0.
            if (buffer is not null && count >= buffer.Length)
                break;
            if (proxy is not RigidBodyShape s || !Accepts(s))
                continue;
            if (!NarrowPhase.Overlap(sphere, s, JQuaternion.Identity, s.RigidBody.Orientation, c, s.RigidBody.Position))
                continue;
            // The lookup cannot miss, since Accepts has just found this shape in the same
            // dictionary.
            Collider hit = _shapeColliders[s];
            if (buffer is not null)
                buffer[count] = hit;
            list?.Add(hit);
            count++;
        }
        _candidates.Clear();
        return count;
    }
}
