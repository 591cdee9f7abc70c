namespace Chalkwise.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>A number in [0, 1) drawn at birth, for per-particle variation.</summary>
    public float seed;

    // The drift's sine and cosine pairs, turned on by each step's angle instead of computed afresh: two sines and
    // cosines a particle a frame were most of a snowfall's cost.
    internal float SinPhase;
    internal float CosPhase;
    internal float SinSlow;
    internal float CosSlow;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
