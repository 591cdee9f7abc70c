/*
 * Builds the classroom side of the main scene in five steps: the HUD controls, the students, their
 * acts, the props and the teachers' targets. The steps hand objects to each other through one
 * ClassroomParts instance, so a later step can only use what an earlier one has stored there. The
 * students step gives each story-quest student a trigger zone, animator states and reactions, and
 * hangs one guide arrow per quest. The helpers at the end make markers, props, way-point paths and
 * seated figures, and the acts step uses them as well.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>What the classroom steps make and wire among themselves.</summary>
internal sealed class ClassroomParts
{
    /// <summary>
    /// Set by the canvas step and null until then, so the steps that wire the button or the warning
    /// text must come after it.
    /// </summary>
    public Button PunishButton = null!;
    public Text WarningText = null!;
    /// <summary>
    /// Set by the acts step; the props step writes the sliding door into it and would hit a null if
    /// it ran first.
    /// </summary>
    public PlayThrowAnimation Throws = null!;
    /// <summary>Guide arrow of each story quest, above its culprit.</summary>
    public readonly GameObject[] Arrows = new GameObject[MainSceneContext.StoryQuests];
    /// <summary>
    /// Filled by index in Quest4 and Quest6, then copied to each teacher by the last step.
    /// </summary>
    public readonly GameObject[] Lvl4Destins = new GameObject[3];
    public readonly GameObject[] Lvl6Destins = new GameObject[2];
}

public sealed partial class MainScene
{
    public const string PunishButtonName = "PunishButton";
    public const string WarningTextName = "WarningText";

    /// <summary>Half-size of the zone around a seated student in which the teacher can punish it.</summary>
    public const float StudentZoneRadius = 0.6f;

    private static readonly Color s_markerColor = Color.FromHex("F5B323");
    private static readonly Color s_ballColor = Color.FromHex("F4F1E6");

    // Each quest's students whose zone shows "S_Thinking" (the ones that misbehave in it).
    private static readonly string[][] s_questCulprits =
    [
        ["Tom"],
        [ObjectNames.Gary],
        [ObjectNames.Gary, ObjectNames.JapaneseGirlStudent2],
        [],
        [ObjectNames.Jimmy],
        ["Sam", "Tina", "Umar"],
        ["Yuri"],
        [],
        ["Karl", "Lily", "Milo"],
        [ObjectNames.Jimmy1, ObjectNames.Gary1],
    ];

    /// <summary>
    /// The order matters: students need the button from the canvas, props need Arrows[2] from the
    /// students and Throws from the acts, and teachers copy the destination markers that the acts
    /// create.
    /// </summary>
    partial void AddClassroomSteps(SceneBuild build, MainSceneContext scene)
    {
        var parts = new ClassroomParts();
        build.Step("classroom canvas", () => BuildClassroomCanvas(scene, parts));
        build.Step("classroom students", () => BuildClassroomStudents(scene, parts));
        build.Step("classroom acts", () => BuildClassroomActs(scene, parts));
        build.Step("classroom props", () => BuildClassroomProps(scene, parts));
        build.Step("classroom teachers", () => BuildClassroomTeachers(scene, parts));
    }

    private static void BuildClassroomCanvas(MainSceneContext scene, ClassroomParts parts)
    {
        // On the HUD, so both go away with it during cutscenes.
        Canvas canvas = scene.Hud;
        QuestManager quests = scene.Quest;
        // Above the run button: the right edge above the jump button is the corner map's on a wide window.
        parts.PunishButton = UiBuilder.Button(canvas.transform, PunishButtonName,
            HudLayout.Punish, "Punish", KeyCode.P, ButtonKind.Danger);
        // The button must have a child named "Text" that carries a Text component, or this line
        // throws while the scene is being built.
        parts.PunishButton.transform.Find("Text")!.GetComponent<Text>()!.fontSize = UiTheme.SmallSize;
        parts.PunishButton.onClick.AddListener(quests.punishment);
        // Starts hidden; the students' reactions receive the button in MakeStudent.
        parts.PunishButton.gameObject.SetActive(false);

        // The with expression copies the heading style, so the white colour and size 34 do not
        // leak into other headings.
        parts.WarningText = UiBuilder.Text(canvas.transform, WarningTextName, HudLayout.Warning,
            "Someone is up to something!", UiTheme.Heading with { color = Color.white, fontSize = 34 });
        parts.WarningText.gameObject.SetActive(false);
    }

    private static void BuildClassroomStudents(MainSceneContext scene, ClassroomParts parts)
    {
        // One controller serves the students that arrive without their own, so a state added to it
        // reaches all of those at once.
        AnimatorController students = StudentAnimator();
        for (int q = 0; q < MainSceneContext.StoryQuests; q++)
        {
            GameObject arrow = Marker($"ArrowQuest{q}", scene.StudentGroups[q].transform, Vector3.zero, PrimitiveMesh.Cylinder, 0.16f);
            parts.Arrows[q] = arrow;
            // Takes the first culprit in the order of the student list, not of the name list.
            // Quests 3 and 7 name no culprits, so the result is null there.
            GameObject? over = scene.Students[q].FirstOrDefault(s => s_questCulprits[q].Contains(s.name));
            BuiltClassroom room = scene.QuestRooms[q];
            // Marker placed the arrow at the world origin; this moves it 1.9 above the culprit, or
            // above a fixed point in the room when there is none. A culprit standing at height 0
            // gets its arrow at 1.9.
            arrow.transform.position = (over?.transform.position ?? room.At(0f, 0f, -1.3f)) + new Vector3(0f, 1.9f, 0f);
            foreach (GameObject student in scene.Students[q])
                MakeStudent(student, students, scene, parts, s_questCulprits[q].Contains(student.name), arrow);
        }
    }

    /// <summary>A student's zone, body, animator and reactions.</summary>
    private static void MakeStudent(GameObject student, AnimatorController controller, MainSceneContext scene, ClassroomParts parts,
        bool culprit, GameObject arrow)
    {
        student.tag = Tags.Student;
        // Reuses a collider the student already has, so the settings below overwrite that one
        // instead of adding a second zone.
        SphereCollider zone = student.GetComponent<SphereCollider>() ?? student.AddComponent<SphereCollider>();
        // A trigger reports who enters without blocking them, so the teacher can walk right up to
        // the seat.
        zone.isTrigger = true;
        zone.radius = StudentZoneRadius;
        zone.center = new Vector3(0f, 0.8f, 0f);
        Animator animator = student.GetComponentInChildren<Animator>(includeInactive: true) ?? student.AddComponent<Animator>();
        // A student that already has a controller keeps it and its own states; only the classroom
        // states are added to it.
        if (animator.runtimeAnimatorController is null)
            animator.runtimeAnimatorController = controller;
        else
            AddStudentStates(animator.runtimeAnimatorController);
        RandomANimations reactions = student.GetComponent<RandomANimations>() ?? student.AddComponent<RandomANimations>();
        reactions.PunishBtn = parts.PunishButton;
        // Unlike the lookup in the canvas step, this one tolerates a missing child and leaves the
        // label null.
        reactions.PunishLabel = parts.PunishButton.transform.Find("Text")?.GetComponent<Text>();
        reactions.punishFormat = "PUNISH {0}";
        reactions.displayName = StudentDisplayName(student.name);
        reactions.m_manager = scene.LevelController;
        reactions.IsCulprit = culprit;
        // The students of a quest share the same arrow object, culprits or not, so hiding it
        // through one hides it for the whole group.
        reactions.Arrow = [arrow];
    }

    // The name a player reads: the object's name without a pair number, spaced at its capitals, in capitals.
    private static string StudentDisplayName(string objectName)
    {
        // Strips all trailing digits: "GaryLee12" becomes "GaryLee", which ends up as "GARY LEE".
        // Digits inside the name stay.
        string bare = objectName.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        var spaced = new System.Text.StringBuilder();
        foreach (char c in bare)
        {
            // The length check keeps a space from being put before the first letter. Two capitals
            // in a row are split too, so "TV" would read "T V".
            if (char.IsUpper(c) && spaced.Length > 0)
                spaced.Append(' ');
            spaced.Append(c);
        }
        // The invariant form gives the same capitals whatever language the player's system uses.
        return spaced.ToString().ToUpperInvariant();
    }

    /// <summary>
    /// Adds the classroom states to the basic student controller, for seated students and for the
    /// doubles made by SeatedDouble.
    /// </summary>
    private static AnimatorController StudentAnimator()
    {
        AnimatorController controller = Characters.StudentController();
        AddStudentStates(controller);
        return controller;
    }

    // The states and parameters the classroom plays or sets on a student beyond the seated basics.
    private static void AddStudentStates(AnimatorController c)
    {
        // The resting state: picking up an object and the numbered variations below both lead back
        // to it by this name.
        c.AddState("Sitting", length: 3f, loop: true);
        foreach (string looping in (string[])[ClassroomAnim.IdleLower, ClassroomAnim.Idle, ClassroomAnim.Thinking, ClassroomAnim.HandsUp,
            ClassroomAnim.Run, ClassroomAnim.WalkLoop, ClassroomAnim.CrouchWalk])
        {
            c.AddState(looping, length: 1.2f, loop: true);
        }
        // Without the loop flag these play once; of the one-shot states added here, only
        // PickObject also gets a way back to "Sitting".
        c.AddState(ClassroomAnim.BenchSitting, length: 1.5f);
        c.AddState(ClassroomAnim.Greeting, length: 1.5f, loop: true);
        c.AddState(ClassroomAnim.PickObject, length: 1.2f);
        c.AddState(ClassroomAnim.ButtonPush, length: 1.2f);
        c.AddState(ClassroomAnim.Throwing, length: 1.2f);
        c.AddParameter(ClassroomAnim.CheatTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(ClassroomAnim.WalkBool, AnimatorControllerParameterType.Bool);
        c.AddParameter(ClassroomAnim.NumberInt, AnimatorControllerParameterType.Int);
        c.AddParameter(ClassroomAnim.RandAnimInt, AnimatorControllerParameterType.Int);
        c.AddTransition(ClassroomAnim.PickObject, "Sitting").ExitAt(1f);
        // Five seated variations picked by "number"; 0 is plain sitting.
        for (int k = 1; k < 6; k++)
        {
            string variation = $"Sitting Idle{k}";
            c.AddState(variation, length: 2.5f);
            // With "number" at 3, "Sitting" moves to "Sitting Idle3", plays it to the end and
            // returns. The value is not used up by the transition, so the variation repeats until
            // "number" changes.
            c.AddTransition("Sitting", variation).When(AnimatorConditionMode.Equals, ClassroomAnim.NumberInt, k);
            c.AddTransition(variation, "Sitting").ExitAt(1f);
        }
    }

    private static void BuildClassroomTeachers(MainSceneContext scene, ClassroomParts parts)
    {
        foreach (TeacherParts teacher in scene.Teachers)
        {
            // The quest-9 hand-back: the teacher takes the item.
            AnimatorController? c = teacher.Model.GetComponent<Animator>()?.runtimeAnimatorController;
            // A teacher model without an animator or controller gets no hand-back state but still
            // receives the destinations below.
            if (c is not null)
            {
                c.AddState(ClassroomAnim.PickObject, length: 1f);
                c.AddTransition(ClassroomAnim.PickObject, c.defaultState!).ExitAt(1f);
            }
            // Each teacher gets its own array holding the same marker objects, so a slot filled in
            // parts after this step would not reach the teachers.
            teacher.Classroom.lvl4Destins = [.. parts.Lvl4Destins];
            teacher.Classroom.lvl6Destins = [.. parts.Lvl6Destins];
        }
    }

    /// <summary>A floating marker with a glowing material; no collider.</summary>
    private static GameObject Marker(string name, Transform parent, Vector3 position, PrimitiveMesh mesh = PrimitiveMesh.Sphere, float size = 0.35f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        // A world position, set after parenting so that the parent's own place does not shift it.
        go.transform.position = position;
        go.transform.localScale = new Vector3(size, size, size);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(name) { color = s_markerColor, emission = s_markerColor * 0.6f };
        return go;
    }

    /// <summary>A visible box or shape at a local position, optionally solid.</summary>
    private static GameObject ClassProp(string name, Transform parent, Vector3 localPosition, Vector3 size, Color color,
        PrimitiveMesh mesh = PrimitiveMesh.Cube, bool solid = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        // Local to the parent. Callers that pass room points with the school as parent rely on the
        // school standing unrotated and unscaled at the origin.
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(name) { color = color };
        // The collider is a box whatever the mesh, so a solid cylinder would still collide as a
        // box.
        if (solid)
            go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A way-point path through world points, as an object whose children are the points.</summary>
    private static WaypointPath Path(string name, Transform parent, params Vector3[] points)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        WaypointPath path = go.AddComponent<WaypointPath>();
        var list = new List<Transform>();
        // The children are named from zero, such as "pathlvl4_0", and keep the order of the
        // arguments, which is the order of the way.
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject($"{name}_{i}");
            p.transform.SetParent(go.transform);
            p.transform.position = points[i];
            list.Add(p.transform);
        }
        path.points = [.. list];
        return path;
    }

    /// <summary>A figure that sits where a walking student will take its place.</summary>
    private static GameObject SeatedDouble(string name, Transform parent, Vector3 position, StudentLook look)
    {
        GameObject figure = Characters.Student(name, look);
        figure.transform.SetParent(parent);
        figure.transform.position = position;
        // Sets the world rotation, so the figure faces the same way however its parent is turned.
        figure.transform.eulerAngles = Vector3.zero;
        Animator animator = figure.GetComponentInChildren<Animator>(includeInactive: true) ?? figure.AddComponent<Animator>();
        // Only a figure without a controller gets one, and it is a fresh one, not the one the
        // seated students share.
        animator.runtimeAnimatorController ??= StudentAnimator();
        return figure;
    }
}
