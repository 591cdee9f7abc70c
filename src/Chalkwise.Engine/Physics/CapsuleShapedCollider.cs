namespace Chalkwise.Engine;

/// <summary>A collider shaped as a capsule of <see cref="radius"/> and total <see cref="height"/>, caps included.</summary>
public abstract class CapsuleShapedCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;

    public float radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Total height, caps included.</summary>
    public float height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }
}
