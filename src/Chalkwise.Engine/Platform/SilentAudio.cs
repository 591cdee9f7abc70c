namespace Chalkwise.Engine;

/// <summary>No sound device: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudio : IAudioOut
{
    public bool HasDevice => false;
    public int Play(string clipName, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}
