using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Chalkwise.Engine;
using Chalkwise.Game.Scenes;

namespace Chalkwise;

/// <summary>
/// --bench --scene S [--script FILE] [--frames N] [--warmup K] [--zero-alloc]: loads the scene headless, plays the
/// script (its held keys stay held), then times N frames one by one. The whole pass runs K times first in fresh
/// runtimes of the same process, so the figures are of warm code; each pass's load (the scene's build and its first
/// frame) is printed too, the first of them cold, with the methods the main thread compiled for it (the JIT is most of
/// a cold load). With --through L
/// each pass starts in scene L instead and times every frame until the scene is loaded (the loading bar's frames);
/// with --warm-code the warm-up threads compile the code first, as in the window. With --zero-alloc any measured frame
/// that allocates fails the run.
/// </summary>
public sealed class SceneBench(HostOptions options, TextWriter output)
{
    public const int DefaultFrames = 3_600;
    public const int DefaultWarmup = 3;
    private const int ReportedAllocatingFrames = 20;
    private const int MaxLoadFrames = 3_600;

    private readonly int _frames = options.Frames ?? DefaultFrames;
    private readonly int _warmup = options.Warmup ?? DefaultWarmup;

    public int Run()
    {
        string scene = options.Scene!;
        if (options.WarmCode)
            WarmCode();
        PassResult? last = null;
        for (int pass = 0; pass <= _warmup; pass++)
        {
            PassResult? result = RunPass(scene);
            if (result is null)
                return 2;
            string cold = pass == 0 ? " (cold)" : "";
            string compiled = Invariant($"{result.Load.Compiled} methods compiled for the load");
            string load = result.Load.Through is { } t
                ? Invariant($"load through {options.Through} {t.TotalMs + result.FirstFrameMs:F1} ms: {t.Frames} frames of {options.Through}, {t.TotalMs:F1} ms, the longest {t.LongestMs:F1} ms (frame {t.LongestFrame}), + {result.FirstFrameMs:F1} ms first frame{cold}, {compiled}")
                : Invariant($"load {result.BuildMs:F1} ms build + {result.FirstFrameMs:F1} ms first frame{cold}, {compiled}");
            output.WriteLine(Invariant($"pass {pass + 1}{(pass < _warmup ? " (warm-up)" : "")}: {load}, median {result.Median:F2} us"));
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

    /// <summary>The frames of a load through another scene: how many, their sum, the longest and which one it was (from 1).</summary>
    private sealed record ThroughFrames(int Frames, double TotalMs, double LongestMs, int LongestFrame);

    private sealed record LoadFigures(ThroughFrames? Through, long Compiled);

    private sealed record PassResult(double BuildMs, double FirstFrameMs, LoadFigures Load, double[] FrameUs, long Bytes, List<(long Frame, long Bytes)> Allocating)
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
        long frameStart = 0;
        double? firstFrameMs = null;
        var timing = new FrameHookPlatform(new HeadlessPlatform(), () => frameStart = Stopwatch.GetTimestamp(),
            frame => firstFrameMs ??= Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        using var runtime = new Runtime(new ScriptedPlatform(timing, input), new RuntimeOptions { Seed = options.Seed, DataDir = dataDir });
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        long compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        long start = Stopwatch.GetTimestamp();
        if (!runtime.Scenes.LoadNow(options.Through ?? scene))
        {
            Console.Error.WriteLine($"no scene named '{options.Through ?? scene}'");
            return null;
        }
        double buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        ThroughFrames? through = null;
        if (options.Through is not null)
        {
            through = FramesUntil(runtime, scene);
            if (through is null)
            {
                Console.Error.WriteLine($"'{scene}' was not loaded within {MaxLoadFrames} frames of '{options.Through}'");
                return null;
            }
            firstFrameMs = null;
            runtime.RunFrame();
        }
        else if (options.Script is null)
        {
            runtime.RunFrame();
        }
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
        if (options.Script is not null)
        {
            ScriptResult played = new ScriptDriver(runtime, input).RunFile(options.Script);
            if (played.ExitCode != 0)
            {
                Console.Error.WriteLine(played.Message);
                return null;
            }
        }
        if (firstFrameMs is null)
            runtime.RunFrame();
        var load = new LoadFigures(through, compiled);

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
        return new PassResult(buildMs, firstFrameMs ?? 0, load, frameUs, total, allocating);
    }

    /// <summary>Runs and times frames until <paramref name="scene"/> is the active scene; null when it never is.</summary>
    private static ThroughFrames? FramesUntil(Runtime runtime, string scene)
    {
        double total = 0, longest = 0;
        int frames = 0, longestFrame = 0;
        while (runtime.Scenes.ActiveScene.Name != scene)
        {
            if (frames == MaxLoadFrames)
                return null;
            long start = Stopwatch.GetTimestamp();
            runtime.RunFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames++;
            total += ms;
            if (ms > longest)
                (longest, longestFrame) = (ms, frames);
        }
        return new ThroughFrames(frames, total, longest, longestFrame);
    }

    private void WarmCode()
    {
        CodeWarmup warmup = CodeWarmup.Start(CodeWarmup.DefaultThreads);
        if (!warmup.Wait(TimeSpan.FromMinutes(1)))
        {
            output.WriteLine("code warm-up: still running after a minute; measuring anyway");
            return;
        }
        output.WriteLine(Invariant($"code warm-up: {warmup.Methods} methods on {warmup.Threads} threads in {warmup.Elapsed!.Value.TotalMilliseconds:F0} ms"));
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
}
