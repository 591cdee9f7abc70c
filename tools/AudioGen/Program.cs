using Chalkwise.Tools.AudioGen;

// Writes every sound clip of the game into assets/audio. Deterministic: the same bytes each run.
string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets", "audio");
foreach (string line in Catalogue.WriteAll(outDir))
    Console.WriteLine(line);
return 0;

static string FindRepoRoot()
{
    for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Chalkwise.slnx")))
            return d.FullName;
    }
    return Directory.GetCurrentDirectory();
}
