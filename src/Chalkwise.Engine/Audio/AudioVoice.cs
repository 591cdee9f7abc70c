namespace Chalkwise.Engine;

/// <summary>One clip being played by a source: its position and the device voice that sounds it.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, bool loop, float volumeScale, double delay)
    {
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        Delay = delay;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public float VolumeScale { get; }

    /// <summary>Seconds of waiting left before it starts (PlayDelayed).</summary>
    public double Delay;

    /// <summary>Position in the clip, in seconds.</summary>
    public double Time;
    public int Handle;
    public bool Started;
}
