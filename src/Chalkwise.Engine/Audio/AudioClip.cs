namespace Chalkwise.Engine;

/// <summary>A sound by name. The model needs only its length; a device backend plays the file of that name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
    }

    public string name { get; }

    /// <summary>Seconds the clip plays at pitch 1.</summary>
    public float length { get; }

    /// <summary>The file it was read from, relative to the assets folder; null for a clip known only by length.</summary>
    public string? path { get; init; }

    /// <summary>
    /// The clip "name" from assets/audio (a .wav or .ogg file; the length comes from its header), else a clip of
    /// a length registered with <see cref="RegisterLength"/>. Missing: null, and one log line.
    /// </summary>
    public static AudioClip? Load(string name)
    {
        Runtime? runtime = Runtime.Current;
        AudioSystem? audio = runtime?.GetSystem<AudioSystem>();
        if (audio is not null && audio.TryGetCached(name, out AudioClip? cached))
            return cached;
        AudioClip? clip = Find(runtime?.AssetsRoot ?? Assets.Root, name, audio, out bool unreadable);
        if (clip is null && !unreadable)
            Debug.Log($"audio: no clip \"{name}\" in assets/audio");
        audio?.Cache(name, clip);
        return clip;
    }

    /// <summary>Makes <see cref="Load"/> give a clip of this length when no file of that name exists.</summary>
    public static void RegisterLength(string name, float seconds) =>
        Runtime.Require().GetSystem<AudioSystem>().RegisterLength(name, seconds);

    /// <summary>The clip of that name under <paramref name="assetsRoot"/>/audio, else one of a registered length.</summary>
    internal static AudioClip? Find(string assetsRoot, string name, AudioSystem? audio, out bool unreadable)
    {
        unreadable = false;
        string bare = Path.GetExtension(name) is ".wav" or ".ogg" ? Path.ChangeExtension(name, null) : name;
        foreach (string extension in s_extensions)
        {
            string relative = "audio/" + bare + extension;
            string full = Path.Combine(assetsRoot, "audio", bare + extension);
            if (!File.Exists(full))
                continue;
            if (AudioFileInfo.TryReadLength(full, out float seconds))
                return new AudioClip(bare, seconds) { path = relative };
            Debug.Log($"audio: cannot read the length of \"{relative}\"");
            unreadable = true;
            break;
        }
        if (audio is not null && audio.TryGetRegisteredLength(bare, out float known))
            return new AudioClip(bare, known);
        return null;
    }

    private static readonly string[] s_extensions = [".wav", ".ogg"];

    public override string ToString() => name;
}
