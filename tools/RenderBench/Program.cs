using System.Diagnostics;
using Chalkwise.Engine;
using Chalkwise.Engine.Raylib;
using SN = System.Numerics;

namespace Chalkwise.Tools.RenderBench;

/// <summary>
/// Median frame time of a classroom-sized load at 1280x720 through the engine's renderer, and of a bare raylib loop
/// drawing the same meshes with the same shader, rectangles and labels, in one run and one window. The two
/// alternate frame by frame so both see the same machine load. For the software-renderer figure run it under Xvfb:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project tools/RenderBench
/// </summary>
internal static class Program
{
    private const int Warmup = 60;
    private const int Frames = 300;

    private static int Main(string[] args)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }
        Environment.SetEnvironmentVariable("CHALKWISE_NO_AUDIO", "1");
        if (args.Length >= 2 && args[0] == "--scene")
        {
            string? Value(string option) => Array.IndexOf(args, option) is int i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
            return Value("--through") is { } through
                ? SceneRun.MeasureLoad(args[1], through)
                : SceneRun.Measure(args[1], Value("--script"));
        }
        var platform = new RaylibPlatform(fixedFrameTime: true);
        using var runtime = new Runtime(platform);
        platform.Open(runtime);
        runtime.Scenes.Registry.Register(SceneDefinition.From("Classroom", Classroom.Build));
        runtime.Scenes.LoadNow("Classroom");
        for (int i = 0; i < Warmup; i++)
            runtime.RunFrame();

        // One frame's meshes, recorded, are what the bare loop draws.
        SceneRenderer scene = platform.Renderer!.Scene;
        var recorded = new List<(GpuMesh Mesh, SN.Matrix4x4 World, Color Color)>();
        scene.Recorder = recorded;
        runtime.RunFrame();
        scene.Recorder = null;
        int draws = scene.DrawCalls;
        using var bare = new BareRaylibLoop(recorded, Camera.main!, scene.Shader, platform.Renderer.Text, Classroom.UiRectangles,
            Classroom.Labels);
        for (int i = 0; i < Warmup; i++)
            bare.Frame();

        double[] whole = new double[Frames];
        double[] drawing = new double[Frames];
        double[] plain = new double[Frames];
        long allocated = 0;
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.RunFrame();
            whole[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            drawing[i] = platform.LastRenderMilliseconds;
            plain[i] = bare.Frame();
        }

        double ours = Median(drawing), frame = Median(whole), yardstick = Median(plain);
        Console.WriteLine($"classroom load: {draws} mesh draws, {Classroom.UiRectangles} UI rectangles, {Classroom.Labels} labels, "
            + $"{runtime.Input.ScreenWidth}x{runtime.Input.ScreenHeight}, {Frames} frames each");
        Console.WriteLine($"engine, whole frame: median {frame:0.00} ms, {allocated / (double)Frames:0} bytes allocated a frame");
        Console.WriteLine($"engine, drawing and presenting: median {ours:0.00} ms");
        Console.WriteLine($"bare raylib loop: median {yardstick:0.00} ms");
        Console.WriteLine($"ratio drawing / bare: {ours / yardstick:0.00}; whole frame / bare: {frame / yardstick:0.00}");
        platform.Dispose();
        return 0;
    }

    private static double Median(double[] values)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
