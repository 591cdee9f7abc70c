/*
 * Builds a small world for teacher tests without loading a scene, then lets a test drive it frame
 * by frame. The constructor resets the shared game statics, creates the runtime, wires the objects
 * together while their waking is deferred, and runs two frames so that tests begin with a settled
 * teacher. A test then sets keys or the stick, advances with Frames or Seconds, and reads the
 * exposed components. Disposal closes the runtime and checks what was logged.
 */
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Player;

/// <summary>
/// One teacher on a floor with its controller, motor, status and joystick link, the movement joystick, and a level
/// controller held disabled so only the calls under test run. Keys are fed to the headless input each frame.
/// </summary>
public sealed class TeacherRig : IDisposable
{
    public const string LongJumpState = PlayerInputControllerC.JumpState;
    private readonly Dictionary<KeyCode, bool> _keys = new();

    public TeacherRig(int pages = 3, int quest = 0, Action<PlayerInputControllerC>? configure = null)
    {
        // Statics outlive a single rig, so they are cleared before anything is built; otherwise
        // values left by an earlier test would leak into this one.
        GameStatics.Reset();
        var platform = new HeadlessPlatform
        {
            InputFeed = s =>
            {
                foreach ((KeyCode key, bool down) in _keys)
                    s.SetKey(key, down);
            },
        };
        Run = new Runtime(platform, new RuntimeOptions { Seed = 3 });
        // Components wake only once this block ends, so the references and settings assigned
        // inside it are in place by then. Moving an assignment below the block would let a
        // component wake without it.
        using (Run.DeferAwake())
        {
            var floor = new GameObject("Floor");
            // A box one metre high centred at -0.5 has its top face at y = 0, the height the
            // teacher starts at.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);

            Level = new GameObject("LevelController");
            Quests = Level.AddComponent<QuestManager>();
            Quests.enabled = false;
            Quests.QM = Quests;
            Quests.questId = quest;
            Quests.DS = Level.AddComponent<dogsactive>();
            Pages = Level.AddComponent<Tutorials>();
            Pages.QM = Quests;
            var panel = new GameObject("TutorialPanel");
            for (int i = 0; i < pages; i++)
            {
                var page = new GameObject($"Page{i + 1}");
                page.transform.SetParent(panel.transform, false);
                page.SetActive(false);
            }
            panel.SetActive(false);
            Pages.tutorialPanel = panel;
            Hand = Level.AddComponent<PointsAndDestinations>();

            Teacher = new GameObject("Player1") { tag = Tags.Player };
            Body = Teacher.AddComponent<CharacterController>();
            Body.height = 1.8f;
            Body.radius = 0.35f;
            // Half of the 1.8 height, so the capsule's bottom sits at the teacher's own position
            // and rests on the floor's top.
            Body.center = new Vector3(0f, 0.9f, 0f);
            Motor = Teacher.AddComponent<CharacterMotor>();
            Status = Teacher.AddComponent<CharacterStatus>();
            Teacher.AddComponent<Manager>().gameManager = Level;
            Controller = Teacher.AddComponent<PlayerInputControllerC>();
            Model = new GameObject("TeacherModel1");
            Model.transform.SetParent(Teacher.transform, false);
            Animator = Model.AddComponent<Animator>();
            Animator.runtimeAnimatorController = Characters.TeacherController();
            Controller.mainModel = Model;
            Link = Model.AddComponent<JoystickEvent>();
            Quests.players = [Teacher];
            Quests.playerList = [Teacher];

            var stick = new GameObject(ObjectNames.Joystick);
            Stick = stick.AddComponent<TouchJoystick>();
            Stick.joystickName = ObjectNames.Joystick;
            Stick.useKeyboard = false;
            Link.moveJoystick = Stick;
            // Runs last inside the deferred block, so a test's values override the defaults and
            // are already set when the controller wakes.
            configure?.Invoke(Controller);
        }
        Frames(2);
    }

    public Runtime Run { get; }
    public GameObject Level { get; }
    public QuestManager Quests { get; }
    public Tutorials Pages { get; }
    public PointsAndDestinations Hand { get; }
    public GameObject Teacher { get; }
    public CharacterController Body { get; }
    public CharacterMotor Motor { get; }
    public CharacterStatus Status { get; }
    public PlayerInputControllerC Controller { get; }
    public GameObject Model { get; }
    public Animator Animator { get; }
    public JoystickEvent Link { get; }
    public TouchJoystick Stick { get; }
    public IReadOnlyList<string> Log => Run.MemoryLog.Lines.ToList();

    /// <summary>
    /// The key keeps this state on every later frame until it is set again; a press needs a second
    /// call with false to end.
    /// </summary>
    public void Key(KeyCode key, bool down) => _keys[key] = down;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Run.RunFrame();
    }

    /// <summary>
    /// Counts 60 frames to the second and rounds up, so 0.51 seconds gives 31 frames. The tiny
    /// subtraction stops a rounding error just above a whole number from adding a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    /// <summary>A trigger volume created where the teacher stands, so the next physics step reports its entry.</summary>
    public GameObject Volume(string name, string tag = "Untagged")
    {
        var volume = new GameObject(name) { tag = tag };
        // Centred 0.9 above the teacher's feet, the two-metre cube spans from 0.1 below them to
        // 1.9 above, enclosing the whole 1.8 capsule.
        volume.transform.position = Teacher.transform.position + new Vector3(0f, 0.9f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = true;
        return volume;
    }

    public void Dispose()
    {
        Run.Dispose();
        // Checked after the runtime is disposed, so that errors logged during teardown count too.
        LoggedErrors.Check(Run);
    }
}
