using Chalkwise.Engine;
using Chalkwise.Engine.Raylib;
using Chalkwise.Game.Scenes;

namespace Chalkwise;

/// <summary>Wires the game to a backend and runs the frame loop.</summary>
public static class GameHost
{
    private const int WarmupFrame = 10;

    public static int Run(HostOptions options)
    {
        if (options.Bench)
            return options.Scene is null ? HeadlessBench.Run(Console.Out) : new SceneBench(options, Console.Out).Run();
        if (options.SoakMinutes is not null)
            return new SoakBench(options, Console.Out).Run();
        if (DataFolderCheck.Problem(options.ResolveDataDir()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        StartupProfile.Start(options.ResolveDataDir());
        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    private static int RunHeadless(HostOptions options)
    {
        IPlatform platform = Scripted(new HeadlessPlatform(), options, out ScriptInput? script);
        using Runtime runtime = CreateRuntime(platform, options);
        if (!LoadFirstScene(runtime, options))
            return 2;
        if (script is not null)
            return RunScript(runtime, script, options.Script!);
        int frame = 0;
        while (!runtime.QuitRequested && (options.Frames is null || frame < options.Frames))
        {
            runtime.RunFrame();
            frame++;
        }
        return 0;
    }

    private static bool LoadFirstScene(Runtime runtime, HostOptions options)
    {
        string name = options.Scene ?? GameScenes.First;
        if (runtime.Scenes.LoadNow(name))
            return true;
        Console.Error.WriteLine($"no scene named '{name}'; scenes: {string.Join(", ", runtime.Scenes.Registry.Names.Order(StringComparer.Ordinal))}");
        return false;
    }

    /// <summary>With --script the devices are unplugged and the script feeds the input.</summary>
    private static IPlatform Scripted(IPlatform platform, HostOptions options, out ScriptInput? input)
    {
        input = options.Script is null ? null : new ScriptInput();
        return input is null ? platform : new ScriptedPlatform(platform, input) { DeviceInput = options.DeviceInput && !options.Headless };
    }

    /// <summary>Runs the script to its end; a failure or a malformed line goes to stderr with its exit code.</summary>
    private static int RunScript(Runtime runtime, ScriptInput input, string path)
    {
        ScriptResult result = new ScriptDriver(runtime, input).RunFile(path);
        if (result.Message is not null)
            Console.Error.WriteLine(result.Message);
        return result.ExitCode;
    }

    private static int RunWindowed(HostOptions options)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }
        using var platform = new RaylibPlatform(fixedFrameTime: options.Script is not null || options.Screenshot is not null)
        {
            WindowSize = options.WindowSize,
        };
        // Once the window's first frames are up (they load its shaders, fonts and textures), the rest of the code is
        // compiled in the background while the start-up scene shows, so the first load of a level does not wait for it.
        var hooked = new FrameHookPlatform(platform, drawn: frame =>
        {
            if (frame == WarmupFrame)
                CodeWarmup.Start(CodeWarmup.DefaultThreads);
        });
        using (Runtime runtime = CreateRuntime(Scripted(hooked, options, out ScriptInput? script), options))
        {
            platform.Open(runtime);
            if (!LoadFirstScene(runtime, options))
                return 2;
            if (script is not null)
            {
                int code = RunScript(runtime, script, options.Script!);
                if (options.Screenshot is null || code != 0)
                    return code;
                // The picture is of one more frame, drawn once the script has done its work.
                platform.CaptureNextFrame(options.Screenshot);
                runtime.RunFrame();
                return platform.ScreenshotWritten == true ? 0 : ScreenshotFailed(options.Screenshot);
            }
            int frames = options.Frames ?? (options.Screenshot is null ? int.MaxValue : 1);
            for (int frame = 0; frame < frames && !runtime.QuitRequested; frame++)
            {
                if (options.Screenshot is not null && frame == frames - 1)
                    platform.CaptureNextFrame(options.Screenshot);
                runtime.RunFrame();
            }
        }
        return options.Screenshot is not null && platform.ScreenshotWritten != true ? ScreenshotFailed(options.Screenshot) : 0;
    }

    private static int ScreenshotFailed(string path)
    {
        Console.Error.WriteLine($"could not write the screenshot {path}");
        return 1;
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
