namespace Chalkwise.Game.Audio;

public partial class AppSoundManager
{
    public void PlaySfx(Sfx.Type type)
    {
        if (MuteSfx)
            return;
        if (isPaused)
            Debug.LogWarning("Its paused... get out");
        if (LoadSfx(type) is { } clip)
            PlayOnFreeChannel(clip, false, EffectVolume);
    }

    /// <summary>Plays only once the previous effect of this kind has finished, and remembers its channel.</summary>
    public void PlaySfxForDynamic(Sfx.Type type)
    {
        if (MuteSfx || (Alive(dynChannel) && dynChannel!.isPlaying))
            return;
        if (isPaused)
            Debug.LogWarning("Its paused... get out");
        if (LoadSfx(type) is { } clip)
            dynChannel = PlayOnFreeChannel(clip, false, EffectVolume);
    }

    public void StopSfxForDynamic()
    {
        if (Alive(dynChannel))
            dynChannel!.Stop();
    }

    /// <summary>Loops an effect low and slow; its channel becomes <see cref="car"/>.</summary>
    public void PlaySfxCar(Sfx.Type type)
    {
        if (MuteSfx)
            return;
        if (isPaused)
            Debug.LogWarning("Its paused... get out");
        if (LoadSfx(type) is not { } clip)
            return;
        AudioSource channel = FreeChannel();
        channel.volume = startVolume;
        channel.pitch = startPitch;
        channel.loop = true;
        channel.clip = clip;
        channel.Play();
        car = channel;
    }

    /// <summary>Plays a given clip, looping or once; the channel, or null while effects are muted.</summary>
    public AudioSource? PlaySfxClip(AudioClip clip, bool isLoop)
    {
        if (MuteSfx)
            return null;
        if (isLoop)
            return PlayOnFreeChannel(clip, true, EffectVolume);
        AudioSource channel = FreeChannel();
        channel.volume = EffectVolume;
        channel.pitch = 1f;
        channel.loop = false;
        // The clip is recorded on the channel too, so isClipIsPlaying sees this one-shot.
        channel.clip = clip;
        channel.PlayOneShot(clip);
        return channel;
    }

    /// <summary>Plays a clip unless an effect channel already plays it; effects being muted does not stop it.</summary>
    public AudioSource? PlaySfxUinque(AudioClip clip)
    {
        if (isClipIsPlaying(clip))
            return null;
        return PlayOnFreeChannel(clip, false, EffectVolume);
    }

    public bool isClipIsPlaying(AudioClip clip)
    {
        foreach (AudioSource channel in sourceChannels)
        {
            if (channel.isPlaying && channel.clip == clip)
                return true;
        }
        return false;
    }

    /// <summary>Plays an effect and ends when it has finished.</summary>
    public IEnumerator PlaySfxRoutine(Sfx.Type type)
    {
        if (MuteSfx || LoadSfx(type) is not { } clip)
            yield break;
        AudioSource channel = PlayOnFreeChannel(clip, false, EffectVolume);
        while (channel.isPlaying)
            yield return null;
    }

    /// <summary>Pauses everything, plays an effect and ends with it; the music waits for <see cref="ResumeAll"/>.</summary>
    public IEnumerator PlaySfxAndPauseMusic(Sfx.Type type)
    {
        PauseAll();
        yield return StartCoroutine(PlaySfxRoutine(type));
    }

    public void StopSfx()
    {
        foreach (AudioSource channel in sourceChannels)
        {
            if (channel.isPlaying)
                channel.Stop();
        }
    }

    /// <summary>Pauses the music and stops every effect; only the music channel is resumed later.</summary>
    public void PauseAll()
    {
        pausedChannels.Clear();
        if (backgroudMusic.isPlaying)
            backgroudMusic.Pause();
        pausedChannels.Add(backgroudMusic);
        foreach (AudioSource channel in sourceChannels)
            channel.Stop();
        isPaused = true;
    }

    /// <summary>A paused channel goes on where it stopped; a stopped one starts its clip from the beginning.</summary>
    public void ResumeAll()
    {
        isPaused = false;
        foreach (AudioSource channel in pausedChannels)
        {
            channel.volume = channel == backgroudMusic ? _MusicVolume : SfxVolume;
            channel.UnPause();
            if (!channel.isPlaying)
                channel.Play();
        }
        pausedChannels.Clear();
    }

    public void PlayMusic(Music.Type type) => StartMusic(type, loop: true);

    public void PlayMusicNotLoop(Music.Type type) => StartMusic(type, loop: false);

    public void StopMusic() => backgroudMusic.Stop();

    /// <summary>Plays the music channel's current clip.</summary>
    public void StartMusic() => backgroudMusic.Play();

    public bool isMusicPlaying() => backgroudMusic.isPlaying;

    /// <summary>A linear ramp of the music to silence over <paramref name="delayTime"/> seconds (0.2 s at least), then stops it.</summary>
    public void StopMusicWithFade(float delayTime)
    {
        onFadeoutMusic = true;
        if (delayTime <= 0f)
            delayTime = MinimumFade;
        fadeoutMusicTimer = delayTime;
        fadeoutMusicRealDelay = delayTime;
    }

    private void StartMusic(Music.Type type, bool loop)
    {
        if (MuteMusic)
            return;
        backgroudMusic.Stop();
        string name = Music.musicFiles[(int)type];
        AudioClip? clip = AudioClip.Load(name);
        if (clip is null)
        {
            Debug.LogError("Unable to load: " + name + " clip as bg music");
            return;
        }
        backgroudMusic.volume = MusicLevel;
        backgroudMusic.loop = loop;
        backgroudMusic.clip = clip;
        backgroudMusic.Play();
    }
}
