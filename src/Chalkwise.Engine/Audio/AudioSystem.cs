/*
 * Drives the sources registered through Add: once a frame BeforeFrame hands each one the unscaled
 * time step and drops it when Advance returns false. Changes to master volume or pause go straight
 * to the listed sources; one that starts later reads the current values itself. Initialize must
 * come first, since BeforeFrame and BusVolume read the settings.
 */
namespace Chalkwise.Engine;

/// <summary>Keeps the playing sources' time (real frame time, so pauses of the game's clock do not hold sound), the master volume and loaded clips.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _playing = new();
    /// <summary>
    /// A null value counts as an entry: TryGetCached then returns true with a null clip, but false
    /// for an absent name.
    /// </summary>
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<string, float> _knownLengths = new();
    private float _masterVolume = 1f;
    private bool _paused;
    private PlayerSettings _settings = null!;
    private int _settingsVersion;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Mathf.Clamp01(value);
            foreach (AudioSource s in _playing)
                s.RefreshVolume();
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            foreach (AudioSource s in _playing)
                s.DevicePause(value);
        }
    }

    /// <summary>Sources with something playing or paused.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    public override void Initialize()
    {
        _settings = Runtime.GetSystem<PlayerSettings>();
        _settingsVersion = _settings.Version;
    }

    /// <summary>The player's volume for a bus, 0..1.</summary>
    internal float BusVolume(AudioBus bus) => _settings.VolumeOf(bus);

    public override void BeforeFrame()
    {
        if (_settings.Version != _settingsVersion)
        {
            _settingsVersion = _settings.Version;
            foreach (AudioSource s in _playing)
                s.RefreshVolume();
        }
        // Advance still runs with a zero step while paused, so a source emptied by Stop leaves the
        // list even then.
        double dt = _paused ? 0.0 : Runtime.Time.unscaledDeltaTime;
        // Runs backwards so that RemoveAt shifts only sources already advanced.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (!_playing[i].Advance(dt))
                _playing.RemoveAt(i);
        }
    }

    internal void Add(AudioSource source) => _playing.AddOnce(source);

    internal void RegisterLength(string name, float seconds)
    {
        _knownLengths[name] = seconds;
        // Forgets any cached entry, null included, so the next TryGetCached misses instead of
        // returning one made before this length.
        _clips.Remove(name);
    }

    internal bool TryGetRegisteredLength(string name, out float seconds) => _knownLengths.TryGetValue(name, out seconds);
    internal bool TryGetCached(string name, out AudioClip? clip) => _clips.TryGetValue(name, out clip);
    internal void Cache(string name, AudioClip? clip) => _clips[name] = clip;
}
