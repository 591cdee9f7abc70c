/*
 * Checks the link between the on-screen stick and the teacher's movement. A test holds the stick,
 * runs frames so the link reacts, then reads the stick's speed and the animator parameters.
 * Deflection picks slow walk, walk or run, and the run button only changes which fast speed is
 * picked. The same link also signals the tutorial, which opens its next page after a delay.
 */
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Player;

public sealed class JoystickEventTests : IDisposable
{
    private readonly TeacherRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The deflection stays after this returns, so later frames go on seeing it until Release or
    /// another Hold.
    /// </summary>
    private void Hold(float x, float y, int frames = 1)
    {
        _rig.Stick.Hold(x, y);
        _rig.Frames(frames);
    }

    /// <summary>
    /// The size of the deflection counts, not its sign: -0.49 is a slow walk at 10, -1 a walk at
    /// 15. The limit of 0.5 belongs to the faster side, where run mode gives 30. The animator still
    /// gets the signed value.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 10f, true, false)]
    [InlineData(-0.49f, false, 10f, true, false)]
    [InlineData(0.5f, false, 15f, true, false)]
    [InlineData(-1f, false, 15f, true, false)]
    [InlineData(0.5f, true, 30f, false, true)]
    [InlineData(1f, true, 30f, false, true)]
    public void StickForward_SelectsSlowWalkWalkOrRun(float y, bool runMode, float speed, bool walk, bool run)
    {
        _rig.Link.run = runMode;
        Hold(0f, y);

        Assert.Equal(speed, _rig.Stick.verticalSpeed);
        Assert.Equal(walk, _rig.Animator.GetBool("walk"));
        Assert.Equal(run, _rig.Animator.GetBool("run"));
        Assert.Equal(y, _rig.Animator.GetFloat("walking"));
    }

    /// <summary>
    /// The limit itself is excluded: 0.3 gives 0, while 0.31 is passed on as it is.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.31f, 0.31f)]
    [InlineData(-0.8f, -0.8f)]
    public void SlowWalk_TurnsTheHorizontalParameterOnlyPastThreeTenths(float x, float horizontal)
    {
        Hold(x, 0.2f);
        Assert.Equal(horizontal, _rig.Animator.GetFloat("Horizontal"));
    }

    [Fact]
    public void CentredStick_ChangesNoSpeedAndNoWalkState()
    {
        float before = _rig.Stick.verticalSpeed;
        // Full sideways movement with no forward part counts as centred, so even the 0.9 does not
        // reach the animator.
        Hold(0.9f, 0f);

        Assert.Equal(before, _rig.Stick.verticalSpeed);
        Assert.False(_rig.Animator.GetBool("walk"));
        Assert.Equal(0f, _rig.Animator.GetFloat("Horizontal"));
    }

    [Fact]
    public void SlightDeflectionAfterRunning_KeepsRunAndAddsWalkUntilReleased()
    {
        _rig.Link.run = true;
        Hold(0f, 1f);
        // Below 0.5 the slow walk applies even in run mode, and it sets walk without clearing run.
        // Both flags stay up together until the stick is released.
        Hold(0f, 0.2f);

        Assert.True(_rig.Animator.GetBool("run"));
        Assert.True(_rig.Animator.GetBool("walk"));
        Assert.Equal(JoystickEvent.SlowWalkSpeed, _rig.Stick.verticalSpeed);

        _rig.Stick.Release();
        _rig.Frames(1);
        Assert.False(_rig.Animator.GetBool("run"));
        Assert.False(_rig.Animator.GetBool("walk"));
        Assert.Equal(0f, _rig.Animator.GetFloat("walking"));
    }

    [Fact]
    public void Release_KeepsTheLastHorizontal()
    {
        // Release resets the walking value and the walk and run flags, but leaves Horizontal where
        // it was.
        Hold(0.6f, 0.3f);
        _rig.Stick.Release();
        _rig.Frames(1);
        Assert.Equal(0.6f, _rig.Animator.GetFloat("Horizontal"));
    }

    [Fact]
    public void OtherJoystick_SetsOnlyTheWalkingFloat()
    {
        // The link tells sticks apart by this name. For another name it passes on the walking
        // value alone, and a release does not reset it.
        _rig.Stick.joystickName = "Look_Joystick";
        float before = _rig.Stick.verticalSpeed;
        Hold(0f, 0.8f);

        Assert.Equal(0.8f, _rig.Animator.GetFloat("walking"));
        Assert.Equal(before, _rig.Stick.verticalSpeed);
        Assert.False(_rig.Animator.GetBool("walk"));

        _rig.Stick.Release();
        _rig.Frames(1);
        Assert.Equal(0.8f, _rig.Animator.GetFloat("walking"));
    }

    [Fact]
    public void WhileJumpLocked_StickChangesNothingButStillSignalsTheTutorial()
    {
        // Opens the first tutorial page, without which the signal would stay pending. The jump
        // lock then blocks movement only: the tutorial flag is still used up.
        _rig.Pages.tutorialOk();
        _rig.Link.tutorial = true;
        _rig.Controller.alwJump = true;
        float before = _rig.Stick.verticalSpeed;
        Hold(0f, 1f);

        Assert.True(_rig.Link.isJumping);
        Assert.Equal(before, _rig.Stick.verticalSpeed);
        Assert.Equal(0f, _rig.Animator.GetFloat("walking"));
        Assert.False(_rig.Animator.GetBool("walk"));
        Assert.False(_rig.Link.tutorial);
    }

    [Fact]
    public void TutorialSignal_OpensTheNextPageTwoSecondsLaterOnce()
    {
        _rig.Pages.tutorialOk();
        _rig.Link.tutorial = true;
        Hold(0f, 0.7f);
        // The page is due two seconds after the signal: progress is 1 at 1.9 seconds and 2 at 2.1.
        // Three more seconds with the stick still held must not open another.
        _rig.Seconds(1.9);
        Assert.Equal(1, _rig.Pages.progress);

        _rig.Seconds(0.2);
        Assert.Equal(2, _rig.Pages.progress);
        Assert.True(_rig.Pages.tutorialPanel!.transform.GetChild(1).gameObject.activeSelf);

        _rig.Seconds(3);
        Assert.Equal(2, _rig.Pages.progress);
    }

    [Fact]
    public void TutorialSignal_StaysPendingUntilPageZeroIsOpen()
    {
        _rig.Link.tutorial = true;
        Hold(0f, 0.7f, frames: 10);
        Assert.True(_rig.Link.tutorial);

        // The stick is still held from before, so opening the page is enough for the waiting
        // signal to go through, with no new movement.
        _rig.Pages.tutorialOk();
        _rig.Seconds(2.1);
        Assert.False(_rig.Link.tutorial);
        Assert.Equal(2, _rig.Pages.progress);
    }

    [Fact]
    public void TeacherStart_ClearsTheControllersTutorialFlagButNotTheLinks()
    {
        // Two flags share a name. The controller's is cleared when the teacher starts, the link's
        // is the one that waits for the stick.
        Assert.False(_rig.Controller.tutorial);
        Assert.True(_rig.Link.tutorial);
    }

    [Fact]
    public void RunButton_TogglesTheModeItsPictureAndTheLogLine()
    {
        var on = new Sprite("runOn");
        var off = new Sprite("runOff");
        var face = new GameObject("RunButton");
        Image image = face.AddComponent<Image>();
        Button button = face.AddComponent<Button>();
        // The picture is changed on the button's own object, which is why Image and Button are
        // added to the same one.
        _rig.Link.runtbn = button;
        _rig.Link.runOn = on;
        _rig.Link.runOff = off;

        _rig.Link.Run();
        // While run mode is on the button shows runOff, and the other way round.
        Assert.True(_rig.Link.run);
        Assert.Same(off, image.sprite);
        _rig.Link.Run();
        Assert.False(_rig.Link.run);
        Assert.Same(on, image.sprite);
        Assert.Equal(["Run True", "Run False"], _rig.Log.Where(l => l.StartsWith("Run ", StringComparison.Ordinal)));
    }

    [Fact]
    public void RunMode_TakesEffectOnTheNextStickMove()
    {
        Hold(0f, 1f);
        // Switching the mode does not touch the current speed; the stick has to report again
        // before 15 becomes 30.
        _rig.Link.Run();
        Assert.Equal(JoystickEvent.WalkSpeed, _rig.Stick.verticalSpeed);
        Hold(0f, 1f);
        Assert.Equal(JoystickEvent.RunSpeed, _rig.Stick.verticalSpeed);
    }

    [Fact]
    public void DisabledLink_NoLongerListens()
    {
        // A full deflection after disabling must leave the speed alone, which shows that the link
        // has stopped listening to the stick.
        _rig.Link.enabled = false;
        float before = _rig.Stick.verticalSpeed;
        Hold(0f, 1f);
        Assert.Equal(before, _rig.Stick.verticalSpeed);
        Assert.Equal(ObjectNames.Joystick, _rig.Stick.Name);
    }
}
