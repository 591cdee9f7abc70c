namespace Chalkwise.Engine;

/// <summary>A light of the scene; the backend lights meshes with the first enabled directional one.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Directional lights shine along the object's forward everywhere; point lights from its position.</summary>
    public LightType type = LightType.Directional;
    /// <summary>Colour of the light.</summary>
    public Color color = Color.white;
    /// <summary>Brightness multiplier.</summary>
    public float intensity = 1f;

    /// <summary>Light that reaches every surface, whatever way it faces.</summary>
    public Color ambient = new(0.35f, 0.35f, 0.4f);

    /// <summary>Reach of a point light in world units.</summary>
    public float range = 10f;

    /// <summary>The direction the light travels (the object's forward).</summary>
    public Vector3 direction => transform.forward;

    internal override void EngineEnable() => RenderWorld.Of(Runtime.Require()).Add(this);
    internal override void EngineDisable() => RenderWorld.Of(Runtime.Require()).Remove(this);
}
