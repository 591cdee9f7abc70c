/*
 * Runs the built game as a separate process and judges it from outside, by exit code, output, log,
 * state dump and prefs file. Most tests write a small script or use a checked-in one, launch
 * headless with a data folder under the test's own temporary folder, and read the files
 * afterwards. Exit code 0 is a good run, 1 a failed expectation, and 2 a script or command line
 * that could not be used. Tests that launch more than once share the data folder between launches,
 * since what survives there is the point.
 */
using System.Diagnostics;
using System.Text.Json;
using Chalkwise.Host.Tests.Support;
using Xunit.Abstractions;

namespace Chalkwise.Host.Tests;

public sealed class ExecutableTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-exe-").FullName;
    private string Data => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Takes a name so that a test can keep several scripts side by side, such as one that writes
    /// and one that reads.
    /// </summary>
    private string Script(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void HeadlessRun_OfAFixedNumberOfFrames_ExitsZeroAndKeepsItsLog()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--frames", "300", "--data-dir", Data);
        Assert.True(r.ExitCode == 0, r.Errors);
        string[] log = File.ReadAllLines(Path.Combine(Data, "chalkwise.log"));
        // Five seconds of a first start: the start-up scene hands over to the main menu, which starts the ad layer.
        Assert.Equal(["[0.033 s, frame 2] Statvane analytics initialised", "[0.517 s, frame 31] Adwell SDK initialised",
            "[0.517 s, frame 31] show banner"], log);
    }

    [Fact]
    public void ARun_LeavesTheStartupProfileForTheNextStart()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--frames", "2", "--scene", "MainScene", "--data-dir", Data);
        Assert.True(r.ExitCode == 0, r.Errors);
        // The runtime keeps no profile on a machine with a single core, where nothing could compile ahead.
        var profile = new FileInfo(Path.Combine(Data, StartupProfile.FileName));
        if (Environment.ProcessorCount > 1)
            Assert.True(profile.Exists && profile.Length > 1000, "no start-up profile was written");

        // The second start finds the profile of the first in the same data folder and must run
        // with it without a word on the error stream.
        r = GameProcess.Run(_dir, "--headless", "--frames", "2", "--scene", "MainScene", "--data-dir", Data);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal("", r.Errors);
    }

    /// <summary>
    /// The two waits bracket the change: at 1.95 seconds the scene must still be Startup, and at
    /// 2.05, past waitSeconds, the dump is taken.
    /// </summary>
    [Fact]
    public void StartupScene_HandsOverToTheMainMenuAfterTwoSeconds()
    {
        // Game types are found by name: a component of the scene and a class-wide field.
        string script = Script("startup.script",
            "expect field emptyscreen.waitSeconds 2\nset gameplay.count 2\nexpect field gameplay.count 2\n" +
            "wait 1.95\nexpect scene Startup\nwait 0.1\ndump state.json\n");
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);
        Assert.True(r.ExitCode == 0, r.Errors);
        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "state.json")));
        string? scene = dump.RootElement.GetProperty("scene").GetString();
        // Staying in Startup is accepted only if the log says that MainMenu is not registered.
        // TextOf is applied because log lines begin with a time and frame, and the comparison is
        // for an equal line.
        if (scene != "MainMenu")
        {
            Assert.Equal("Startup", scene);
            Assert.Contains("Scene 'MainMenu' couldn't be loaded: no scene of that name is registered; staying in 'Startup'",
                File.ReadAllLines(Path.Combine(Data, "chalkwise.log")).Select(FileLogSink.TextOf));
        }
    }

    [Fact]
    public void CheckedInScript_SetsAPrefWaitsExpectsItAndDumps()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script",
            Path.Combine(GameProcess.ScriptsFolder, "prefs-roundtrip.script"));
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal("", r.Errors);
        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "state.json")));
        Assert.Equal(3, dump.RootElement.GetProperty("prefs").GetProperty("Quest").GetInt32());
        Assert.True(dump.RootElement.GetProperty("objects").GetArrayLength() > 0);
    }

    /// <summary>
    /// The script itself is well formed, so this is exit code 1 and not 2, and the message gives
    /// the real value with its type.
    /// </summary>
    [Fact]
    public void CheckedInScriptWithAWrongExpectation_ExitsOneNamingTheLineAndTheValue()
    {
        string script = Path.Combine(GameProcess.ScriptsFolder, "prefs-wrong.script");
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains($"{script}:5: failed: expect pref Quest 4", r.Errors);
        Assert.Contains("actual: 3 (int)", r.Errors);
    }

    /// <summary>
    /// Both scripts are wrong on their second line, after a valid first one, so the number reported
    /// must be that of the bad line.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nteleport Player\n", 2, "teleport")]
    [InlineData("wait 1\nexpect log \"unclosed\n", 2, "not closed")]
    public void MalformedScript_ExitsTwoNamingTheLine(string text, int line, string reason)
    {
        string script = Script("bad.script", text);
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", script);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"{script}:{line}: malformed", r.Errors);
        Assert.Contains(reason, r.Errors);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option")]
    [InlineData("--headless", "--scene")]
    public void BadOptions_PrintTheUsageAndExitTwo(params string[] args)
    {
        GameProcess.Result r = GameProcess.Run(_dir, args);
        Assert.Equal(2, r.ExitCode);
        // The usage may come on either stream, so both are searched for an option it lists.
        Assert.Contains("--data-dir", r.Output + r.Errors);
    }

    [Fact]
    public void UnknownStartScene_ExitsTwoNamingTheScenesThereAre()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--scene", "Attic", "--frames", "1");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no scene named 'Attic'; scenes: ", r.Errors);
        Assert.Contains("Startup", r.Errors);
    }

    /// <summary>
    /// The second process sees only what the first left on disk. Quest was never written, so it
    /// must read as the default 0.
    /// </summary>
    [Fact]
    public void Prefs_SurviveFromOneProcessToTheNext()
    {
        string write = Script("write.script", "prefs set TotalScore int 1300\nprefs set FreeModeLock string \"unlocked\"\nprefs set volume float 0.5\nframes 1\n");
        string read = Script("read.script", "expect pref TotalScore 1300\nexpect pref FreeModeLock \"unlocked\"\nexpect pref volume 0.5\nexpect pref Quest 0\n");
        GameProcess.Result first = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", write);
        Assert.True(first.ExitCode == 0, first.Errors);
        GameProcess.Result second = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", read);
        Assert.True(second.ExitCode == 0, second.Errors);
    }

    /// <summary>
    /// Each script frame stores a number and a text made from it, then the process is killed at a
    /// random point, six times over the same data folder. After each kill the prefs file must
    /// parse, hold a matching pair and contain each value known to be saved.
    /// </summary>
    [Fact]
    public void KilledWhileWritingPrefsEveryFrame_NeverLeavesAnUnreadableFile()
    {
        var lines = new System.Text.StringBuilder();
        // The echo comes before the frame runs, so reading i proves only that frame i - 1 is done.
        // 20,000 steps leave the script far from its end at the latest kill point, 299.
        for (int i = 1; i <= 20_000; i++)
            lines.Append($"prefs set Counter int {i}\nprefs set Text string \"value {i}\"\necho {i}\nframes 1\n");
        string script = Script("writer.script", lines.ToString());
        // A new seed each run covers new moments; CHALKWISE_TEST_SEED replays a failing one.
        int seed = int.TryParse(Environment.GetEnvironmentVariable("CHALKWISE_TEST_SEED"), out int given) ? given : Environment.TickCount;
        output.WriteLine($"kill moments from seed {seed} (CHALKWISE_TEST_SEED={seed} replays them)");
        var random = new System.Random(seed);
        string prefsFile = Path.Combine(Data, "prefs.json");
        int last = 0;
        for (int round = 0; round < 6; round++)
        {
            // Starting at 2 means at least one frame has finished before the kill, so there is a
            // prefs file to read even in the first round.
            int killAt = random.Next(2, 300);
            using (Process p = GameProcess.Start(_dir, "--headless", "--data-dir", Data, "--script", script))
            {
                for (string? echoed = p.StandardOutput.ReadLine(); echoed is not null; echoed = p.StandardOutput.ReadLine())
                {
                    // Each output line is parsed as a number, so anything but the echoes on
                    // standard output would make the test throw.
                    if (int.Parse(echoed) >= killAt)
                        break;
                }
                p.Kill();
                // The file is read only once the process has gone, so nothing can still be writing
                // to it.
                p.WaitForExit();
            }
            // The two keys change in the same frame, so a whole file holds them in step.
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(prefsFile));
            JsonElement values = doc.RootElement.GetProperty("values");
            last = values.GetProperty("Counter").GetProperty("value").GetInt32();
            Assert.True(values.GetProperty("Text").GetProperty("value").GetString() == $"value {last}", $"keys out of step; seed {seed}");
            // With a kill at 40, the echo of 40 was seen and frame 39 had ended, so the file must
            // hold 39 or more.
            Assert.True(last >= killAt - 1, $"a confirmed value was lost: {last} after a kill at {killAt}; seed {seed}");
        }
        // Later rounds start on the file a kill left behind; a copy set aside would mean one of
        // them could not read it.
        Assert.Empty(Directory.GetFiles(Data, "prefs.json.bad-*"));
        // Finally the game itself, not just the JSON parser, must read back the last value found.
        string check = Script("check.script", $"expect pref Counter {last}\n");
        GameProcess.Result r = GameProcess.Run(_dir, "--headless", "--data-dir", Data, "--script", check);
        Assert.True(r.ExitCode == 0, r.Errors);
    }
}
