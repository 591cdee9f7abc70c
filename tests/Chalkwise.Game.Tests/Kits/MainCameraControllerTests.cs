/*
 * Checks where MainCameraController puts the camera relative to a target that turns or moves. The
 * constructor places the target at the origin with an offset 2 up and 5 behind, and turns
 * smartFollow off so that the tests of rotation and following see no easing. Each test then
 * changes the target, runs frames and compares positions through Near, which allows an error of
 * 0.02.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

public sealed class MainCameraControllerTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly MainCameraController _cam;
    private readonly Transform _target;

    public MainCameraControllerTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            _target = new GameObject("Teacher").transform;
            _cam = new GameObject("MainCamera").AddComponent<MainCameraController>();
            _cam.target = _target;
            _cam.offset = new Vector3(0f, 2f, -5f);
            _cam.smartFollow = false;
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 0.02f, $"expected {expected}, was {actual}");

    [Fact]
    public void AutoRotation_SwingsBehindTheTargetAsItTurns()
    {
        _target.rotation = Quaternion.Euler(0f, 90f, 0f);
        _run.Seconds(1);

        // The offset (0, 2, -5) turned 90 degrees about y becomes (-5, 2, 0).
        Near(new Vector3(-5f, 2f, 0f), _cam.transform.position);
        Assert.Equal(90f, _cam.transform.eulerAngles.y, 0);
    }

    [Fact]
    public void WithAutoRotationOff_TheCameraKeepsItsHeadingAndOnlyFollows()
    {
        _cam.autoRotation = false;
        _cam.orbitSpeed = 0f;
        _target.rotation = Quaternion.Euler(0f, 90f, 0f);
        _target.position = new Vector3(3f, 0f, 1f);
        _run.Frames(1);

        // The offset stays unturned: (3, 0, 1) + (0, 2, -5).
        Near(new Vector3(3f, 2f, -4f), _cam.transform.position);
    }

    [Fact]
    public void SmartFollow_EasesAfterTheTargetInsteadOfJumping()
    {
        _cam.smartFollow = true;
        _target.position = new Vector3(0f, 0f, 10f);
        _run.Frames(1);
        float firstFrame = _cam.transform.position.z;
        _run.Seconds(3);

        // The camera starts at z = -5 and is bound for 5, so one frame must move it, but not far.
        Assert.InRange(firstFrame, -4.9f, 0f);
        Near(new Vector3(0f, 2f, 5f), _cam.transform.position);
    }
}
