namespace Chalkwise.Game;

/// <summary>
/// The proportions and accessories of each <see cref="CharacterKind"/>, set on the engine's neutral rig: a grown-up
/// has a smaller head, a broader squared jacket and a tie; a student a rounded torso.
/// </summary>
public static class CharacterBuilds
{
    private static readonly Color s_tie = new(0.62f, 0.1f, 0.14f);

    extension(CharacterRig rig)
    {
        /// <summary>The build the rig shows; setting it sets the proportions and accessories of that build.</summary>
        public CharacterKind kind
        {
            get => rig.squareTorso ? CharacterKind.Teacher : CharacterKind.Student;
            set => Apply(rig, value);
        }
    }

    private static void Apply(CharacterRig rig, CharacterKind kind)
    {
        bool grownUp = kind == CharacterKind.Teacher;
        rig.headSize = grownUp ? 0.135f : 0.17f;
        rig.torsoWidth = grownUp ? 0.27f : 0.23f;
        rig.torsoDepth = grownUp ? 0.15f : 0.14f;
        rig.legWidth = grownUp ? 0.085f : 0.09f;
        rig.tokenWidth = grownUp ? 0.34f : 0.3f;
        rig.squareTorso = grownUp;
        rig.tieColor = grownUp ? s_tie : null;
    }
}
