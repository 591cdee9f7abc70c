namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Joint rotations of a rig for one moment. The body turns about the hips; legs hang from the hips, the torso
/// rises from them, head and arms sit on the torso. Identity everywhere is standing straight, arms down.
/// </summary>
internal struct JointPose
{
    /// <summary>Offset of the hips from their rest height, in units of the character's height.</summary>
    public Vector3 Offset;
    public Quaternion Body;
    public Quaternion Torso;
    public Quaternion Head;
    public Quaternion ArmLeft;
    public Quaternion ArmRight;
    public Quaternion LegLeft;
    public Quaternion LegRight;

    public static JointPose Rest => new()
    {
        Offset = Vector3.zero,
        Body = Quaternion.identity,
        Torso = Quaternion.identity,
        Head = Quaternion.identity,
        ArmLeft = Quaternion.identity,
        ArmRight = Quaternion.identity,
        LegLeft = Quaternion.identity,
        LegRight = Quaternion.identity,
    };
}
