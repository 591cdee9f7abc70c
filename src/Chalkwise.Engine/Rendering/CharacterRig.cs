namespace Chalkwise.Engine;

/// <summary>
/// The look of a character that the backend builds from primitive parts (head, torso, arms, legs). It poses the
/// parts from <see cref="pose"/>: the sibling animator's current state, else the legacy animation's clip.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    /// <summary>Head diameter as a fraction of <see cref="height"/>.</summary>
    public float headSize = 0.17f;
    /// <summary>Torso width and depth as fractions of <see cref="height"/>.</summary>
    public float torsoWidth = 0.23f;
    public float torsoDepth = 0.14f;
    /// <summary>A squared torso (a jacket) instead of a rounded one.</summary>
    public bool squareTorso;
    /// <summary>Leg thickness as a fraction of <see cref="height"/>.</summary>
    public float legWidth = 0.09f;
    /// <summary>Width of the disc a map draws for the character, as a fraction of <see cref="height"/>.</summary>
    public float tokenWidth = 0.3f;
    /// <summary>A tie down the front of a squared torso, in this colour; none when null.</summary>
    public Color? tieColor;
    public Color skinColor = new(0.94f, 0.76f, 0.62f);
    public Color hairColor = new(0.25f, 0.16f, 0.1f);
    public Color shirtColor = new(0.85f, 0.85f, 0.9f);
    public Color trousersColor = new(0.2f, 0.22f, 0.35f);
    public Color shoeColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>Multiple of the standard 1.8 m adult height (students are smaller).</summary>
    public float heightScale = 1f;
    /// <summary>The shape of the hair parts.</summary>
    public HairStyle hairStyle = HairStyle.Short;
    /// <summary>Draws a pair of glasses on the face.</summary>
    public bool glasses;

    private RigPoseSource? _poses;

    /// <summary>Height of the figure in world units before the transform's scale.</summary>
    public float height => 1.8f * heightScale;

    /// <summary>The state or clip to show now.</summary>
    public RigPose pose => (_poses ??= new RigPoseSource(this)).Read();

    internal override void EngineEnable() => RenderWorld.Of(Runtime.Require()).Add(this);
    internal override void EngineDisable() => RenderWorld.Of(Runtime.Require()).Remove(this);
}
