/*
 * Drives two camera components through touch axes and checks the angles of the camera and of the
 * target it hangs under. Rig builds the TPSCameraC pair for three of the tests; the TPSCamera test
 * builds its own. An axis that has been set stays held over the frames that follow, so the number
 * of frames or seconds run decides how far things turn.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private readonly WorldRun _run = new();
    public void Dispose() => _run.Dispose();

    private (TPSCameraC Cam, Transform Target) Rig(bool withTarget)
    {
        using (_run.Runtime.DeferAwake())
        {
            Transform target = new GameObject("Rig").transform;
            TPSCameraC cam = new GameObject("Camera").AddComponent<TPSCameraC>();
            // The camera is a child of the target, so a turn of the target carries it along; that
            // is why the tests read the camera's local angles.
            cam.transform.SetParent(target, worldPositionStays: false);
            cam.target = withTarget ? target : null;
            return (cam, target);
        }
    }

    [Fact]
    public void WithoutATarget_NothingTurnsOrTilts()
    {
        (TPSCameraC cam, Transform rig) = Rig(withTarget: false);
        _run.Frames(1);
        cam.transform.localEulerAngles = new Vector3(10f, 0f, 0f);
        cam.shoot();
        TouchInput.SetAxis(TouchInput.MouseX, 1f);
        TouchInput.SetAxis(TouchInput.MouseY, 1f);
        _run.Frames(10);

        Assert.Equal(Quaternion.identity, rig.rotation);
        Assert.Equal(10f, cam.transform.localEulerAngles.x, 3);
        Assert.Equal(10f, cam.euler.x, 3);
    }

    [Fact]
    public void Aiming_FromAnAngleReadAs350_IsClampedTo30_AndTheTiltStaysWithinTheLimits()
    {
        (TPSCameraC cam, _) = Rig(withTarget: true);
        _run.Frames(1);
        cam.transform.localEulerAngles = new Vector3(-10f, 0f, 0f);
        cam.shoot();
        // Angles read back from 0 to 360, so the -10 just set arrives as 350. The next frame
        // limits that to the upper bound, 30, and not to -10.
        Assert.Equal(350f, cam.euler.x, 3);
        _run.Frames(1);
        Assert.Equal(30f, cam.euler.x, 3);

        TouchInput.SetAxis(TouchInput.MouseY, 1f);
        _run.Seconds(1);
        // A second of held input ends at the lower limit, -30, which the transform reports as 330.
        Assert.Equal(-30f, cam.euler.x, 3);
        Assert.Equal(330f, cam.transform.localEulerAngles.x, 1);
    }

    [Fact]
    public void AfterMelee_TheCameraKeepsItsAngles_AndOnlyTheTargetTurns()
    {
        (TPSCameraC cam, Transform rig) = Rig(withTarget: true);
        _run.Frames(1);
        cam.transform.localEulerAngles = new Vector3(12f, 0f, 0f);
        cam.melee();
        TouchInput.SetAxis(TouchInput.MouseX, 0.5f);
        TouchInput.SetAxis(TouchInput.MouseY, 1f);
        _run.Seconds(1);

        Assert.Equal(12f, cam.transform.localEulerAngles.x, 3);
        Assert.Equal(250f, rig.eulerAngles.y, 0);
    }

    [Fact]
    public void TPSCamera_TiltsAtMost40DegreesAFrame_ButTheSumIsNotLimited()
    {
        TPSCamera cam;
        Transform rig;
        using (_run.Runtime.DeferAwake())
        {
            rig = new GameObject("Rig").transform;
            cam = new GameObject("Camera").AddComponent<TPSCamera>();
            cam.transform.SetParent(rig, worldPositionStays: false);
            cam.target = rig;
            cam.YSpeed = 60f;
        }
        _run.Frames(1);
        TouchInput.SetAxis(TouchInput.MouseY, -1f);
        _run.Frames(2);

        Assert.Equal(100f, cam.yValue, 3);
        // Two frames tilt by 40 each, 80 in all, while yValue has already reached 100.
        Assert.Equal(80f, Vector3.Angle(Vector3.forward, cam.transform.forward), 1);

        cam.shootMode();
        // The axis is still held at -1 here, so an unchanged 80 shows that shootMode stopped the
        // tilt.
        _run.Frames(2);
        Assert.False(cam.enableYAxis);
        Assert.Equal(80f, Vector3.Angle(Vector3.forward, cam.transform.forward), 1);
    }
}
