/*
 * Checks what an AudioSource reports through isPlaying and time as it plays, pauses, seeks and is
 * switched on or off. Source builds the component with its settings in place before it wakes, and
 * FramesPlaying measures the remaining sound by running frames until isPlaying turns false.
 * Expected counts are seconds times 60, so timing is checked to the exact frame.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        var go = new GameObject("QM");
        AudioSource s;
        // Waking is deferred so that playOnAwake finds the clip and the loop flag already set. Set
        // after a normal AddComponent, they would come too late for the first enable.
        using (Runtime.Require().DeferAwake())
        {
            s = go.AddComponent<AudioSource>();
            s.clip = clip;
            s.playOnAwake = playOnAwake;
            s.loop = loop;
        }
        return s;
    }

    /// <summary>Frames of 1/60 s until isPlaying turns false; -1 if it plays on past the limit.</summary>
    private int FramesPlaying(AudioSource s, int limit = 1000)
    {
        // The state is read before each frame is run, so a source that is already silent gives 0
        // and a 0.5 s clip gives 30.
        for (int frames = 0; frames <= limit; frames++)
        {
            if (!s.isPlaying)
                return frames;
            _run.Frames(1);
        }
        return -1;
    }

    /// <summary>
    /// Frames are length / |pitch| * 60: 0.25 / 0.5 gives 30, and 0.3 at pitch -1 gives 18, since a
    /// negative pitch counts by its size.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0.25f, 0.5f, 30)]
    [InlineData(0.3f, -1f, 18)]
    public void Play_IsPlayingForExactlyTheClipLengthOverThePitch(float length, float pitch, int frames)
    {
        AudioSource s = Source(new AudioClip("bell", length));
        s.pitch = pitch;
        s.Play();
        Assert.Equal(frames, FramesPlaying(s));
    }

    [Fact]
    public void Looping_PlaysOnAndWrapsItsTime()
    {
        AudioSource s = Source(new AudioClip("music", 1f), loop: true);
        s.Play();
        _run.Seconds(2.5);
        Assert.True(s.isPlaying);
        // After 2.5 s a 1 s loop is halfway through its third round.
        Assert.Equal(0.5f, s.time, 3);
    }

    [Fact]
    public void PlayOnAwake_StartsOnEnable_AndDisablingStops()
    {
        AudioSource s = Source(new AudioClip("music", 10f), playOnAwake: true, loop: true);
        Assert.True(s.isPlaying);

        s.enabled = false;
        Assert.False(s.isPlaying);
        s.enabled = true;
        Assert.True(s.isPlaying);
        // Enabling starts the clip from the beginning; it does not resume where disabling cut it
        // off.
        Assert.Equal(0f, s.time);

        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void WithoutPlayOnAwake_OrWithoutAClip_EnablingPlaysNothing()
    {
        AudioSource quiet = Source(new AudioClip("music", 10f), playOnAwake: false);
        AudioSource empty = Source(null, playOnAwake: true);
        // Even a direct Play does nothing without a clip.
        empty.Play();
        Assert.False(quiet.isPlaying);
        Assert.False(empty.isPlaying);
    }

    [Fact]
    public void ADisabledSource_IgnoresPlayAndOneShots()
    {
        AudioSource s = Source(new AudioClip("music", 1f));
        s.enabled = false;
        s.Play();
        s.PlayOneShot(new AudioClip("win", 1f), 0.8f);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// Plays another object's source from its own Awake, to test a call that arrives before that
    /// source has woken.
    /// </summary>
    private sealed class PlaysOnAwake : Behaviour
    {
        public AudioSource target = null!;
        public override void Awake() => target.Play();
    }

    [Fact]
    public void ASourceWokenAfterTheComponentThatPlaysIt_StillPlays()
    {
        AudioSource s;
        using (_run.Runtime.DeferAwake())
        {
            // The player is created before the source so that it wakes first when the scope ends.
            // Its target is set inside the scope because Awake uses it at once.
            PlaysOnAwake player = new GameObject("LvlSelection").AddComponent<PlaysOnAwake>();
            s = Source(new AudioClip("music", 1f));
            player.target = s;
        }
        Assert.True(s.isPlaying);
        Assert.Equal(60, FramesPlaying(s));
    }

    [Fact]
    public void PlayOneShot_PlaysBesideTheMainClip_AndStopEndsBoth()
    {
        AudioSource s = Source(new AudioClip("music", 10f), loop: true);
        s.Play();
        s.PlayOneShot(new AudioClip("click", 0.5f), 0.7f);
        s.Stop();
        Assert.False(s.isPlaying);

        // With the main clip stopped, one-shots alone keep isPlaying true but do not move time.
        // The longer of the two decides the end: 1 s, or 60 frames.
        s.PlayOneShot(new AudioClip("click", 0.5f), 0.7f);
        s.PlayOneShot(new AudioClip("win", 1f));
        Assert.Equal(0f, s.time);
        Assert.Equal(60, FramesPlaying(s));
    }

    [Fact]
    public void Play_AgainRestartsFromTheBeginning()
    {
        AudioSource s = Source(new AudioClip("bell", 1f));
        s.Play();
        _run.Seconds(0.5);
        Assert.Equal(0.5f, s.time, 3);
        s.Play();
        Assert.Equal(0f, s.time);
        // The full 60 frames show a real restart, where going on from the middle would leave 30.
        Assert.Equal(60, FramesPlaying(s));
    }

    [Fact]
    public void Pause_HoldsThePosition_AndUnPauseGoesOnFromThere()
    {
        AudioSource s = Source(new AudioClip("bell", 1f));
        s.Play();
        _run.Seconds(0.5);
        s.Pause();
        Assert.False(s.isPlaying);
        // Far more than the clip's length passes, so a paused source that kept counting would have
        // ended.
        _run.Seconds(5);
        Assert.Equal(0.5f, s.time, 3);
        s.UnPause();
        Assert.True(s.isPlaying);
        Assert.Equal(30, FramesPlaying(s));
    }

    [Fact]
    public void Time_SeeksWithinTheClip()
    {
        AudioSource s = Source(new AudioClip("bell", 1f));
        s.Play();
        s.time = 0.75f;
        // Seeking to 0.75 leaves 0.25 s, or 15 frames.
        Assert.Equal(15, FramesPlaying(s));
        s.Play();
        // A position past the end is held to the clip's length of 1 s.
        s.time = 5f;
        Assert.Equal(1f, s.time);
    }

    [Fact]
    public void PlayDelayed_WaitsThenPlaysTheFullLength()
    {
        AudioSource s = Source(new AudioClip("bell", 0.5f));
        s.PlayDelayed(0.5f);
        // A source that waits for its delay already counts as playing, but its time stays at 0
        // until the delay is over.
        Assert.True(s.isPlaying);
        _run.Seconds(0.5);
        Assert.Equal(0f, s.time, 4);
        Assert.Equal(30, FramesPlaying(s));
    }

    [Fact]
    public void GameTimeScale_DoesNotHoldSound_ButTheListenerPauseDoes()
    {
        AudioSource s = Source(new AudioClip("bell", 1f));
        s.Play();
        Time.timeScale = 0f;
        _run.Seconds(0.5);
        // Sound follows real frame time, so it reaches 0.5 s although game time stands still.
        Assert.Equal(0.5f, s.time, 3);

        AudioListener.pause = true;
        _run.Seconds(3);
        // Unlike Pause on a source, the listener's pause leaves isPlaying true while the position
        // is held.
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 3);
        AudioListener.pause = false;
        Assert.Equal(30, FramesPlaying(s));
    }
}
