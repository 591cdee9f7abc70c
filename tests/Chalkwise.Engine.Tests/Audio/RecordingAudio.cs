/*
 * Stands in for a sound device by numbering voices and writing each call as a line of text. Play
 * hands out the voice number that later calls pass back, and the latest volume of each voice is
 * also kept in Volumes.
 */
namespace Chalkwise.Engine.Tests.Audio;

/// <summary>A sound device that keeps every call, so tests see what a real backend would be told.</summary>
public sealed class RecordingAudio : IAudioOut
{
    private int _next;

    public bool HasDevice => true;
    public List<string> Calls { get; } = new();
    public Dictionary<int, float> Volumes { get; } = new();

    public int Play(string clipName, float volume, float pitch, bool loop)
    {
        // Counting before use makes the first voice 1, so 0 is never given out.
        int voice = ++_next;
        Volumes[voice] = volume;
        // Numbers are written in the invariant culture with at most three decimals, so expected
        // strings match on any machine: 1 gives "v1" and 0.5 gives "v0.5".
        Calls.Add(FormattableString.Invariant($"play {clipName} v{volume:0.###} p{pitch:0.###}{(loop ? " loop" : "")} #{voice}"));
        return voice;
    }

    public void Stop(int voice) => Calls.Add($"stop #{voice}");
    public void Pause(int voice) => Calls.Add($"pause #{voice}");
    public void Resume(int voice) => Calls.Add($"resume #{voice}");

    public void SetVolume(int voice, float volume)
    {
        // The entry is replaced here and stays after Stop, so a test can read the last volume at
        // any time.
        Volumes[voice] = volume;
        Calls.Add(FormattableString.Invariant($"volume #{voice} {volume:0.###}"));
    }

    public void SetPitch(int voice, float pitch) => Calls.Add(FormattableString.Invariant($"pitch #{voice} {pitch:0.###}"));
    public void Seek(int voice, float seconds) => Calls.Add(FormattableString.Invariant($"seek #{voice} {seconds:0.###}"));
    public void Update() { }
}
