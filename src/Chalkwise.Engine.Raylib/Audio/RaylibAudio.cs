/*
 * Play turns a clip name into a numbered voice, and the other calls look that number up in _voices
 * to steer or end it. Update has to run regularly: it feeds the looping streams and frees
 * one-shots that have ended. Loaded clips stay in _clips until Dispose, because the voices playing
 * them borrow their samples.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Plays clips from assets/audio on the sound device. One-shots are sound aliases of a clip loaded once; loops
/// stream, so they wrap without a gap. Voices that finished are released in <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudio : IAudioOut, IDisposable
{
    /// <summary>
    /// Tried in this order, so a .wav wins over an .ogg of the same name.
    /// </summary>
    private static readonly string[] s_extensions = [".wav", ".ogg"];

    /// <summary>
    /// A null value marks a clip that is missing or failed to load.
    /// </summary>
    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly Action<string> _log;
    /// <summary>
    /// Starts at 1 because Play returns 0 when nothing plays.
    /// </summary>
    private int _nextVoice = 1;

    /// <summary>
    /// IsMusic tells which of Sound and Music is filled; the other stays at its default.
    /// </summary>
    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
    }

    public RaylibAudio(Action<string> log) => _log = log;

    public bool HasDevice => true;

    public int Play(string clipName, float volume, float pitch, bool loop)
    {
        string? path = FindFile(clipName);
        if (path is null)
        {
            // The null stored below makes the key present, so a missing clip is logged once, not
            // on each call.
            if (!_clips.ContainsKey(clipName))
                _log($"audio: no clip \"{clipName}\" in assets/audio");
            _clips[clipName] = null;
            return 0;
        }
        var voice = new Voice();
        if (loop)
        {
            voice.Music = LoadMusicStream(path);
            if (!IsMusicValid(voice.Music))
                return 0;
            voice.IsMusic = true;
            // Music is a struct passed by value, so the flag must sit in the stored copy that
            // Update hands on.
            voice.Music.Looping = true;
            SetMusicVolume(voice.Music, volume);
            SetMusicPitch(voice.Music, pitch);
            PlayMusicStream(voice.Music);
        }
        else
        {
            if (!_clips.TryGetValue(clipName, out Sound? baseSound))
            {
                Sound loaded = LoadSound(path);
                // A failed load is cached as null too, and later calls return 0 without loading
                // again.
                baseSound = IsSoundValid(loaded) ? loaded : null;
                _clips[clipName] = baseSound;
            }
            if (baseSound is null)
                return 0;
            // An alias shares the clip's samples but has its own playback state, so the same clip
            // can overlap itself at different volumes and pitches.
            voice.Sound = LoadSoundAlias(baseSound.Value);
            SetSoundVolume(voice.Sound, volume);
            SetSoundPitch(voice.Sound, pitch);
            PlaySound(voice.Sound);
        }
        int id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice? v))
            Release(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out Voice? v))
            return;
        // A paused sound reports as not playing; without this flag Update would release it.
        v.Paused = true;
        if (v.IsMusic)
            PauseMusicStream(v.Music);
        else
            PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out Voice? v))
            return;
        v.Paused = false;
        if (v.IsMusic)
            ResumeMusicStream(v.Music);
        else
            ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out Voice? v))
            return;
        if (v.IsMusic)
            SetMusicVolume(v.Music, volume);
        else
            SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out Voice? v))
            return;
        if (v.IsMusic)
            SetMusicPitch(v.Music, pitch);
        else
            SetSoundPitch(v.Sound, pitch);
    }

    public void Seek(int voice, float seconds)
    {
        // One-shots ignore seeking, and negative times go to the start.
        if (_voices.TryGetValue(voice, out Voice? v) && v.IsMusic)
            SeekMusicStream(v.Music, MathF.Max(0f, seconds));
    }

    public void Update()
    {
        foreach ((int id, Voice v) in _voices)
        {
            if (v.IsMusic)
                UpdateMusicStream(v.Music);
            else if (!v.Paused && !IsSoundPlaying(v.Sound))
                _finished.Add(id);
        }
        // Stop removes entries from _voices, so it waits until the enumeration above is over.
        foreach (int id in _finished)
            Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        // Aliases go before the clips whose samples they share.
        foreach (Voice v in _voices.Values)
            Release(v);
        _voices.Clear();
        foreach (Sound? s in _clips.Values)
        {
            if (s is not null)
                UnloadSound(s.Value);
        }
        _clips.Clear();
    }

    /// <summary>
    /// The unload call must match how Play loaded the voice; unloading an alias leaves the clip's
    /// samples alone.
    /// </summary>
    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    private static string? FindFile(string clipName)
    {
        foreach (string ext in s_extensions)
        {
            string path = AssetPaths.Audio(clipName, ext);
            if (System.IO.File.Exists(path))
                return path;
        }
        return null;
    }
}
