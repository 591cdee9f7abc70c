namespace Chalkwise.Engine;

/// <summary>
/// The look of a character that the backend builds from primitive parts (head, torso, arms, legs). It poses the
/// parts from <see cref="pose"/>: the sibling animator's current state, else the legacy animation's clip.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    /// <summary>Teachers and students get different proportions and clothes.</summary>
    public CharacterKind kind = CharacterKind.Student;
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
