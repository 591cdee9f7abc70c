using System.Text.Json;
using System.Text.Json.Nodes;

namespace Chalkwise.Engine;

/// <summary>
/// The player's desktop settings: music and effects volumes, fullscreen or windowed, the window size and whether
/// buttons show their key hints. Kept in settings.json beside prefs.json (apart from the game's own saved keys),
/// written through a temporary file and a rename at the end of a frame that changed them; an unreadable file is
/// moved aside with one line and the defaults are used. <see cref="Version"/> moves on every change, so readers
/// apply a change once instead of comparing every field every frame.
/// </summary>
public sealed class PlayerSettings : EngineSystem, IDisposable
{
    public const string FileName = "settings.json";
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;

    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _fullscreen;
    private int _windowWidth = 1280;
    private int _windowHeight = 720;
    private bool _showKeyHints = true;
    private bool _writeErrorLogged;

    /// <summary>The file the settings live in; null keeps them in memory (no data folder).</summary>
    public string? FilePath { get; private set; }

    /// <summary>Moves on every change of any setting.</summary>
    public int Version { get; private set; }

    /// <summary>Changed since the last write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>0..1, applied to sources on the music bus.</summary>
    public float musicVolume
    {
        get => _musicVolume;
        set => Change(ref _musicVolume, Volume(value, _musicVolume));
    }

    /// <summary>0..1, applied to sources on the effects bus.</summary>
    public float effectsVolume
    {
        get => _effectsVolume;
        set => Change(ref _effectsVolume, Volume(value, _effectsVolume));
    }

    public bool fullscreen
    {
        get => _fullscreen;
        set => Change(ref _fullscreen, value);
    }

    /// <summary>The windowed size in pixels (the window keeps it while fullscreen).</summary>
    public int windowWidth => _windowWidth;
    public int windowHeight => _windowHeight;

    public bool showKeyHints
    {
        get => _showKeyHints;
        set => Change(ref _showKeyHints, value);
    }

    /// <summary>Sets the windowed size, held to what a desktop can show.</summary>
    public void SetWindowSize(int width, int height)
    {
        Change(ref _windowWidth, Math.Clamp(width, MinWindowSide, MaxWindowSide));
        Change(ref _windowHeight, Math.Clamp(height, MinWindowSide, MaxWindowSide));
    }

    /// <summary>The volume of a bus.</summary>
    public float VolumeOf(AudioBus bus) => bus == AudioBus.Music ? _musicVolume : _effectsVolume;

    public override void Initialize()
    {
        if (Runtime.DataDir is null)
            return;
        FilePath = Path.Combine(Runtime.DataDir, FileName);
        Load();
    }

    public override void EndFrame() => Flush();

    public void Dispose() => Flush();

    /// <summary>Writes the settings if they changed; a failing disk is logged once and retried next frame.</summary>
    public void Flush()
    {
        if (!IsDirty || FilePath is null)
            return;
        try
        {
            string temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("version", 1);
                    writer.WriteNumber(nameof(musicVolume), _musicVolume);
                    writer.WriteNumber(nameof(effectsVolume), _effectsVolume);
                    writer.WriteBoolean(nameof(fullscreen), _fullscreen);
                    writer.WriteNumber(nameof(windowWidth), _windowWidth);
                    writer.WriteNumber(nameof(windowHeight), _windowHeight);
                    writer.WriteBoolean(nameof(showKeyHints), _showKeyHints);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            _writeErrorLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeErrorLogged)
                Runtime.Log.Write(LogLevel.Error, $"settings: could not write {FilePath}: {e.Message}");
            _writeErrorLogged = true;
        }
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
            return;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > 64 * 1024)
                throw new FormatException($"{info.Length} bytes is far more than settings take");
            if (JsonNode.Parse(File.ReadAllText(FilePath)) is not JsonObject root)
                throw new FormatException("not a JSON object");
            // Read everything before applying anything, so a bad file leaves every default in place.
            float music = Number(root, nameof(musicVolume), _musicVolume);
            float effects = Number(root, nameof(effectsVolume), _effectsVolume);
            bool full = Flag(root, nameof(fullscreen), _fullscreen);
            int width = (int)Number(root, nameof(windowWidth), _windowWidth);
            int height = (int)Number(root, nameof(windowHeight), _windowHeight);
            bool hints = Flag(root, nameof(showKeyHints), _showKeyHints);
            _musicVolume = Volume(music, _musicVolume);
            _effectsVolume = Volume(effects, _effectsVolume);
            _fullscreen = full;
            _windowWidth = Math.Clamp(width, MinWindowSide, MaxWindowSide);
            _windowHeight = Math.Clamp(height, MinWindowSide, MaxWindowSide);
            _showKeyHints = hints;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
            or UnauthorizedAccessException)
        {
            string aside = PrefStore.MoveAside(FilePath, Runtime.Platform.Clock.Now);
            Runtime.Log.Write(LogLevel.Warning,
                $"settings: {FilePath} could not be read ({e.Message}); moved aside to {aside}; using the default settings");
        }
    }

    private static float Number(JsonObject root, string name, float fallback) =>
        root[name] switch
        {
            null => fallback,
            JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.GetValue<float>(),
            _ => throw new FormatException($"{name} is not a number"),
        };

    private static bool Flag(JsonObject root, string name, bool fallback) =>
        root[name] switch
        {
            null => fallback,
            JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => v.GetValue<bool>(),
            _ => throw new FormatException($"{name} is not true or false"),
        };

    private static float Volume(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
        IsDirty = true;
    }
}
