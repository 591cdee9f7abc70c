namespace Chalkwise.Game.Audio;

/// <summary>
/// A self-contained sound service: a pool of effect channels that grows when all are busy, one music channel,
/// clips by symbolic type, mute switches and volumes, pause and resume, and a timed music fade-out. The newest
/// instance wins and destroys the older one's object. Sits on its own object, made by <see cref="Get"/> when absent.
/// </summary>
public partial class AppSoundManager : Behaviour
{
    public const string ObjectName = "SoundManager";
    public const int ChannelsCount = 8;
    public const float MinimumFade = 0.2f;
    public static readonly Vector3 CreatedAt = new(100f, 100f, 100f);

    public static float SfxVolume = 1f;
    public static float _MusicVolume = 1f;
    public static bool MuteSfx;
    public static bool MuteMusic;
    public static float startPitch = 0.3f;
    public static float startVolume = 0.3f;
    public static AudioSource? car;
    public static AppSoundManager? _instance;

    public List<AudioSource> sourceChannels = new();
    public AudioSource backgroudMusic = null!;
    public bool isPaused;
    public List<AudioSource> pausedChannels = new();
    public bool onFadeoutMusic;
    public float fadeoutMusicTimer;
    public float fadeoutMusicRealDelay;
    public AudioSource? dynChannel;

    private bool _mute;

    /// <summary>The live instance; made on an object of its own at (100, 100, 100) when there is none.</summary>
    public static AppSoundManager Get()
    {
        if (Alive(_instance))
            return _instance!;
        var holder = new GameObject(ObjectName);
        holder.transform.position = CreatedAt;
        return holder.AddComponent<AppSoundManager>();
    }

    /// <summary>The class-wide settings back at their defaults and no live instance, as when the game starts.</summary>
    public static void ResetSettings()
    {
        SfxVolume = 1f;
        _MusicVolume = 1f;
        MuteSfx = false;
        MuteMusic = false;
        startPitch = 0.3f;
        startVolume = 0.3f;
        car = null;
        _instance = null;
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (backgroudMusic.isPlaying)
                backgroudMusic.volume = value ? 0f : _MusicVolume;
        }
    }

    /// <summary>Reads the music volume setting; writing changes only the music channel's current volume.</summary>
    public float MusicVolume
    {
        get => _MusicVolume;
        set => backgroudMusic.volume = value;
    }

    public override void Awake()
    {
        if (Alive(_instance) && _instance != this)
        {
            Debug.LogWarning("Destroy previous create sound manager");
            Destroy(_instance!.gameObject);
        }
        _instance = this;
        for (int i = 0; i < ChannelsCount; i++)
            sourceChannels.Add(NewChannel());
        backgroudMusic = NewChannel();
        // The player's music volume setting applies to this channel, the effects one to the others.
        backgroudMusic.bus = AudioBus.Music;
        pausedChannels.Clear();
        isPaused = false;
        onFadeoutMusic = false;
    }

    public override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    public override void Update()
    {
        if (!onFadeoutMusic)
            return;
        fadeoutMusicTimer -= Time.deltaTime;
        if (fadeoutMusicTimer > 0f)
        {
            backgroudMusic.volume = fadeoutMusicTimer / fadeoutMusicRealDelay * _MusicVolume;
            return;
        }
        backgroudMusic.Stop();
        onFadeoutMusic = false;
    }

    private float EffectVolume => _mute ? 0f : SfxVolume;

    private float MusicLevel => _mute ? 0f : _MusicVolume;

    private AudioSource NewChannel()
    {
        AudioSource channel = gameObject.AddComponent<AudioSource>();
        channel.playOnAwake = false;
        return channel;
    }

    /// <summary>The first channel neither playing nor held for resuming; a new one when every channel is busy.</summary>
    private AudioSource FreeChannel()
    {
        foreach (AudioSource channel in sourceChannels)
        {
            if (!channel.isPlaying && !pausedChannels.Contains(channel))
                return channel;
        }
        AudioSource added = NewChannel();
        sourceChannels.Add(added);
        return added;
    }

    private static AudioClip? LoadSfx(Sfx.Type type)
    {
        string name = Sfx.sfxFiles[(int)type];
        AudioClip? clip = AudioClip.Load(name);
        if (clip is null)
            Debug.LogError("Unable to load clip: " + name);
        return clip;
    }

    private AudioSource PlayOnFreeChannel(AudioClip clip, bool loop, float volume)
    {
        AudioSource channel = FreeChannel();
        channel.volume = volume;
        // A channel freed by the car loop would otherwise keep its low pitch.
        channel.pitch = 1f;
        channel.loop = loop;
        channel.clip = clip;
        channel.Play();
        return channel;
    }
}
