namespace Chalkwise.Engine;

/// <summary>How a particle system runs while nothing draws or reads it.</summary>
public enum ParticleSystemCullingMode
{
    /// <summary>Stepped every frame, seen or not.</summary>
    AlwaysSimulate,

    /// <summary>
    /// Only the time is counted until the system is drawn or read, then it is brought up to the present in one
    /// step with the same result; for a system whose emitter stands still while it plays (a snowfall, a star field).
    /// </summary>
    PauseAndCatchup,
}
