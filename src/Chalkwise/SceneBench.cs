using System.Diagnostics;
using System.Globalization;
using Chalkwise.Engine;
using Chalkwise.Game.Scenes;

namespace Chalkwise;

/// <summary>
/// --bench --scene S [--script FILE] [--frames N] [--warmup K] [--zero-alloc]: loads the scene headless, plays the
/// script (its held keys stay held), then times N frames one by one. The whole pass runs K times first in fresh
/// runtimes of the same process, so the figures are of warm code; each pass's load (the scene's build and its first
/// frame) is printed too, the first of them cold. With --zero-alloc any measured frame that allocates fails the run.
/// </summary>
public sealed class SceneBench(HostOptions options, TextWriter output)
{
    public const int DefaultFrames = 3_600;
    public const int DefaultWarmup = 3;
    private const int ReportedAllocatingFrames = 20;

    private readonly int _frames = options.Frames ?? DefaultFrames;
    private readonly int _warmup = options.Warmup ?? DefaultWarmup;

    public int Run()
    {
        string scene = options.Scene!;
        PassResult? last = null;
        for (int pass = 0; pass <= _warmup; pass++)
        {
            PassResult? result = RunPass(scene);
            if (result is null)
                return 2;
            output.WriteLine(Invariant($"pass {pass + 1}{(pass < _warmup ? " (warm-up)" : "")}: load {result.BuildMs:F1} ms build + {result.FirstFrameMs:F1} ms first frame{(pass == 0 ? " (cold)" : "")}, median {result.Median:F2} us"));
            last = result;
        }
        Report(last!);
        if (options.ZeroAlloc && last!.Allocating.Count > 0)
        {
            output.WriteLine(Invariant($"FAILED: {last.Allocating.Count} of {_frames} measured frames allocated"));
            // Grouped by size: a source that allocates the same amount every few frames shows as one line with its period.
            foreach (IGrouping<long, (long Frame, long Bytes)> size in last.Allocating.GroupBy(f => f.Bytes).OrderByDescending(g => g.Count()).Take(ReportedAllocatingFrames))
            {
                string frames = string.Join(", ", size.Take(6).Select(f => f.Frame.ToString(CultureInfo.InvariantCulture)));
                output.WriteLine(Invariant($"  {size.Count()} frames allocated {size.Key} B: frames {frames}{(size.Count() > 6 ? ", ..." : "")}"));
            }
            return 1;
        }
        return 0;
    }

    private sealed record PassResult(double BuildMs, double FirstFrameMs, double[] FrameUs, long Bytes, List<(long Frame, long Bytes)> Allocating)
    {
        public double Median => Percentile(0.5);

        public double Percentile(double p)
        {
            double[] sorted = FrameUs.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * sorted.Length))];
        }
    }

    // Each pass keeps its prefs and log in a data folder of its own, as the game does, so writing them is measured too.
    private PassResult? RunPass(string scene)
    {
        string dataDir = Directory.CreateTempSubdirectory("chalkwise-bench-").FullName;
        try
        {
            return RunPass(scene, dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private PassResult? RunPass(string scene, string dataDir)
    {
        var input = new ScriptInput();
        var timing = new FrameTimingPlatform(new HeadlessPlatform());
        using var runtime = new Runtime(new ScriptedPlatform(timing, input), new RuntimeOptions { Seed = options.Seed, DataDir = dataDir });
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        long start = Stopwatch.GetTimestamp();
        if (!runtime.Scenes.LoadNow(scene))
        {
            Console.Error.WriteLine($"no scene named '{scene}'");
            return null;
        }
        double buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (options.Script is not null)
        {
            ScriptResult played = new ScriptDriver(runtime, input).RunFile(options.Script);
            if (played.ExitCode != 0)
            {
                Console.Error.WriteLine(played.Message);
                return null;
            }
        }
        if (timing.FirstFrameMs is null)
            runtime.RunFrame();
        double firstFrameMs = timing.FirstFrameMs ?? 0;

        var frameUs = new double[_frames];
        var allocating = new List<(long, long)>();
        long total = 0;
        for (int i = 0; i < _frames; i++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long before = Stopwatch.GetTimestamp();
            runtime.RunFrame();
            long after = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            frameUs[i] = (after - before) * 1e6 / Stopwatch.Frequency;
            total += bytes;
            if (bytes > 0)
                allocating.Add((runtime.Time.frameCount, bytes));
        }
        return new PassResult(buildMs, firstFrameMs, frameUs, total, allocating);
    }

    private void Report(PassResult r)
    {
        double median = r.Median;
        double mean = r.FrameUs.Average();
        string played = options.Script is null ? "" : " after " + Path.GetFileName(options.Script);
        output.WriteLine(Invariant(
            $"{options.Scene}{played}: {_frames} frames, median {median:F2} us, p99 {r.Percentile(0.99):F2} us, worst {r.FrameUs.Max():F1} us, {1e6 / mean:F0} frames/s, {HeadlessPlatform.FrameSeconds * 1e6 / median:F0}x real time, {(double)r.Bytes / _frames:F1} B allocated a frame ({r.Allocating.Count} frames allocated)"));
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>The headless platform, noting how long the first frame took from its start to the end of its drawing.</summary>
    private sealed class FrameTimingPlatform(IPlatform inner) : IPlatform
    {
        private long _frameStart;
        private int _frames;

        public double? FirstFrameMs { get; private set; }

        public float NextFrameSeconds()
        {
            _frameStart = Stopwatch.GetTimestamp();
            _frames++;
            return inner.NextFrameSeconds();
        }

        public void SampleInput(InputState input) => inner.SampleInput(input);

        public void Render(Runtime runtime)
        {
            inner.Render(runtime);
            if (_frames == 1)
                FirstFrameMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        }

        public IAudioOut Audio => inner.Audio;
        public IClock Clock => inner.Clock;
        public IUrlOpener Urls => inner.Urls;
        public IClipboard Clipboard => inner.Clipboard;
        public bool QuitRequested => inner.QuitRequested;
    }
}
