namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// "MainScene": the school in which every quest is played.
/// <para>
/// Structure. <see cref="Build"/> declares named steps that run in order and share one
/// <see cref="MainSceneContext"/>; each step fills the part of the context it owns and may read what earlier
/// steps made. The partial files split the scene by subsystem:
/// </para>
/// <list type="bullet">
/// <item><c>MainScene.Building.cs</c> — "building": floors, walls, the five classrooms (desks, seats, blackboard,
/// door; yaw 180 faces the students, yaw 0 the blackboard; Classroom1 on the ground floor), the level doors,
/// <c>zonePositions</c> and <c>points</c>.</item>
/// <item><c>MainScene.Students.cs</c> — "students": <c>zone1enemies</c> … <c>zone10enemies</c>, seated.</item>
/// <item><c>MainScene.Teachers.cs</c> — "teachers": the four teacher objects with model, first-person camera,
/// orbit camera and "ActionCamera".</item>
/// <item><c>MainScene.Level.cs</c> — "level": the level-controller object, cameras, cutscene set, target
/// marker.</item>
/// <item><c>MainScene.Canvas.cs</c> — "canvas": the in-level canvas and its panels.</item>
/// <item><c>MainScene.Classroom*.cs</c> — the classroom game (<see cref="AddClassroomSteps"/>).</item>
/// <item><c>MainScene.Player*.cs</c> — the teacher controller (<see cref="AddPlayerSteps"/>).</item>
/// <item><c>MainScene.Hud*.cs</c> — the heads-up display (<see cref="AddHudSteps"/>).</item>
/// </list>
/// <para>
/// These three run after the scene's base steps, so everything above already exists in the context and is wired
/// to the level controller (<see cref="MainSceneContext.Quest"/>, <see cref="MainSceneContext.Rig"/>). Each adds
/// its own named steps and components to the objects the context holds (each teacher root already carries a
/// CharacterController, a Manager and a PaperBallStatusC; the joystick object already carries its TouchJoystick).
/// </para>
/// </summary>
public sealed partial class MainScene : SceneDefinition
{
    public override string Name => SceneNames.MainScene;

    public override void Build(SceneBuild build)
    {
        var scene = new MainSceneContext();
        build.Step("building", () => BuildBuilding(scene));
        build.Step("students", () => BuildStudents(scene));
        build.Step("teachers", () => BuildTeachers(scene));
        build.Step("level", () => BuildLevel(scene));
        build.Step("canvas", () => BuildCanvas(scene));
        AddClassroomSteps(build, scene);
        AddPlayerSteps(build, scene);
        AddHudSteps(build, scene);
        AddTownSteps(build, scene);
        AddAmbientSteps(build, scene);
    }

    partial void AddClassroomSteps(SceneBuild build, MainSceneContext scene);
    partial void AddPlayerSteps(SceneBuild build, MainSceneContext scene);
    partial void AddHudSteps(SceneBuild build, MainSceneContext scene);
    partial void AddAmbientSteps(SceneBuild build, MainSceneContext scene);
}
