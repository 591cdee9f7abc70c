using Chalkwise.Engine;

namespace Chalkwise;

/// <summary>
/// Tells, before the game starts, whether the data folder can hold the player's files: it is a folder (made if
/// missing), the game can write in it, and prefs.json and chalkwise.log are not folders. Each problem is one line.
/// </summary>
public static class DataFolderCheck
{
    private static readonly string[] s_files = ["prefs.json", "chalkwise.log"];

    /// <summary>Null when the folder is usable, else the line that says why not.</summary>
    public static string? Problem(string dir)
    {
        if (File.Exists(dir))
            return $"the data folder {dir} is a file, not a folder (choose another with --data-dir)";
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string? file = FileAbove(dir);
            return $"cannot create the data folder {dir}: {(file is null ? e.Message : file + " is a file")}";
        }
        foreach (string name in s_files)
        {
            string path = Path.Combine(dir, name);
            if (Directory.Exists(path))
                return $"{path} is a folder; the game keeps a file of that name in its data folder";
        }
        string probe = Path.Combine(dir, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            // The log is opened for appending; a read-only one would stop the game at its first line.
            using (new FileStream(Path.Combine(dir, "chalkwise.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write in the data folder {dir}: {e.Message}";
        }
        return null;
    }

    private static string? FileAbove(string dir)
    {
        for (string? d = Path.GetDirectoryName(dir); !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (File.Exists(d))
                return d;
        }
        return null;
    }
}
