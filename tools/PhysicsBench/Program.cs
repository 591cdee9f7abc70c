/*
 * Times the physics step, a ray cast and a character move in a generated world, and prints the
 * results in microseconds. Main builds the world, warms it up, times five runs on that same world,
 * and then measures the two single calls. One seeded random generator feeds both the layout and
 * the throws, so adding or reordering a draw changes everything after it. With --town and a script
 * path, the work goes to TownStep instead and its result becomes the exit code.
 */
using System.Diagnostics;
using Chalkwise.Engine;

namespace Chalkwise.Tools.PhysicsBench;

/// <summary>
/// Measures one physics step of a classroom-sized world: 100 static boxes, 30 triggers, 10 moving bodies.
/// Run in Release: dotnet run -c Release --project tools/PhysicsBench; with <c>--town SCRIPT</c> the main scene's town
/// with a car driven by that script (see <see cref="TownStep"/>).
/// </summary>
public static class Program
{
    private const int Steps = 1000;
    /// <summary>
    /// An odd count gives the sorted results a true middle: index 5 / 2 = 2.
    /// </summary>
    private const int Runs = 5;
    private const float Dt = 0.02f;

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--town")
            return TownStep.Measure(args[1]);
        using var runtime = new Runtime(new HeadlessPlatform());
        var rng = new System.Random(7);
        BuildWorld(rng, out List<Rigidbody> bodies, out CharacterController walker);
        PhysicsSystem physics = runtime.GetSystem<PhysicsSystem>();

        RunSteps(physics, bodies, rng, 5 * Steps);   // warm-up: lets tiered compilation settle
        var perStep = new List<double>();
        var bytes = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            // This counter covers the current thread only. It is read before the Stopwatch is
            // created, so that small object is spread over the 1000 steps too.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            RunSteps(physics, bodies, rng, Steps);
            watch.Stop();
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Steps);
            // Total milliseconds become microseconds per step: 50 ms over 1000 steps is 50 µs.
            perStep.Add(watch.Elapsed.TotalMilliseconds * 1000.0 / Steps);
            Console.WriteLine($"run {run + 1}: {perStep[^1]:F1} µs per step");
        }

        // The ray starts one unit inside the south wall and points north, swinging sideways with i
        // so that successive casts take different paths.
        double rayMicros = Measure(10_000, i =>
            Physics.Raycast(new Vector3(0f, 1f, -19f), new Vector3(MathF.Sin(i * 0.01f), 0f, 1f), out _));
        // The heading turns 0.05 radians per call with a stride of 0.05, which unobstructed traces
        // a circle of radius 1 and keeps the walker near its start; the small downward part
        // presses it to the floor.
        double moveMicros = Measure(10_000, i =>
            walker.Move(new Vector3(MathF.Sin(i * 0.05f) * 0.05f, -0.02f, MathF.Cos(i * 0.05f) * 0.05f)));

        // Sorting makes the middle entry the median and the two ends the range, so the run order
        // is lost from here on.
        perStep.Sort();
        Console.WriteLine($"physics step (100 static boxes, 30 triggers, 10 moving bodies): median {perStep[Runs / 2]:F1} µs, " +
            $"range {perStep[0]:F1}-{perStep[^1]:F1} µs over {Runs} runs of {Steps} steps; {bytes.Max():F0} B allocated per step");
        Console.WriteLine($"ray cast: {rayMicros:F2} µs; character controller Move: {moveMicros:F2} µs");
        return 0;
    }

    /// <summary>
    /// The floor's top is at y = 0 and the walls' inner faces are at 20 units from the centre.
    /// Floor, four walls and 95 scattered boxes make up the 100 static boxes named in the printed
    /// line, so change both together.
    /// </summary>
    private static void BuildWorld(System.Random rng, out List<Rigidbody> bodies, out CharacterController walker)
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), false);
        Box(new Vector3(20.5f, 2f, 0f), new Vector3(1f, 4f, 42f), false);
        Box(new Vector3(-20.5f, 2f, 0f), new Vector3(1f, 4f, 42f), false);
        Box(new Vector3(0f, 2f, 20.5f), new Vector3(42f, 4f, 1f), false);
        Box(new Vector3(0f, 2f, -20.5f), new Vector3(42f, 4f, 1f), false);
        for (int i = 0; i < 95; i++)
            Box(new Vector3(Spread(rng, 18f), 0.5f, Spread(rng, 18f)), new Vector3(1f, 1f, 1.6f), false);
        for (int i = 0; i < 30; i++)
            Box(new Vector3(Spread(rng, 18f), 1f, Spread(rng, 18f)), new Vector3(2f, 2f, 2f), true);

        bodies = new List<Rigidbody>();
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject("Ball" + i);
            ball.transform.position = new Vector3(Spread(rng, 15f), 3f, Spread(rng, 15f));
            ball.AddComponent<SphereCollider>().radius = 0.3f;
            bodies.Add(ball.AddComponent<Rigidbody>());
        }

        var teacher = new GameObject("Teacher");
        teacher.transform.position = new Vector3(0f, 0.1f, -18f);
        walker = teacher.AddComponent<CharacterController>();
        walker.center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>
    /// The throw at i = 0 means each call starts with fresh velocities; after that one comes every
    /// 50 steps, or one simulated second.
    /// </summary>
    private static void RunSteps(PhysicsSystem physics, List<Rigidbody> bodies, System.Random rng, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Throw the balls again now and then so they keep moving through boxes and triggers.
            if (i % 50 == 0)
            {
                foreach (Rigidbody rb in bodies)
                    rb.velocity = new Vector3(Spread(rng, 8f), 3f + (float)rng.NextDouble() * 4f, Spread(rng, 8f));
            }
            physics.FixedStep(Dt);
        }
    }

    /// <summary>
    /// A tenth of the calls run untimed first, and the index then restarts at 0. Effects of those
    /// calls remain, so the walker does not start the timed part from its original spot. The cost
    /// of invoking the delegate is included.
    /// </summary>
    private static double Measure(int count, Action<int> call)
    {
        for (int i = 0; i < count / 10; i++)
            call(i);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
            call(i);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / count;
    }

    /// <summary>
    /// Maps one draw from 0..1 onto -half..half: 0.75 with half 18 gives 9.
    /// </summary>
    private static float Spread(System.Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;

    private static void Box(Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(trigger ? "Zone" : "Box");
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
    }
}
