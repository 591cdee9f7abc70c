using System.Diagnostics;
using System.Globalization;
using Chalkwise.Engine;
using Chalkwise.Game.Scenes;
using Chalkwise.Game.Shared;

namespace Chalkwise;

/// <summary>
/// --soak MINUTES: that much game time of monkey input, headless, over every scene in turn (an equal share of the time
/// starting in each, "MainScene" first and last; the monkey wanders on from there, and a quit starts the game again at the start-up scene on the
/// same data folder, as a player would). Reports the peak memory, how the memory grew from the first minute to the
/// end, and frames per second of wall time in the first and the last minute. Exits 1 if the game logged an error.
/// </summary>
public sealed class SoakBench(HostOptions options, TextWriter output)
{
    private const int FramesPerMinute = 3600;
    private const int SampleFrames = 600;

    private readonly Dictionary<string, double> _secondsIn = new(StringComparer.Ordinal);
    private readonly Stopwatch _wall = new();
    private readonly List<string> _errors = new();
    private long _frames;
    private int _launches;
    private long _firstMinuteWallTicks;
    private long _heapInFirstMinute;
    private long _heapInLastMinute;
    private long _workingSetAtMinuteOne;
    private readonly List<long> _heapBetweenLaunches = new();
    private long _peakHeap;
    private long _peakWorkingSet;
    private long _lastMinuteStartTicks;
    private long _lastMinuteStartFrame = -1;

    public int Run()
    {
        double minutes = options.SoakMinutes ?? 30;
        long totalFrames = (long)Math.Round(minutes * FramesPerMinute);
        string dir = options.DataDir ?? Directory.CreateTempSubdirectory("chalkwise-soak-").FullName;
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        // The heaviest scene opens and closes the soak, so the first and the last minute's frame rates compare like with like.
        string[] scenes = [SceneNames.MainScene, .. registry.Names.Where(n => n != SceneNames.MainScene).Order(StringComparer.Ordinal), SceneNames.MainScene];
        long share = totalFrames / scenes.Length;
        try
        {
            _wall.Start();
            for (int i = 0; i < scenes.Length; i++)
            {
                long end = i == scenes.Length - 1 ? totalFrames : share * (i + 1);
                string? start = scenes[i];
                while (_frames < end)
                {
                    start = Launch(start, dir, end, totalFrames);
                    // What a launch leaves behind once it is gone: flat unless something outlives its game.
                    _heapBetweenLaunches.Add(GC.GetTotalMemory(forceFullCollection: true));
                }
            }
            _wall.Stop();
        }
        finally
        {
            if (options.DataDir is null)
                Directory.Delete(dir, recursive: true);
        }
        Report(minutes, totalFrames);
        return _errors.Count == 0 ? 0 : 1;
    }

    /// <summary>One launch of the game until its share of frames is played or it quits; returns where the next one starts.</summary>
    private string? Launch(string? scene, string dir, long end, long totalFrames)
    {
        GameStatics.Reset();
        var input = new ScriptInput();
        int seed = options.Seed + _launches++;
        using Runtime runtime = GameHost.CreateRuntime(new ScriptedPlatform(new HeadlessPlatform(), input),
            new HostOptions { Headless = true, DataDir = dir, Seed = seed });
        runtime.Scenes.LoadNow(scene ?? GameScenes.First);
        var monkey = new Monkey(runtime, input, seed);
        while (_frames < end && !monkey.GameQuit)
        {
            int frames = (int)Math.Min(SampleFrames - (_frames % SampleFrames), end - _frames);
            int before = monkey.Frames;
            monkey.Run(frames);
            _frames += monkey.Frames - before;
            Sample(totalFrames);
            CountObjects(runtime);
            if (monkey.Error is { } error)
            {
                _errors.Add($"seed {seed}, {error}");
                // Counted here; the next launch goes on from the same scene.
                runtime.MemoryLog.ExpectError(string.Empty);
                break;
            }
        }
        foreach ((string name, double seconds) in monkey.SecondsIn)
            _secondsIn[name] = _secondsIn.GetValueOrDefault(name) + seconds;

        // A game that quit starts again at the start-up scene; one that played its share hands over to the next scene.
        return monkey.GameQuit ? null : scene;
    }

    private readonly Dictionary<string, (int First, int Last, int Most)> _objectsIn = new(StringComparer.Ordinal);

    /// <summary>Live objects of the scene in play at each sample: the first, the last and the most seen in each scene.</summary>
    private void CountObjects(Runtime runtime)
    {
        string scene = runtime.Scenes.ActiveScene.Name;
        int count = runtime.AllObjects.Count;
        _objectsIn[scene] = _objectsIn.TryGetValue(scene, out (int First, int Last, int Most) seen)
            ? (seen.First, count, Math.Max(seen.Most, count))
            : (count, count, count);
    }

    private void Sample(long totalFrames)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        using var self = Process.GetCurrentProcess();
        _peakHeap = Math.Max(_peakHeap, heap);
        // The live heap of the scenes in play, every ten seconds of game time (a full collection costs about a millisecond).
        long live = GC.GetTotalMemory(forceFullCollection: true);
        if (_frames <= FramesPerMinute)
            _heapInFirstMinute = Math.Max(_heapInFirstMinute, live);
        if (_frames > totalFrames - FramesPerMinute)
            _heapInLastMinute = Math.Max(_heapInLastMinute, live);
        _peakWorkingSet = Math.Max(_peakWorkingSet, self.PeakWorkingSet64);
        if (_firstMinuteWallTicks == 0 && _frames >= FramesPerMinute)
        {
            _firstMinuteWallTicks = _wall.ElapsedTicks;
            _workingSetAtMinuteOne = self.WorkingSet64;
        }
        if (_lastMinuteStartFrame < 0 && _frames >= totalFrames - FramesPerMinute)
        {
            _lastMinuteStartFrame = _frames;
            _lastMinuteStartTicks = _wall.ElapsedTicks;
        }
    }

    private void Report(double minutes, long totalFrames)
    {
        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        double MB(long bytes) => bytes / (1024.0 * 1024.0);
        double firstFps = _firstMinuteWallTicks == 0 ? 0 : FramesPerMinute / (_firstMinuteWallTicks / (double)Stopwatch.Frequency);
        double lastSeconds = (_wall.ElapsedTicks - _lastMinuteStartTicks) / (double)Stopwatch.Frequency;
        double lastFps = lastSeconds <= 0 ? 0 : (totalFrames - _lastMinuteStartFrame) / lastSeconds;
        string scenes = string.Join(", ", _secondsIn.OrderByDescending(kv => kv.Value)
            .Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value / 60:0.0} min")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {minutes:0.#} min of game time, {_frames} frames in {_wall.Elapsed.TotalSeconds:0} s of wall time, {_launches} launches from seed {options.Seed}"));
        output.WriteLine("soak: scenes: " + scenes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: live managed heap in play (after full collections) at most {MB(_heapInFirstMinute):0.0} MB in the first minute, " +
            $"{MB(_heapInLastMinute):0.0} MB in the last ({MB(_heapInLastMinute - _heapInFirstMinute):+0.0;-0.0} MB); peak managed heap {MB(_peakHeap):0.0} MB"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: heap left after a launch ended {MB(_heapBetweenLaunches[0]):0.00} MB after the first, {MB(_heapBetweenLaunches[^1]):0.00} MB after the last " +
            $"({MB(_heapBetweenLaunches[^1] - _heapBetweenLaunches[0]):+0.00;-0.00} MB over {_heapBetweenLaunches.Count} launches); at the end {MB(heapAtEnd):0.00} MB"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: working set {MB(_workingSetAtMinuteOne):0} MB at minute 1, {MB(self.WorkingSet64):0} MB at the end; peak {MB(Math.Max(_peakWorkingSet, self.PeakWorkingSet64)):0} MB"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {firstFps:0} frames/s in the first minute, {lastFps:0} frames/s in the last"));
        output.WriteLine("soak: live objects per scene, first sample / last / most: " + string.Join(", ",
            _objectsIn.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key} {kv.Value.First}/{kv.Value.Last}/{kv.Value.Most}")));
        output.WriteLine(_errors.Count == 0 ? "soak: no error lines" : $"soak: {_errors.Count} error(s); the first: {_errors[0]}");
    }
}
