/*
 * Checks which pose a rig reports from the animation components on its own object, and the heights
 * it gives. A playing legacy clip comes first, then the Animator's state, then RigPose.Idle. The
 * tests add components, let the TestRuntime's time run and read rig.pose; they never hand the rig
 * a pose.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Rendering;

public sealed class CharacterRigTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    [Fact]
    public void Pose_FollowsTheAnimatorsStateWithinItsPass()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 2f, loop: true);
        controller.AddState("S_Throwing", 1f);
        var go = new GameObject("Student1");
        CharacterRig rig = go.AddComponent<CharacterRig>();
        Animator animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        // After 2.5 s a looping state of 2 s is 0.5 s into its second pass, and 0.5 / 2 gives
        // 0.25.
        _run.Seconds(2.5);
        Assert.Equal("Idle", rig.pose.name);
        Assert.Equal(0.25f, rig.pose.normalizedTime, 2);
        Assert.Equal(0.5f, rig.pose.time, 2);

        animator.Play("S_Throwing");
        // This state does not loop, so 3 s leave it held at its end, with time and normalized time
        // both at 1.
        _run.Seconds(3);
        Assert.Equal(new RigPose("S_Throwing", 1f, 1f, false), rig.pose);
    }

    [Fact]
    public void Pose_FallsBackToTheLegacyClip_ThenToIdle()
    {
        var go = new GameObject("Teacher");
        CharacterRig rig = go.AddComponent<CharacterRig>();
        Assert.Equal(RigPose.Idle, rig.pose);

        Engine.Animation anim = go.AddComponent<Engine.Animation>();
        anim.AddClip(new AnimationClip("Greet", 1f, WrapMode.Loop));
        anim.Play("Greet");
        // A looping clip of 1 s is 0.5 s into its second pass after 1.5 s.
        _run.Seconds(1.5);
        Assert.Equal("Greet", rig.pose.name);
        Assert.Equal(0.5f, rig.pose.time, 2);
        Assert.True(rig.pose.loop);
        Assert.Equal(1.8f, rig.height, 4);
    }

    [Fact]
    public void Pose_APlayingLegacyClipShowsOverTheAnimator_AndTheAnimatorComesBackWhenItEnds()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 2f, loop: true);
        var go = new GameObject("Teacher");
        CharacterRig rig = go.AddComponent<CharacterRig>();
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        Engine.Animation clips = go.AddComponent<Engine.Animation>();
        clips.AddClip(new AnimationClip("attack", 0.3f, WrapMode.Once));
        _run.Seconds(0.5);
        // The Animation component is present but plays nothing, so it must not hide the Animator's
        // state.
        Assert.Equal("Idle", rig.pose.name);

        clips.Play("attack");
        _run.Seconds(0.1);
        Assert.Equal("attack", rig.pose.name);

        // Now 0.6 s after Play, past the end of a 0.3 s clip that runs once, the rig must go back
        // to the Animator without a further call.
        _run.Seconds(0.5);
        Assert.Equal("Idle", rig.pose.name);
    }

    [Fact]
    public void ACreatureRig_ShowsItsAnimatorsState_AndStandsTallerOnLongerLegs()
    {
        var controller = new AnimatorController();
        controller.AddState("Graze", 6f, loop: true);
        controller.AddState("Run", 0.8f, loop: true);
        var go = new GameObject("Cow");
        CreatureRig rig = go.AddComponent<CreatureRig>();
        Animator animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        rig.legLength = 0.75f;
        rig.bodyDepth = 0.85f;
        _run.Seconds(0.2);
        Assert.Equal("Graze", rig.pose.name);
        animator.Play("Run");
        _run.Seconds(0.2);
        Assert.Equal("Run", rig.pose.name);
        // Leg length and body depth add up here, 0.75 + 0.85 = 1.6. As a bird the same rig gives
        // 0.85, so the legs no longer count.
        Assert.Equal(1.6f, rig.backHeight, 4);
        rig.shape = CreatureShape.Bird;
        Assert.Equal(0.85f, rig.backHeight, 4);
    }
}
