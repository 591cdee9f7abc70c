namespace Chalkwise.Game.World;

/// <summary>Removes a footprint <see cref="stayForTime"/> seconds after it was made. Sits on the footprint template.</summary>
public class Footprints : Behaviour
{
    public float stayForTime = 4f;

    public override void Start() => Destroy(gameObject, stayForTime);
}
