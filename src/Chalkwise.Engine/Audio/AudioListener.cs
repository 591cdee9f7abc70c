namespace Chalkwise.Engine;

/// <summary>The ears of the scene (it sits on the main camera). Its statics set the loudness of all sound and pause it.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1, multiplying every source.</summary>
    public static float volume
    {
        get => Runtime.Require().GetSystem<AudioSystem>().MasterVolume;
        set => Runtime.Require().GetSystem<AudioSystem>().MasterVolume = value;
    }

    /// <summary>While true every source holds where it is; playing sources go on when it turns false.</summary>
    public static bool pause
    {
        get => Runtime.Require().GetSystem<AudioSystem>().Paused;
        set => Runtime.Require().GetSystem<AudioSystem>().Paused = value;
    }
}
