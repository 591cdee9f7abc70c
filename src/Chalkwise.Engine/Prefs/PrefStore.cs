using System.Text.Json;
using System.Text.Json.Nodes;

namespace Chalkwise.Engine;

/// <summary>
/// The persistent key-value store: int, float and string values under case-sensitive keys.
/// Writes are visible at once; <see cref="Flush"/> writes prefs.json through a temporary file and a rename,
/// so a crash leaves either the old file or the new one, never a torn one.
/// </summary>
public sealed class PrefStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>A store that lives in memory only.</summary>
    public PrefStore()
    {
    }

    /// <summary>A store backed by a file; an unreadable file is moved aside and the store starts empty.</summary>
    public PrefStore(string path, Action<string>? log = null)
    {
        _path = path;
        Load(log ?? (_ => { }));
    }

    public bool IsDirty { get; private set; }
    public string? FilePath => _path;
    public IEnumerable<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored value as object (int, float or string), or null.</summary>
    internal object? GetRaw(string key) => _values.TryGetValue(key, out object? v) ? v : null;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out object? old) && old.Equals(value))
            return;
        _values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store to its file if anything changed since the last flush.</summary>
    public void Flush()
    {
        if (!IsDirty || _path is null)
        {
            IsDirty = false;
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        string temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            WriteJson(writer);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _path, overwrite: true);
        IsDirty = false;
    }

    internal string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            WriteJson(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("values");
        foreach ((string key, object value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", i);
                    break;
                case float f:
                    writer.WriteString("type", "float");
                    // JSON has no NaN or infinity; those are kept as text.
                    if (float.IsFinite(f))
                        writer.WriteNumber("value", f);
                    else
                        writer.WriteString("value", f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case string s:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", s);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>A prefs.json larger than this is set aside unread: the game's own files are a few kilobytes.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private void Load(Action<string> log)
    {
        if (_path is null || !File.Exists(_path))
            return;
        List<KeyValuePair<string, JsonNode?>> entries;
        try
        {
            long size = new FileInfo(_path).Length;
            if (size > MaxFileBytes)
            {
                string mb = (size / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
                log($"prefs: {_path} is {mb} MB, far larger than prefs ever are (at most {MaxFileBytes / (1024 * 1024)} MB read); " +
                    $"moved aside unread to {MoveAside()}; starting from defaults");
                return;
            }
            JsonNode? root = JsonNode.Parse(File.ReadAllText(_path));
            if (root?["values"] is not JsonObject values)
                throw new FormatException("no values object");
            // Listing the entries here surfaces a file-wide fault (a key written twice) before any entry is kept.
            entries = values.ToList();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
            or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            log($"prefs: {_path} could not be read ({e.Message}); moved aside to {MoveAside()}; starting from defaults");
            return;
        }
        var bad = new List<string>();
        foreach ((string key, JsonNode? node) in entries)
        {
            try
            {
                _values[key] = ReadEntry(key, node);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException
                or OverflowException)
            {
                bad.Add($"{key}: {e.Message}");
            }
        }
        if (bad.Count == 0)
            return;
        // What read well is written back at the end of the first frame; the whole original waits beside it.
        IsDirty = true;
        string entriesText = bad.Count == 1 ? "1 entry" : $"{bad.Count} entries";
        log($"prefs: {_path}: {entriesText} could not be read ({string.Join("; ", bad)}); kept the other {_values.Count}; " +
            $"the original moved aside to {MoveAside()}");
    }

    private static object ReadEntry(string key, JsonNode? node)
    {
        if (node is not JsonObject entry)
            throw new FormatException("not an object with a type and a value");
        string? type = entry["type"]?.GetValue<string>();
        JsonNode v = entry["value"] ?? throw new FormatException("no value");
        return type switch
        {
            "int" => v.GetValue<int>(),
            "float" => v.GetValueKind() == JsonValueKind.String
                ? float.Parse(v.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)
                : v.GetValue<float>(),
            "string" => v.GetValue<string>(),
            _ => throw new FormatException($"unknown type {type ?? "(none)"}"),
        };
    }

    /// <summary>Renames prefs.json to prefs.json.bad-TIME and returns that name.</summary>
    private string MoveAside()
    {
#pragma warning disable RS0030 // names the set-aside file on disk, outside game time
        return MoveAside(_path!, DateTime.UtcNow);
#pragma warning restore RS0030
    }

    /// <summary>
    /// Renames an unreadable file to FILE.bad-TIME so nothing of it is lost, and returns that name, or
    /// "(could not be moved)" when the disk refuses.
    /// </summary>
    internal static string MoveAside(string path, DateTime stamp)
    {
        string aside = $"{path}.bad-{stamp:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            return "(could not be moved)";
        }
    }
}
