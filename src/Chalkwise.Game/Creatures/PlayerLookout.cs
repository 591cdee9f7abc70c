using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Creatures;

/// <summary>
/// The colliders of the objects tagged "Player", so a creature can tell with a few distance checks, before any
/// query of the physics world, whether a teacher could be near it. One per runtime; the creatures look them up as
/// they start.
/// </summary>
public sealed class PlayerLookout : EngineSystem
{
    private readonly List<Collider> _players = new();
    private int _foundAtFrame = -1;

    /// <summary>Looks for the "Player" colliders again, active or not; at most once a frame.</summary>
    public void Refresh()
    {
        int frame = Runtime.Time.frameCount;
        if (frame == _foundAtFrame)
            return;
        _foundAtFrame = frame;
        _players.Clear();
        foreach (Collider c in EngineObject.FindObjectsOfType<Collider>(includeInactive: true))
        {
            if (c.CompareTag(Tags.Player))
                _players.Add(c);
        }
    }

    /// <summary>
    /// No more than the distance from <paramref name="point"/> to the nearest live "Player" collider (to the box round
    /// it, which holds the shape): a collider farther than that cannot be within reach. Zero when none was found, so
    /// whoever asks looks for itself.
    /// </summary>
    public float NearestDistance(Vector3 point)
    {
        if (_players.Count == 0)
            return 0f;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _players.Count; i++)
        {
            Collider c = _players[i];
            if (!c.IsAlive || !c.enabled || !c.gameObject.activeInHierarchy || !c.CompareTag(Tags.Player))
                continue;
            Bounds box = c.bounds;
            Vector3 d = Vector3.Max(Vector3.zero, Vector3.Max(box.min - point, point - box.max));
            nearest = MathF.Min(nearest, d.sqrMagnitude);
        }
        return MathF.Sqrt(nearest);
    }
}
