namespace Chalkwise.Engine;

/// <summary>
/// Plays clips. The state (playing, paused, position) is kept here and advanced in real frame time, so a clip
/// plays exactly its length divided by the pitch whether or not a sound device exists; the device only follows.
/// Enabling a play-on-awake source starts its clip; disabling the source, or its object, stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const double EndEpsilon = 1e-6;

    /// <summary>The clip Play and play-on-awake play.</summary>
    public AudioClip? clip;
    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool playOnAwake = true;
    /// <summary>Which of the player's volume settings the source follows.</summary>
    public AudioBus bus = AudioBus.Effects;

    [SerializeField]
    private float _volume = 1f;
    [SerializeField]
    private float _pitch = 1f;
    [SerializeField]
    private bool _loop;
    [SerializeField]
    private bool _mute;

    private AudioVoice? _main;
    private readonly List<AudioVoice> _oneShots = new();
    private bool _paused;
    private bool _registered;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            RefreshVolume();
        }
    }

    /// <summary>Playback rate: 2 plays twice as fast (and half as long); 0 holds the position.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            ForEachVoice(VoiceCall.Pitch);
        }
    }

    /// <summary>The main clip starts again at its end. Read when the clip starts.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Silences the source; it still plays and keeps time.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolume();
        }
    }

    /// <summary>True while the main clip or a one-shot plays (or waits to start), and the source is not paused.</summary>
    public bool isPlaying => !_paused && (_main is not null || _oneShots.Count > 0);

    /// <summary>Position of the main clip in seconds; setting it moves the playback there.</summary>
    public float time
    {
        get => _main is null ? 0f : (float)_main.Time;
        set
        {
            if (_main is null)
                return;
            _main.Time = Math.Clamp(value, 0f, _main.Clip.length);
            if (_main.Handle != 0)
                Out.Seek(_main.Handle, (float)_main.Time);
        }
    }

    /// <summary>Plays <see cref="clip"/> from its start (again, if it was playing). Ignored while disabled.</summary>
    public void Play() => StartMain(0.0);

    /// <summary>Plays <see cref="clip"/> after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay) => StartMain(Math.Max(0f, delay));

    /// <summary>Plays a clip once over whatever else plays, at volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !CanPlay)
            return;
        var voice = new AudioVoice(shot, false, Mathf.Clamp01(volumeScale), 0.0);
        _oneShots.Add(voice);
        StartVoice(voice);
        Register();
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (_main is not null)
            StopVoice(_main);
        _main = null;
        foreach (AudioVoice v in _oneShots)
            StopVoice(v);
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds the playback where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_paused || (_main is null && _oneShots.Count == 0))
            return;
        _paused = true;
        ForEachVoice(VoiceCall.Pause);
    }

    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        if (!System.Paused)
            ForEachVoice(VoiceCall.Resume);
    }

    internal bool IsPaused => _paused;

    /// <summary>Advances the playback by <paramref name="dt"/> seconds; false once nothing is left to play.</summary>
    internal bool Advance(double dt)
    {
        if (!_paused)
        {
            double played = dt * Rate;
            if (_main is not null && !Step(_main, dt, played))
                _main = null;
            for (int i = _oneShots.Count - 1; i >= 0; i--)
            {
                if (!Step(_oneShots[i], dt, played))
                    _oneShots.RemoveAt(i);
            }
        }
        bool busy = _main is not null || _oneShots.Count > 0;
        if (!busy)
            _registered = false;
        return busy;
    }

    internal void RefreshVolume() => ForEachVoice(VoiceCall.Volume);

    internal void DevicePause(bool paused)
    {
        if (!_paused)
            ForEachVoice(paused ? VoiceCall.Pause : VoiceCall.Resume);
    }

    private bool Step(AudioVoice v, double dt, double played)
    {
        if (!v.Started)
        {
            v.Delay -= dt;
            if (v.Delay > EndEpsilon)
                return true;
            // The part of the frame after the delay ran out counts as playing.
            played = -v.Delay * Rate;
            v.Delay = 0;
            StartVoice(v);
        }
        double length = v.Clip.length;
        v.Time += played;
        if (v.Time < length - EndEpsilon)
            return true;
        if (v.Loop && length > 0)
        {
            v.Time %= length;
            return true;
        }
        StopVoice(v);
        return false;
    }

    private void StartMain(double delay)
    {
        if (clip is null || !CanPlay)
            return;
        if (_main is not null)
            StopVoice(_main);
        _paused = false;
        _main = new AudioVoice(clip, _loop, 1f, delay);
        if (delay <= 0)
            StartVoice(_main);
        Register();
    }

    private void StartVoice(AudioVoice v)
    {
        v.Started = true;
        v.Handle = Out.Play(v.Clip.name, VolumeOf(v), Rate, v.Loop);
        if (v.Handle != 0 && System.Paused)
            Out.Pause(v.Handle);
    }

    private void StopVoice(AudioVoice v)
    {
        if (v.Handle != 0)
            Out.Stop(v.Handle);
        v.Handle = 0;
    }

    private void Register()
    {
        if (_registered)
            return;
        _registered = true;
        System.Add(this);
    }

    private float VolumeOf(AudioVoice v) => _mute ? 0f : _volume * v.VolumeScale * System.MasterVolume * System.BusVolume(bus);

    private float Rate => MathF.Abs(_pitch);

    // Not isActiveAndEnabled: another component's Awake may play this source before its own Awake ran.
    private bool CanPlay => enabled && IsAttached && !Destroyed && gameObject.activeInHierarchy;

    private enum VoiceCall
    {
        Pitch,
        Volume,
        Pause,
        Resume,
    }

    private void ForEachVoice(VoiceCall call)
    {
        if (_main is { Handle: not 0 })
            Tell(_main, call);
        foreach (AudioVoice v in _oneShots)
        {
            if (v.Handle != 0)
                Tell(v, call);
        }
    }

    private void Tell(AudioVoice v, VoiceCall call)
    {
        switch (call)
        {
            case VoiceCall.Pitch:
                Out.SetPitch(v.Handle, Rate);
                break;
            case VoiceCall.Volume:
                Out.SetVolume(v.Handle, VolumeOf(v));
                break;
            case VoiceCall.Pause:
                Out.Pause(v.Handle);
                break;
            case VoiceCall.Resume:
                Out.Resume(v.Handle);
                break;
        }
    }

    private static Runtime Host => Runtime.Require();
    private static AudioSystem System => Host.GetSystem<AudioSystem>();
    private static IAudioOut Out => Host.Platform.Audio;

    internal override void EngineEnable()
    {
        if (playOnAwake)
            Play();
    }

    internal override void EngineDisable() => Stop();
}
