/*
 * Drives a CharacterController through a TouchJoystick in direct mode, standing on a wide floor.
 * The constructor builds the scene and lets the body settle; each test then holds the stick at
 * fixed axes, runs frames and compares the body's pose with the speed multiplied by the time. The
 * held axes stay in force until the next Hold, so one call covers a whole run. Dispose ends the
 * runtime that all the objects live in.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

public sealed class JoystickDirectModeTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly TouchJoystick _stick;
    private readonly CharacterController _body;

    public JoystickDirectModeTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            var floor = new GameObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
            var teacher = new GameObject("Teacher");
            teacher.transform.position = new Vector3(0f, 1.02f, 0f);
            _body = teacher.AddComponent<CharacterController>();
            var stickObject = new GameObject("Move_Turn_Joystick1");
            stickObject.AddComponent<RectTransform>();
            _stick = stickObject.AddComponent<TouchJoystick>();
            _stick.directMode = true;
            _stick.characterController = _body;
            _stick.verticalSpeed = 6f;
            _stick.horizontalSpeed = 90f;
        }
        // Lets the body come to rest first, so the start positions the tests record hold no
        // leftover fall.
        _run.Frames(10);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void VerticalAxis_MovesAlongTheFacingAtTheVerticalSpeed()
    {
        Vector3 start = _body.transform.position;
        _stick.Hold(0f, 0.5f);
        _run.Seconds(2);

        Vector3 moved = _body.transform.position - start;
        // Half deflection at speed 6 for 2 s gives 0.5 * 6 * 2 = 6 along +z.
        Assert.InRange(moved.z, 5.8f, 6.2f);
        Assert.InRange(Math.Abs(moved.x), 0f, 0.01f);
        Assert.True(_body.isGrounded);
    }

    [Fact]
    public void HorizontalAxis_TurnsAtTheHorizontalSpeed_WithoutMoving()
    {
        Vector3 start = _body.transform.position;
        _stick.Hold(-1f, 0f);
        _run.Seconds(1);

        // Full left for 1 s at 90 degrees a second is a yaw of -90, which reads as 270.
        Assert.Equal(270f, _body.transform.eulerAngles.y, 1);
        Assert.InRange((_body.transform.position - start).magnitude, 0f, 0.01f);
    }

    [Fact]
    public void TurnedCharacter_WalksWhereItFaces()
    {
        _stick.Hold(1f, 0f);
        _run.Seconds(1);
        Vector3 start = _body.transform.position;
        _stick.Hold(0f, 1f);
        _run.Seconds(0.5);

        Vector3 moved = _body.transform.position - start;
        // The second of turning leaves it facing +x, so 0.5 s at speed 6 covers 3 there and next
        // to nothing along z.
        Assert.InRange(moved.x, 2.9f, 3.1f);
        Assert.InRange(Math.Abs(moved.z), 0f, 0.05f);
    }

    [Fact]
    public void IdleStick_StillAppliesGravity()
    {
        _body.transform.position = new Vector3(0f, 4f, 0f);
        _run.Seconds(0.1);
        Assert.False(_body.isGrounded);

        _run.Seconds(2);

        Assert.True(_body.isGrounded);
        Assert.InRange(_body.transform.position.y, 0.95f, 1.1f);
    }
}
