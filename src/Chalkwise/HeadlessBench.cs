using System.Diagnostics;
using Chalkwise.Engine;
using Chalkwise.Game.Scenes;

namespace Chalkwise;

/// <summary>
/// --bench: frames per second and bytes allocated per frame of the headless loop, for an empty scene and for the
/// start-up scene. The start-up scene is reloaded before it hands over, and the first frames after each load (its
/// Start calls) are left out, so the figure is its steady state.
/// </summary>
public static class HeadlessBench
{
    private const string EmptyScene = "(bench: empty)";

    public static int Run(TextWriter output)
    {
        output.WriteLine(Measure("empty scene", EmptyScene, framesPerLoad: 200_000, loads: 1));
        output.WriteLine(Measure("start-up scene", GameScenes.First, framesPerLoad: 100, loads: 2_000));
        return 0;
    }

    private const int SettleFrames = 10;

    private static string Measure(string label, string scene, int framesPerLoad, int loads)
    {
        using var runtime = new Runtime(new HeadlessPlatform());
        runtime.Scenes.Registry.Register(SceneDefinition.From(EmptyScene, () => { }));
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        runtime.Scenes.LoadNow(scene);
        for (int i = 0; i < 1_000; i++)
            runtime.RunFrame();
        var clock = new Stopwatch();
        long allocated = 0;
        for (int load = 0; load < loads; load++)
        {
            runtime.Scenes.LoadNow(scene);
            for (int i = 0; i < SettleFrames; i++)
                runtime.RunFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (int i = 0; i < framesPerLoad; i++)
                runtime.RunFrame();
            clock.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long frames = (long)framesPerLoad * loads;
        double fps = frames / clock.Elapsed.TotalSeconds;
        double microseconds = clock.Elapsed.TotalMilliseconds * 1000.0 / frames;
        return FormattableString.Invariant(
            $"{label}: {frames} frames, {fps:F0} frames/s ({microseconds:F2} us a frame), {(double)allocated / frames:F1} bytes allocated a frame");
    }
}
