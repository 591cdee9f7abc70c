namespace Chalkwise.Engine;

/// <summary>The playback of one clip inside an <see cref="Animation"/>: position, speed, layer and blend weight.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Seconds since the clip started (past its length for looping clips; see <see cref="localTime"/>).</summary>
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public float length => clip.length;

    /// <summary><see cref="time"/> over <see cref="length"/>.</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 1f;
        set => time = value * length;
    }

    /// <summary>A playing state stops the others of its layer when played.</summary>
    public int layer { get; set; }
    public WrapMode wrapMode { get; set; }

    /// <summary>Blend weight, 0..1; cross-fades move it.</summary>
    public float weight { get; set; }

    /// <summary>Playing (advancing and drawn).</summary>
    public bool enabled { get; set; }

    /// <summary>The position in the clip that shows now, with looping and ping-pong applied.</summary>
    public float localTime
    {
        get
        {
            if (length <= 0f)
                return 0f;
            return ResolvedWrap switch
            {
                WrapMode.Loop => Mathf.Repeat(time, length),
                WrapMode.PingPong => Mathf.PingPong(time, length),
                _ => Mathf.Clamp(time, 0f, length),
            };
        }
    }

    internal WrapMode FallbackWrap = WrapMode.Default;

    internal WrapMode ResolvedWrap =>
        wrapMode != WrapMode.Default ? wrapMode : FallbackWrap != WrapMode.Default ? FallbackWrap : WrapMode.Once;

    internal float FadeTarget;
    internal float FadeSpeed;

    public override string ToString() => name;
}
