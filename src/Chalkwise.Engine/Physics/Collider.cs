namespace Chalkwise.Engine;

/// <summary>Base of the collision shapes; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
