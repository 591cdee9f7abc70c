namespace Chalkwise.Engine;

/// <summary>
/// Base of everything drawn in the world. <see cref="material"/> gives this renderer its own copy on first use;
/// <see cref="sharedMaterial"/> is the one it may share with others.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField]
    private Material[] _sharedMaterials = [new Material("Default")];
    private bool _instanced;

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : SetFirst(new Material("Default"));
        set => SetFirst(value);
    }

    public Material[] sharedMaterials
    {
        get => (Material[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = value.Length > 0 ? (Material[])value.Clone() : [new Material("Default")];
            _instanced = false;
        }
    }

    /// <summary>This renderer's own first material: copied from the shared one the first time it is read.</summary>
    public Material material
    {
        get
        {
            Instance();
            return _sharedMaterials[0];
        }
        set => SetFirst(value);
    }

    /// <summary>This renderer's own materials (copied on first read, like <see cref="material"/>).</summary>
    public Material[] materials
    {
        get
        {
            Instance();
            return (Material[])_sharedMaterials.Clone();
        }
        set => sharedMaterials = value;
    }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public Bounds bounds
    {
        get
        {
            Bounds local = localBounds;
            Vector3 min = local.min;
            Vector3 max = local.max;
            var world = new Bounds(transform.TransformPoint(local.center), Vector3.zero);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z);
                world.Encapsulate(transform.TransformPoint(corner));
            }
            return world;
        }
    }

    /// <summary>The box around the drawn shape in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>Visible: enabled on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;

    internal override void EngineEnable() => RenderWorld.Of(Runtime.Require()).Add(this);
    internal override void EngineDisable() => RenderWorld.Of(Runtime.Require()).Remove(this);

    private Material SetFirst(Material value)
    {
        if (_sharedMaterials.Length == 0)
            _sharedMaterials = [value];
        else
            _sharedMaterials[0] = value;
        return value;
    }

    private void Instance()
    {
        if (_instanced)
            return;
        _instanced = true;
        var own = new Material[_sharedMaterials.Length];
        for (int i = 0; i < own.Length; i++)
            own[i] = new Material(_sharedMaterials[i]) { name = _sharedMaterials[i].name + " (Instance)" };
        _sharedMaterials = own;
    }
}
