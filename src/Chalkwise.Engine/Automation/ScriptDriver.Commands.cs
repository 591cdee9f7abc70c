/*
 * Builds the table of script verbs and holds the handlers behind them. RegisterBuiltIns ties a
 * verb to its word limits, usage text and handler, and in many cases to a check that uses the same
 * readers as the handler, so both accept the same numbers, dates and durations. A handler gets the
 * raw words after the verb, reads them itself and acts on the runtime through the ScriptContext.
 * The "until" commands step frames through RunUntil, while the "expect" commands look once and run
 * no frame. A failed expectation leaves as c.Fail, a badly written line as a
 * ScriptSyntaxException.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Chalkwise.Engine;

public sealed partial class ScriptDriver
{
    /// <summary>
    /// Handlers and checks index their words without testing the length, so the minimum count given
    /// here must cover each index they read unconditionally. A check's return value is dropped;
    /// only its exception matters.
    /// </summary>
    private static void RegisterBuiltIns()
    {
        // Time is rounded up to whole frames of 1/60 s: 0.5 runs 30 frames and 0.51 runs 31.
        RegisterCommand("wait", (c, a) => c.Seconds(ScriptArgs.Seconds(a[0])), 1, 1, "wait SECONDS", a => ScriptArgs.Seconds(a[0]));
        RegisterCommand("frames", (c, a) => c.Frames(ScriptArgs.Count(a[0])), 1, 1, "frames N", a => ScriptArgs.Count(a[0]));
        // Words are joined by one space, so wider gaps between unquoted words are not kept. With
        // no words an empty line is written.
        RegisterCommand("echo", (c, a) => c.Driver.Output.WriteLine(string.Join(' ', a.Select(ScriptTokenizer.Text))), 0, int.MaxValue, "echo TEXT");

        RegisterCommand("key", Key, 2, 2, "key down|up|press KEY", CheckKey);
        RegisterCommand("button", Button, 2, 2, "button down|up NAME", a => ScriptArgs.OneOf(a[0], "down", "up"));
        RegisterCommand("axis", (c, a) => c.Input.Axis(ScriptTokenizer.Text(a[0]), c.Float(a[1])), 2, 2, "axis NAME VALUE",
            a => ScriptArgs.Number(a[1]));
        RegisterCommand("pointer", Pointer, 2, 3, "pointer X Y [down|up]", CheckPointer);

        // Registered without a check, because the address, the method and the argument types can
        // only be judged against the running game.
        RegisterCommand("call", Call, 1, int.MaxValue, "call ADDR.Method [ARGS]");
        RegisterCommand("set", Set, 2, 2, "set ADDR.field VALUE");
        RegisterCommand("place", Place, 3, 3, "place ADDR at ADDR", a => ScriptArgs.OneOf(a[1], "at"));
        RegisterCommand("prefs set", PrefsSet, 3, 3, "prefs set KEY int|float|string VALUE", a => PrefValue(a[1], a[2]));
        RegisterCommand("prefs delete", (c, a) => c.Runtime.Prefs.DeleteKey(ScriptTokenizer.Text(a[0])), 1, 1, "prefs delete KEY");
        RegisterCommand("prefs clear", (c, _) => c.Runtime.Prefs.DeleteAll(), 0, 0, "prefs clear");

        // The check reads just the optional time-out at index 1. When it is left out, Timeout
        // returns the default and the line passes.
        RegisterCommand("until scene", UntilScene, 1, 2, "until scene NAME [TIMEOUT]", a => Timeout(a, 1));
        RegisterCommand("until active", (c, a) => UntilActive(c, a, true), 1, 2, "until active PATH [TIMEOUT]", a => Timeout(a, 1));
        RegisterCommand("until inactive", (c, a) => UntilActive(c, a, false), 1, 2, "until inactive PATH [TIMEOUT]", a => Timeout(a, 1));
        RegisterCommand("until field", UntilField, 2, 3, "until field ADDR.field VALUE [TIMEOUT]", a => Timeout(a, 2));

        // Quoted before matching, so that a scene named 12 is compared as text and not as the
        // number 12.
        RegisterCommand("expect scene", (c, a) => c.Expect(c.Runtime.Scenes.ActiveScene.Name, Quote(a[0])), 1, 1, "expect scene NAME");
        RegisterCommand("expect active", (c, a) => ExpectActive(c, a[0], true), 1, 1, "expect active PATH");
        RegisterCommand("expect inactive", (c, a) => ExpectActive(c, a[0], false), 1, 1, "expect inactive PATH");
        RegisterCommand("expect field", (c, a) => c.Expect(c.Resolve(a[0]), a[1]), 2, 2, "expect field ADDR.field VALUE");
        RegisterCommand("expect pref", ExpectPref, 2, 2, "expect pref KEY VALUE");
        RegisterCommand("expect log", (c, a) => ExpectLog(c, a[0], exact: true), 1, 1, "expect log \"TEXT\"");
        RegisterCommand("expect log contains", (c, a) => ExpectLog(c, a[0], exact: false), 1, 1, "expect log contains \"TEXT\"");
        RegisterCommand("expect error", (c, a) => ExpectError(c, a[0]), 1, 1, "expect error \"TEXT\"");
        RegisterCommand("expect timescale", (c, a) => c.Expect(c.Runtime.Time.timeScale, a[0]), 1, 1, "expect timescale VALUE");

        // The handler ignores the current time it is handed and puts the given date in its place.
        RegisterCommand("clock set", (c, a) => SettableClock(c, _ => ScriptArgs.Date(a[0])), 1, 1, "clock set YYYY-MM-DDTHH:MM:SS",
            a => ScriptArgs.Date(a[0]));
        RegisterCommand("clock advance", (c, a) => AdvanceClock(c, a[0]), 1, 1, "clock advance SECONDS|Nm|Nh|Nd",
            a => ScriptArgs.Duration(a[0]));

        RegisterCommand("dump", (c, a) => Dump(c, a[0]), 1, 1, "dump FILE");
        RegisterCommand("monkey", RunMonkey, 1, 1, "monkey SECONDS", a => ScriptArgs.Seconds(a[0]));
    }

    /// <summary>
    /// Shared by the check and its message. A new action needs an entry here and a case in the
    /// switch of Key.
    /// </summary>
    private static readonly string[] s_keyActions = ["down", "up", "press"];

    /// <summary>A bare word compared as text.</summary>
    private static string Quote(string token) => ScriptTokenizer.IsQuoted(token) ? token : "\"" + token + "\"";

    private static void CheckKey(string[] a)
    {
        ScriptArgs.OneOf(a[0], s_keyActions);
        ScriptArgs.Key(a[1]);
    }

    private static void Key(ScriptContext c, string[] a)
    {
        KeyCode key = ScriptArgs.Key(a[1]);
        switch (a[0])
        {
            case "down":
                c.Input.KeyDown(key);
                break;
            case "up":
                c.Input.KeyUp(key);
                break;
            case "press":
                c.Input.KeyPress(key);
                break;
            default:
                throw c.Malformed("expected down, up or press");
        }
    }

    private static void Button(ScriptContext c, string[] a)
    {
        string name = ScriptTokenizer.Text(a[1]);
        switch (a[0])
        {
            case "down":
                c.Input.ButtonDown(name);
                break;
            case "up":
                c.Input.ButtonUp(name);
                break;
            default:
                throw c.Malformed("expected down or up");
        }
    }

    /// <summary>
    /// The third word is optional, so it is read only when present.
    /// </summary>
    private static void CheckPointer(string[] a)
    {
        ScriptArgs.Number(a[0]);
        ScriptArgs.Number(a[1]);
        if (a.Length == 3)
            ScriptArgs.OneOf(a[2], "down", "up");
    }

    private static void Pointer(ScriptContext c, string[] a)
    {
        var at = new Vector2(c.Float(a[0]), c.Float(a[1]));
        // Without a third word the button state stays as it is, which makes a drag possible:
        // "pointer 10 10 down", "pointer 50 10", then "pointer 50 10 up".
        bool down = a.Length == 2 ? c.Runtime.Input.PointerHeld : a[2] switch
        {
            "down" => true,
            "up" => false,
            _ => throw c.Malformed("expected down or up"),
        };
        c.Input.Pointer(at, down);
    }

    /// <summary>
    /// Finds the methods of that name, tries public overloads first and runs the first one whose
    /// parameters accept the words. There is no ranking by closeness of type, so among overloads of
    /// equal visibility the order of reflection decides.
    /// </summary>
    private static void Call(ScriptContext c, string[] a)
    {
        (object? owner, Type type, string name) = ScriptAddress.ResolveOwner(c.Runtime, ScriptTokenizer.Text(a[0]));
        string[] words = a[1..];
        // Without an owner the address names a type, so only static methods qualify.
        // FlattenHierarchy adds the public and protected statics of base classes.
        BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy
            | (owner is null ? BindingFlags.Default : BindingFlags.Instance);
        // Generic definitions are left out because a line has no way to give type arguments, and
        // invoking an open definition throws.
        MethodInfo[] candidates = type.GetMethods(flags).Where(m => m.Name == name && !m.IsGenericMethodDefinition).ToArray();
        if (candidates.Length == 0)
            throw c.Fail($"{type.Name} has no method {name}");
        foreach (MethodInfo m in candidates.OrderBy(m => m.IsPublic ? 0 : 1))
        {
            ParameterInfo[] ps = m.GetParameters();
            // For Method(int a, int b = 5) one or two words pass this test; none or three move on
            // to the next overload.
            if (words.Length > ps.Length || words.Length < ps.Count(p => !p.IsOptional))
                continue;
            object?[] args = new object?[ps.Length];
            bool fits = true;
            for (int i = 0; i < ps.Length && fits; i++)
            {
                if (i >= words.Length)
                {
                    // Invoke needs a full-length argument array, so parameters past the last word
                    // are filled from their declared defaults.
                    args[i] = ps[i].DefaultValue;
                    continue;
                }
                // One word that does not convert rules out this overload only; the loop then goes
                // on to the next candidate.
                fits = ScriptValue.TryConvert(ScriptValue.Parse(words[i]), ps[i].ParameterType,
                    addr => ScriptAddress.Resolve(c.Runtime, addr), out args[i]);
            }
            if (!fits)
                continue;
            object? result;
            try
            {
                result = m.Invoke(owner, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the method threw. The inner exception is logged here
                // because the failure below carries only its type and message.
                Debug.LogException(e.InnerException);
                throw c.Fail($"{name} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            }
            // Calling an iterator method runs none of its body, so the routine is started on the
            // behaviour that owns it. Other results are ignored.
            if (result is IEnumerator routine && owner is Behaviour behaviour)
                behaviour.StartCoroutine(routine);
            return;
        }
        // Reached when the name exists but no overload fits the words. That is an error in the
        // line, unlike the missing method above, which counts as a failed expectation.
        throw c.Malformed($"no {type.Name}.{name} takes ({string.Join(", ", words)})");
    }

    private static void Set(ScriptContext c, string[] a)
    {
        (object? owner, Type type, string name) = ScriptAddress.ResolveOwner(c.Runtime, ScriptTokenizer.Text(a[0]));
        // The member's type is needed first, because it decides how the word is converted before
        // the write.
        Type memberType = ScriptAddress.MemberType(type, name, owner is null) ?? throw c.Fail($"{type.Name} has no member {name}");
        ScriptAddress.Write(owner, type, name, c.Convert(a[1], memberType));
    }

    private static void Place(ScriptContext c, string[] a)
    {
        if (a[1] != "at")
            throw c.Malformed("usage: place ADDR at ADDR");
        // Both objects are resolved before anything moves, so a wrong target address leaves the
        // first object where it was. The position is copied once; later moves of the target are
        // not followed.
        GameObject moved = c.ResolveObject(a[0]);
        GameObject target = c.ResolveObject(a[2]);
        moved.transform.position = target.transform.position;
    }

    /// <summary>The value of a "prefs set" line; a float pref may hold what a float holds, infinities included.</summary>
    private static object PrefValue(string kind, string token) => kind switch
    {
        "int" => ScriptArgs.Whole(token),
        "float" => ScriptValue.Parse(token) switch
        {
            int i => (float)i,
            float f => f,
            _ => throw new ScriptSyntaxException($"{token} is not a number"),
        },
        "string" => ScriptTokenizer.Text(token),
        _ => throw new ScriptSyntaxException("the kind must be int, float or string"),
    };

    private static void PrefsSet(ScriptContext c, string[] a)
    {
        string key = ScriptTokenizer.Text(a[0]);
        PrefStore prefs = c.Runtime.Prefs;
        // The type of the value picks the setter. "prefs set volume float 1" arrives as the float
        // 1, though the word alone parses as an int, and so is stored with SetFloat.
        switch (PrefValue(a[1], a[2]))
        {
            case int i:
                prefs.SetInt(key, i);
                break;
            case float f:
                prefs.SetFloat(key, f);
                break;
            case string text:
                prefs.SetString(key, text);
                break;
        }
    }

    /// <summary>
    /// Serves both as a check and as the reader in the handlers. A time-out of 0 gives a single
    /// look at the condition with no frame run.
    /// </summary>
    private static double Timeout(string[] a, int index) =>
        a.Length > index ? ScriptArgs.Seconds(a[index]) : ScriptContext.DefaultTimeoutSeconds;

    private static void UntilScene(ScriptContext c, string[] a)
    {
        string name = ScriptTokenizer.Text(a[0]);
        if (!c.RunUntil(() => c.Runtime.Scenes.ActiveScene.Name == name, Timeout(a, 1)))
            throw c.Fail($"scene {c.Runtime.Scenes.ActiveScene.Name} after the time-out");
    }

    /// <summary>
    /// The order of the cases matters: activeSelf is reached only once activeInHierarchy is known
    /// to be false, which leaves an inactive parent as the cause.
    /// </summary>
    private static string ActiveState(ScriptContext c, string path) => ScriptAddress.FindObject(c.Runtime, path) switch
    {
        null => "no such object",
        { activeInHierarchy: true } => "active",
        { activeSelf: true } => "inactive (a parent is inactive)",
        _ => "inactive",
    };

    private static void UntilActive(ScriptContext c, string[] a, bool active)
    {
        string path = ScriptTokenizer.Text(a[0]);
        // The path is looked up again at each test, so an object created during the wait is found.
        // A missing object satisfies neither "until active" nor "until inactive".
        bool Holds() => ScriptAddress.FindObject(c.Runtime, path) is { } go && go.activeInHierarchy == active;
        if (!c.RunUntil(Holds, Timeout(a, 1)))
            throw c.Fail(ActiveState(c, path) + " after the time-out");
    }

    private static void UntilField(ScriptContext c, string[] a)
    {
        // Kept outside the condition so that the time-out message can show what the last look
        // found.
        object? last = null;
        bool Holds()
        {
            try
            {
                last = c.Resolve(a[0]);
            }
            catch (ScriptFailedException e)
            {
                // An address that does not resolve yet counts as "not yet" and the wait goes on,
                // with the reason kept for the message. Other exceptions, such as one for bad
                // syntax, end the wait at once.
                last = e.Actual;
                return false;
            }
            return ScriptValue.Matches(last, a[1]);
        }
        if (!c.RunUntil(Holds, Timeout(a, 2)))
            throw c.Fail(ScriptValue.Format(last) + " after the time-out");
    }

    private static void ExpectActive(ScriptContext c, string token, bool active)
    {
        string path = ScriptTokenizer.Text(token);
        GameObject? go = ScriptAddress.FindObject(c.Runtime, path);
        // A missing object fails both forms, so "expect inactive" cannot pass on a mistyped path.
        if (go is null || go.activeInHierarchy != active)
            throw c.Fail(ActiveState(c, path));
    }

    private static void ExpectPref(ScriptContext c, string[] a)
    {
        string key = ScriptTokenizer.Text(a[0]);
        object? expected = ScriptValue.Parse(a[1]);
        // A bare word such as hard stands for a string here, so it is quoted to make Matches
        // compare it as text.
        string token = expected is ScriptWord ? Quote(a[1]) : a[1];
        if (expected is ScriptWord)
            expected = ScriptTokenizer.Text(a[1]);
        if (expected is not (int or float or string))
            throw c.Malformed("a pref holds an int, a float or a string");
        object? stored = c.Runtime.Prefs.GetRaw(key);
        // A missing key reads as the default of the kind asked for, as the game's reads do.
        object actual = stored ?? expected switch { int => 0, float => 0f, _ => string.Empty };
        // Kinds must agree when the key exists: a stored float 1 fails against the word 1, which
        // parses as an int. For a missing key, 0 passes and 3 fails with "0 (missing)".
        bool sameKind = stored is null || expected.GetType() == stored.GetType();
        if (!sameKind || !ScriptValue.Matches(actual, token))
            throw c.Fail(stored is null ? $"{ScriptValue.Format(actual)} (missing)" : $"{ScriptValue.Format(stored)} ({KindOf(stored)})");
    }

    private static string KindOf(object stored) => stored switch { int => "int", float => "float", _ => "string" };

    private static void ExpectLog(ScriptContext c, string token, bool exact)
    {
        string text = ScriptTokenizer.Text(token);
        IEnumerable<string> lines = c.Runtime.MemoryLog.Lines;
        // The search covers the lines held in the memory log, not just those logged since the
        // previous command. The exact form needs a whole line to be equal, case included.
        if (exact ? lines.Contains(text) : lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            return;
        string? last = lines.LastOrDefault();
        throw c.Fail(last is null ? "no line was logged" : $"no such line; the last was \"{last}\"");
    }

    /// <summary>An error line containing the text was logged; it then no longer fails the run.</summary>
    private static void ExpectError(ScriptContext c, string token)
    {
        string text = ScriptTokenizer.Text(token);
        MemoryLogSink log = c.Runtime.MemoryLog;
        // Tested before ExpectError is called, so a text that matched no logged error is never
        // registered as expected.
        if (!log.Errors.Any(l => l.Contains(text, StringComparison.Ordinal)))
            throw c.Fail(log.Errors.LastOrDefault() is { } last ? $"no such error; the last was \"{FirstLine(last)}\"" : "no error was logged");
        log.ExpectError(text);
    }

    /// <summary>The first line of a logged text (an exception's message without its stack).</summary>
    internal static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    private static void AdvanceClock(ScriptContext c, string token)
    {
        TimeSpan skip = ScriptArgs.Duration(token);
        // The room left is compared with the skip instead of adding first, since a sum outside the
        // calendar throws. At 9999-12-31T00:00:00 a skip of 1d is refused, because slightly less
        // than a day remains. Negating the skip cannot overflow, as Duration limits its size.
        SettableClock(c, now =>
        {
            // The one bound that depends on the run: the calendar holds dates of the years 1 to 9999.
            bool fits = skip >= TimeSpan.Zero ? DateTime.MaxValue - now >= skip : now - DateTime.MinValue >= -skip;
            if (!fits)
            {
                string at = now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
                throw c.Malformed($"the calendar at {at} cannot move by {ScriptTokenizer.Text(token)}");
            }
            return now + skip;
        });
    }

    /// <summary>Changes the calendar of a scripted run (or of a test's manual clock).</summary>
    private static void SettableClock(ScriptContext c, Func<DateTime, DateTime> change)
    {
        // The platform type is tried before the type of its clock. In each case the new time is
        // computed before it is assigned, so an exception from change leaves the calendar
        // untouched.
        switch (c.Runtime.Platform)
        {
            case ScriptedPlatform scripted:
                scripted.ScriptClock.Now = change(scripted.ScriptClock.Now);
                break;
            case { Clock: ManualClock manual }:
                manual.Now = change(manual.Now);
                break;
            case { Clock: FrameClock frames }:
                frames.Now = change(frames.Now);
                break;
            default:
                throw c.Malformed("the calendar can only be changed in a scripted run");
        }
    }

    /// <summary>Random input from the run's seed; prints what it did, and fails with the first error line it met.</summary>
    private static void RunMonkey(ScriptContext c, string[] a)
    {
        var monkey = new Monkey(c.Runtime, c.Input, c.Runtime.Seed);
        monkey.Run(ScriptContext.FramesFor(ScriptArgs.Seconds(a[0])));
        // Printed before the error test, so the summary appears for a failing run too.
        c.Driver.Output.WriteLine(monkey.Summary());
        if (monkey.Error is not null)
            throw c.Fail($"seed {monkey.Seed}, {monkey.Error}");
    }

    private static void Dump(ScriptContext c, string token)
    {
        // A relative name lands under the driver's base directory; Path.Combine uses a rooted path
        // as given.
        string path = Path.Combine(c.Driver.BaseDirectory, ScriptTokenizer.Text(token));
        try
        {
            StateDump.WriteFile(c.Runtime, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors become a failed line; other exceptions pass through
            // unchanged.
            throw c.Fail($"cannot write {path}: {e.Message}");
        }
    }
}
