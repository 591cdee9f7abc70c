namespace Chalkwise.Engine;

/// <summary>Text floating in the world at the object's position, turned to face the camera when asked.</summary>
public sealed class WorldLabel : Behaviour
{
    public string text = "";
    public Color color = Color.white;

    /// <summary>Height of one line in world units.</summary>
    public float characterSize = 0.25f;

    /// <summary>Turns the text to the viewer; otherwise it faces along the object's back (-z), like a sign.</summary>
    public bool faceCamera = true;

    internal override void EngineEnable() => RenderWorld.Of(Runtime.Require()).Add(this);
    internal override void EngineDisable() => RenderWorld.Of(Runtime.Require()).Remove(this);
}
