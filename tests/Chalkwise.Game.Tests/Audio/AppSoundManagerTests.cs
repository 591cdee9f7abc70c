/*
 * Exercises the sound manager through real audio sources in a headless run whose time the tests
 * step by hand. The constructor fetches the shared manager and runs one frame so that it has
 * started. Effects take a free channel from a growing pool, while music has a source of its own,
 * so the tests mostly read the state of those sources after a call. Volume and mute settings are
 * partly static and partly on the instance, and several tests depend on which of the two is
 * written.
 */
using Chalkwise.Game.Audio;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Audio;

public sealed class AppSoundManagerTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.StartWith(() => { });
    private readonly AppSoundManager _sound;

    public AppSoundManagerTests()
    {
        _sound = AppSoundManager.Get();
        _run.RunFrames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Counts only the effect channels; music is kept out of the pool and does not affect the
    /// number.
    /// </summary>
    private int PlayingEffects => _sound.sourceChannels.Count(c => c.isPlaying);

    [Fact]
    public void Get_MakesTheSoundManagerObjectWithEightEffectChannelsAndAMusicChannel()
    {
        GameObject holder = _run.FindObject(AppSoundManager.ObjectName);
        Assert.Same(_sound.gameObject, holder);
        Assert.Equal(new Vector3(100f, 100f, 100f), holder.transform.position);
        Assert.Equal(8, _sound.sourceChannels.Count);
        // Eight effect channels plus the music source make nine components on the one object.
        Assert.Equal(9, holder.GetComponents<AudioSource>().Length);
        Assert.DoesNotContain(_sound.backgroudMusic, _sound.sourceChannels);
        Assert.Same(_sound, AppSoundManager.Get());
    }

    [Fact]
    public void NewerInstance_DestroysTheOlderOnesObject()
    {
        // The last manager created wins: it takes over as the shared one and the older object is
        // destroyed, so a reference kept from before goes stale.
        AppSoundManager newer = new GameObject("Other").AddComponent<AppSoundManager>();
        _run.RunFrames(1);

        Assert.False(_sound.gameObject.IsAlive);
        Assert.Same(newer, AppSoundManager.Get());
        Assert.Contains("Destroy previous create sound manager", _run.LogLines);
    }

    [Fact]
    public void NinthEffect_AddsAChannel_AndThePoolNeverShrinks()
    {
        // Fills the pool of eight. The next effect then finds no free channel and gets a new one
        // instead of cutting off a playing sound.
        for (int i = 0; i < 8; i++)
            _sound.PlaySfx(Sfx.Type.sfx_idle);
        Assert.Equal(8, PlayingEffects);

        _sound.PlaySfx(Sfx.Type.sfx_coin);
        Assert.Equal(9, _sound.sourceChannels.Count);
        Assert.Equal(9, PlayingEffects);

        _sound.StopSfx();
        _run.RunFrames(1);
        _sound.PlaySfx(Sfx.Type.sfx_click);
        // The added channel stays after the sounds stop, and the search for a free one starts
        // again at the first.
        Assert.Equal(9, _sound.sourceChannels.Count);
        Assert.Same(_sound.sourceChannels[0], _sound.sourceChannels.First(c => c.isPlaying));
    }

    /// <summary>
    /// The clip name often differs from the type name: sfx_idle plays Idle and sfx_click_character
    /// plays bonus. Renaming either side breaks the lookup these rows pin down.
    /// </summary>
    [Theory]
    [InlineData(Sfx.Type.sfx_click_character, "bonus")]
    [InlineData(Sfx.Type.sfx_click, "sfx_click")]
    [InlineData(Sfx.Type.sfx_idle, "Idle")]
    [InlineData(Sfx.Type.sfx_coin, "coins_sound")]
    public void PlaySfx_PlaysTheClipOfItsTypeOnceAtTheEffectVolume(Sfx.Type type, string clip)
    {
        AppSoundManager.SfxVolume = 0.6f;
        _sound.PlaySfx(type);

        AudioSource channel = _sound.sourceChannels[0];
        Assert.True(channel.isPlaying);
        Assert.Equal(clip, channel.clip!.name);
        Assert.False(channel.loop);
        Assert.Equal(0.6f, channel.volume, 4);
    }

    [Fact]
    public void MissingClip_IsReportedAndNothingPlays()
    {
        using var noClips = new TempFolder();
        // Ends the default run before starting one whose asset folder is empty. Dispose of this
        // class calls it again afterwards, so a second Dispose on the harness has to be harmless.
        _run.Dispose();
        using SceneHarness run = SceneHarness.StartWith(() => { }, assetsRoot: noClips.Path);
        // Both errors are registered up front, as the calls below log them while the test goes on
        // without an exception.
        run.ExpectError("Unable to load clip: Idle").ExpectError("Unable to load: Police Siren 2 clip as bg music");
        AppSoundManager sound = AppSoundManager.Get();

        sound.PlaySfx(Sfx.Type.sfx_idle);
        sound.PlayMusic(Music.Type.PoliceSiren);

        Assert.Contains("Unable to load clip: Idle", run.LogLines);
        Assert.Contains("Unable to load: Police Siren 2 clip as bg music", run.LogLines);
        Assert.DoesNotContain(sound.sourceChannels, c => c.isPlaying);
        Assert.False(sound.isMusicPlaying());
    }

    [Fact]
    public void MutedEffects_PlayNothing_ButAUniqueClipStillPlaysOnce()
    {
        AudioClip coin = AudioClip.Load("coins_sound")!;
        AppSoundManager.MuteSfx = true;

        _sound.PlaySfx(Sfx.Type.sfx_coin);
        // With effects muted the call returns null, so callers have to allow for getting no
        // source.
        Assert.Null(_sound.PlaySfxClip(coin, isLoop: false));
        Assert.Equal(0, PlayingEffects);

        // This path ignores the mute setting but refuses a clip that is already playing, which is
        // why the second request returns null and the count stays at one.
        AudioSource? first = _sound.PlaySfxUinque(coin);
        Assert.NotNull(first);
        Assert.True(first!.isPlaying);
        Assert.True(_sound.isClipIsPlaying(coin));
        Assert.Null(_sound.PlaySfxUinque(coin));
        Assert.Equal(1, PlayingEffects);
    }

    [Fact]
    public void PlaySfxClip_LoopsOrPlaysOnce_AndIsSeenAsPlaying()
    {
        AudioClip idle = AudioClip.Load("Idle")!;
        AudioClip coin = AudioClip.Load("coins_sound")!;

        AudioSource loop = _sound.PlaySfxClip(idle, isLoop: true)!;
        AudioSource once = _sound.PlaySfxClip(coin, isLoop: false)!;

        Assert.NotSame(loop, once);
        Assert.True(_sound.isClipIsPlaying(coin));
        // Runs just past the length of the coin clip: the single play has ended by then, while the
        // looping one goes on.
        _run.RunSeconds(coin.length + 0.1);
        Assert.False(_sound.isClipIsPlaying(coin));
        Assert.True(loop.isPlaying);
    }

    [Fact]
    public void DynamicEffect_WaitsForThePreviousOneToFinish()
    {
        _sound.PlaySfxForDynamic(Sfx.Type.sfx_coin);
        AudioSource first = _sound.dynChannel!;
        // The first dynamic effect is still playing, so this request is dropped and not queued;
        // only after the stop does a new one get through.
        _sound.PlaySfxForDynamic(Sfx.Type.sfx_coin);
        Assert.Equal(1, PlayingEffects);

        _sound.StopSfxForDynamic();
        Assert.False(first.isPlaying);
        _sound.PlaySfxForDynamic(Sfx.Type.sfx_click);
        Assert.Equal("sfx_click", _sound.dynChannel!.clip!.name);
    }

    [Fact]
    public void CarEffect_LoopsLowAndSlow_AndItsChannelPlaysAtFullPitchOnceFreed()
    {
        _sound.PlaySfxCar(Sfx.Type.sfx_idle);
        AudioSource car = AppSoundManager.car!;
        Assert.True(car.loop);
        Assert.Equal(0.3f, car.pitch, 4);
        Assert.Equal(0.3f, car.volume, 4);

        // Stopping frees the car's channel at once, with no frame in between, and the next effect
        // takes it. Its pitch has to return from 0.3 to 1, or the click would play slowed down.
        _sound.StopSfx();
        _sound.PlaySfx(Sfx.Type.sfx_click);
        Assert.Same(car, _sound.sourceChannels.First(c => c.isPlaying));
        Assert.Equal(1f, car.pitch, 4);
    }

    [Fact]
    public void PauseThenResume_WithNoMusicPlaying_StartsTheMusicFromItsBeginning()
    {
        _sound.PlayMusic(Music.Type.GameOverMusic);
        _run.RunSeconds(1);
        // The music is stopped on purpose before the pause. ResumeAll starts it all the same, from
        // 0 and not from the one second already played.
        _sound.StopMusic();
        _sound.PlaySfx(Sfx.Type.sfx_idle);

        _sound.PauseAll();
        Assert.True(_sound.isPaused);
        Assert.Equal(0, PlayingEffects);
        _sound.ResumeAll();

        Assert.False(_sound.isPaused);
        Assert.True(_sound.isMusicPlaying());
        Assert.Equal(0f, _sound.backgroudMusic.time, 3);
        // The effect that was playing at the pause does not come back; resuming only brings back
        // the music.
        Assert.Equal(0, PlayingEffects);
        Assert.Empty(_sound.pausedChannels);
    }

    [Fact]
    public void PauseThenResume_WithMusicPlaying_GoesOnWhereItPaused()
    {
        _sound.PlayMusic(Music.Type.GameOverMusic);
        _run.RunSeconds(1);
        _sound.PauseAll();
        // Read after the pause, so the second that follows must not move it, and resuming has to
        // continue from this value.
        float at = _sound.backgroudMusic.time;
        _run.RunSeconds(1);
        Assert.False(_sound.isMusicPlaying());

        _sound.ResumeAll();
        Assert.True(_sound.isMusicPlaying());
        Assert.Equal(at, _sound.backgroudMusic.time, 3);
        Assert.InRange(at, 0.9f, 1.1f);
    }

    [Fact]
    public void EffectsRequestedWhilePaused_StillPlay_WithAWarning()
    {
        // Pausing stops what is playing but does not block new effects; the request only adds a
        // line to the log.
        _sound.PauseAll();
        _sound.PlaySfx(Sfx.Type.sfx_coin);

        Assert.Equal(1, PlayingEffects);
        Assert.Contains("Its paused... get out", _run.LogLines);
    }

    [Fact]
    public void SfxAndPauseMusic_EndsWithTheEffect_AndTheMusicWaitsForResume()
    {
        _sound.PlayMusic(Music.Type.PoliceSiren);
        _run.RunFrames(1);
        CoroutineProbe probe = new GameObject("Probe").AddComponent<CoroutineProbe>();
        // PlaySfxAndPauseMusic is a coroutine, so it does nothing until something starts it. The
        // probe runs it and notes when it has finished.
        probe.Run(_sound.PlaySfxAndPauseMusic(Sfx.Type.sfx_coin));
        float length = AudioClip.Load("coins_sound")!.length;

        Assert.False(_sound.isMusicPlaying());
        _run.RunSeconds(length + 0.1);
        Assert.True(probe.Done);
        // The coroutine ends with the effect but leaves the music paused; the caller has to resume
        // it.
        Assert.False(_sound.isMusicPlaying());
        _sound.ResumeAll();
        Assert.True(_sound.isMusicPlaying());
    }

    /// <summary>
    /// Delays of 0 and -1 are both raised to 0.2 seconds, while 2 is used as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2)]
    [InlineData(-1f, 0.2)]
    [InlineData(2f, 2.0)]
    public void FadeOut_LastsItsTime_WithAMinimumOfAFifthOfASecond(float delay, double lasts)
    {
        _sound.PlayMusic(Music.Type.GameOverMusic);
        _sound.StopMusicWithFade(delay);

        double took = _run.SecondsUntil("music stopped", () => !_sound.isMusicPlaying(), 5);
        Assert.InRange(took, lasts - 0.02, lasts + 0.02);
        Assert.False(_sound.onFadeoutMusic);
    }

    [Fact]
    public void FadeOfTwoSeconds_IsAtHalfTheMusicVolumeAfterOne()
    {
        AppSoundManager._MusicVolume = 0.8f;
        _sound.PlayMusic(Music.Type.GameOverMusic);
        _sound.StopMusicWithFade(2f);

        _run.RunSeconds(1);
        // The fade is linear from the music volume: 0.8 × (1 − 1/2) = 0.4 after one of two
        // seconds.
        Assert.Equal(0.4f, _sound.backgroudMusic.volume, 2);
        Assert.True(_sound.isMusicPlaying());
    }

    [Theory]
    [InlineData("resume")]
    [InlineData("play")]
    public void MusicVolumeWrite_LastsOnlyUntilTheMusicIsStartedAgain(string restart)
    {
        _sound.PlayMusic(Music.Type.GameOverMusic);
        _sound.MusicVolume = 0.5f;
        Assert.Equal(0.5f, _sound.backgroudMusic.volume, 4);
        // The setter changes only the volume of the music source, while the getter still gives 1.
        // Starting or resuming the music applies that 1 again, so the 0.5 is lost.
        Assert.Equal(1f, _sound.MusicVolume, 4);

        if (restart == "resume")
        {
            _sound.PauseAll();
            _sound.ResumeAll();
        }
        else
        {
            _sound.PlayMusic(Music.Type.PoliceSiren);
        }
        Assert.Equal(1f, _sound.backgroudMusic.volume, 4);
    }

    [Fact]
    public void Mute_SilencesTheMusicAndNewEffects_AndUnmuteRestoresTheMusic()
    {
        _sound.PlayMusic(Music.Type.GameOverMusic);
        _sound.Mute = true;
        Assert.Equal(0f, _sound.backgroudMusic.volume);
        _sound.PlaySfx(Sfx.Type.sfx_coin);
        Assert.Equal(0f, _sound.sourceChannels[0].volume);

        _sound.Mute = false;
        Assert.Equal(1f, _sound.backgroudMusic.volume);
        // Unmuting restores the music volume only. An effect that began while muted keeps volume 0
        // on its channel.
        Assert.Equal(0f, _sound.sourceChannels[0].volume);
    }

    [Fact]
    public void MutedMusic_DoesNotStart()
    {
        AppSoundManager.MuteMusic = true;
        _sound.PlayMusic(Music.Type.GameOverMusic);
        // Both ways of starting music, looping and single, have to respect the mute setting.
        _sound.PlayMusicNotLoop(Music.Type.PoliceSiren);
        Assert.False(_sound.isMusicPlaying());
    }

    [Fact]
    public void MusicOnce_EndsWithItsClip()
    {
        _sound.PlayMusicNotLoop(Music.Type.PoliceSiren);
        Assert.False(_sound.backgroudMusic.loop);
        _run.RunSeconds(_sound.backgroudMusic.clip!.length + 0.1);
        Assert.False(_sound.isMusicPlaying());
        // After a single play has ended, StartMusic can start the music again without a new
        // PlayMusic call.
        _sound.StartMusic();
        Assert.True(_sound.isMusicPlaying());
    }

    private sealed class CoroutineProbe : Behaviour
    {
        public bool Done { get; private set; }

        public void Run(IEnumerator routine) => StartCoroutine(Wrap(routine));

        /// <summary>
        /// Waiting on the inner coroutine means Done turns true only once the routine under test
        /// has run to its end.
        /// </summary>
        private IEnumerator Wrap(IEnumerator routine)
        {
            yield return StartCoroutine(routine);
            Done = true;
        }
    }

    /// <summary>
    /// An empty folder used as the asset root, so that clip loading fails. It is deleted after the
    /// run that uses it, because using declarations are disposed in reverse order.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("chalkwise-assets-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
