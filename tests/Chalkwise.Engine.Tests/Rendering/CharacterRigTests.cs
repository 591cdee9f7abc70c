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

        _run.Seconds(2.5);
        Assert.Equal("Idle", rig.pose.name);
        Assert.Equal(0.25f, rig.pose.normalizedTime, 2);
        Assert.Equal(0.5f, rig.pose.time, 2);

        animator.Play("S_Throwing");
        _run.Seconds(3);
        Assert.Equal(new RigPose("S_Throwing", 1f, 1f, false), rig.pose);
    }

    [Fact]
    public void Pose_FallsBackToTheLegacyClip_ThenToIdle()
    {
        var go = new GameObject("Teacher");
        CharacterRig rig = go.AddComponent<CharacterRig>();
        rig.kind = CharacterKind.Teacher;
        Assert.Equal(RigPose.Idle, rig.pose);

        Engine.Animation anim = go.AddComponent<Engine.Animation>();
        anim.AddClip(new AnimationClip("Greet", 1f, WrapMode.Loop));
        anim.Play("Greet");
        _run.Seconds(1.5);
        Assert.Equal("Greet", rig.pose.name);
        Assert.Equal(0.5f, rig.pose.time, 2);
        Assert.True(rig.pose.loop);
        Assert.Equal(1.8f, rig.height, 4);
    }
}
