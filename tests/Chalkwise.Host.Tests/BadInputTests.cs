/*
 * Starts the real executable with one bad thing at a time: a data folder, an option, a prefs file
 * or a script. Each test prepares files under its own temporary folder, runs GameProcess to the
 * end, then reads the exit code, the error lines and what is left on disk. Exit code 2 means the
 * start or the script was refused, and 0 means the game played on and each expect line in the
 * script held. Relative output such as state.json lands in the temporary folder, which is passed
 * as the first argument of each run.
 */
using System.Text.Json;
using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>Bad input given to the executable: each is refused or set aside with one clear line, and nothing is lost.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-bad-").FullName;
    /// <summary>
    /// Not created here: tests that need it make it themselves, and others check that the game did
    /// not.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");
    private string PrefsFile => Path.Combine(Data, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Uses one fixed file name, so a second call in the same test would overwrite the first
    /// script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(_dir, "run.script");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Drops blank lines and trims the rest, so counting error lines ignores a trailing newline.
    /// Trimming also removes indents, which is why stack traces are looked for in the raw text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Every file under the folder with its bytes, to show a refused start left it as it was.</summary>
    private static Dictionary<string, string> Snapshot(string dir) => Directory.Exists(dir)
        ? Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(p => p, p => File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "(folder)")
        : new Dictionary<string, string>();

    /// <summary>
    /// The first three kinds change which path is passed as the data folder; the last two keep the
    /// usual path and put a folder where the game wants a file.
    /// </summary>
    public enum Folder
    {
        IsAFile,
        UnderAFile,
        NotWritable,
        LogIsAFolder,
        PrefsIsAFolder,
    }

    [Theory]
    [InlineData(Folder.IsAFile, "the data folder {0} is a file, not a folder (choose another with --data-dir)")]
    [InlineData(Folder.UnderAFile, "cannot create the data folder {0}: {1} is a file")]
    [InlineData(Folder.NotWritable, "cannot write in the data folder {0}: ")]
    [InlineData(Folder.LogIsAFolder, "{0}/chalkwise.log is a folder; the game keeps a file of that name in its data folder")]
    [InlineData(Folder.PrefsIsAFolder, "{0}/prefs.json is a folder; the game keeps a file of that name in its data folder")]
    public void UnusableDataFolder_ExitsTwoWithOneLine_AndLeavesTheFolderAsItWas(Folder kind, string expected)
    {
        string plainFile = Path.Combine(_dir, "plain");
        string dir = kind switch
        {
            Folder.IsAFile => plainFile,
            Folder.UnderAFile => Path.Combine(plainFile, "chalkwise"),
            // Even root cannot make files in /proc, so the case holds whoever runs the tests.
            Folder.NotWritable => "/proc",
            _ => Data,
        };
        // Written for each kind, so the snapshot always holds a player's file that must survive.
        File.WriteAllText(plainFile, "a file the player keeps");
        if (kind == Folder.LogIsAFolder)
            Directory.CreateDirectory(Path.Combine(Data, "chalkwise.log"));
        if (kind == Folder.PrefsIsAFolder)
        {
            Directory.CreateDirectory(Path.Combine(Data, "prefs.json"));
            // An earlier log lies beside the bad prefs.json. The snapshot comparison fails if the
            // game opens or appends to the log before it notices the folder.
            File.WriteAllText(Path.Combine(Data, "chalkwise.log"), "an earlier run\n");
        }
        // Taken after the set-up and before the launch, and covers only the temporary folder, so
        // nothing in /proc is read.
        Dictionary<string, string> before = Snapshot(_dir);

        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--frames", "5", "--data-dir", dir);

        Assert.Equal(2, r.ExitCode);
        string line = Assert.Single(Lines(r.Errors));
        // Only the start is compared, because the not-writable message goes on with a reason after
        // its colon. Placeholder {1} is used by the UnderAFile case alone.
        Assert.StartsWith(string.Format(expected, dir, plainFile), line);
        // This is how a .NET stack trace line begins, so its absence shows that the error was
        // reported in words.
        Assert.DoesNotContain("   at ", r.Errors);
        Assert.Equal(before, Snapshot(_dir));
    }

    [Theory]
    [InlineData("--frames many", "--frames takes a whole number, not 'many'")]
    [InlineData("--frames -1", "--frames takes 1 or more, not -1")]
    [InlineData("--frames 0", "--frames takes 1 or more, not 0")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'")]
    [InlineData("--frames 5 --screenshot shot.png", "--screenshot needs the window: it cannot be used with --headless")]
    public void BadOption_ExitsTwo_WithAFirstLineInWords(string options, string expected)
    {
        // Options are split at each space, so a case cannot hold a value with a space in it.
        GameProcess.Result r = GameProcess.Run(_dir, ["--headless", "--data-dir", Data, .. options.Split(' ')]);

        Assert.Equal(2, r.ExitCode);
        Assert.Equal(expected, Lines(r.Errors)[0]);
        Assert.DoesNotContain("System.", r.Output + r.Errors);
        // The options must be checked before the data folder is made, so a mistyped command leaves
        // nothing behind.
        Assert.False(Directory.Exists(Data));
        Assert.False(File.Exists(Path.Combine(_dir, "shot.png")));
    }

    /// <summary>
    /// 1e400 and -1e39 both lie outside the range of a float, about 3.4e38 either way, and become
    /// infinities. JSON has no number for these or for NaN, so the dump must write them as strings;
    /// GetString would throw on a number.
    /// </summary>
    [Fact]
    public void FloatPrefsWithoutANumber_PlayOn_AndDumpAsTextThatJsonReadersAccept()
    {
        Directory.CreateDirectory(Data);
        const string prefs = """
            {"version":1,"values":{
              "volume":{"type":"float","value":"NaN"},
              "music":{"type":"float","value":1e400},
              "TotalScore":{"type":"int","value":300}}}
            """;
        File.WriteAllText(PrefsFile, prefs);
        string script = Script("prefs set pitch float -1e39\nwait 1\ndump state.json\n");

        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);

        Assert.True(r.ExitCode == 0, r.Errors);
        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "state.json")));
        JsonElement values = dump.RootElement.GetProperty("prefs");
        Assert.Equal(("NaN", "Infinity", "-Infinity", 300),
            (values.GetProperty("volume").GetString(), values.GetProperty("music").GetString(), values.GetProperty("pitch").GetString(),
                values.GetProperty("TotalScore").GetInt32()));
        // Such values count as readable, so the file must not be set aside as damaged.
        Assert.Empty(Directory.GetFiles(Data, "prefs.json.bad-*"));
    }

    [Fact]
    public void PrefsFileOfGigabytes_IsSetAsideUnread_AndTheGameStartsFromDefaults()
    {
        Directory.CreateDirectory(Data);
        // 2300 MB is 2,411,724,800 bytes, more than an int can count, so reading the file into a
        // single array would fail.
        long size = 2_300L * 1024 * 1024;
        // Sparse: the test writes nothing, the game would have had to read it all.
        using (var huge = new FileStream(PrefsFile, FileMode.CreateNew))
            huge.SetLength(size);
        // The first line proves the default is in force, and the set makes the game write a new
        // prefs.json in place of the one moved away.
        string script = Script("expect pref TotalScore 0\nprefs set TotalScore int 10\nframes 1\n");

        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);

        Assert.True(r.ExitCode == 0, r.Errors);
        string aside = Assert.Single(Directory.GetFiles(Data, "prefs.json.bad-*"));
        // The full length shows that the file was kept whole, not cut short.
        Assert.Equal(size, new FileInfo(aside).Length);
        string line = Assert.Single(File.ReadAllLines(Path.Combine(Data, "chalkwise.log")), l => l.Contains("prefs: ", StringComparison.Ordinal));
        Assert.Contains($"{PrefsFile} is 2300.0 MB, far larger than prefs ever are", line);
        using JsonDocument fresh = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        Assert.Equal(10, fresh.RootElement.GetProperty("values").GetProperty("TotalScore").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Of the four entries only LevelUnlocked is bad, text where an int belongs. It reads as 0
    /// while the other three keep their values, and the log must report both counts.
    /// </summary>
    [Fact]
    public void PrefsWithOneBadEntry_KeepConsentCoinsAndProgress_AndTheOriginalAside()
    {
        Directory.CreateDirectory(Data);
        const string prefs = """
            {"version":1,"values":{
              "PrivacyPolicy":{"type":"int","value":1},
              "TotalScore":{"type":"int","value":4300},
              "LevelUnlocked":{"type":"int","value":"six"},
              "Quest":{"type":"int","value":5}}}
            """;
        File.WriteAllText(PrefsFile, prefs);
        string script = Script("expect pref PrivacyPolicy 1\nexpect pref TotalScore 4300\nexpect pref Quest 5\nexpect pref LevelUnlocked 0\n");

        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);

        Assert.True(r.ExitCode == 0, r.Errors);
        string aside = Assert.Single(Directory.GetFiles(Data, "prefs.json.bad-*"));
        // The copy set aside must match the text exactly, so the unreadable "six" can still be
        // recovered from it.
        Assert.Equal(prefs, File.ReadAllText(aside));
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "chalkwise.log")),
            l => l.Contains($"prefs: {PrefsFile}: 1 entry could not be read (LevelUnlocked: ", StringComparison.Ordinal)
                && l.Contains("kept the other 3", StringComparison.Ordinal));
        using JsonDocument kept = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        Assert.Equal(4300, kept.RootElement.GetProperty("values").GetProperty("TotalScore").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// The bad line is the third of four. The two before it are valid and would store a score, so a
    /// missing prefs file shows that the whole script is checked before its first line runs.
    /// </summary>
    [Theory]
    [InlineData("key press Foo", "unknown key Foo")]
    [InlineData("wait 1e39", "1e39 is out of range")]
    [InlineData("clock advance \"\"", "'' is not a duration")]
    [InlineData("clock advance 1e300d", "longer than a calendar skip may be")]
    public void ScriptWithABadArgument_ExitsTwoBeforeAnyLineRuns(string badLine, string reason)
    {
        string script = Script($"prefs set TotalScore int 999\nframes 2\n{badLine}\nframes 1\n");

        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);

        Assert.Equal(2, r.ExitCode);
        string[] lines = Lines(r.Errors);
        // Exactly two lines: where the script is wrong, then why.
        Assert.Equal(2, lines.Length);
        Assert.Equal($"{script}:3: malformed: {badLine}", lines[0]);
        Assert.Contains(reason, lines[1]);
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void CalendarSkipPastItsLastDay_ExitsTwoNamingTheLine()
    {
        string script = Script("clock set 9999-12-31\nclock advance 2d\n");

        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);

        Assert.Equal(2, r.ExitCode);
        Assert.Equal([$"{script}:2: malformed: clock advance 2d", "the calendar at 9999-12-31T00:00:00 cannot move by 2d"], Lines(r.Errors));
    }
}
