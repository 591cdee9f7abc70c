namespace Chalkwise.Engine;

/// <summary>Finds the assets folder: beside the program when built, else the repository's while developing.</summary>
internal static class AssetPaths
{
    private static string? s_root;

    public static string Root => s_root ??= Locate();

    public static string Audio(string clipName, string extension) => Path.Combine(Root, "audio", clipName + extension);
    public static string Font(string file) => Path.Combine(Root, "fonts", file);
    public static string File(string relative) => Path.Combine(Root, relative);

    private static string Locate()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
            return beside;
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        return beside;
    }
}
