namespace Chalkwise.Engine;

/// <summary>A named clip of the legacy <see cref="Animation"/>: its length and what it does at its end.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length = 1f, WrapMode wrapMode = WrapMode.Default)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        this.wrapMode = wrapMode;
    }

    /// <summary>The name clips are played by.</summary>
    public string name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }
    /// <summary>What the clip does at its end; Default defers to the animation.</summary>
    public WrapMode wrapMode { get; set; }
    public bool legacy => true;

    public override string ToString() => name;
}
