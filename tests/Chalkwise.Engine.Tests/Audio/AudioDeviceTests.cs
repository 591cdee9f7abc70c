/*
 * Checks the exact calls a sound device receives as AudioSource components change state. The
 * runtime is built on a RecordingAudioPlatform, whose Recorder writes each call down as text;
 * tests drive a source, run frames where time must pass, and compare Calls with the expected
 * lines. The number after # is the voice that Play returned, counted from 1 in each test.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Audio;

/// <summary>What a sound device is told as sources play, pause and change.</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private readonly RecordingAudioPlatform _platform = new();
    private readonly Runtime _runtime;

    public AudioDeviceTests() => _runtime = new Runtime(_platform);
    public void Dispose()
    {
        _runtime.Dispose();
        LoggedErrors.Check(_runtime);
    }

    private List<string> Calls => _platform.Recorder.Calls;

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            _runtime.RunFrame();
    }

    private static AudioSource Source(AudioClip clip)
    {
        AudioSource s = new GameObject("Source").AddComponent<AudioSource>();
        // The source wakes inside AddComponent with no clip, so nothing starts there, and the
        // calls recorded later come only from the test itself.
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    [Fact]
    public void AClipThatEnds_IsStoppedOnTheDevice()
    {
        AudioSource s = Source(new AudioClip("bell", 0.5f));
        s.volume = 0.5f;
        s.Play();
        // Thirty frames of 1/60 s use up the 0.5 s clip, and the source then stops the voice
        // itself.
        Frames(30);
        Assert.Equal(["play bell v0.5 p1 #1", "stop #1"], Calls);
    }

    [Fact]
    public void OneShots_AreSeparateVoicesAtTheScaledVolume()
    {
        AudioSource s = Source(new AudioClip("music", 10f));
        s.loop = true;
        s.Play();
        s.PlayOneShot(new AudioClip("click", 0.1f), 0.7f);
        // The one-shot gets its own voice and does not take over the loop flag of its source.
        Assert.Equal(["play music v1 p1 loop #1", "play click v0.7 p1 #2"], Calls);
    }

    [Fact]
    public void VolumeMuteAndTheListenersVolume_ReachPlayingVoices()
    {
        AudioSource s = Source(new AudioClip("music", 10f));
        s.Play();
        s.volume = 0.5f;
        AudioListener.volume = 0.5f;
        // The device gets the product of both volumes, 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, _platform.Recorder.Volumes[1], 4);
        s.mute = true;
        Assert.Equal(0f, _platform.Recorder.Volumes[1]);
        s.mute = false;
        // Values above 1 are cut to 1, so the voice ends at 1 * 0.5 under the listener's volume.
        s.volume = 2f;
        Assert.Equal(1f, s.volume);
        Assert.Equal(0.5f, _platform.Recorder.Volumes[1], 4);
    }

    [Fact]
    public void PauseSeekAndPitch_AreForwarded()
    {
        AudioSource s = Source(new AudioClip("music", 10f));
        s.Play();
        s.Pause();
        s.UnPause();
        s.time = 2f;
        s.pitch = 1.5f;
        Assert.Equal(["play music v1 p1 #1", "pause #1", "resume #1", "seek #1 2", "pitch #1 1.5"], Calls);
    }

    [Fact]
    public void ADelayedClip_ReachesTheDeviceWhenItsDelayRunsOut()
    {
        AudioSource s = Source(new AudioClip("bell", 1f));
        s.PlayDelayed(0.25f);
        // The delay is 15 frames long, so after 14 the device must not have heard of the clip.
        Frames(14);
        Assert.Empty(Calls);
        Frames(1);
        Assert.Equal(["play bell v1 p1 #1"], Calls);
    }

    [Fact]
    public void DestroyingTheSource_StopsItsVoices()
    {
        AudioSource s = Source(new AudioClip("music", 10f));
        s.Play();
        EngineObject.Destroy(s.gameObject);
        // Destroy is carried out as the frame runs, so the stop is looked for after one frame.
        Frames(1);
        Assert.Equal(["play music v1 p1 #1", "stop #1"], Calls);
    }
}
