namespace Chalkwise.Engine;

/// <summary>
/// An animal drawn by the backend from primitive parts and posed from the state or clip it plays, like
/// <see cref="CharacterRig"/>: four-legged animals and birds, sized and coloured here. Lengths are in world units
/// before the transform's scale; the body's front is +z, the feet stand at y 0.
/// </summary>
public sealed class CreatureRig : Behaviour
{
    public CreatureShape shape = CreatureShape.FourLegged;
    public Color bodyColor = new(0.55f, 0.4f, 0.28f);
    /// <summary>Patches on the body (a cow's spots, a sheep's face); the body colour when alike.</summary>
    public Color patchColor = new(0.55f, 0.4f, 0.28f);
    public Color legColor = new(0.35f, 0.25f, 0.18f);
    public Color headColor = new(0.55f, 0.4f, 0.28f);
    /// <summary>Horns, antlers, tusks or a beak.</summary>
    public Color hornColor = new(0.92f, 0.88f, 0.78f);

    public float bodyLength = 1.4f;
    /// <summary>Thickness of the body (top to belly).</summary>
    public float bodyDepth = 0.6f;
    public float bodyWidth = 0.5f;
    public float legLength = 0.7f;
    public float neckLength = 0.35f;
    /// <summary>How far the neck rises from level, in degrees (0 juts forward, 80 stands upright).</summary>
    public float neckRise = 40f;
    public float headSize = 0.32f;
    public float snoutLength = 0.18f;
    public float tailLength = 0.35f;
    public float earSize = 0.1f;
    /// <summary>Ears stand up (a rabbit, a wolf) instead of hanging to the side.</summary>
    public bool earsUp;
    public bool horns;
    public bool antlers;
    public bool tusks;
    public bool spots;
    /// <summary>A curled short tail (a pig) instead of a hanging one.</summary>
    public bool curlyTail;

    private RigPoseSource? _poses;

    /// <summary>The state or clip to show now.</summary>
    public RigPose pose => (_poses ??= new RigPoseSource(this)).Read();

    /// <summary>Height of the back above the feet.</summary>
    public float backHeight => shape == CreatureShape.Bird ? bodyDepth : legLength + bodyDepth;

    internal override void EngineEnable() => RenderWorld.Of(Runtime.Require()).Add(this);
    internal override void EngineDisable() => RenderWorld.Of(Runtime.Require()).Remove(this);
}
