using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

/// <summary>
/// Base of the collision shapes. A solid collider blocks bodies and character controllers; a trigger only reports
/// OnTriggerEnter/Stay/Exit. A collider under a <see cref="Rigidbody"/> moves with it, otherwise it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    /// <summary>The body that carries the shape while the collider is in the physics world.</summary>
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;

    // The shape last taken out of the world and what it was built for: the collider's next entry takes it again
    // while its size, centre and pose within its body have not changed.
    internal RigidBodyShape? SpareShape;
    private Vector3 _shapeScale;
    private Vector3 _shapeOffset;
    private Quaternion _shapeTurn;

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's frame, before scaling.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => Body is not null ? Body.Rigidbody : GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider (its position only while it is outside the physics world).</summary>
    public Bounds bounds
    {
        get
        {
            if (Shape is null)
                return new Bounds(transform.position, Vector3.zero);
            JBoundingBox box = Shape.WorldBoundingBox;
            var result = new Bounds();
            result.SetMinMax(PhysicsConvert.ToEngine(box.Min), PhysicsConvert.ToEngine(box.Max));
            return result;
        }
    }

    /// <summary>The shape in the collider's own frame, scaled, without the centre offset.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    internal Vector3 LocalCenter => _center;

    /// <summary>An extra turn of the shape inside the collider's frame (a capsule along x or z).</summary>
    internal virtual Quaternion LocalShapeRotation => Quaternion.identity;

    internal override void EngineEnable() => Runtime.Require().GetSystem<PhysicsSystem>().AddCollider(this);

    internal override void EngineDisable() => Body?.System.RemoveCollider(this);

    internal void KeepShapeKey(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        _shapeScale = scale;
        _shapeOffset = offset;
        _shapeTurn = turn;
    }

    internal RigidBodyShape? TakeSpareShape(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        RigidBodyShape? spare = SpareShape;
        SpareShape = null;
        return spare is not null && scale.Equals(_shapeScale) && offset.Equals(_shapeOffset) && turn.Equals(_shapeTurn) ? spare : null;
    }

    /// <summary>Rebuilds the shape after a size, centre or trigger change.</summary>
    protected void ShapeChanged()
    {
        SpareShape = null;
        Body?.System.RebuildCollider(this);
    }

    /// <summary>Stores a size or shape setting and rebuilds the shape.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeChanged();
    }
}
