/*
 * Serialises a running game's state to indented JSON, into a file or a string. Both entry points
 * only set up a writer and its target, then hand over to the shared writing method, which emits
 * the scalar values, the prefs and finally the object tree. The tree starts at parentless objects
 * and recurses through their transforms. No state is kept between calls.
 */
using System.Text.Json;

namespace Chalkwise.Engine;

/// <summary>
/// A JSON picture of a running game: scene, frame, time, time scale, prefs and the whole object tree (persistent
/// objects included) with active flags and component types.
/// </summary>
public static class StateDump
{
    internal static void WriteFile(Runtime runtime, string path)
    {
        // A bare file name is resolved against the process's current directory first, so it has a
        // folder too; only a root path gives null here.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        // Disposal runs in reverse order, so the writer finishes before the stream under it
        // closes.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        Write(runtime, writer);
    }

    internal static string ToJson(Runtime runtime)
    {
        using var buffer = new MemoryStream();
        // The writer's scope must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(runtime, writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Emits one complete root object and flushes, but leaves disposing the writer to the caller.
    /// </summary>
    public static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        TimeState time = runtime.Time;
        w.WriteStartObject();
        w.WriteString("scene", runtime.Scenes.ActiveScene.Name);
        w.WriteNumber("frame", time.frameCount);
        WriteNumber(w, "time", time.timeAsDouble);
        WriteNumber(w, "unscaledTime", time.unscaledTimeAsDouble);
        WriteNumber(w, "timeScale", time.timeScale);
        w.WriteString("clock", runtime.Platform.Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteStartObject("prefs");
        // Ordinal sorting keeps the order independent of culture and of the store, so two dumps
        // can be compared.
        foreach (string key in runtime.Prefs.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            // The stored type picks the JSON form: int 5 gives 5, the string "5" stays quoted. Any
            // other type is left out together with its key.
            switch (runtime.Prefs.GetRaw(key))
            {
                case int i:
                    w.WriteNumber(key, i);
                    break;
                case float f:
                    WriteNumber(w, key, f);
                    break;
                case string s:
                    w.WriteString(key, s);
                    break;
            }
        }
        w.WriteEndObject();
        w.WriteStartArray("objects");
        foreach (GameObject go in runtime.AllObjects)
        {
            // Children are reached through their parent; without the parent test they would appear
            // twice.
            if (!go.Destroyed && go.transform.parent is null && !go.Scene.IsBuilding)
                WriteObject(go, w, withScene: true);
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>JSON has no NaN or infinity: those are written as the texts "NaN", "Infinity" and "-Infinity", as prefs.json keeps them.</summary>
    private static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value))
            w.WriteNumber(name, value);
        else
            w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Keeps float digits short: 0.1f is written as 0.1, but widened to double it would read
    /// 0.10000000149011612.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value))
            w.WriteNumber(name, value);
        else
            w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WriteObject(GameObject go, Utf8JsonWriter w, bool withScene)
    {
        w.WriteStartObject();
        w.WriteString("name", go.name);
        if (withScene)
            w.WriteString("scene", go.sceneName);
        // A missing tag therefore means untagged.
        if (go.tag != GameObject.Untagged)
            w.WriteString("tag", go.tag);
        w.WriteBoolean("active", go.activeSelf);
        w.WriteBoolean("activeInHierarchy", go.activeInHierarchy);
        w.WriteStartArray("components");
        foreach (Component c in go.Components)
        {
            if (c is Transform || c.Destroyed)
                continue;
            // Tests the component's own flag, so an enabled one on an inactive object gets no
            // suffix.
            if (c is Behaviour { enabled: false })
                w.WriteStringValue(c.GetType().Name + " (disabled)");
            else
                w.WriteStringValue(c.GetType().Name);
        }
        w.WriteEndArray();
        // Counts destroyed children too, so the array can come out empty.
        if (go.transform.childCount > 0)
        {
            w.WriteStartArray("children");
            foreach (Transform child in go.transform.Children)
            {
                if (!child.Destroyed)
                    WriteObject(child.gameObject, w, withScene: false);
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
