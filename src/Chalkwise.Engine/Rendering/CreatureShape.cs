namespace Chalkwise.Engine;

/// <summary>The body plan of a creature rig.</summary>
public enum CreatureShape
{
    /// <summary>A body on four legs with a neck, a head and a tail.</summary>
    FourLegged,
    /// <summary>A round body with folded wings, a neck, a head and a beak, floating or standing.</summary>
    Bird,
}
