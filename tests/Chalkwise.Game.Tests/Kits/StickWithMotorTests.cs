using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Kits;

/// <summary>
/// The teacher's pair: a stick in direct mode without gravity of its own and a character motor on the same
/// controller, as the classroom wires them. The stick's walk rides in the motor's move.
/// </summary>
public sealed class StickWithMotorTests : IDisposable
{
    private const float Radius = 0.35f;
    private const float Skin = 0.08f;
    private const float Speed = 3f;

    private readonly KitRun _run = new();
    private readonly TouchJoystick _stick;
    private readonly CharacterController _body;
    private readonly HitLog _hits;
    private readonly GroundLog _ground;

    /// <summary>Keeps the names of the colliders the controller ran into.</summary>
    private sealed class HitLog : Behaviour
    {
        public readonly List<string> names = new();

        public override void OnControllerColliderHit(ControllerColliderHit hit) => names.Add(hit.gameObject.name);
    }

    /// <summary>Counts the frames, after the first second, on which the controller was not grounded at the frame's end.</summary>
    private sealed class GroundLog : Behaviour
    {
        public int airborneFrames;

        public override void LateUpdate()
        {
            if (Time.time > 1f && !GetComponent<CharacterController>()!.isGrounded)
                airborneFrames++;
        }
    }

    public StickWithMotorTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            var teacher = new GameObject("Teacher");
            _body = teacher.AddComponent<CharacterController>();
            _body.radius = Radius;
            _body.height = 1.8f;
            _body.center = new Vector3(0f, 0.9f + Skin, 0f);
            teacher.AddComponent<CharacterMotor>();
            _hits = teacher.AddComponent<HitLog>();
            // After the motor, so it reads the flags of the frame's move.
            _ground = teacher.AddComponent<GroundLog>();
            var stickObject = new GameObject("Move_Turn_Joystick1");
            stickObject.AddComponent<RectTransform>();
            _stick = stickObject.AddComponent<TouchJoystick>();
            _stick.useKeyboard = false;
            _stick.directMode = true;
            _stick.useGravity = false;
            _stick.characterController = _body;
            _stick.verticalSpeed = Speed;
        }
        _run.Seconds(0.5);
    }

    public void Dispose() => _run.Dispose();

    private Vector3 Feet => _body.transform.position;

    private static GameObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.identity;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public enum Ahead { Wall, Ledge, TallLedge, Ramp, YawedDesk }

    [Theory]
    // A wall's face, a desk's (turned about y) and a ledge above the step height stop the teacher short of them by
    // its radius and about a skin.
    [InlineData(Ahead.Wall, 3f - Radius - Skin - 0.02f, 3f - Radius, 0f, "Wall")]
    [InlineData(Ahead.TallLedge, 3f - Radius - Skin - 0.02f, 3f - Radius, 0f, "Ledge")]
    [InlineData(Ahead.YawedDesk, 3f - Radius - Skin - 0.02f, 3f - Radius, 0f, "Desk")]
    // A ledge below the step height is climbed (the step takes a frame's walk or two), a gentle ramp walked up.
    [InlineData(Ahead.Ledge, Speed * 1.5f - 0.1f, Speed * 1.5f, 0.25f, "Ledge")]
    [InlineData(Ahead.Ramp, 4.3f, 4.5f, 0.6f, "Ramp")]
    public void WalkingAhead_EndsWhereTheObstacleLetsIt_GroundedEveryFrame(Ahead ahead, float zMin, float zMax, float groundY, string hit)
    {
        switch (ahead)
        {
            case Ahead.Wall:
                Box("Wall", new Vector3(0f, 1f, 3.5f), new Vector3(10f, 2f, 1f));
                break;
            case Ahead.Ledge:
                Box("Ledge", new Vector3(0f, 0.125f, 8f), new Vector3(10f, 0.25f, 10f));
                break;
            case Ahead.TallLedge:
                Box("Ledge", new Vector3(0f, 0.25f, 8f), new Vector3(10f, 0.5f, 10f));
                break;
            case Ahead.YawedDesk:
                // A desk turned a quarter about y: its long side faces the teacher.
                Box("Desk", new Vector3(0f, 0.375f, 3.3f), new Vector3(0.6f, 0.75f, 4f), Quaternion.Euler(0f, 90f, 0f));
                break;
            case Ahead.Ramp:
                // A plank tilted 10 degrees up toward +z, its lower end buried at z = 1.
                float rad = 10f * Mathf.Deg2Rad;
                Box("Ramp", new Vector3(0f, 6f * MathF.Sin(rad) - 0.1f, 1f + 6f * MathF.Cos(rad)), new Vector3(10f, 0.2f, 12f),
                    Quaternion.Euler(-10f, 0f, 0f));
                break;
        }
        _stick.Hold(0f, 1f);
        _run.Seconds(1.5);

        Assert.InRange(Feet.z, zMin, zMax);
        // The capsule floats by up to a skin over what it stands on, and the feet are a skin below the capsule.
        Assert.InRange(Feet.y, groundY - Skin - 0.01f, groundY + 0.02f);
        Assert.Equal(0, _ground.airborneFrames);
        Assert.Contains(hit, _hits.names);
    }

    [Fact]
    public void OnOpenFloor_TheWalkAndGravityGoIntoOneMove()
    {
        _stick.Hold(0f, 1f);
        _run.Seconds(1);

        // The controller's velocity is what its last move covered: with the walk in a move of its own it would be 0 here.
        Assert.Equal(Speed, _body.velocity.z, 1);
        Assert.Equal(CollisionFlags.Below, _body.collisionFlags);
        Assert.Equal(Speed * 1f, Feet.z, 1);
    }

    /// <summary>Sets the character down elsewhere once, between the stick's Update and the motor's move.</summary>
    private sealed class Door : Behaviour
    {
        public CharacterController body = null!;
        public Vector3 to;
        public bool done;

        public override void Update()
        {
            if (done || Time.time < 1f)
                return;
            body.transform.position = to;
            done = true;
        }
    }

    [Fact]
    public void SetDownElsewhereWhileWalking_StartsFromThePlaceSetThatFrame()
    {
        Door door;
        using (_run.Runtime.DeferAwake())
        {
            // Made after the stick, so it updates after the stick has handed over the frame's walk.
            door = new GameObject("Door").AddComponent<Door>();
            door.body = _body;
            door.to = new Vector3(10f, 0f, -10f);
        }
        _stick.Hold(0f, 1f);
        _run.RunUntil(() => door.done, 2);

        Assert.Equal(10f, Feet.x, 3);
        Assert.Equal(-10f, Feet.z, 3);
        _run.Frames(1);
        Assert.Equal(-10f + Speed / 60f, Feet.z, 3);
    }
}
