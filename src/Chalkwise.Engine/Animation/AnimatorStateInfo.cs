namespace Chalkwise.Engine;

/// <summary>
/// A snapshot of the state an animator plays. <see cref="normalizedTime"/> counts passes: 0.5 is half way through
/// the first, 2.25 a quarter into the third (a non-looping state keeps counting past 1 while it holds its end).
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal const string BaseLayerPrefix = "Base Layer.";

    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed, float speedMultiplier)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>The state's name; empty when there is none.</summary>
    public string name { get; }
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at the state's speed.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    /// <summary>The animator's speed.</summary>
    public float speedMultiplier { get; }

    /// <summary>True for the state's name, with or without the "Base Layer." prefix.</summary>
    public bool IsName(string stateName) => name is not null && name.Length > 0 && AnimatorController.StripLayer(stateName) == name;
}
