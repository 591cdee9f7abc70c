using Chalkwise.Engine;
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;
using MainSceneContent = Chalkwise.Game.Scenes.Main.MainScene;

namespace Chalkwise.Game.Tests.Qa;

/// <summary>
/// Each classroom level won as a player wins it: wait for the act, turn to the class with Q, walk between the desks
/// with the keys to the culprit, punish with P. The route keeps to the aisles; getting stuck on the way fails.
/// </summary>
public sealed class WalkToCulpritTests : IDisposable
{
    // Aisles between the desk columns and along the walls, and the corridor in front of the first row, in room
    // coordinates: the origin at the room's centre, the board toward +z.
    private static readonly float[] s_aisles = [-5.25f, -1.8f, 1.8f, 5.25f];
    private const float FrontCorridor = 2.1f;
    private const float BackWall = -5f;
    private const float BeforeDoor = -4.3f;
    private const float DoorX = 4.5f;

    private SceneHarness? _run;

    public void Dispose() => _run?.Dispose();

    private int _teacher;

    private SceneHarness Begin(int quest, int teacher = 0)
    {
        GameStatics.Reset();
        _teacher = teacher;
        _run = SceneHarness.Start(SceneNames.MainScene, scripted: true, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest),
            before: () => Chalkwise.Game.Menus.gameplay.count = teacher);
        _run.RunFrames(1);
        QuestManager level = QuestManager.inst!;
        _run.RunUntil("the info box's OK", () => level.infoBoxOk!.gameObject.activeInHierarchy, 30);
        _run.ScriptInput!.KeyPress(KeyCode.Return);
        _run.RunFrames(2);
        Assert.Equal(1f, _run.Time.timeScale);
        return _run;
    }

    private Transform Teacher => GameObject.Find($"Player{_teacher + 1}")!.transform;
    private GameObject Punish => ScriptAddress.FindObject(_run!.Runtime, "Canvas/" + MainSceneContent.PunishButtonName)!;

    /// <summary>The centre of the classroom the teacher stands in, at its floor.</summary>
    private static Vector3 RoomOf(Vector3 teacher) =>
        GameObject.Find("School")!.GetComponentsInChildren<Transform>()
            .Where(t => t.gameObject.name.StartsWith("Classroom") && t.parent?.gameObject.name == "School")
            .Select(t => t.position)
            .OrderBy(p => Mathf.Abs(p.x - teacher.x) + Mathf.Abs(p.y - teacher.y))
            .First();

    /// <summary>
    /// Along the gangway in front of the first row, past the teacher's desk, and down the aisle nearest the student;
    /// a student who has left the room is followed through the door.
    /// </summary>
    private static IEnumerable<Vector3> RouteTo(Vector3 student, Vector3 room)
    {
        float relX = student.x - room.x;
        float aisle = student.z - room.z > BackWall ? s_aisles.OrderBy(a => Mathf.Abs(a - relX)).First() : s_aisles[^1];
        Vector3 At(float x, float z) => new(room.x + x, room.y, room.z + z);
        yield return At(0f, FrontCorridor);
        yield return At(aisle, FrontCorridor);
        if (student.z - room.z > BackWall)
        {
            yield return new Vector3(room.x + aisle, room.y, student.z);
            yield break;
        }
        // Out of the room: down the right wall aisle and through the door.
        yield return At(aisle, BeforeDoor);
        yield return At(DoorX, BeforeDoor);
        yield return At(DoorX, BackWall - 0.8f);
    }

    private void TurnToTheClass()
    {
        _run!.ScriptInput!.KeyPress(KeyCode.Q);
        _run.RunSeconds(2.2);
    }

    /// <summary>Presses P beside a student the level accepts; the level must be won, not lost.</summary>
    private void PunishAndWin(int level, params string[] accepted)
    {
        GameObject? student = Teacher.GetComponent<PaperBallStatusC>()?.Culprit ?? _run!.Find<PaperBallStatusC>().Culprit;
        Assert.True(Punish.activeInHierarchy && student is not null, "no punish button beside a student");
        if (accepted.Length > 0)
            Assert.Contains(student!.name, accepted);
        _run!.ScriptInput!.KeyPress(KeyCode.P);
        _run.RunFrames(2);
        Assert.True(student!.GetComponent<RandomANimations>()!.IsPunished, $"{student.name} was not punished");
        _run.RunUntil("the success box", () => GameObject.Find("successBox")?.activeInHierarchy == true || GameObject.Find("rateBox")?.activeInHierarchy == true, 15);
        Assert.Contains($"Level_Success: {level}", _run.Events);
        Assert.DoesNotContain($"Level_Failed: {level}", _run.Events);
    }

    // The four teachers are built alike but each has its own rig; two of them walk the same aisles here.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    public void SeatedCulprit_IsReachedBetweenTheDesksWithTheKeys(int quest, int teacher)
    {
        SceneHarness run = Begin(quest, teacher);
        PlayThrowAnimation acts = run.Find<PlayThrowAnimation>();
        run.RunUntil("a student acts", () => !string.IsNullOrEmpty(acts.CulpritName), 20);
        GameObject student = GameObject.Find(acts.CulpritName)!;
        Vector3 room = RoomOf(Teacher.position);
        TurnToTheClass();

        var walker = new TeacherWalker(run, Teacher);
        walker.Through(RouteTo(student.transform.position, room));
        walker.Chase(() => student.transform.position, () => Punish.activeInHierarchy, 6);
        PunishAndWin(quest + 1, student.name);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void AnyStudent_CountsWhenTheTeacherWalksToTheNearest(int quest)
    {
        SceneHarness run = Begin(quest);
        Vector3 room = RoomOf(Teacher.position);
        TurnToTheClass();
        GameObject student = EngineObject.FindObjectsOfType<RandomANimations>()
            .Select(r => r.gameObject)
            .OrderBy(s => (s.transform.position - Teacher.position).magnitude)
            .First();

        var walker = new TeacherWalker(run, Teacher);
        walker.Through(RouteTo(student.transform.position, room));
        walker.Chase(() => student.transform.position, () => Punish.activeInHierarchy, 6);
        PunishAndWin(quest + 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void WalkingCulprit_IsCaughtUpWith(int quest)
    {
        SceneHarness run = Begin(quest);
        PlayThrowAnimation acts = run.Find<PlayThrowAnimation>();
        run.RunUntil("a student sets off", () => !string.IsNullOrEmpty(acts.CulpritName), 20);
        GameObject student = GameObject.Find(acts.CulpritName)!;
        Vector3 room = RoomOf(Teacher.position);
        TurnToTheClass();
        if (quest == 9)
        {
            // The pair set off during the cutscene behind a door that stays shut; they are caught once back inside.
            run.RunUntil("the pair back in the room", () => student.transform.position.z > room.z + BackWall + 0.5f, 20);
        }

        var walker = new TeacherWalker(run, Teacher);
        walker.Through(RouteTo(student.transform.position, room));
        walker.Chase(() => student.transform.position, () => Punish.activeInHierarchy, 25);
        PunishAndWin(quest + 1, [acts.CulpritName, .. quest == 9 ? [acts.CulpritName2] : Array.Empty<string>()]);
    }

    [Fact]
    public void TelevisionLevel_IsWonByPickingUpTheSnackAndCatchingTheThrower()
    {
        SceneHarness run = Begin(8);
        PlayThrowAnimation acts = run.Find<PlayThrowAnimation>();
        run.RunUntil("a student throws", () => !string.IsNullOrEmpty(acts.CulpritName), 20);
        GameObject student = GameObject.Find(acts.CulpritName)!;
        GameObject? snack = GameObject.Find(Tags.Meat);
        Assert.True(snack is not null, "no snack to pick up in the television level");
        Vector3 room = RoomOf(Teacher.position);
        TurnToTheClass();

        var walker = new TeacherWalker(run, Teacher);
        Vector3 at = snack!.transform.position;
        walker.Through([new Vector3(room.x, room.y, room.z + FrontCorridor), new Vector3(at.x, room.y, room.z + FrontCorridor)]);
        walker.Chase(() => snack.transform.position, () => !snack || !snack.activeInHierarchy, 6);
        walker.Through(RouteTo(student.transform.position, room).Skip(1));
        walker.Chase(() => student.transform.position, () => Punish.activeInHierarchy, 6);
        PunishAndWin(9, student.name);
    }
}
