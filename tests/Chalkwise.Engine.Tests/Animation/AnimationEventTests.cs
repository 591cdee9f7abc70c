/*
 * Checks that events placed on an animation state call a method on the animator's object as
 * playback passes them. Walker builds a two-state graph with a "left" step at the start of Walk
 * and a "right" step halfway; the tests switch the walk bool, run the clock and read what
 * StepCounter collected.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    private sealed class StepCounter : Behaviour
    {
        public readonly List<(string Arg, int Frame)> Calls = new();
        /// <summary>
        /// The events find this method by the name "Step", so renaming it means changing Walker's
        /// events too.
        /// </summary>
        public void Step(string arg) => Calls.Add((arg, Time.frameCount));
    }

    private static (Animator Animator, StepCounter Counter) Walker(bool loop)
    {
        var c = new AnimatorController("Walker");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Walk", 1f, loop).AddEvent(0f, "Step", "left").AddEvent(0.5f, "Step", "right");
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        c.AddTransition("Idle", "Walk").WhenBool("walk", true);
        c.AddTransition("Walk", "Idle").WhenBool("walk", false);
        var go = new GameObject("Walker");
        Animator a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        // The receiver sits on the same GameObject as the animator, where the events look for it.
        return (a, go.AddComponent<StepCounter>());
    }

    [Theory]
    [InlineData(true, 1.0, new[] { "left", "right", "left" })]
    [InlineData(true, 2.0, new[] { "left", "right", "left", "right", "left" })]
    [InlineData(false, 2.0, new[] { "left", "right" })]
    public void EventsFireOncePerPassOfTheirState_WithTheirArgument(bool loop, double seconds, string[] expected)
    {
        (Animator a, StepCounter counter) = Walker(loop);
        // One frame settles the animator in Idle before the bool changes.
        _run.Frames(1);
        a.SetBool("walk", true);
        // The extra 0.02 s covers the frame that enters Walk, so the event due exactly at 1.0 s
        // still falls inside the run.
        _run.Seconds(seconds + 0.02);

        Assert.Equal(expected, counter.Calls.Select(c => c.Arg));
    }

    [Fact]
    public void LeavingTheState_StopsItsEvents()
    {
        (Animator a, StepCounter counter) = Walker(loop: true);
        _run.Frames(1);
        a.SetBool("walk", true);
        // 0.7 s passes the events at 0 and 0.5 but not the next pass at 1.0; the two seconds after
        // that would show any stray call.
        _run.Seconds(0.7);
        a.SetBool("walk", false);
        _run.Seconds(2);

        Assert.Equal(["left", "right"], counter.Calls.Select(c => c.Arg));
    }

    [Fact]
    public void AnEventNobodyReceives_IsSkippedWithoutALogLine()
    {
        (Animator a, StepCounter counter) = Walker(loop: true);
        _run.Frames(1);
        EngineObject.Destroy(counter);
        a.SetBool("walk", true);
        _run.Seconds(1.5);

        // Proves the walk was playing, so its events did come due without a receiver.
        Assert.Equal("Walk", a.currentStateName);
        Assert.DoesNotContain(_run.Log.Lines, l => l.Contains("Step"));
    }
}
