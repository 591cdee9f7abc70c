using System.Diagnostics;
using Chalkwise.Engine;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Scenes;

namespace Chalkwise.Tools.PhysicsBench;

/// <summary>
/// One physics step of "MainScene" with its town open (free mode) and a car in motion: the script brings the scene
/// there (for example tests/scripts/bench-town-driving.script), then each step first lets the driven car apply its
/// wheel forces, as its fixed update does, and times the world's step (contacts, triggers, events).
/// <c>dotnet run -c Release --project tools/PhysicsBench -- --town tests/scripts/bench-town-driving.script</c>
/// </summary>
internal static class TownStep
{
    private const int Steps = 1000;
    private const int Runs = 5;
    private const float Dt = 0.02f;

    public static int Measure(string scriptPath)
    {
        var input = new ScriptInput();
        string data = Path.Combine(Path.GetTempPath(), "chalkwise-physicsbench-" + Environment.ProcessId);
        using var runtime = new Runtime(new ScriptedPlatform(new HeadlessPlatform(), input), new RuntimeOptions { DataDir = data });
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        runtime.Scenes.LoadNow("MainScene");
        ScriptResult result = new ScriptDriver(runtime, input).RunFile(scriptPath);
        if (result.ExitCode != 0)
        {
            Console.Error.WriteLine(result.Message);
            return result.ExitCode;
        }
        VehicleController? car = EngineObject.FindObjectsOfType<VehicleController>().FirstOrDefault(v => v.canControl);
        if (car is null)
        {
            Console.Error.WriteLine("the script left no car being driven");
            return 2;
        }
        PhysicsSystem physics = runtime.GetSystem<PhysicsSystem>();
        var perStep = new List<double>();
        double bytes = 0;
        for (int run = 0; run < Runs + 1; run++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            double micros = 0;
            for (int i = 0; i < Steps; i++)
            {
                car.FixedUpdate();
                long start = Stopwatch.GetTimestamp();
                physics.FixedStep(Dt);
                micros += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            // The first run warms the code up.
            if (run == 0)
                continue;
            bytes = Math.Max(bytes, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Steps);
            perStep.Add(micros / Steps);
        }
        perStep.Sort();
        Console.WriteLine($"physics step of the town with a moving car ({car.name} at {MathF.Abs(car.forwardSpeed):F1} m/s): " +
            $"median {perStep[Runs / 2]:F1} µs, range {perStep[0]:F1}-{perStep[^1]:F1} µs over {Runs} runs of {Steps} steps; " +
            $"{bytes:F0} B allocated per step (the car's own forces included)");
        Directory.Delete(data, recursive: true);
        return 0;
    }
}
