/*
 * Builds the cave in three steps: the rock shell with entrance, exit and spawner, then the teacher
 * with camera, combat and touch joystick, then one thug. The parts are tied by names rather than
 * references: the teacher's status holds the same EntranceName that the marker object in the rock
 * step carries, and the exit's teleporter holds the name of the main scene. The room is centred on
 * the origin with its floor surface at y = 0, the entrance at the negative z end and the exit at
 * the positive one.
 */
using Chalkwise.Game.Combat;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Player;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.Cave;

/// <summary>
/// "Cave": the small scene behind the arch in the east wood. The teacher appears at "CaveEntrance" (the spawner
/// moves it there), a thug waits inside, and the lit gate at the back leads back to the main scene.
/// </summary>
public sealed class CaveScene : SceneDefinition
{
    public const string EntranceName = "CaveEntrance";
    public const string ExitName = "CaveExit";
    /// <summary>
    /// Width and Depth run between the centres of opposite walls, which are 0.5 thick, so the clear
    /// width is 17.5, not 18. Walls, entrance and exit follow these values, but the boulders and
    /// the thug have fixed positions and must be moved by hand if the room shrinks.
    /// </summary>
    public const float Width = 18f;
    public const float Depth = 30f;
    public const float Height = 6f;

    private static readonly Color s_rock = Color.FromHex("4A4440");
    private static readonly Color s_floor = Color.FromHex("3A3430");
    private static readonly Color s_glow = Color.FromHex("F0C060");

    public override string Name => SceneNames.Cave;

    public override void Build(SceneBuild build)
    {
        build.Step("rock", BuildRock);
        build.Step("teacher", BuildTeacher);
        build.Step("thug", BuildThug);
    }

    private static void BuildRock()
    {
        var light = new GameObject("Lantern");
        light.transform.eulerAngles = new Vector3(50f, 30f, 0f);
        light.AddComponent<Light>().type = LightType.Directional;
        // The centre lies half the thickness below zero, so the top face is at y = 0, the height
        // at which the entrance, the teacher and the thug are placed.
        Rock("Floor", new Vector3(0f, -0.25f, 0f), new Vector3(Width, 0.5f, Depth), s_floor).tag = Tags.Scene;
        Rock("Ceiling", new Vector3(0f, Height + 0.25f, 0f), new Vector3(Width, 0.5f, Depth), s_rock);
        Rock("WallWest", new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(0.5f, Height, Depth), s_rock).tag = Tags.Wall;
        Rock("WallEast", new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(0.5f, Height, Depth), s_rock).tag = Tags.Wall;
        Rock("WallSouth", new Vector3(0f, Height / 2f, -Depth / 2f), new Vector3(Width, Height, 0.5f), s_rock).tag = Tags.Wall;
        Rock("WallNorth", new Vector3(0f, Height / 2f, Depth / 2f), new Vector3(Width, Height, 0.5f), s_rock).tag = Tags.Wall;
        // Gives boulders at z = -6, 0, 6 and 12, on the west side for even i and the east side for
        // odd i, which leaves a lane open down the middle. The y of 0.8 is half their height of
        // 1.6, so they rest on the floor.
        for (int i = 0; i < 4; i++)
            Rock("Boulder", new Vector3(i % 2 == 0 ? -5.5f : 5.2f, 0.8f, -6f + 6f * i), new Vector3(1.8f, 1.6f, 2.2f), s_rock);

        var entrance = new GameObject(EntranceName);
        // Works out to z = -15 + 2.5 = -12.5, clear of the south wall so that the teacher's
        // capsule does not start inside it.
        entrance.transform.position = new Vector3(0f, 0f, -Depth / 2f + 2.5f);

        var exit = new GameObject(ExitName);
        // Works out to z = 14.4. At 0.2 thick the panel ends at 14.5, just in front of the north
        // wall's inner face at 14.75, so the glow is not buried in the rock.
        exit.transform.position = new Vector3(0f, 1.5f, Depth / 2f - 0.6f);
        exit.transform.localScale = new Vector3(3f, 3f, 0.2f);
        MeshRenderer glow = exit.AddComponent<MeshRenderer>();
        glow.mesh = PrimitiveMesh.Cube;
        glow.sharedMaterial = new Material("Daylight") { color = s_glow, emission = s_glow };
        BoxCollider volume = exit.AddComponent<BoxCollider>();
        // A trigger lets the teacher's body enter the volume instead of being stopped by it, which
        // the teleporter on the same object depends on.
        volume.isTrigger = true;
        TeleporterC back = exit.AddComponent<TeleporterC>();
        back.teleportToMap = SceneNames.MainScene;
        back.spawnPointName = "";

        new GameObject("PlayerSpawner").AddComponent<SpawnPlayerC>();
    }

    /// <summary>
    /// Scales a cube to the given size and adds a box collider, so look and collision share one set
    /// of numbers. The object is returned so that the caller can tag it; the ceiling and the
    /// boulders are left untagged.
    /// </summary>
    private static GameObject Rock(string name, Vector3 position, Vector3 size, Color color)
    {
        var rock = new GameObject(name);
        rock.transform.position = position;
        rock.transform.localScale = size;
        MeshRenderer look = rock.AddComponent<MeshRenderer>();
        look.mesh = PrimitiveMesh.Cube;
        look.sharedMaterial = new Material(name) { color = color };
        rock.AddComponent<BoxCollider>();
        return rock;
    }

    // The teacher of the cave, already here: the spawner only moves it to the entrance its status names.
    private static void BuildTeacher()
    {
        var teacher = new GameObject("Player1") { tag = Tags.Player };
        // The object stays inactive while its components are added and filled in, so that none of
        // them starts with a missing model, camera or key. New teacher components belong before
        // the SetActive(true) below.
        teacher.SetActive(false);
        teacher.transform.position = new Vector3(0f, 0f, 0f);
        CharacterController body = teacher.AddComponent<CharacterController>();
        body.height = 1.8f;
        body.radius = 0.35f;
        // Half the height plus the skin width puts the bottom of the capsule one skin width above
        // the object's origin, so the origin, where the model's feet are, can rest on the floor.
        body.center = new Vector3(0f, body.height / 2f + body.skinWidth, 0f);
        teacher.AddComponent<CharacterMotor>();
        CharacterStatus status = teacher.AddComponent<CharacterStatus>();
        status.spawnPointName = EntranceName;
        status.atk = 35;
        GameObject model = Characters.Teacher(0);
        model.transform.SetParent(teacher.transform, worldPositionStays: false);
        status.mainModel = model;

        // As a child of the teacher the camera moves and turns with it and needs no follow script.
        // The offset is local: 2.6 up, 4.2 behind and tilted 16 degrees down.
        var cam = new GameObject("CaveCamera") { tag = Tags.MainCamera };
        cam.transform.SetParent(teacher.transform, worldPositionStays: false);
        cam.transform.localPosition = new Vector3(0f, 2.6f, -4.2f);
        cam.transform.localEulerAngles = new Vector3(16f, 0f, 0f);
        Camera view = cam.AddComponent<Camera>();
        view.fieldOfView = 60f;
        view.nearClipPlane = 0.1f;
        view.backgroundColor = Color.FromHex("1A1612");

        // Needs both the model and the camera, so it comes after them. The attack point is the
        // teacher's own transform, not a separate muzzle object.
        AttackTriggerC combat = teacher.AddComponent<AttackTriggerC>();
        combat.mainModel = model;
        combat.attackPoint = teacher.transform;
        combat.Maincam = cam.transform;
        PlayerMotionAnimationC animation = teacher.AddComponent<PlayerMotionAnimationC>();
        animation.player = teacher;
        animation.moveHorizontalState = "Horizontal";
        animation.moveVerticalState = "Vertical";
        animation.jumpState = "jump";
        animation.hurtState = "hurt";
        ComboAttackC combo = teacher.AddComponent<ComboAttackC>();
        // The attack key here and the joystick scales below are read from MainScene, so a change
        // made there also changes the controls in the cave.
        combo.attackKey = Main.MainScene.AttackKey;
        combo.comboStates = Characters.Combo;
        teacher.SetActive(true);

        Canvas canvas = UiBuilder.Canvas("CaveCanvas");
        Image pad = UiBuilder.Image(canvas.transform, ObjectNames.Joystick, UiRect.At(TextAnchor.LowerLeft, 40f, 40f, 220f, 220f), UiTheme.Circle,
            UiTheme.ChalkboardDark.WithAlpha(0.6f));
        pad.raycastTarget = true;
        TouchJoystick stick = pad.gameObject.AddComponent<TouchJoystick>();
        stick.directMode = true;
        // The stick is given the teacher's own CharacterController, which is why the canvas is
        // built in this method, where the body is still at hand.
        stick.characterController = body;
        stick.moveScale = Main.MainScene.JoystickMoveScale;
        stick.horizontalSpeed = Main.MainScene.JoystickTurnSpeed;
        stick.verticalSpeed = JoystickEvent.WalkSpeed;
        stick.useGravity = false;
        stick.horizontalAxisName = TouchInput.Horizontal;
        stick.verticalAxisName = TouchInput.Vertical;
        UiBuilder.Text(canvas.transform, "Hint", UiRect.At(TextAnchor.UpperCenter, 0f, -20f, 720f, 40f),
            "The light at the back leads out. [WASD] walk, [J] hit", UiTheme.BoardBody);
    }

    private static void BuildThug()
    {
        var thug = new GameObject("CaveThug") { tag = Tags.Enemy };
        thug.transform.position = new Vector3(2f, 0f, 6f);
        // Turned half round to face negative z, towards the entrance.
        thug.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        CharacterController body = thug.AddComponent<CharacterController>();
        body.height = 1.8f;
        body.radius = 0.38f;
        body.center = new Vector3(0f, body.height / 2f + body.skinWidth, 0f);
        var model = new GameObject("CaveThugModel");
        model.transform.SetParent(thug.transform, worldPositionStays: false);
        CharacterRig rig = model.AddComponent<CharacterRig>();
        rig.kind = CharacterKind.Teacher;
        rig.shirtColor = Color.FromHex("5A1F24");
        rig.trousersColor = Color.FromHex("22252C");
        rig.hairStyle = HairStyle.Spiky;
        Animation clips = model.AddComponent<Animation>();
        // These clip names must match the strings given to the EnemyAI below letter for letter.
        // Idle and Run loop because they last as long as the state does; Punch and Hurt play once.
        foreach ((string clip, float length, WrapMode wrap) in ((string, float, WrapMode)[])[
            ("Idle", 3f, WrapMode.Loop), ("Run", 0.7f, WrapMode.Loop), ("Punch", 0.9f, WrapMode.Once), ("Hurt", 0.4f, WrapMode.Once)])
        {
            clips.AddClip(new AnimationClip(clip, length, wrap));
        }
        CharacterStatus status = thug.AddComponent<CharacterStatus>();
        // Both values are set together so that the thug starts at full health; raising only one
        // would leave them out of step.
        status.health = status.maxHealth = 90;
        status.atk = 10;
        EnemyAI ai = thug.AddComponent<EnemyAI>();
        ai.mainModel = model;
        // The entrance is about 18.6 units from the thug (2 across, 18.5 along), twice this range,
        // so a teacher standing there is not yet within it.
        ai.detectRange = 9f;
        ai.idleAnimation = "Idle";
        ai.movingAnimation = "Run";
        ai.attackAnimation = "Punch";
        ai.hurtAnimation = "Hurt";
    }
}
