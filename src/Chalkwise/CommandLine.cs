/*
 * Turns the arguments into a HostOptions and hands it to GameHost.Run, whose result becomes the
 * exit code. Run declares the options, parses once, then leaves early with 2 for bad usage or 0
 * after printing help. WholeNumber and Minutes work inside the parse and report through its error
 * list, whereas ParseSize runs afterwards and signals a bad value by returning null.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Chalkwise.Engine;

namespace Chalkwise;

/// <summary>Parses the command line and starts the game headless or in a window.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames, no sound)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for prefs.json, chalkwise.log and analytics.jsonl" };
        // int.MinValue sets no lower bound, so negative seeds pass. The fallback 1 after a failed
        // parse only satisfies the non-nullable type: WholeNumber has added an error by then, and
        // Run stops on it.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the game's random generator", DefaultValueFactory = _ => 1, CustomParser = r => WholeNumber(r, int.MinValue) ?? 1,
        };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the start-up scene" };
        // Left out, this stays null, which the host's frame loop reads as no limit; 0 is refused.
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames", CustomParser = r => WholeNumber(r, 1) };
        var script = new Option<string?>("--script") { Description = "Run a test-driver script (see README)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (with --frames)" };
        var verbose = new Option<bool>("--verbose") { Description = "Echo log lines to standard error" };
        var bench = new Option<bool>("--bench") { Description = "Measure the headless frame loop and exit: the empty and start-up scene, or with --scene that scene after --script, over --frames" };
        var warmup = new Option<int?>("--warmup") { Description = "With --bench --scene: whole passes played before the measured one (default 3)", CustomParser = r => WholeNumber(r, 0) };
        var zeroAlloc = new Option<bool>("--zero-alloc") { Description = "With --bench --scene: fail when a measured frame allocates" };
        var through = new Option<string?>("--through")
        {
            Description = "With --bench --scene: each pass starts in this scene (\"Loading\") and times its frames until the scene is loaded",
        };
        var warmCode = new Option<bool>("--warm-code") { Description = "With --bench --scene: compile the code on the warm-up threads first, as the window does while the start-up scene shows" };
        var size = new Option<string?>("--size") { Description = "The window's size in pixels, WIDTHxHEIGHT (default 1280x720)" };
        var soak = new Option<double?>("--soak")
        {
            Description = "Play MINUTES of game time of random input over every scene, headless; report memory and frames per second",
            CustomParser = Minutes,
        };
        var deviceInput = new Option<bool>("--device-input") { Description = "With --script in the window: keyboard and mouse stay plugged in" };
        var root = new RootCommand("Chalkwise: a classroom game. Turn from the blackboard, catch the culprit.")
        {
            headless, dataDir, seed, scene, frames, script, screenshot, verbose, bench, warmup, zeroAlloc, deviceInput, size,
            soak, through, warmCode,
        };
        ParseResult result = root.Parse(args);
        // Errors added by the custom parsers arrive here too, so past this check a null number
        // means the option was not given.
        if (result.Errors.Count > 0)
        {
            foreach (ParseError error in result.Errors)
                Console.Error.WriteLine(error.Message);
            // Parsing --help on its own prints the usage whatever the real arguments were; its
            // result is ignored and the exit code stays 2.
            root.Parse("--help").Invoke();
            return 2;
        }
        // Each option is valid alone, so the parser accepts the pair and the clash has to be
        // caught here.
        if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
        {
            Console.Error.WriteLine("--screenshot needs the window: it cannot be used with --headless");
            return 2;
        }
        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?"))
        {
            result.Invoke();
            return 0;
        }
        (int Width, int Height)? windowSize = null;
        // The size is declared as plain text, so its format is checked only now. Without the
        // option windowSize stays null and the platform gets no size from here.
        if (result.GetValue(size) is { } sizeText)
        {
            windowSize = ParseSize(sizeText);
            if (windowSize is null)
            {
                Console.Error.WriteLine($"--size takes WIDTHxHEIGHT in pixels (each 64 to 8192), not '{sizeText}'");
                root.Parse("--help").Invoke();
                return 2;
            }
        }
        var options = new HostOptions
        {
            Headless = result.GetValue(headless),
            DataDir = result.GetValue(dataDir),
            Seed = result.GetValue(seed),
            Scene = result.GetValue(scene),
            Frames = result.GetValue(frames),
            Script = result.GetValue(script),
            Screenshot = result.GetValue(screenshot),
            Verbose = result.GetValue(verbose),
            Bench = result.GetValue(bench),
            Warmup = result.GetValue(warmup),
            ZeroAlloc = result.GetValue(zeroAlloc),
            Through = result.GetValue(through),
            WarmCode = result.GetValue(warmCode),
            DeviceInput = result.GetValue(deviceInput),
            WindowSize = windowSize,
            SoakMinutes = result.GetValue(soak),
        };
        // GameHost looks at Bench first, then SoakMinutes, then Headless, so --bench together with
        // --soak 5 runs the bench.
        return GameHost.Run(options);
    }

    /// <summary>A whole number of at least <paramref name="min"/>, with an error that says so in words.</summary>
    private static int? WholeNumber(ArgumentResult r, int min)
    {
        string name = r.Parent is OptionResult o ? o.Option.Name : "the option";
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Join(' ', r.Tokens.Select(t => t.Value));
        // Only digits with an optional leading sign pass: "-5" is read, while "1,000", "5.0" and
        // the overflowing "3000000000" all get this message. The invariant culture keeps the
        // result independent of the machine's locale.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            r.AddError($"{name} takes a whole number, not '{text}'");
            return null;
        }
        // The bound is inclusive: with min 1, "1" passes and "0" gives "--frames takes 1 or more,
        // not 0".
        if (n < min)
        {
            r.AddError($"{name} takes {min} or more, not {n}");
            return null;
        }
        return n;
    }

    private static (int Width, int Height)? ParseSize(string text)
    {
        // "800x600" splits into two parts; "800" gives one and "1x2x3" three, and both are
        // refused. NumberStyles.None then allows digits only, so signs and spaces fail.
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            return null;
        }
        // Both ends count: 64x8192 passes, 63x600 gives null. Malformed and out-of-range sizes
        // look the same to Run, so its one message covers both.
        return w is >= 64 and <= 8192 && h is >= 64 and <= 8192 ? (w, h) : null;
    }

    private static double? Minutes(ArgumentResult r)
    {
        string text = string.Join(' ', r.Tokens.Select(t => t.Value));
        // Fractions and exponents are accepted, so "1e3" means 1000 minutes. The two comparisons
        // also shut out NaN and infinity, which TryParse can return.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 && m <= 100_000)
            return m;
        // The error matters as much as the null, because a null alone would read as no soak
        // requested and start a normal game.
        r.AddError($"--soak takes minutes of game time (more than 0, at most 100000), not '{text}'");
        return null;
    }
}
