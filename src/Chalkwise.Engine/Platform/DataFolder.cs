namespace Chalkwise.Engine;

/// <summary>The desktop families whose per-user data folders differ.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOs,
}

/// <summary>
/// Where a player's files live: the folder given on the command line, else the per-user data folder of the system
/// (XDG's data home on Linux, the roaming application data on Windows, Application Support on macOS).
/// </summary>
public static class DataFolder
{
    /// <summary>The system this process runs on.</summary>
    internal static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOs
        : DesktopOs.Linux;

    /// <summary>The data folder of this process: the option first, else the system's rule.</summary>
    public static string Resolve(string? option) =>
        Resolve(option, CurrentOs, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>The rule itself, with the system, the environment and the known folders passed in.</summary>
    public static string Resolve(string? option, DesktopOs os, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> knownFolder)
    {
        if (!string.IsNullOrEmpty(option))
            return Path.GetFullPath(option);
        string home = knownFolder(Environment.SpecialFolder.UserProfile);
        switch (os)
        {
            case DesktopOs.Windows:
                string roaming = knownFolder(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(string.IsNullOrEmpty(roaming) ? Path.Combine(home, "AppData", "Roaming") : roaming, "Chalkwise");
            case DesktopOs.MacOs:
                return Path.Combine(home, "Library", "Application Support", "Chalkwise");
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, "chalkwise");
        }
    }
}
