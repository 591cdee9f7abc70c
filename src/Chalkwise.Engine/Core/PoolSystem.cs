namespace Chalkwise.Engine;

/// <summary>Puts the copies of <see cref="ObjectPool"/>s back to rest when they fall due, at the end of each frame.</summary>
public sealed class PoolSystem : EngineSystem
{
    // Room for the pools a scene lends from at once, so watching one costs nothing in play.
    private readonly List<ObjectPool> _watched = new(16);

    internal void Watch(ObjectPool pool) => _watched.AddOnce(pool);

    public override void EndFrame()
    {
        double now = Runtime.Time.timeAsDouble;
        for (int i = _watched.Count - 1; i >= 0; i--)
        {
            if (!_watched[i].RestDue(now))
                _watched.RemoveAt(i);
        }
    }
}
