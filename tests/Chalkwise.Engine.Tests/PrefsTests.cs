/*
 * Checks the preference store: typed reads with defaults, the moment prefs.json is written, and
 * recovery from damaged files and failed writes. Each test has a temporary folder of its own, and
 * Open starts a runtime over it; closing that runtime and opening another over the same folder
 * stands for a restart. The static Prefs calls work on the open runtime, so the tests close one
 * before they open the next. Changes reach the disk at the end of a frame or when the runtime
 * closes, which is why tests do one or the other before they look at the file.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-prefs-").FullName;
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Runs after the test method, whose using blocks have closed their runtimes by then, so no
    /// closing runtime still needs the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The caller must dispose the result, since closing the runtime is what saves changes that no
    /// frame has written yet.
    /// </summary>
    private TestRuntime Open() => new(dataDir: _dir);

    [Fact]
    public void FreshStore_ReadsDefaults_AndKeysAreCaseSensitive()
    {
        using TestRuntime run = Open();
        Assert.Equal(0, Prefs.GetInt("Quest"));
        Assert.Equal("", Prefs.GetString("FreeModeLock"));
        Assert.Equal(0f, Prefs.GetFloat("volume"));
        Assert.False(Prefs.HasKey("Quest"));

        Prefs.SetInt("Quest", 4);
        Assert.Equal(4, Prefs.GetInt("Quest"));
        Assert.Equal(0, Prefs.GetInt("quest"));
        // A key read as another kind than it holds reads that kind's default.
        Assert.Equal("", Prefs.GetString("Quest"));
        // Neither the reads nor the pending SetInt touch the disk, because no frame has ended yet.
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_MakeKeysReadAsMissing_AlsoAfterARestart()
    {
        using (TestRuntime run = Open())
        {
            Prefs.SetInt("TotalScore", 300);
            Prefs.SetString("tutorialAccess", "true");
            Prefs.SetInt("Days", 3);
            // Puts the three keys on disk first, so the deletions have to be saved too. Without
            // this frame the restart would find nothing even if deletions were not written.
            run.Frames(1);
            Prefs.DeleteKey("Days");
            Assert.False(Prefs.HasKey("Days"));
            Prefs.DeleteAll();
            Assert.Equal(0, Prefs.GetInt("TotalScore"));
            Assert.Equal("", Prefs.GetString("tutorialAccess"));
        }
        using (Open())
            Assert.False(Prefs.HasKey("TotalScore"));
    }

    [Fact]
    public void Values_SurviveARestart_EveryKindExactly()
    {
        using (Open())
        {
            // No frame runs in this block, so closing the runtime has to do the saving. NaN and
            // infinity have no JSON number form, and 0.1f must come back as exactly the same
            // float.
            Prefs.SetInt("TotalScore", -2000);
            Prefs.SetInt("big", int.MaxValue);
            Prefs.SetFloat("f", 0.1f);
            Prefs.SetFloat("nan", float.NaN);
            Prefs.SetFloat("inf", float.NegativeInfinity);
            Prefs.SetString("name", "Frau Müller \"quoted\"\n");
            Prefs.SetString("empty", "");
        }
        using (TestRuntime again = Open())
        {
            Assert.Equal(-2000, Prefs.GetInt("TotalScore"));
            Assert.Equal(int.MaxValue, Prefs.GetInt("big"));
            Assert.Equal(0.1f, Prefs.GetFloat("f"));
            Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("inf"));
            Assert.Equal("Frau Müller \"quoted\"\n", Prefs.GetString("name"));
            // GetString gives "" for a missing key as well, so only HasKey can show that the empty
            // value was stored.
            Assert.True(Prefs.HasKey("empty"));
            Assert.Empty(again.Log.Lines);
        }
    }

    [Fact]
    public void Store_IsWrittenAtTheEndOfAFrameThatChangedIt_AndOnlyThen()
    {
        using TestRuntime run = Open();
        Prefs.SetInt("Quest", 1);
        Assert.False(File.Exists(PrefsFile));
        run.Frames(1);
        Assert.Contains("\"Quest\"", File.ReadAllText(PrefsFile));

        // With the file gone, any write would bring it back. Setting Quest to the 1 it already
        // holds must not count as a change, even over three frames, while setting it to 2 must.
        File.Delete(PrefsFile);
        Prefs.SetInt("Quest", 1);
        run.Frames(3);
        Assert.False(File.Exists(PrefsFile));

        Prefs.SetInt("Quest", 2);
        run.Frames(1);
        Assert.True(File.Exists(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void TornTemporaryFileOfACrashedWrite_LeavesTheLastGoodStore()
    {
        using (TestRuntime run = Open())
        {
            Prefs.SetInt("Quest", 5);
            run.Frames(1);
        }
        // Cut off in the middle of an entry, like a write that died part way. The next start must
        // read prefs.json, pass over this remnant without a log line, and still be able to save
        // Quest as 6.
        File.WriteAllText(PrefsFile + ".tmp", "{\"version\":1,\"values\":{\"Quest\":{\"ty");
        using (TestRuntime run = Open())
        {
            Assert.Equal(5, Prefs.GetInt("Quest"));
            Assert.Empty(run.Log.Lines);
            Prefs.SetInt("Quest", 6);
            run.Frames(1);
        }
        using (Open())
            Assert.Equal(6, Prefs.GetInt("Quest"));
    }

    /// <summary>
    /// Contents refused as a whole: empty, cut short, not JSON, a root that is not an object, no
    /// values, a repeated key, and NUL characters. The repeated key is the subtle one, since
    /// neither 1 nor 2 is picked and Quest reads 0.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "",
        "{\"version\":1,\"values\":{\"Quest\":{\"type\":\"int\",\"val",
        "not json at all",
        "[1, 2, 3]",
        "{\"version\":1}",
        "{\"version\":1,\"values\":{\"Quest\":{\"type\":\"int\",\"value\":1},\"Quest\":{\"type\":\"int\",\"value\":2}}}",
        "\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableFile_IsMovedAside_LoggedOnce_AndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(PrefsFile, content);
        using (TestRuntime run = Open())
        {
            Assert.Equal(0, Prefs.GetInt("Quest"));
            string line = Assert.Single(run.Log.Lines);
            Assert.StartsWith($"prefs: {PrefsFile} could not be read", line);
            Assert.EndsWith("starting from defaults", line);
            string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
            // The damaged content must be kept unchanged under the new name, and the log line must
            // give that name so a person can find it.
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.Contains(Path.GetFileName(aside), line);

            // Moving the bad file away frees the name prefs.json, so the new store can be saved
            // there and read at the next start.
            Prefs.SetInt("Quest", 2);
            run.Frames(1);
        }
        using (Open())
            Assert.Equal(2, Prefs.GetInt("Quest"));
    }

    [Theory]
    [InlineData("{\"type\":\"int\",\"value\":\"three\"}", "Quest: ")]
    [InlineData("{\"type\":\"colour\",\"value\":1}", "Quest: unknown type colour")]
    [InlineData("null", "Quest: not an object with a type and a value")]
    [InlineData("{\"type\":\"int\"}", "Quest: no value")]
    [InlineData("{\"type\":\"int\",\"value\":99999999999}", "Quest: ")]
    [InlineData("{\"type\":\"float\",\"value\":\"loud\"}", "Quest: ")]
    public void OneUnreadableEntry_KeepsTheOthers_AndSetsTheWholeOriginalAside(string entry, string reason)
    {
        // The bad entry sits between good ones, so reading has to go on past it and keep three of
        // the four. The number 99999999999 fails because an int ends at 2147483647. Where the
        // expected reason stops at "Quest: ", the rest of the wording is left unchecked.
        string content = "{\"version\":1,\"values\":{\"PrivacyPolicy\":{\"type\":\"int\",\"value\":1},\"Quest\":" + entry +
            ",\"TotalScore\":{\"type\":\"int\",\"value\":4300},\"volume\":{\"type\":\"float\",\"value\":0.5}}}";
        File.WriteAllText(PrefsFile, content);
        using (TestRuntime run = Open())
        {
            Assert.Equal((1, 4300, 0.5f, 0), (Prefs.GetInt("PrivacyPolicy"), Prefs.GetInt("TotalScore"), Prefs.GetFloat("volume"), Prefs.GetInt("Quest")));
            Assert.False(Prefs.HasKey("Quest"));
            string line = Assert.Single(run.Log.Lines);
            Assert.StartsWith($"prefs: {PrefsFile}: 1 entry could not be read ({reason}", line);
            Assert.Contains("kept the other 3", line);
            string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
            Assert.EndsWith($"the original moved aside to {aside}", line);
            Assert.Equal(content, File.ReadAllText(aside));
            run.Frames(1);
        }
        // The kept entries were written back at once, so the next start reads them without a word.
        using (TestRuntime again = Open())
        {
            Assert.Equal(4300, Prefs.GetInt("TotalScore"));
            Assert.Empty(again.Log.Lines);
        }
    }

    [Fact]
    public void FileFarLargerThanPrefsEverAre_IsSetAsideUnread()
    {
        // A well-formed file padded out past the cap: had it been read, Quest would be 5.
        using (var writer = new StreamWriter(PrefsFile))
        {
            writer.Write("{\"version\":1,\"values\":{\"Quest\":{\"type\":\"int\",\"value\":5}}}");
            writer.Write(new string(' ', (int)PrefStore.MaxFileBytes + 1));
        }
        using TestRuntime run = Open();
        Assert.Equal(0, Prefs.GetInt("Quest"));
        string line = Assert.Single(run.Log.Lines);
        Assert.StartsWith($"prefs: {PrefsFile} is 32.0 MB, far larger than prefs ever are", line);
        Assert.EndsWith("starting from defaults", line);
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
        // The JSON is 57 bytes and MaxFileBytes + 1 spaces follow it, which makes MaxFileBytes +
        // 58. StreamWriter adds no byte order mark by default, so the match shows the file was
        // moved whole.
        Assert.Equal(PrefStore.MaxFileBytes + 58, new FileInfo(aside).Length);
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void PrefKey_ReadsItsDeclaredDefaultUntilWritten()
    {
        // The keys are built before a runtime is open, so the constructor must not touch the
        // store; only Get, Set and Exists may.
        var sound = new PrefKey<int>("sound", defaultValue: 0);
        var access = new PrefKey<string>("tutorialAccess", defaultValue: "");
        var volume = new PrefKey<float>("volume", defaultValue: 0.7f);
        using TestRuntime run = Open();
        // The 0.7 proves that the key's own default is used, as a plain GetFloat on a missing key
        // gives 0.
        Assert.Equal((0, "", 0.7f), (sound.Get(), access.Get(), volume.Get()));
        sound.Set(1);
        access.Set("false");
        Assert.Equal((1, "false"), (Prefs.GetInt("sound"), Prefs.GetString("tutorialAccess")));
        Assert.True(sound.Exists());
    }

    [Fact]
    public void AFailingWrite_IsLoggedOnce_AndRetriedUntilItWorks()
    {
        using TestRuntime run = Open();
        run.Log.ExpectError($"prefs: could not write {PrefsFile}");
        // A folder that bears the file's name makes each write fail for as long as it stands.
        Directory.CreateDirectory(PrefsFile);
        Prefs.SetInt("Quest", 1);
        run.Frames(3);
        // A second change while writes are failing must not log again, and reads must still give
        // the new value from memory.
        Prefs.SetInt("Quest", 2);
        run.Frames(3);
        Assert.Single(run.Log.Lines, l => l.StartsWith($"prefs: could not write {PrefsFile}", StringComparison.Ordinal));
        Assert.Equal(2, Prefs.GetInt("Quest"));

        // Nothing is set after the folder is removed, so the write in the next frame can only be
        // the retry, and it must carry the latest value, 2.
        Directory.Delete(PrefsFile);
        run.Frames(1);
        Assert.Contains("\"value\": 2", File.ReadAllText(PrefsFile));
    }

    /// <summary>
    /// Each callback sets a key of its own, so a lost write shows which of the three came too late
    /// to be saved.
    /// </summary>
    private sealed class SavesOnTheWayOut : Behaviour
    {
        public override void OnApplicationQuit() => Prefs.SetInt("quit", 1);
        public override void OnDisable() => Prefs.SetInt("disabled", 1);
        public override void OnDestroy() => Prefs.SetInt("destroyed", 1);
    }

    [Fact]
    public void WritesMadeWhileQuitting_AreOnDiskAfterwards()
    {
        // Closing the runtime runs the three callbacks, and the last save has to come after all of
        // them. The test runs no frame, so it relies on that save alone.
        using (Open())
            new GameObject("saver").AddComponent<SavesOnTheWayOut>();
        using (Open())
            Assert.Equal((1, 1, 1), (Prefs.GetInt("quit"), Prefs.GetInt("disabled"), Prefs.GetInt("destroyed")));
    }
}
