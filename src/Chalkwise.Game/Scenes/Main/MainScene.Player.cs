using Chalkwise.Game.Controls;
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>What the player steps make and wire among themselves.</summary>
internal sealed class PlayerParts
{
    public Button RunButton = null!;
}

public sealed partial class MainScene
{
    public const string RunButtonName = "RunButton";
    public const string JumpButtonName = "JumpButton";
    public const string SprintButtonName = "SprintButton";
    public const string TurnButtonName = "TurnToClass";
    public const string TurnBackButtonName = "TurnToBoard";
    public const KeyCode RunKey = KeyCode.R;
    public const KeyCode TurnKey = KeyCode.Q;
    public const KeyCode TurnBackKey = KeyCode.E;

    // The stick's speeds (10, 15 and 30) are in the kit's units; a fifth of a metre each keeps a walk at 3 m/s.
    public const float JoystickMoveScale = 0.2f;
    public const float JoystickTurnSpeed = 110f;
    public const float HallStartX = -6f;

    // The run button's face: a rounded pill while walking (tap to run), an arrow while running (tap to walk).
    private static readonly Sprite s_runOn = UiTheme.Pill;
    private static readonly Sprite s_runOff = UiTheme.Arrow;

    partial void AddPlayerSteps(SceneBuild build, MainSceneContext scene)
    {
        var parts = new PlayerParts();
        build.Step("player controls", () => BuildPlayerControls(scene, parts));
        build.Step("player teachers", () => BuildPlayerTeachers(scene, parts));
    }

    private static void BuildPlayerControls(MainSceneContext scene, PlayerParts parts)
    {
        Transform controls = scene.Controls.transform;
        RectTransform pad = scene.Joystick.GetComponent<RectTransform>()!;
        HudLayout.Joystick.ApplyTo(pad);
        // On a paper pill: over the dark desks and the pale walls alike the hint stays readable.
        Image hintBack = UiBuilder.Panel(pad.transform, "KeyHintBack", UiRect.At(TextAnchor.UpperCenter, 0f, 34f, 200f, 30f));
        hintBack.raycastTarget = false;
        Text stickHint = UiBuilder.Text(hintBack.transform, "KeyHint", UiRect.Centre(200f, 30f), "[WASD] [Arrows]",
            UiTheme.KeyHint with { alignment = TextAnchor.MiddleCenter, color = UiTheme.Ink });
        // On the stick itself, not on the pill it hides.
        KeyHintLabel stickLabel = pad.gameObject.AddComponent<KeyHintLabel>();
        stickLabel.text = stickHint;
        stickLabel.keyText = stickHint.text;
        stickLabel.padText = "(Left stick)";
        stickLabel.backdrop = hintBack.gameObject;

        TouchJoystick stick = scene.Joystick.GetComponent<TouchJoystick>()!;
        stick.directMode = true;
        stick.horizontalAxisUse = JoystickAxisUse.Turn;
        stick.verticalAxisUse = JoystickAxisUse.MoveForward;
        stick.horizontalSpeed = JoystickTurnSpeed;
        stick.verticalSpeed = JoystickEvent.WalkSpeed;
        stick.moveScale = JoystickMoveScale;
        // The teacher's motor pulls it down; a second pull here would double gravity.
        stick.useGravity = false;
        stick.deadZone = 0.05f;
        stick.horizontalAxisName = TouchInput.Horizontal;
        stick.verticalAxisName = TouchInput.Vertical;
        stick.characterControllers = scene.Teachers.Select(t => t.Root.GetComponent<CharacterController>()).ToArray();

        parts.RunButton = UiBuilder.Button(controls, RunButtonName, HudLayout.Run, "RUN", RunKey,
            ButtonKind.Secondary);
        parts.RunButton.GetComponent<Image>()!.sprite = s_runOn;

        HoldButton(controls, SprintButtonName, HudLayout.Sprint, "SPRINT", TouchInput.Sprint,
            KeyCode.LeftShift);
        HoldButton(controls, JumpButtonName, HudLayout.Jump, "JUMP", TouchInput.Jump, KeyCode.Space);

        TurnButtons turns = controls.gameObject.AddComponent<TurnButtons>();
        turns.turnToClass = UiBuilder.Button(controls, TurnButtonName, HudLayout.TurnToClass, "TO CLASS", TurnKey);
        turns.turnToBoard = UiBuilder.Button(controls, TurnBackButtonName, HudLayout.TurnToBoard, "TO BOARD",
            TurnBackKey, ButtonKind.Secondary);
        turns.teachers = scene.Teachers.Select(t => (PaperBallStatusC?)t.Classroom).ToArray();
    }

    /// <summary>An on-screen button that holds a touch-input button while pressed; its key does the same through the input map.</summary>
    private static void HoldButton(Transform parent, string name, UiRect rect, string label, string buttonName, KeyCode key)
    {
        Button face = UiBuilder.Button(parent, name, rect, label, kind: ButtonKind.Secondary);
        UiBuilder.HintLabel(UiBuilder.Text(face.transform, "KeyHint", UiRect.Fill(12f, 22f, 6f, 8f), UiBuilder.KeyHint(key), UiTheme.KeyHint),
            key, face);
        face.gameObject.AddComponent<TouchButton>().buttonName = buttonName;
    }

    private static void BuildPlayerTeachers(MainSceneContext scene, PlayerParts parts)
    {
        TouchJoystick stick = scene.Joystick.GetComponent<TouchJoystick>()!;
        // The rig shows only the chosen teacher, so the others neither walk, jump nor take the joystick.
        scene.Rig.models = scene.Teachers.Select(t => t.Root).ToArray();
        for (int i = 0; i < scene.Teachers.Length; i++)
        {
            TeacherParts teacher = scene.Teachers[i];
            GameObject root = teacher.Root;
            // Clear of the stairs, which come down at x = -9 and would shove a walking teacher out from under them.
            root.transform.position = new Vector3(HallStartX + 1.5f * i, 0f, root.transform.position.z);
            // The capsule floats by its skin, so a teacher resting on the floor keeps its feet at floor height.
            CharacterController body = root.GetComponent<CharacterController>()!;
            body.center = new Vector3(0f, body.height / 2f + body.skinWidth, 0f);
            CharacterMotor motor = root.AddComponent<CharacterMotor>();
            motor.gravity = 20f;
            motor.jumpHeight = 0.9f;

            CharacterStatus status = root.AddComponent<CharacterStatus>();
            status.mainModel = teacher.Model;

            var aim = new GameObject("AttackPoint");
            aim.transform.SetParent(root.transform, worldPositionStays: false);
            aim.transform.localPosition = new Vector3(0f, 1.3f, 0.4f);
            AttackTriggerC combat = root.AddComponent<AttackTriggerC>();
            combat.mainModel = teacher.Model;
            combat.attackPoint = aim.transform;
            combat.Maincam = teacher.FpsCamera.transform;

            PlayerInputControllerC input = root.AddComponent<PlayerInputControllerC>();
            input.mainModel = teacher.Model;

            PlayerMotionAnimationC animation = root.AddComponent<PlayerMotionAnimationC>();
            animation.player = root;
            animation.moveHorizontalState = "Horizontal";
            animation.moveVerticalState = "Vertical";
            animation.jumpState = "jump";
            animation.hurtState = "hurt";

            JoystickEvent link = teacher.Model.AddComponent<JoystickEvent>();
            link.moveJoystick = stick;
            link.RunBtn = parts.RunButton.gameObject;
            link.runtbn = parts.RunButton;
            link.runOn = s_runOn;
            link.runOff = s_runOff;
        }
        scene.Rig.PMAnim = scene.Teachers[0].Root.GetComponent<PlayerMotionAnimationC>();
        scene.MainCamera.GetComponent<MainCameraController>()!.targets = scene.Teachers.Select(t => t.Root.transform).ToArray();
    }
}
