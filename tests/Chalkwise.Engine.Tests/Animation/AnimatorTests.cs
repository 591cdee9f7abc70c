/*
 * Checks the animator's state machine: transitions, triggers, exit times, fades, speeds, logging
 * and per-state callbacks. Most tests take an animator from Student, run one frame so that it
 * settles in its first state, change a parameter or call Play, then step the test runtime and read
 * the current state. A frame is 1/60 s, so state lengths turn into exact frame counts, and several
 * tests check the frame before a change as well as the frame of it. Parameter changes act in the
 * next step, while Play acts at once.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own runtime and an
    /// empty log.
    /// </summary>
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>A student's graph as a scene writes it.</summary>
    private static AnimatorController StudentController()
    {
        var c = new AnimatorController("Student");
        // Idle is added first and nothing names a default, so the animator starts here.
        c.AddState("Idle", length: 2f, loop: true);
        c.AddState("Cheat", length: 1.5f);
        c.AddState("WalkFwdLoop", length: 1f, loop: true);
        // No transition leads out of this state by itself; only the any-state ones can leave it,
        // which the tests for holding and for Play rely on.
        c.AddState("S_Throwing", length: 2.7f);
        c.AddParameter("Cheat", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        c.AddParameter("number", AnimatorControllerParameterType.Int);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddAnyStateTransition("Cheat").WhenTrigger("Cheat");
        // Exit time counts in state lengths: 1 means the whole 1.5 s, or 90 frames at normal
        // speed.
        c.AddTransition("Cheat", "Idle").ExitAt(1f);
        // This condition stays true while walking, yet the any-state transition must not enter
        // WalkFwdLoop again from itself.
        c.AddAnyStateTransition("WalkFwdLoop").WhenBool("Walk", true);
        c.AddTransition("WalkFwdLoop", "Idle").WhenBool("Walk", false);
        return c;
    }

    /// <summary>
    /// Without an argument each call builds a fresh graph, so a test may change it without touching
    /// another animator; pass one controller to several calls to share it.
    /// </summary>
    private static Animator Student(AnimatorController? controller = null)
    {
        var go = new GameObject("Student1");
        Animator a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller ?? StudentController();
        return a;
    }

    [Fact]
    public void StartsInTheDefaultState()
    {
        Animator a = Student();
        _run.Frames(1);
        Assert.Equal("Idle", a.currentStateName);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // The name is accepted both bare and with the layer in front.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idle"));
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Cheat"));
    }

    public enum Change
    {
        Bool,
        Trigger,
        PlayedElsewhereAndBack,
        TransitionAddedWhilePlaying,
        FloatSetAgainAndAgainThenChanged,
    }

    // An animator left alone for a long time skips its checks; whatever changes next must still be seen at once.
    [Theory]
    [InlineData(Change.Bool)]
    [InlineData(Change.Trigger)]
    [InlineData(Change.PlayedElsewhereAndBack)]
    [InlineData(Change.TransitionAddedWhilePlaying)]
    [InlineData(Change.FloatSetAgainAndAgainThenChanged)]
    public void AfterALongIdle_TheNextChangeIsSeenInTheNextStep(Change change)
    {
        Animator a = Student();
        // Five seconds, two and a half passes of Idle, with nothing changing.
        _run.Frames(300);
        Assert.Equal("Idle", a.currentStateName);

        switch (change)
        {
            case Change.Bool:
                a.SetBool("Walk", true);
                _run.Frames(1);
                Assert.Equal("WalkFwdLoop", a.currentStateName);
                // Two more seconds in the walk, so that the way back is also tested after a long
                // quiet stretch.
                _run.Frames(120);
                a.SetBool("Walk", false);
                _run.Frames(1);
                Assert.Equal("Idle", a.currentStateName);
                break;
            case Change.Trigger:
                a.SetTrigger("Cheat");
                _run.Frames(1);
                Assert.Equal("Cheat", a.currentStateName);
                break;
            case Change.TransitionAddedWhilePlaying:
            case Change.FloatSetAgainAndAgainThenChanged:
                // The transition joins a graph that is already playing. Speed is still 0, so it
                // cannot be taken yet.
                a.runtimeAnimatorController!.AddTransition("Idle", "S_Throwing").When(AnimatorConditionMode.Greater, "Speed", 0.5f);
                // Runs only for the float case: 60 writes of 0.25, below the 0.5 threshold, must
                // not hide the later write of 1.
                for (int i = 0; change == Change.FloatSetAgainAndAgainThenChanged && i < 60; i++)
                {
                    a.SetFloat("Speed", 0.25f);
                    _run.Frames(1);
                }
                Assert.Equal("Idle", a.currentStateName);
                a.SetFloat("Speed", 1f);
                _run.Frames(1);
                Assert.Equal("S_Throwing", a.currentStateName);
                break;
            default:
                // Played into the walk with the walk bool off: the walk's own way back holds in the next step.
                a.Play("WalkFwdLoop");
                _run.Frames(1);
                Assert.Equal("Idle", a.currentStateName);
                break;
        }
    }

    [Fact]
    public void Trigger_GoesToItsState_IsUsedUp_AndExitTimeReturnsAfterTheStateLength()
    {
        Animator a = Student();
        _run.Frames(1);
        a.SetTrigger("Cheat");
        _run.Frames(1);
        Assert.Equal("Cheat", a.currentStateName);
        // Taking the transition clears the trigger; left set, it would fire again from Idle.
        Assert.False(a.GetTrigger("Cheat"));

        // 89 of 90 frames gives a normalized time of about 0.989, still inside the state; the next
        // frame reaches 1 and leaves.
        _run.Frames(89);
        Assert.Equal("Cheat", a.currentStateName);
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.98f, 1f);
        _run.Frames(1);
        Assert.Equal("Idle", a.currentStateName);
        // The new state starts from zero on the frame it is entered.
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Trigger_SetWhileNoTransitionTestsItInThisState_WaitsUntilOneDoes()
    {
        var c = new AnimatorController();
        c.AddState("Sit");
        c.AddState("Stand", loop: true);
        c.AddState("Wave");
        c.AddParameter("Up", AnimatorControllerParameterType.Bool);
        c.AddParameter("Hello", AnimatorControllerParameterType.Trigger);
        // Hello is tested only on the way out of Stand, so in Sit nothing may use it up.
        c.AddTransition("Sit", "Stand").WhenBool("Up", true);
        c.AddTransition("Stand", "Wave").WhenTrigger("Hello");
        Animator a = Student(c);
        _run.Frames(1);
        a.SetTrigger("Hello");
        _run.Frames(10);
        Assert.Equal("Sit", a.currentStateName);
        Assert.True(a.GetTrigger("Hello"));

        a.SetBool("Up", true);
        // One step takes one transition: Hello is already set when Stand is entered, but Wave
        // comes only in the step after.
        _run.Frames(1);
        Assert.Equal("Stand", a.currentStateName);
        _run.Frames(1);
        Assert.Equal("Wave", a.currentStateName);
        Assert.False(a.GetTrigger("Hello"));
    }

    [Fact]
    public void Bool_TrueWalks_StaysInTheLoopWithoutRestarting_FalseGoesBackToIdle()
    {
        Animator a = Student();
        _run.Frames(1);
        a.SetBool("Walk", true);
        _run.Frames(1);
        Assert.Equal("WalkFwdLoop", a.currentStateName);

        _run.Frames(90);
        Assert.Equal("WalkFwdLoop", a.currentStateName);
        // 90 frames of a 1 s loop give 1.5: normalized time counts whole passes and does not wrap
        // at 1. A restart by the any-state transition would leave it near 0.
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1.49f, 1.51f);
        Assert.True(a.GetBool("Walk"));

        a.SetBool("Walk", false);
        _run.Frames(1);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 4, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 4, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Greater, 2f, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Less, 3f, 2, true)]
    [InlineData(AnimatorConditionMode.Less, 3f, 3, false)]
    public void IntegerConditions(AnimatorConditionMode mode, float threshold, int value, bool taken)
    {
        var c = new AnimatorController();
        c.AddState("Idle", loop: true);
        c.AddState("Variation");
        c.AddParameter("number", AnimatorControllerParameterType.Int);
        c.AddTransition("Idle", "Variation").When(mode, "number", threshold);
        Animator a = Student(c);
        // Set before the first frame, so the very first step must already see the value.
        a.SetInteger("number", value);
        _run.Frames(1);
        // Greater and Less are strict: 3 against a threshold of 3 takes neither.
        Assert.Equal(taken ? "Variation" : "Idle", a.currentStateName);
        Assert.Equal(value, a.GetInteger("number"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void FloatConditions(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var c = new AnimatorController();
        c.AddState("Idle", loop: true);
        c.AddState("Run", loop: true);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddTransition("Idle", "Run").When(mode, "Speed", threshold);
        Animator a = Student(c);
        a.SetFloat("Speed", value);
        // As with integers, a value equal to the threshold does not pass.
        _run.Frames(1);
        Assert.Equal(taken ? "Run" : "Idle", a.currentStateName);
        Assert.Equal(value, a.GetFloat("Speed"));
    }

    [Fact]
    public void AllConditionsOfATransitionMustHold()
    {
        var c = new AnimatorController();
        c.AddState("Idle", loop: true);
        c.AddState("Sprint", loop: true);
        c.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddTransition("Idle", "Sprint").WhenBool("Walk", true).When(AnimatorConditionMode.Greater, "Speed", 5f);
        Animator a = Student(c);
        _run.Frames(1);
        a.SetBool("Walk", true);
        // Speed is still 0, so the bool alone must not open the transition.
        _run.Frames(2);
        Assert.Equal("Idle", a.currentStateName);
        a.SetFloat("Speed", 6f);
        _run.Frames(1);
        Assert.Equal("Sprint", a.currentStateName);
    }

    [Fact]
    public void Play_SwitchesAtOnce_KeepsTheStateAlreadyPlaying_AndStartsAtAGivenTime()
    {
        Animator a = Student();
        _run.Frames(1);
        a.Play("S_Throwing");
        // No frame runs between Play and this check; the switch does not wait for a step.
        Assert.Equal("S_Throwing", a.currentStateName);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // 27 frames are 0.45 s of 2.7 s, about 0.17, so a restart would show.
        _run.Frames(27);
        float before = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.Play("S_Throwing");
        Assert.Equal(before, a.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // Giving a time restarts even the state already playing; without one, Play leaves it
        // running.
        a.Play("S_Throwing", 0, 0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Layer -1 reaches the same state as layer 0 does.
        a.Play("S_Throwing", -1, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(2.7f, a.GetCurrentAnimatorStateInfo(0).length, 4);
    }

    [Fact]
    public void Play_BeforeTheObjectWakes_IsWhereItStarts()
    {
        Animator a;
        // Inside this scope waking is held back, so Play is called before the animator has
        // started; the start must not put it back in Idle.
        using (_run.Runtime.DeferAwake())
        {
            a = Student();
            a.Play("S_Throwing");
        }
        _run.Frames(1);
        Assert.Equal("S_Throwing", a.currentStateName);
    }

    [Fact]
    public void NonLoopingStateWithoutWayOut_HoldsItsEnd()
    {
        Animator a = Student();
        _run.Frames(1);
        a.Play("S_Throwing");
        // 4 s into a 2.7 s state is about 1.48: the state is kept although its time has run past
        // the end.
        _run.Seconds(4);
        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("S_Throwing", a.currentStateName);
        Assert.True(info.normalizedTime > 1f);
        Assert.False(info.loop);
    }

    [Fact]
    public void MissingStatesAndParameters_LogOneLineEach_AndChangeNothing()
    {
        Animator a = Student();
        _run.Frames(1);
        a.Play("Dance");
        a.Play("Dance");
        a.CrossFade("Dance", 0.2f);
        a.SetBool("Jump", true);
        a.SetBool("Jump", true);
        // Walk exists but is a Bool, so a float write is refused and logged like an unknown name.
        a.SetFloat("Walk", 1f);
        _run.Frames(1);

        Assert.Equal("Idle", a.currentStateName);
        Assert.False(a.GetBool("Jump"));
        Assert.True(a.GetBool("Walk") == false);
        // Two Play calls and one CrossFade name the same missing state and share a single log
        // line.
        Assert.Equal(1, _run.Log.Lines.Count(l => l.Contains("\"Dance\"")));
        Assert.Equal(1, _run.Log.Lines.Count(l => l.Contains("\"Jump\"")));
        Assert.Equal(1, _run.Log.Lines.Count(l => l.Contains("\"Walk\"")));
    }

    [Fact]
    public void WithoutAController_EverythingIsHarmless()
    {
        Animator a = new GameObject("Prop").AddComponent<Animator>();
        // These calls have no graph to look in; an exception from one of them would fail the test.
        a.Play("Idle");
        a.SetTrigger("Cheat");
        _run.Frames(2);
        Assert.Equal("", a.currentStateName);
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName(""));
        Assert.Null(a.avatar);
    }

    [Fact]
    public void CrossFade_KeepsTheSourceCurrentUntilTheFadeEnds()
    {
        Animator a = Student();
        _run.Frames(1);
        a.CrossFade("WalkFwdLoop", 0.5f);
        Assert.True(a.IsInTransition(0));
        // Unlike Play, a fade leaves the source as the current state and offers the target as the
        // next one.
        Assert.Equal("Idle", a.currentStateName);
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("WalkFwdLoop"));

        _run.Frames(15);
        Assert.True(a.IsInTransition(0));
        // 15 frames are 0.25 s of the 0.5 s fade, so progress is about one half.
        Assert.InRange(a.transitionProgress, 0.45f, 0.55f);

        _run.Frames(15);
        Assert.False(a.IsInTransition(0));
        Assert.Equal("WalkFwdLoop", a.currentStateName);
        // The destination ran during the fade.
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.49f, 0.51f);
        Assert.Equal("", a.GetNextAnimatorStateInfo(0).name ?? "");
    }

    [Fact]
    public void TransitionWithDuration_FadesLikeCrossFade()
    {
        AnimatorController c = StudentController();
        c.AddState("Punished", length: 1f);
        c.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        c.AddAnyStateTransition("Punished").WhenTrigger("Hit").FadeOver(0.25f);
        Animator a = Student(c);
        _run.Frames(1);
        a.SetTrigger("Hit");
        // This step starts the fade and does not finish it, so Idle is still current.
        _run.Frames(1);
        Assert.True(a.IsInTransition(0));
        Assert.Equal("Idle", a.currentStateName);
        // The fade's full 0.25 s, 15 frames, after which the target takes over.
        _run.Seconds(0.25);
        Assert.Equal("Punished", a.currentStateName);
    }

    [Theory]
    [InlineData(1f, 1f, 90)]
    [InlineData(2f, 1f, 45)]
    [InlineData(0.5f, 1f, 180)]
    [InlineData(1f, 2f, 45)]
    public void Speed_OfAnimatorAndState_ScaleHowLongAStateLasts(float animatorSpeed, float stateSpeed, int frames)
    {
        // The frame counts are 90 divided by the product of both speeds: 90 / (0.5 × 1) = 180, and
        // 90 / (1 × 2) = 45.
        AnimatorController c = StudentController();
        c.FindState("Cheat")!.speed = stateSpeed;
        Animator a = Student(c);
        a.speed = animatorSpeed;
        _run.Frames(1);
        a.Play("Cheat");
        // One frame short of the end must still be in Cheat, so the test catches a state that ends
        // early as well as one that ends late.
        _run.Frames(frames - 1);
        Assert.Equal("Cheat", a.currentStateName);
        _run.Frames(1);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void ZeroSpeedOrZeroTimeScale_HoldThePose()
    {
        Animator held = Student();
        Animator other = Student();
        _run.Frames(1);
        // Walk must be true, or the way back to Idle would be taken in the next step and there
        // would be no pose to hold.
        held.SetBool("Walk", true);
        other.SetBool("Walk", true);
        held.Play("WalkFwdLoop");
        other.Play("WalkFwdLoop");
        held.speed = 0f;
        _run.Frames(10);
        Assert.Equal("WalkFwdLoop", held.currentStateName);
        Assert.Equal(0f, held.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Ten frames of a 1 s loop are about 0.17; this shows that only the animator with speed 0
        // stood still.
        Assert.True(other.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.1f);

        float before = other.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // Time scale acts on the whole runtime, so now the animator with normal speed has to stop
        // too.
        Time.timeScale = 0f;
        _run.Frames(10);
        Assert.Equal(before, other.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void DisabledOrInactive_DoesNotAdvance_AndKeepsItsState()
    {
        Animator a = Student();
        _run.Frames(1);
        a.Play("S_Throwing");
        _run.Frames(6);
        float at = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.gameObject.SetActive(false);
        _run.Frames(30);
        a.gameObject.SetActive(true);
        // Read before another frame runs, so waking the object again must neither restart the
        // state nor add the time spent inactive.
        Assert.Equal("S_Throwing", a.currentStateName);
        Assert.Equal(at, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void LoopingExitTimeBelowOne_IsTakenWhenThePassReachesIt()
    {
        var c = new AnimatorController();
        c.AddState("Idle", length: 1f, loop: true);
        c.AddState("Look", length: 1f);
        c.AddParameter("Look", AnimatorControllerParameterType.Bool);
        c.AddTransition("Idle", "Look").WhenBool("Look", true).ExitAt(0.5f);
        Animator a = Student(c);
        _run.Frames(1);
        // Idle is now about 0.75 into its pass, beyond the exit point at 0.5.
        _run.Seconds(0.75);
        a.SetBool("Look", true);
        // Past this pass's exit point: waits for the next pass's.
        _run.Seconds(0.5);
        Assert.Equal("Idle", a.currentStateName);
        // The clock goes from about 1.25 to 1.55 and so crosses the next exit point at 1.5.
        _run.Seconds(0.3);
        Assert.Equal("Look", a.currentStateName);
    }

    // One animator is nudged every frame (an unused parameter changes, so it checks its transitions each step), the
    // other is left alone: it may skip checks while no exit point is near, but must leave on the same frame.
    [Theory]
    [InlineData(false, 1f, 1f, -1f)]
    [InlineData(false, 0.6f, 2f, -1f)]
    [InlineData(false, 0.6f, 2f, 1.7f)]
    [InlineData(true, 0.25f, 1f, 0.5f)]
    [InlineData(true, 0.25f, 0.7f, 2.05f)]
    [InlineData(true, 0.99f, 0.5f, 0.3f)]
    [InlineData(true, 2.5f, 0.4f, -1f)]
    [InlineData(true, 0f, 1f, 0.1f)]
    public void ExitPoints_AreTakenOnTheFrameACheckEveryStepWouldTakeThem(bool loop, float exitTime, float length, float boolAtSeconds)
    {
        // Each animator gets its own graph, built the same way, so the nudging is the only
        // difference between them.
        AnimatorController Graph()
        {
            var c = new AnimatorController();
            c.AddState("Idle", length: length, loop: loop);
            c.AddState("Look", length: 1f);
            c.AddParameter("Look", AnimatorControllerParameterType.Bool);
            c.AddParameter("Nudge", AnimatorControllerParameterType.Float);
            AnimatorTransition t = c.AddTransition("Idle", "Look").ExitAt(exitTime);
            // A negative time means no condition: the exit time alone opens the transition.
            if (boolAtSeconds >= 0f)
                t.WhenBool("Look", true);
            return c;
        }
        Animator nudged = Student(Graph());
        Animator alone = Student(Graph());
        int? nudgedLeft = null;
        int? aloneLeft = null;
        // Ends when both have left; 400 frames, about 6.7 s, leave room for the slowest case, and
        // a missed exit shows up as null.
        for (int frame = 1; frame <= 400 && (nudgedLeft is null || aloneLeft is null); frame++)
        {
            // Rounds the given second to a whole frame, so 1.7 s sets the bool on frame 102 for
            // both animators.
            if (boolAtSeconds >= 0f && Mathf.Approximately(frame / 60f, Mathf.Round(boolAtSeconds * 60f) / 60f))
            {
                nudged.SetBool("Look", true);
                alone.SetBool("Look", true);
            }
            // The frame number differs every time, so this is a real change and not a repeated
            // value.
            nudged.SetFloat("Nudge", frame);
            _run.Frames(1);
            if (nudgedLeft is null && nudged.currentStateName == "Look")
                nudgedLeft = frame;
            if (aloneLeft is null && alone.currentStateName == "Look")
                aloneLeft = frame;
        }
        // Without this check two animators that never left would compare equal and pass.
        Assert.NotNull(nudgedLeft);
        Assert.Equal(nudgedLeft, aloneLeft);
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int enters;
        public int updates;
        public int exits;
        /// <summary>
        /// Keeps the sequence of calls, which the counters alone cannot show.
        /// </summary>
        public readonly List<string> order = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            enters++;
            order.Add("enter " + stateInfo.name);
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            exits++;
            order.Add("exit " + stateInfo.name);
            Assert.Equal(0, layerIndex);
        }
    }

    [Fact]
    public void StateBehaviours_GetEnterUpdateExit_AndEachAnimatorHasItsOwnCopy()
    {
        AnimatorController c = StudentController();
        c.FindState("Cheat")!.AddStateMachineBehaviour<Counter>();
        Animator first = Student(c);
        Animator second = Student(c);
        _run.Frames(1);
        first.SetTrigger("Cheat");
        // One frame to enter Cheat, 90 to play it, and five more in Idle to expose updates that go
        // on after the exit.
        _run.Frames(1 + 90 + 5);

        Counter mine = first.GetBehaviour<Counter>()!;
        Assert.Equal(["enter Cheat", "exit Cheat"], mine.order);
        Assert.Equal(90, mine.updates);
        Assert.Equal(0, second.GetBehaviour<Counter>()!.enters);
        // The behaviour on the controller is only the pattern for the copies: it is a different
        // object and its count stays 0.
        Assert.NotSame(c.FindState("Cheat")!.behaviours[0], mine);
        Assert.Equal(0, ((Counter)c.FindState("Cheat")!.behaviours[0]).enters);
    }

    [Fact]
    public void Instantiate_GivesTheCopyItsOwnStateAndValues()
    {
        Animator a = Student();
        _run.Frames(1);
        a.SetBool("Walk", true);
        _run.Frames(1);
        Animator copy = EngineObject.Instantiate(a);
        _run.Frames(1);
        Assert.Same(a.runtimeAnimatorController, copy.runtimeAnimatorController);
        // Had the copy taken over Walk = true, the any-state transition would have moved it to
        // WalkFwdLoop in its first step.
        Assert.Equal("Idle", copy.currentStateName);
        Assert.False(copy.GetBool("Walk"));
        Assert.Equal("WalkFwdLoop", a.currentStateName);
    }
}
