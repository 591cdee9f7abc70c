/*
 * Runs the teacher inside the full main scene and checks how far it walks, where solid objects
 * stop it and when a sprint begins. Each test calls Started first, which builds the level and must
 * run before anything else, since the level field is empty until then and Dispose uses it. Input
 * then comes from the on-screen stick or from the key table, and the tests advance frames and
 * measure positions.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Player;

/// <summary>The chosen teacher in the real main scene: walked by the joystick, held by walls and desks.</summary>
public sealed class TeacherInSceneTests : IDisposable
{
    private LevelRun _level = null!;
    private readonly Dictionary<KeyCode, bool> _keys = new();

    public void Dispose() => _level.Dispose();

    private SceneHarness Run => _level.Run;
    private QuestManager Quest => _level.Quest;

    private void Started(int quest, int teacher = 0)
    {
        _level = LevelRun.At(quest, teacher: teacher);
        // The feed reads the key table whenever it is called, so a test can press a key after the
        // level has started and the next frame sees it.
        Run.Platform.InputFeed = s =>
        {
            foreach ((KeyCode key, bool down) in _keys)
                s.SetKey(key, down);
        };
        _level.Started();
        Run.RunFrames(2);
    }

    private TouchJoystick Stick => Run.FindObject(ObjectNames.Joystick).GetComponent<TouchJoystick>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void OnlyTheChosenTeacherIsInPlayAndTheJoystickWalksIt(int teacher)
    {
        Started(0, teacher);
        for (int i = 0; i < 4; i++)
            Assert.Equal(i == teacher, Quest.players[i]!.activeSelf);
        GameObject chosen = Quest.players[teacher]!;
        Vector3 start = chosen.transform.position;
        Stick.Hold(0f, 1f);
        Run.RunSeconds(0.5);
        Stick.Release();
        Run.RunFrames(1);
        float walked = Vector3.Distance(start, chosen.transform.position);
        // Half a second of full stick must cover 1.2 to 1.7 metres, an average of 2.4 to 3.4
        // metres per second.
        Assert.InRange(walked, 1.2f, 1.7f);
    }

    // How far the teacher's centre keeps from what it walks into: the capsule's radius and its skin.
    private float Reach(GameObject teacher)
    {
        CharacterController body = teacher.GetComponent<CharacterController>()!;
        return body.radius + body.skinWidth;
    }

    [Fact]
    public void WalkingIntoTheBlackboard_StopsAtIt()
    {
        Started(0);
        GameObject teacher = Quest.players[0]!;
        _keys[KeyCode.W] = true;
        Run.RunSeconds(2);
        float board = Run.FindObject("Blackboard").GetComponent<Collider>()!.bounds.min.z;
        // The teacher walks toward +z, so it meets the board's lowest z; its centre may stop up to
        // 5 cm short of contact or 2 cm past it.
        Assert.InRange(teacher.transform.position.z, board - Reach(teacher) - 0.05f, board - Reach(teacher) + 0.02f);
    }

    [Fact]
    public void WalkingIntoAFrontDesk_StopsAtIt()
    {
        Started(0);
        GameObject teacher = Quest.players[0]!;
        teacher.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        _keys[KeyCode.W] = true;
        Run.RunSeconds(2);
        // Turned by 180 degrees, the teacher walks toward -z and meets the desk's highest z, so
        // the reach is added here and the tolerances swap sides.
        float desk = Run.FindObject("Desk2").GetComponent<Collider>()!.bounds.max.z;
        Assert.InRange(teacher.transform.position.z, desk + Reach(teacher) - 0.02f, desk + Reach(teacher) + 0.05f);
    }

    [Fact]
    public void ShiftWhileWalkingWithTheStick_StartsTheSprint()
    {
        Started(0);
        PlayerInputControllerC teacher = Quest.players[0]!.GetComponent<PlayerInputControllerC>()!;
        // Facing +x keeps the walk away from the board ahead and the desks behind, which could
        // otherwise stop it.
        teacher.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        Stick.Hold(0f, 1f);
        _keys[KeyCode.LeftShift] = true;
        Run.RunFrames(10);
        Assert.True(teacher.sprint);
        Assert.Equal(teacher.sprintSpeed, teacher.motor!.maxForwardSpeed);
    }
}
