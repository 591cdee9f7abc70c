namespace Chalkwise.Engine;

/// <summary>A sound device. The silent one keeps no state; game-visible playback state lives in the audio model.</summary>
public interface IAudioOut
{
    /// <summary>False for the silent backend.</summary>
    bool HasDevice { get; }

    /// <summary>Starts a voice for a clip; returns a handle, or 0 when nothing plays.</summary>
    int Play(string clipName, float volume, float pitch, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Moves a voice to a position in its clip, in seconds.</summary>
    void Seek(int voice, float seconds)
    {
    }

    void Update();
}
