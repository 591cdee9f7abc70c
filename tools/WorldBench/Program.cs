/*
 * Times a headless runtime that carries a fixed load and prints the cost per frame in microseconds
 * and bytes. Main creates the runtime, has Build fill the scene and hand back the animators and
 * sources through two lists, then calls RunFrames once to warm up and once per measured run.
 * RunFrames pokes those listed objects before each frame so that their state keeps changing. The
 * input depends on the frame index alone, which restarts at 0 on every call, so each measured run
 * gets the same sequence.
 */
using System.Diagnostics;
using Chalkwise.Engine;

namespace Chalkwise.Tools.WorldBench;

/// <summary>
/// Measures headless frames of a classroom's worth of animation, sound and particles: 40 animated students whose
/// walk flag and idle number change, 4 legacy clip players, 10 sounding sources and 4 smoke emitters.
/// Run in Release: dotnet run -c Release --project tools/WorldBench
/// </summary>
public static class Program
{
    /// <summary>
    /// Also the divisor for the per-frame figures and the base of the warm-up, which is 5 * 2000 =
    /// 10000 frames.
    /// </summary>
    private const int Frames = 2000;
    private const int Runs = 5;

    public static int Main()
    {
        using var runtime = new Runtime(new HeadlessPlatform());
        var animators = new List<Animator>();
        var sources = new List<AudioSource>();
        var click = new AudioClip("click", 0.2f);
        Build(animators, sources);

        RunFrames(runtime, animators, sources, click, 5 * Frames);   // warm-up: lets tiered compilation settle
        var perFrame = new List<double>();
        var bytes = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            // The counter covers this thread's allocations. It is read before the stopwatch is
            // created and again after it stops, so neither read is timed; the stopwatch object
            // itself is counted, but spread over 2000 frames it disappears in rounding.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            RunFrames(runtime, animators, sources, click, Frames);
            watch.Stop();
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames);
            perFrame.Add(watch.Elapsed.TotalMilliseconds * 1000.0 / Frames);
            Console.WriteLine($"run {run + 1}: {perFrame[^1]:F1} µs per frame");
        }
        // Sorting must wait until the loop ends, because the loop prints perFrame[^1] as the
        // latest run. Afterwards index 0 is the fastest, ^1 the slowest and 5 / 2 = 2 the median.
        perFrame.Sort();
        Console.WriteLine($"frame with 40 animators, 4 animations, 10 audio sources, 4 particle systems: median {perFrame[Runs / 2]:F1} µs, " +
            $"range {perFrame[0]:F1}-{perFrame[^1]:F1} µs over {Runs} runs of {Frames} frames; {bytes.Max():F0} B allocated per frame");
        return 0;
    }

    private static void RunFrames(Runtime runtime, List<Animator> animators, List<AudioSource> sources, AudioClip click, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            int i = f % animators.Count;
            // Integer division holds the flag for 97 frames: true for frames 0 to 96, false for 97
            // to 193.
            animators[i].SetBool("Walk", (f / 97) % 2 == 0);
            animators[i].SetInteger("number", f % 6);
            // With 40 animators, frames 0, 180 and 360 give i = 0, 20 and 0, so the trigger
            // alternates between those two.
            if (f % 180 == 0)
                animators[i].SetTrigger("Cheat");
            // Sources take turns: frame 30 plays on source 1, frame 300 on source 0 again.
            if (f % 30 == 0)
                sources[f / 30 % sources.Count].PlayOneShot(click, 0.7f);
            runtime.RunFrame();
        }
    }

    private static void Build(List<Animator> animators, List<AudioSource> sources)
    {
        var controller = new AnimatorController("Student");
        controller.AddState("Idle", 2f, loop: true);
        for (int v = 0; v < 6; v++)
            controller.AddState("Idle" + v, 1.5f);
        controller.AddState("Cheat", 1.5f);
        controller.AddState("WalkFwdLoop", 1f, loop: true);
        controller.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Cheat", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("number", AnimatorControllerParameterType.Int);
        controller.AddAnyStateTransition("Cheat").WhenTrigger("Cheat");
        controller.AddTransition("Cheat", "Idle").ExitAt(1f);
        controller.AddAnyStateTransition("WalkFwdLoop").WhenBool("Walk", true);
        controller.AddTransition("WalkFwdLoop", "Idle").WhenBool("Walk", false);
        for (int v = 0; v < 6; v++)
        {
            // Values of v match the 0 to 5 that RunFrames writes to "number", so each value has
            // its own idle state.
            controller.AddTransition("Idle", "Idle" + v).When(AnimatorConditionMode.Equals, "number", v).ExitAt(1f);
            controller.AddTransition("Idle" + v, "Idle").ExitAt(1f);
        }
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("Student" + i);
            go.AddComponent<CharacterRig>();
            Animator a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
            animators.Add(a);
            go.AddComponent<MeshRenderer>();
        }
        for (int i = 0; i < 4; i++)
        {
            Animation anim = new GameObject("Panel" + i).AddComponent<Animation>();
            anim.AddClip(new AnimationClip("Notifier_Open", 0.5f, WrapMode.Loop));
            anim.Play("Notifier_Open");
        }
        for (int i = 0; i < 10; i++)
        {
            AudioSource s = new GameObject("Source" + i).AddComponent<AudioSource>();
            s.clip = new AudioClip("music", 30f);
            s.loop = true;
            s.Play();
            sources.Add(s);
        }
        for (int i = 0; i < 4; i++)
            new GameObject("Smoke" + i).AddComponent<ParticleSystem>().emissionRate = 30f;
        for (int i = 0; i < 5; i++)
            new GameObject("Cam" + i).AddComponent<Camera>().depth = i;
    }
}
