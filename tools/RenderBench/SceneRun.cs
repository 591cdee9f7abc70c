using System.Diagnostics;
using Chalkwise.Engine;
using Chalkwise.Engine.Raylib;
using Chalkwise.Game.Scenes;

namespace Chalkwise.Tools.RenderBench;

/// <summary>
/// Median frame time of one of the game's own scenes in the window, after a driver script has brought it to the state
/// to measure (for example the teacher turned to the class): <c>RenderBench --scene MainScene --script FILE</c>.
/// With <c>--through Loading</c> instead: the frames of the scene's load behind that scene's bar, in the window.
/// </summary>
internal static class SceneRun
{
    private const int Frames = 600;

    private static readonly string s_dataFolder = Path.Combine(Path.GetTempPath(), "chalkwise-renderbench-" + Environment.ProcessId);

    public static int Measure(string sceneName, string? scriptPath)
    {
        (RaylibPlatform window, ScriptInput input, Runtime opened) = OpenWindow();
        using Runtime runtime = opened;
        if (!runtime.Scenes.LoadNow(sceneName))
        {
            Console.Error.WriteLine($"no scene named '{sceneName}'");
            return 2;
        }
        if (scriptPath is not null)
        {
            ScriptResult result = new ScriptDriver(runtime, input).RunFile(scriptPath);
            if (result.ExitCode != 0)
            {
                Console.Error.WriteLine(result.Message);
                return result.ExitCode;
            }
        }

        double[] whole = new double[Frames];
        double[] drawing = new double[Frames];
        long draws = 0;
        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < Frames; i++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.RunFrame();
            whole[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            allocated += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
            drawing[i] = window.LastRenderMilliseconds;
            draws += window.Renderer!.DrawCalls;
        }
        Console.WriteLine($"{sceneName}: {draws / (double)Frames:0} mesh draws a frame on average, {runtime.Input.ScreenWidth}x{runtime.Input.ScreenHeight}, {Frames} frames");
        Console.WriteLine($"whole frame: median {Median(whole):0.00} ms, 90th percentile {Percentile(whole, 0.9):0.00} ms");
        Console.WriteLine($"drawing and presenting: median {Median(drawing):0.00} ms");
        Console.WriteLine($"allocated: {allocated / (double)Frames:0.0} B a frame ({allocatingFrames} of {Frames} frames allocated)");
        window.Dispose();
        Directory.Delete(s_dataFolder, recursive: true);
        return 0;
    }

    /// <summary>
    /// Twice in one window: starts in <paramref name="through"/> and times each frame until the scene is loaded, then
    /// its first frame. The first pass is cold (code and the renderer's caches); the second has both warm.
    /// </summary>
    public static int MeasureLoad(string sceneName, string through)
    {
        (RaylibPlatform window, _, Runtime opened) = OpenWindow();
        using Runtime runtime = opened;
        for (int pass = 1; pass <= 2; pass++)
        {
            if (!runtime.Scenes.LoadNow(through))
            {
                Console.Error.WriteLine($"no scene named '{through}'");
                return 2;
            }
            var frames = new List<double>();
            while (runtime.Scenes.ActiveScene.Name != sceneName && frames.Count < 3_600)
            {
                long start = Stopwatch.GetTimestamp();
                runtime.RunFrame();
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            long first = Stopwatch.GetTimestamp();
            runtime.RunFrame();
            double firstMs = Stopwatch.GetElapsedTime(first).TotalMilliseconds;
            int longest = frames.IndexOf(frames.Max());
            Console.WriteLine($"pass {pass}{(pass == 1 ? " (cold)" : "")}: {frames.Count} frames of {through}, {frames.Sum():0.0} ms, the longest {frames[longest]:0.0} ms (frame {longest + 1}), then {sceneName}'s first frame {firstMs:0.0} ms");
        }
        window.Dispose();
        Directory.Delete(s_dataFolder, recursive: true);
        return 0;
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(p * (sorted.Length - 1))];
    }

    /// <summary>The game's runtime in an open window, its frames at a fixed step, with a data folder of its own.</summary>
    private static (RaylibPlatform Window, ScriptInput Input, Runtime Runtime) OpenWindow()
    {
        var window = new RaylibPlatform(fixedFrameTime: true);
        var input = new ScriptInput();
        var runtime = new Runtime(new ScriptedPlatform(window, input), new RuntimeOptions { DataDir = s_dataFolder });
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        window.Open(runtime);
        return (window, input, runtime);
    }
}
