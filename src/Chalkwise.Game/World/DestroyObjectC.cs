namespace Chalkwise.Game.World;

/// <summary>Removes its object <see cref="duration"/> seconds after it starts. Sits on short-lived effects.</summary>
public class DestroyObjectC : Behaviour
{
    public float duration = 1.5f;

    public override void Start() => Destroy(gameObject, duration);
}
