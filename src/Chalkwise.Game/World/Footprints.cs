namespace Chalkwise.Game.World;

/// <summary>
/// Removes a footprint <see cref="stayForTime"/> seconds after it was made. Sits on the footprint template. A print
/// taken from a pool is put back to rest by its pool instead.
/// </summary>
public class Footprints : Behaviour
{
    public float stayForTime = 4f;

    internal bool Pooled { get; set; }

    public override void Start()
    {
        if (!Pooled)
            Destroy(gameObject, stayForTime);
    }
}
