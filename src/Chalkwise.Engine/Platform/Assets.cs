namespace Chalkwise.Engine;

/// <summary>
/// The game's assets folder: "assets" beside the program when it was copied there, else the nearest "assets"
/// folder above it (the repository's, while developing and in tests).
/// </summary>
public static class Assets
{
    private static readonly Lazy<string> s_root = new(Locate);

    /// <summary>The assets folder (it may not exist when nothing was found).</summary>
    public static string Root => s_root.Value;

    /// <summary>The full path of a file given relative to the assets folder, such as "audio/click.wav".</summary>
    public static string PathOf(string relative) =>
        Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public static bool Exists(string relative) => File.Exists(PathOf(relative));

    private static string Locate()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
            return beside;
        for (DirectoryInfo? d = new DirectoryInfo(AppContext.BaseDirectory).Parent; d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return beside;
    }
}
