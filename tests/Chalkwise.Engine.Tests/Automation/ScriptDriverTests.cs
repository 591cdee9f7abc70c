/*
 * Checks the script driver, which reads a text script, checks it and runs it line by line against
 * a live runtime. The constructor builds a small Menu scene with two probes; tests pass scripts to
 * Run or Passes and then look at the ScriptResult, the probes, the prefs or the log. Exit code 0
 * means that the script passed, 1 that a line failed or the game logged an error, and 2 that a
 * line is malformed. Each Run makes a new driver on the same runtime and input, so the state left
 * by one script is seen by the next.
 */
using System.Text.Json;
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Automation;

public sealed class ScriptDriverTests : IDisposable
{
    private readonly TestRuntime _run = new();
    private readonly ScriptInput _input = new();
    private readonly StringWriter _out = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-driver-").FullName;
    private readonly DriverProbe _probe;
    private readonly DriverProbe _boxProbe;

    public ScriptDriverTests()
    {
        // The platform must read the same ScriptInput that the driver writes to, or scripted keys
        // would never reach the game.
        _run.Platform.InputFeed = _input.Apply;
        _run.Runtime.Scenes.Registry.Register(SceneDefinition.From("Menu", () => new GameObject("MenuRoot")));
        _run.Runtime.Scenes.Registry.Register(SceneDefinition.From("Level", () => new GameObject("LevelRoot")));
        // The scene is loaded before the objects are made so that they belong to Menu and go away
        // when Level replaces it.
        _run.Runtime.Scenes.LoadNow("Menu");
        // The field is static and keeps whatever an earlier test left in it, so it is set again
        // here.
        DriverProbe.shared = 9;
        using (_run.Runtime.DeferAwake())
        {
            // The names and parents form the paths that scripts use, such as Canvas/InfoBox/Ok.
            // Canvas is a plain object here, without a Canvas component.
            var player = new GameObject("Player");
            player.transform.position = new Vector3(1f, 2f, 3f);
            var canvas = new GameObject("Canvas");
            var box = new GameObject("InfoBox");
            box.transform.SetParent(canvas.transform);
            var ok = new GameObject("Ok");
            ok.transform.SetParent(box.transform);
            var hidden = new GameObject("Hidden");
            hidden.transform.SetParent(canvas.transform);
            hidden.SetActive(false);
            var spot = new GameObject("Spot");
            spot.transform.position = new Vector3(-4f, 0f, 8f);

            // Two live probes exist. The bare address DriverProbe finds the one on Player, and the
            // other is reached by its path, Canvas/InfoBox:DriverProbe.
            _probe = player.AddComponent<DriverProbe>();
            _probe.count = 3;
            _probe.label = "hello world";
            _probe.target = ok;
            _probe.items = ["a", "b", "c"];
            _boxProbe = box.AddComponent<DriverProbe>();
            _boxProbe.label = "box";
            _probe.other = _boxProbe;
        }
    }

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private ScriptResult Run(string script) =>
        new ScriptDriver(_run.Runtime, _input) { Output = _out, BaseDirectory = _dir }.Run(script, "test.script");

    private void Passes(string script)
    {
        // The driver's message is given as the assertion text, so a failing test shows which
        // script line went wrong.
        ScriptResult r = Run(script);
        Assert.True(r.ExitCode == 0, r.Message);
    }

    /// <summary>
    /// Quoted words keep their outer quotes, so that later steps can tell the text "5" from the
    /// number 5. Escapes are already resolved inside them, and a # within quotes does not start a
    /// comment.
    /// </summary>
    [Theory]
    [InlineData("key press Space", new[] { "key", "press", "Space" })]
    [InlineData("  expect log \"a  b # c\"   # trailing comment", new[] { "expect", "log", "\"a  b # c\"" })]
    [InlineData("set P.label \"say \\\"hi\\\" \\\\ now\"", new[] { "set", "P.label", "\"say \"hi\" \\ now\"" })]
    [InlineData("# only a comment", new string[0])]
    [InlineData("set P.label \"\"", new[] { "set", "P.label", "\"\"" })]
    public void Tokenizer_SplitsWordsAndKeepsQuotedTexts(string line, string[] words) =>
        Assert.Equal(words, ScriptTokenizer.Split(line));

    /// <summary>
    /// The spelling alone decides the type: 3 is an int, while a point, an exponent or an f makes a
    /// float, so 1e3 is 1000f. Quotes give a string, brackets a vector of two or three parts, and
    /// other bare text a ScriptWord whose meaning depends on where it is used.
    /// </summary>
    public static TheoryData<string, object?> Literals => new()
    {
        { "3", 3 },
        { "-2", -2 },
        { "0.5", 0.5f },
        { "1e3", 1000f },
        { "2f", 2f },
        { ".25", 0.25f },
        { "\"5\"", "5" },
        { "true", true },
        { "false", false },
        { "null", null },
        { "(1,2,3)", new Vector3(1f, 2f, 3f) },
        { "(1,2)", new Vector2(1f, 2f) },
        { "Walk", new ScriptWord("Walk") },
        { "Canvas/InfoBox", new ScriptWord("Canvas/InfoBox") },
    };

    [Theory]
    [MemberData(nameof(Literals))]
    public void Values_ParseByTheirSpelling(string token, object? expected) =>
        Assert.Equal(expected, ScriptValue.Parse(token));

    /// <summary>
    /// These lines cover the ways to write an address and the values that match. An enum matches by
    /// name or by number, an object by its name, and a missing pref reads as 0 or as empty text,
    /// depending on the expected kind. The last line uses the command that ProbeCommands adds and
    /// counts both probes.
    /// </summary>
    [Theory]
    [InlineData("expect field DriverProbe.count 3")]
    [InlineData("expect field DriverProbe.label \"hello world\"")]
    [InlineData("expect field DriverProbe.flag false")]
    [InlineData("expect field DriverProbe.mode Idle")]
    [InlineData("expect field DriverProbe.mode 0")]
    [InlineData("expect field DriverProbe.items[2] \"c\"")]
    [InlineData("expect field DriverProbe.target Ok")]
    [InlineData("expect field DriverProbe.target.transform.parent.name \"InfoBox\"")]
    [InlineData("expect field DriverProbe.other.label \"box\"")]
    [InlineData("expect field Canvas/InfoBox:DriverProbe.label \"box\"")]
    [InlineData("expect field Player:DriverProbe.transform.position (1,2,3)")]
    [InlineData("expect field Player.DriverProbe.count 3")]
    [InlineData("expect field Player.activeSelf true")]
    [InlineData("expect field DriverProbe.speed 0.0")]
    [InlineData("expect field DriverProbe.shared 9")]
    [InlineData("expect field Time.timeScale 1")]
    [InlineData("expect active Canvas/InfoBox/Ok")]
    [InlineData("expect inactive Canvas/Hidden")]
    [InlineData("expect active Spot")]
    [InlineData("expect scene Menu")]
    [InlineData("expect timescale 1.0")]
    [InlineData("expect pref Quest 0")]
    [InlineData("expect pref tutorialAccess \"\"")]
    [InlineData("probe count 2")]
    public void ExpectationsThatHold_Pass(string line) => Passes(line);

    /// <summary>
    /// The second value is a piece of the text reported as actual. Types count as well as values:
    /// the quoted "3" does not match the int 3.
    /// </summary>
    [Theory]
    [InlineData("expect field DriverProbe.count 4", "3")]
    [InlineData("expect field DriverProbe.label \"hello\"", "\"hello world\"")]
    [InlineData("expect field DriverProbe.count \"3\"", "3")]
    [InlineData("expect field DriverProbe.items[5] \"c\"", "has 3 entries, no [5]")]
    [InlineData("expect field DriverProbe.nothing 1", "has no member nothing")]
    [InlineData("expect field Nobody.count 1", "no object or type Nobody")]
    [InlineData("expect field Canvas/Missing:DriverProbe.count 1", "no object Canvas/Missing")]
    [InlineData("expect active Canvas/Hidden", "inactive")]
    [InlineData("expect inactive Canvas/InfoBox", "active")]
    [InlineData("expect active Canvas/Nope", "no such object")]
    [InlineData("expect scene Level", "\"Menu\"")]
    [InlineData("expect timescale 0", "1")]
    [InlineData("expect log \"never said\"", "no line was logged")]
    [InlineData("probe count 5", "2")]
    public void ExpectationsThatFail_ExitOneWithTheLineAndTheActualValue(string line, string actual)
    {
        // The leading frame puts the tested line at number 2, which shows that the message names
        // the line that failed and not simply the first.
        ScriptResult r = Run("frames 1\n" + line);
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"test.script:2: failed: {line}\n  actual: ", r.Message);
        // Only the text after "actual: " is searched, as the message also repeats the script line,
        // which could contain the same words.
        Assert.Contains(actual, r.Message!.Split("actual: ")[1]);
    }

    /// <summary>
    /// Covers faults that can be seen from the text alone: unknown verbs, wrong argument counts,
    /// bad quotes and numbers out of range. For example, 1e39 is more than a float can hold, while
    /// 2e6 is a valid number but a longer wait than one line may take.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "usage: wait SECONDS")]
    [InlineData("expect log \"open", "not closed")]
    [InlineData("expect log \"a\"b", "must be followed by a space")]
    [InlineData("probe count", "usage: probe count N")]
    [InlineData("place Player at", "usage: place ADDR at ADDR")]
    [InlineData("place Player on Spot", "expected at, not 'on'")]
    [InlineData("wait soon", "soon is not a number")]
    [InlineData("wait -1", "is negative")]
    [InlineData("frames 1.5", "not a whole number")]
    [InlineData("key tap Space", "expected down, up or press")]
    [InlineData("key press Hyperspace", "unknown key Hyperspace")]
    [InlineData("prefs set Quest long 3", "int, float or string")]
    [InlineData("prefs set Quest int \"3\"", "not a whole number")]
    [InlineData("wait 1e39", "1e39 is out of range")]
    [InlineData("wait 2e6", "longer than the most a line may run")]
    [InlineData("until scene Menu 1e39", "1e39 is out of range")]
    [InlineData("until field DriverProbe.count 1 -3", "is negative")]
    [InlineData("frames -2", "is negative")]
    [InlineData("axis Horizontal 1e39", "1e39 is out of range")]
    [InlineData("pointer 10 twenty", "twenty is not a number")]
    [InlineData("pointer 10 20 hold", "expected down or up, not 'hold'")]
    [InlineData("button press Jump", "expected down or up, not 'press'")]
    [InlineData("prefs set Quest float many", "many is not a number")]
    [InlineData("clock set 2026-13-40", "not a date")]
    [InlineData("clock advance \"\"", "'' is not a duration")]
    [InlineData("clock advance 1e300d", "longer than a calendar skip may be")]
    [InlineData("clock advance 2w", "'2w' is not a duration")]
    public void MalformedScripts_ExitTwoNamingTheLine_BeforeAnythingRuns(string line, string reason)
    {
        // The first line would set a pref if it ran. Its absence at the end shows that the whole
        // script is checked before any of it is carried out.
        ScriptResult r = Run("prefs set Ran int 1\nframes 1\n" + line + "\nframes 1");
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith($"test.script:3: malformed: {line.Trim()}\n", r.Message);
        Assert.Contains(reason, r.Message);
        Assert.False(_run.Runtime.Prefs.HasKey("Ran"));
    }

    /// <summary>
    /// These faults depend on the members or values met at run time, so the lines before them do
    /// run. They still give exit code 2, because the line itself is wrong and not the state of the
    /// game. Take has overloads for five arguments and for one, so two arguments fit neither.
    /// </summary>
    [Theory]
    [InlineData("set DriverProbe.count \"many\"", "is not a Int32")]
    [InlineData("set DriverProbe.items[1] \"x\"", "is not a member name")]
    [InlineData("expect field DriverProbe.items[x] 1", "an index must be [number]")]
    [InlineData("call DriverProbe.Take 1 2", "takes (1, 2)")]
    [InlineData("expect pref Quest true", "a pref holds an int, a float or a string")]
    public void LinesThatCannotRunAsWritten_ExitTwoNamingTheLine(string line, string reason)
    {
        ScriptResult r = Run("frames 1\n" + line);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith($"test.script:2: malformed: {line.Trim()}\n", r.Message);
        Assert.Contains(reason, r.Message);
    }

    [Fact]
    public void SetAndCall_ReachFieldsMethodsAndClassWideMembers()
    {
        // The lines build on each other. Setting target picks an object by name, while setting
        // other to Player picks the probe on that object. Both Take calls use the same name and
        // are told apart by their arguments.
        Passes("""
            set DriverProbe.count 7
            set DriverProbe.speed 2
            set DriverProbe.label "new text"
            set DriverProbe.mode Walk
            set DriverProbe.target Spot
            set Canvas/InfoBox:DriverProbe.other Player
            set DriverProbe.shared 11
            call DriverProbe.Take 1 2.5 "three" true Canvas/InfoBox
            call Canvas/InfoBox:DriverProbe.Take "solo"
            call DriverProbe.Bump
            call DriverProbe.Bump 10
            call DriverProbe.SetShared 12
            call Canvas/InfoBox/Ok.SetActive false
            call DriverProbe.Later
            wait 1
            """);
        // 7 from the set line, 1 from Bump with its default and 10 from the last Bump.
        Assert.Equal(18, _probe.count);
        Assert.Equal(2f, _probe.speed);
        Assert.Equal("new text", _probe.label);
        Assert.Equal(ProbeMode.Walk, _probe.mode);
        Assert.Equal("Spot", _probe.target!.name);
        Assert.Same(_probe, _boxProbe.other);
        // The set line stored 11, and the static method called after it replaced that with 12.
        Assert.Equal(12, DriverProbe.shared);
        Assert.Equal("1 2.5 three True InfoBox", _probe.lastCall);
        Assert.Equal("string solo", _boxProbe.lastCall);
        Assert.False(ScriptAddress.FindObject(_run.Runtime, "Canvas/InfoBox/Ok")!.activeSelf);
        // Calling a method that returns a routine starts it, and the closing wait of 1 s gives it
        // time to finish.
        Assert.Equal(1, _probe.routineRuns);
    }

    [Fact]
    public void ClassWideField_IsReadWithoutAnyLiveInstance()
    {
        SceneLoader.Load("Level");
        // The scene change takes place in the frame, which removes Menu and both probes with it.
        _run.Frames(1);
        Passes("expect field DriverProbe.shared 9\nset DriverProbe.shared 4");
        Assert.Equal(4, DriverProbe.shared);
        // An instance field has no object to be read from now. That is a failed line with code 1,
        // not a malformed one.
        ScriptResult r = Run("expect field DriverProbe.count 3");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no live DriverProbe", r.Message);
    }

    [Fact]
    public void ACallThatThrows_FailsTheLineAndLogsTheException()
    {
        // Declared before the run, so the logged exception is expected and the line fails because
        // the call itself threw.
        _run.Log.ExpectError("InvalidOperationException: probe refused");
        ScriptResult r = Run("call DriverProbe.Throw");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("Throw threw InvalidOperationException: probe refused", r.Message);
        Assert.Contains(_run.Log.Lines, l => l.StartsWith("InvalidOperationException: probe refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("frames 1\ncall DriverProbe.Complain \"lost the ball\"\nframes 2", 1, "test.script:2: the game logged an error: lost the ball")]
    [InlineData("call DriverProbe.Complain \"lost the ball\"\nexpect error \"the ball\"\nframes 1", 0, null)]
    [InlineData("frames 1\nexpect error \"lost\"", 1, "test.script:2: failed: expect error \"lost\"\n  actual: no error was logged")]
    [InlineData("call DriverProbe.Complain \"lost the ball\"\nexpect error \"the bat\"", 1, "actual: no such error; the last was \"lost the ball\"")]
    public void AnErrorTheGameLogs_FailsTheScript_UnlessTheScriptExpectsIt(string script, int exitCode, string? message)
    {
        ScriptResult r = Run(script);
        // Declared only after the script has run: an error declared beforehand would count as
        // expected and the driver would not fail on it. It still has to be declared, since the
        // test's own log check would otherwise object to it.
        _run.Log.ExpectError("lost the ball");
        Assert.Equal(exitCode, r.ExitCode);
        if (message is null)
            Assert.Null(r.Message);
        else
            Assert.Contains(message, r.Message);
    }

    [Fact]
    public void Place_MovesAnObjectToAnothersPosition()
    {
        Passes("place Player at Spot\nexpect field Player.transform.position (-4,0,8)");
    }

    /// <summary>
    /// Input lines change nothing until a frame runs. The second frame sees Space go down. The
    /// third sees it come up together with W, Crouch, the pointer and the axis, and the fourth sees
    /// only what is still held: W and the axis. The last two frames add no entries, because Update
    /// does not record those releases.
    /// </summary>
    [Fact]
    public void Input_ReachesTheGameAtTheNextFrame_APressLastsOneFrame()
    {
        Passes("""
            frames 1
            key press Space
            frames 1
            key down W
            axis Horizontal 0.5
            button down Crouch
            pointer 100 200 down
            frames 2
            key up W
            axis Horizontal 0
            button up Crouch
            pointer 100 200 up
            frames 2
            """);
        Assert.Equal(
            ["space down", "space up", "w held", "crouch down", "pointer down 100,200", "horizontal 0.5", "w held", "horizontal 0.5"],
            _probe.seen);
    }

    /// <summary>
    /// 0.5 s is 30 frames, and 0.01 s is only 0.6 of a frame but still takes a whole one. Waiting 0
    /// runs none, so with the 3 plain frames the sum is 34.
    /// </summary>
    [Fact]
    public void Wait_AdvancesWholeFramesOfASixtiethOfASecond()
    {
        int before = _run.Runtime.Time.frameCount;
        Passes("wait 0.5\nwait 0.01\nframes 3\nwait 0");
        Assert.Equal(30 + 1 + 3, _run.Runtime.Time.frameCount - before);
    }

    [Fact]
    public void Until_RunsFramesUntilTheStateHolds_OrFailsAtTheTimeout()
    {
        var loader = new GameObject("Loader");
        loader.AddComponent<DelayedLoad>();
        int before = _run.Runtime.Time.frameCount;
        Passes("until scene Level 5\nexpect active LevelRoot");
        // The load is asked for about 60 frames after Start; the range leaves room for the frame
        // in which Start runs and the one in which the scene changes.
        Assert.InRange(_run.Runtime.Time.frameCount - before, 59, 62);

        ScriptResult r = Run("until scene Menu 0.5");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("actual: scene Level after the time-out", r.Message);

        // Hidden went away with the Menu scene, so the message says that there is no such object,
        // not that it is inactive.
        r = Run("until active Canvas/Hidden 0.1");
        Assert.Contains("actual: no such object after the time-out", r.Message);
    }

    /// <summary>
    /// Asks for Level one second after it starts, so that until has a change to wait for.
    /// </summary>
    private sealed class DelayedLoad : Behaviour
    {
        public override void Start() => Invoke(nameof(Go), 1f);
        public void Go() => SceneLoader.Load("Level");
    }

    [Fact]
    public void UntilField_WaitsForAValue()
    {
        // The routine is started outside the script and needs 1 s, well within the 2 s that the
        // line allows.
        _probe.StartCoroutine(_probe.Later());
        Passes("until field DriverProbe.routineRuns 1 2\nexpect field DriverProbe.routineRuns 1");
    }

    [Fact]
    public void Prefs_SetDeleteAndExpect_KindsMustMatch()
    {
        // A bare word and a quoted text both store a string; quotes are needed only for the space.
        // After the delete, Quest reads as 0 again.
        Passes("""
            prefs set Quest int 4
            prefs set volume float 0.25
            prefs set FreeModeLock string unlocked
            prefs set name string "Frau Lind"
            expect pref Quest 4
            expect pref volume 0.25
            expect pref FreeModeLock unlocked
            expect pref name "Frau Lind"
            prefs delete Quest
            expect pref Quest 0
            """);
        Assert.Equal("Frau Lind", _run.Runtime.Prefs.GetString("name"));

        // The stored kind is shown in brackets, so a mismatch of kinds can be told from a wrong
        // value. A pref that does not exist is shown as missing.
        ScriptResult r = Run("expect pref FreeModeLock 1");
        Assert.Contains("actual: \"unlocked\" (string)", r.Message);
        r = Run("expect pref volume 1");
        Assert.Contains("actual: 0.25 (float)", r.Message);
        r = Run("prefs clear\nexpect pref name \"Frau Lind\"");
        Assert.Contains("actual: \"\" (missing)", r.Message);
    }

    [Fact]
    public void ExpectLog_MatchesWholeLinesOrParts()
    {
        // Logged before the driver is made, so lines from earlier in the run can be matched too.
        Debug.Log("Restart Level3");
        Passes("expect log \"Restart Level3\"\nexpect log contains \"Level3\"");
        // The text is only the start of the logged line, and without contains the whole line must
        // be equal.
        ScriptResult r = Run("expect log \"Restart Level\"");
        Assert.Contains("the last was \"Restart Level3\"", r.Message);
    }

    [Fact]
    public void Echo_WritesTheRestOfTheLine()
    {
        // The quotes are dropped and the words are joined by single spaces.
        Passes("echo step \"one two\" 3");
        Assert.Equal("step one two 3" + Environment.NewLine, _out.ToString());
    }

    [Fact]
    public void RegisteredCommands_TakeTheLongestVerb()
    {
        var seen = new List<string>();
        // Commands are registered on the class and not on one driver, so the verbs begin with
        // "test" to keep clear of the built-in ones.
        ScriptDriver.RegisterCommand("test tap", (ctx, args) => seen.Add("tap " + string.Join(',', args)), 1, 1);
        ScriptDriver.RegisterCommand("test tap twice", (ctx, args) => seen.Add("twice " + ScriptContext.Text(args[0])), 1, 1);
        // The second line fits both verbs, and the longer one wins. In the third, the quotes make
        // twice an argument, so the shorter verb runs and receives it with its quotes still on;
        // ScriptContext.Text is what removes them.
        Passes("test tap Ok\ntest tap twice \"Ok Button\"\ntest tap \"twice\"");
        Assert.Equal(["tap Ok", "twice Ok Button", "tap \"twice\""], seen);
        Assert.Contains(ScriptDriver.Commands, c => c.Verb == "test tap twice");
    }

    [Fact]
    public void AQuitBeforeTheEnd_FailsTheNextLine()
    {
        ScriptResult r = Run("call Application.Quit\nframes 1\nexpect scene Menu");
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("test.script:2: failed", r.Message);
        Assert.Contains("the game quit before this line", r.Message);
    }

    [Fact]
    public void Dump_WritesSceneTimePrefsAndTheWholeTree()
    {
        // Kept across scene loads, this object is in the persistent scene, so the dump must cover
        // more than the active one.
        EngineObject.DontDestroyOnLoad(new GameObject("Keeper"));
        _boxProbe.enabled = false;
        // The path is taken from BaseDirectory, and the missing folder out is created by the dump.
        Passes("prefs set Quest int 2\nwait 1\ndump out/state.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "out", "state.json")));
        JsonElement root = doc.RootElement;
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        Assert.Equal(1.0, root.GetProperty("time").GetDouble(), 3);
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(2, root.GetProperty("prefs").GetProperty("Quest").GetInt32());

        JsonElement[] objects = root.GetProperty("objects").EnumerateArray().ToArray();
        Assert.Contains(objects, o => o.GetProperty("name").GetString() == "Keeper" && o.GetProperty("scene").GetString() == Scene.PersistentName);
        // The list holds root objects only; the others are nested under their parents, so Canvas
        // occurs once here.
        JsonElement canvas = objects.Single(o => o.GetProperty("name").GetString() == "Canvas");
        JsonElement[] children = canvas.GetProperty("children").EnumerateArray().ToArray();
        Assert.Equal(["InfoBox", "Hidden"], children.Select(c => c.GetProperty("name").GetString()));
        Assert.False(children[1].GetProperty("active").GetBoolean());
        // A component that is switched off is marked in its text, and the list holds no entry for
        // the Transform.
        Assert.Equal(["DriverProbe (disabled)"], children[0].GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        JsonElement ok = children[0].GetProperty("children")[0];
        // Ok is active under active parents, which the dump reports apart from the object's own
        // active flag.
        Assert.True(ok.GetProperty("activeInHierarchy").GetBoolean());
    }
    /// <summary>
    /// JSON has no number for NaN or the infinities, so they must be written as strings to keep the
    /// file readable.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Dump_WritesAFloatWithoutANumberAsTextThatJsonReadersAccept(float value, string text)
    {
        _run.Runtime.Prefs.SetFloat("volume", value);
        _run.Runtime.Time.timeScale = value;
        Passes("dump state.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "state.json")));
        Assert.Equal(text, doc.RootElement.GetProperty("prefs").GetProperty("volume").GetString());
        // Negative infinity does not survive in timeScale, which then holds an ordinary number.
        // NaN and positive infinity do stay, and NaN < 0f is false, so both expect a string.
        Assert.Equal(value < 0f ? JsonValueKind.Number : JsonValueKind.String, doc.RootElement.GetProperty("timeScale").ValueKind);
    }
}
