/*
 * Provides the objects that classroom tests share and the helpers that move and read them. A test
 * calls Level first, because Student copies the controller and the punish button it makes, then
 * adds students and paths, and then calls Begin to run the first frame. Afterwards it moves the
 * teacher, steps frames and reads animator states, the remaining culprit amounts or the log.
 * Objects are built with Awake deferred, so components wake only when their references have been
 * filled in.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

/// <summary>
/// A small classroom built in code: the level controller (its quest manager held so that only the calls under test
/// run), one teacher with a first-person camera, and students with zones, animators and reactions.
/// </summary>
public abstract class ClassroomRig : ClassroomFixture
{
    protected GameObject Controller = null!;
    protected QuestManager Quests = null!;
    protected PlayThrowAnimation Throws = null!;
    protected GameObject TeacherObject = null!;
    protected PaperBallStatusC Teacher = null!;
    protected Animator TeacherAnimator = null!;
    protected GameObject Joystick = null!;
    protected GameObject StartPoint = null!;
    protected Button PunishButton = null!;

    /// <summary>
    /// State names the student animator accepts. Both idle and Idle are listed, since they count as
    /// different names.
    /// </summary>
    protected static readonly string[] s_studentStates =
    [
        "Sitting", "idle", "Idle", "S_Thinking", "HandsUp", "S_Greeting", "S_Pick_object", "BenchSittingTransitions", "Run",
        "ButtonPush_RH", "S_Throwing", "Crouch_WalkFwdLoop", "WalkFwdLoop",
    ];

    /// <summary>Builds the level controller and the teacher for <paramref name="quest"/>; students are added before <see cref="Begin"/>.</summary>
    protected void Level(int quest, int culpritTargets = 1)
    {
        // Awake is held until the end of this block, because the components refer to each other
        // and the later ones do not exist yet when the first are added.
        using (Run.DeferAwake())
        {
            Controller = new GameObject("LevelController");
            Quests = Controller.AddComponent<QuestManager>();
            // A disabled component gets no Update calls, so quest state changes only through
            // methods that are called on it directly.
            Quests.enabled = false;
            Quests.questId = quest;
            // The two lists run in parallel, one entry per target with an amount of 1. For
            // culpritTargets 2 the amounts are [1, 1], and CulpritsLeft starts at 2.
            Quests.target = [.. Enumerable.Repeat(TargetNames.Culprit, culpritTargets)];
            Quests.Amount = [.. Enumerable.Repeat(1, culpritTargets)];
            dogsactive rig = Controller.AddComponent<dogsactive>();
            Quests.DS = rig;
            StartPoint = new GameObject("zonePosition0");
            StartPoint.transform.position = new Vector3(-3f, 0f, -2f);
            // The start point is turned by 90 degrees and placed away from the origin, so a test
            // can tell a teacher who was moved there from one who never moved.
            StartPoint.transform.eulerAngles = new Vector3(0f, 90f, 0f);
            Quests.zonePositions = [StartPoint];

            Throws = Controller.AddComponent<PlayThrowAnimation>();
            Throws.QM = Quests;

            TeacherObject = new GameObject("Player1") { tag = Tags.Player };
            TeacherObject.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.8f, 0.5f);
            // Kinematic, so physics does not push the teacher around and the position a test sets
            // stays as it is.
            TeacherObject.AddComponent<Rigidbody>().isKinematic = true;
            TeacherObject.AddComponent<Manager>().gameManager = Controller;
            var model = new GameObject("TeacherModel1");
            model.transform.SetParent(TeacherObject.transform, false);
            TeacherAnimator = model.AddComponent<Animator>();
            // Only these four states exist on the teacher. Code that plays another one needs it
            // added here first.
            var teacherStates = new AnimatorController("Teacher");
            foreach (string state in (string[])["Idle", "Turn180Back", "Turn180Class", "S_Pick_object"])
                teacherStates.AddState(state);
            TeacherAnimator.runtimeAnimatorController = teacherStates;
            var eye = new GameObject("FPSCamera1");
            eye.transform.SetParent(TeacherObject.transform, false);
            eye.transform.localPosition = new Vector3(0f, 1.6f, 0f);
            Camera cam = eye.AddComponent<Camera>();
            Teacher = TeacherObject.AddComponent<PaperBallStatusC>();
            Teacher.PlayerModel = [model];
            Teacher.camerafps = [cam];
            // The clip names match two of the states added above, so the turns can be found by
            // name; keep both in step.
            Teacher.Clips180Turn = [new AnimationClip("Turn180Back"), new AnimationClip("Turn180Class")];
            Joystick = new GameObject("Joystick");
            Teacher.JoyStickObj = Joystick;
            Quests.player_1 = Teacher;
            Quests.players = [TeacherObject];
            Throws.Player = TeacherObject;

            var canvas = new GameObject("Canvas");
            var button = new GameObject("PunishButton");
            button.transform.SetParent(canvas.transform, false);
            PunishButton = button.AddComponent<Button>();
            // A click on the button calls punishment on the quest manager, even though that
            // component is disabled, since the listener is a plain method call.
            PunishButton.onClick.AddListener(Quests.punishment);
            // The button starts hidden, so a test can see whether a student's reaction brings it
            // up.
            button.SetActive(false);
        }
    }

    /// <summary>A seated student with its zone, a solid body, an animator with the classroom's states and its reactions.</summary>
    protected GameObject Student(string name, Vector3 position, bool culprit = false, bool walks = false)
    {
        using (Run.DeferAwake())
        {
            var student = new GameObject(name) { tag = Tags.Student };
            student.transform.position = position;
            // The trigger zone reaches 0.9 around a point 0.8 above the floor, well beyond the
            // solid body, so the teacher can enter it without touching the student.
            SphereCollider zone = student.AddComponent<SphereCollider>();
            zone.isTrigger = true;
            zone.radius = 0.9f;
            zone.center = new Vector3(0f, 0.8f, 0f);
            // The solid part stands on the student's origin: a height of 1.3 centred at 0.65 runs
            // from 0 to 1.3.
            BoxCollider body = student.AddComponent<BoxCollider>();
            body.size = new Vector3(0.5f, 1.3f, 0.45f);
            body.center = new Vector3(0f, 0.65f, 0f);
            Animator animator = student.AddComponent<Animator>();
            var states = new AnimatorController("Student");
            // Looping keeps a state from ending by itself, so the state a test reads is the one
            // last asked for.
            foreach (string state in s_studentStates)
                states.AddState(state, loop: true);
            states.AddParameter("Walk", AnimatorControllerParameterType.Bool);
            states.AddParameter("Cheat", AnimatorControllerParameterType.Trigger);
            states.AddParameter("number", AnimatorControllerParameterType.Int);
            states.AddParameter("RandAnim", AnimatorControllerParameterType.Int);
            animator.runtimeAnimatorController = states;
            // The path follower is added before the reactions and only for walking students, so
            // the reactions must also work without one.
            if (walks)
                student.AddComponent<PathFollower>().speed = 2f;
            RandomANimations reactions = student.AddComponent<RandomANimations>();
            // The button and the controller come from Level. If a student is built before it, both
            // are still null here.
            reactions.PunishBtn = PunishButton;
            reactions.m_manager = Controller;
            reactions.IsCulprit = culprit;
            return student;
        }
    }

    /// <summary>
    /// Makes an untagged, non-trigger box, for things such as walls or furniture that block but
    /// have no reactions.
    /// </summary>
    protected static GameObject Solid(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    protected static WaypointPath PathThrough(string name, params Vector3[] points)
    {
        var go = new GameObject(name);
        WaypointPath path = go.AddComponent<WaypointPath>();
        // The points keep the order of the arguments and are named by index, so a path called Exit
        // gets Exit0, Exit1 and so on. They have no parent, so their positions are world
        // positions.
        path.points = [.. points.Select((p, i) =>
        {
            var point = new GameObject($"{name}{i}");
            point.transform.position = p;
            return point.transform;
        })];
        return path;
    }

    /// <summary>Runs the first frame: every component starts.</summary>
    protected void Begin() => Frames(1);

    /// <summary>
    /// Sets the position in one step, so the teacher does not touch what lies between. Two frames
    /// then run before the caller checks the outcome.
    /// </summary>
    protected void WalkTeacherTo(Vector3 position)
    {
        TeacherObject.transform.position = position;
        Frames(2);
    }

    protected static string StateOf(GameObject character) => character.GetComponent<Animator>()!.currentStateName;

    protected static RandomANimations Reactions(GameObject student) => student.GetComponent<RandomANimations>()!;

    /// <summary>
    /// Adds up what is left for each target, so it reaches 0 when each amount has been used up.
    /// </summary>
    protected int CulpritsLeft => Quests.Amount.Sum();

    /// <summary>The time of the first log line equal to <paramref name="line"/> after now, running frame by frame.</summary>
    protected double SecondsUntilLogged(string line, double timeout)
    {
        // Counts the matching lines already in the log, so that an earlier identical one is not
        // mistaken for the new one.
        int before = Log.Count(l => l == line);
        // Works in frames of 1/60 second: a timeout of 2 allows 120 frames, and a line first seen
        // after frame 90 gives 1.5. The smallest result is one frame, as the log is read only
        // after a frame has run.
        for (int frame = 1; frame <= timeout * 60; frame++)
        {
            Run.RunFrame();
            if (Log.Count(l => l == line) > before)
                return frame / 60.0;
        }
        throw new Xunit.Sdk.XunitException($"'{line}' not logged within {timeout} s");
    }
}
