/*
 * Checks how the animator driver turns input and combat state into animator parameters. The
 * constructor adds the combat component, the model list and the driver to the rig's teacher, then
 * runs three frames so their start code is done. Each test then sets an axis, a key or a combat
 * flag, runs frames and reads the parameters back. In the air, during a hit and while casting, the
 * driver must hold the movement axes back.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Player;

namespace Chalkwise.Game.Tests.Player;

/// <summary>The animator driver and the combat flags it reads, on the teacher rig's teacher.</summary>
public sealed class AnimatorDriverTests : IDisposable
{
    private readonly TeacherRig _rig;
    private readonly PlayerMotionAnimationC _driver;
    private readonly AttackTriggerC _combat;

    public AnimatorDriverTests()
    {
        _rig = new TeacherRig();
        // Awake is put off until the block ends, so the attack point, the models and the parameter
        // names are in place before the components start.
        using (_rig.Run.DeferAwake())
        {
            var aim = new GameObject("AttackPoint");
            aim.transform.SetParent(_rig.Teacher.transform, false);
            _combat = _rig.Teacher.AddComponent<AttackTriggerC>();
            _combat.attackPoint = aim.transform;
            PaperBallStatusC classroom = _rig.Teacher.AddComponent<PaperBallStatusC>();
            classroom.PlayerModel = [_rig.Model];
            _driver = _rig.Teacher.AddComponent<PlayerMotionAnimationC>();
            _driver.moveHorizontalState = "Horizontal";
            _driver.moveVerticalState = "Vertical";
            _driver.jumpState = "jump";
            _driver.hurtState = "hurt";
        }
        _rig.Frames(3);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Start_TakesTheSelectedModelsAnimatorAndSwitchesTheCombatToIt()
    {
        Assert.Same(_rig.Model, _driver.mainModel);
        Assert.Same(_rig.Animator, _driver.animator);
        Assert.Same(_rig.Body, _driver.controller);
        Assert.True(_combat.useAnimator);
        Assert.Equal(Shared.Tags.Player, _rig.Teacher.tag);
    }

    [Fact]
    public void OnTheGround_FeedsTheInputAxes()
    {
        // Different values and signs on the two axes would show up a swapped or rounded parameter.
        // They arrive unchanged after one frame.
        TouchInput.SetAxis(TouchInput.Horizontal, -0.4f);
        TouchInput.SetAxis(TouchInput.Vertical, 0.7f);
        _rig.Frames(1);
        Assert.Equal(-0.4f, _rig.Animator.GetFloat("Horizontal"));
        Assert.Equal(0.7f, _rig.Animator.GetFloat("Vertical"));
        Assert.False(_rig.Animator.GetBool("jump"));
    }

    [Fact]
    public void InTheAir_HoldsTheJumpStateUntilLanding()
    {
        _rig.Key(KeyCode.Space, true);
        _rig.Frames(2);
        _rig.Key(KeyCode.Space, false);
        // The axis is pushed while airborne and stays pushed. It must read 0 during the jump and
        // 0.9 once landed, without being set again.
        TouchInput.SetAxis(TouchInput.Vertical, 0.9f);
        _rig.Seconds(0.2);
        Assert.True(_driver.jumping);
        Assert.True(_rig.Animator.GetBool("jump"));
        Assert.Equal(0f, _rig.Animator.GetFloat("Vertical"));

        _rig.Seconds(1.5);
        Assert.False(_driver.jumping);
        Assert.False(_rig.Animator.GetBool("jump"));
        Assert.Equal(0.9f, _rig.Animator.GetFloat("Vertical"));
    }

    [Fact]
    public void AHit_ShowsHurtForTheKnockBackAndFeedsNothingMeanwhile()
    {
        Vector3 before = _rig.Teacher.transform.position;
        // Two frames in, hurt is shown and the axis is held back. After another 0.3 seconds both
        // are back to normal, and the push along x has moved the teacher between 1 and 1.4 units.
        _combat.Flinch(Vector3.right);
        TouchInput.SetAxis(TouchInput.Vertical, 0.5f);
        _rig.Frames(2);
        Assert.True(_rig.Animator.GetBool("hurt"));
        Assert.Equal(0f, _rig.Animator.GetFloat("Vertical"));

        _rig.Seconds(0.3);
        Assert.False(_rig.Animator.GetBool("hurt"));
        Assert.Equal(0.5f, _rig.Animator.GetFloat("Vertical"));
        Assert.InRange(_rig.Teacher.transform.position.x - before.x, 1f, 1.4f);
    }

    [Fact]
    public void Casting_FeedsNothing()
    {
        // The driver reads this combat flag and raises its own attacking flag, which keeps a full
        // deflection from reaching the animator.
        _combat.isCasting = true;
        TouchInput.SetAxis(TouchInput.Horizontal, 1f);
        _rig.Frames(1);
        Assert.True(_driver.attacking);
        Assert.Equal(0f, _rig.Animator.GetFloat("Horizontal"));
    }

    [Fact]
    public void AttackAnimation_ClearsTheJumpStateAndPlays()
    {
        // Set by hand, since a jump state left on would stay beside the attack. It is cleared at
        // once, while the played state is visible only after a frame.
        _rig.Animator.SetBool("jump", true);
        _driver.AttackAnimation("Punish");
        Assert.False(_rig.Animator.GetBool("jump"));
        _rig.Frames(1);
        Assert.True(_rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Punish"));
    }

    /// <summary>
    /// 2 and 1 have their own rule; the other values tried, 0 and 5, both fall to MeleeFwd.
    /// </summary>
    [Theory]
    [InlineData(2, whileAtk.WalkFree)]
    [InlineData(1, whileAtk.Immobile)]
    [InlineData(0, whileAtk.MeleeFwd)]
    [InlineData(5, whileAtk.MeleeFwd)]
    public void WhileAttackSet_MapsTheWeaponsRule(int value, whileAtk rule)
    {
        _combat.WhileAttackSet(value);
        Assert.Equal(rule, _combat.whileAttack);
    }
}
