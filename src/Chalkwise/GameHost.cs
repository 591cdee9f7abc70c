using Chalkwise.Engine;
using Chalkwise.Game.Scenes;

namespace Chalkwise;

/// <summary>Wires the game to a backend and runs the frame loop.</summary>
public static class GameHost
{
    public static int Run(HostOptions options)
    {
        if (!options.Headless)
        {
            Console.Error.WriteLine("the window is not available yet; run with --headless");
            return 2;
        }
        var platform = new HeadlessPlatform();
        using var runtime = CreateRuntime(platform, options);
        if (!runtime.Scenes.LoadNow(options.Scene ?? GameScenes.First))
            return 2;
        int frame = 0;
        while (!runtime.QuitRequested && (options.Frames is null || frame < options.Frames))
        {
            runtime.RunFrame();
            frame++;
        }
        return 0;
    }

    public static Runtime CreateRuntime(IPlatform platform, HostOptions options)
    {
        var runtime = new Runtime(platform, new RuntimeOptions
        {
            DataDir = options.ResolveDataDir(),
            Seed = options.Seed,
            Verbose = options.Verbose,
        });
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        return runtime;
    }
}
