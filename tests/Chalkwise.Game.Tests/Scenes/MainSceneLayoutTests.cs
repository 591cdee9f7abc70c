/*
 * Builds the main scene without playing it and checks the names and places that other code relies
 * on: the ten quest groups, certain students in them, and the seating in the third classroom.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Scenes;

public sealed class MainSceneLayoutTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene);
    public void Dispose() => _run.Dispose();

    [Fact]
    public void EveryQuestGroupExists_WithItsComparedStudentNames()
    {
        for (int q = 1; q <= 10; q++)
            _run.FindObject($"zone{q}enemies");
        GameObject group2 = _run.FindObject("zone3enemies");
        Assert.NotNull(group2.transform.Find("Gary"));
        Assert.NotNull(group2.transform.Find("JapaneseGirlStudent2"));
        // Find matches a child's name by exact case, so jimmy here and Jimmy1 in group 10 are
        // different spellings that both have to stay.
        Assert.NotNull(_run.FindObject("zone5enemies").transform.Find("jimmy"));
        Assert.NotNull(_run.FindObject("zone10enemies").transform.Find("Jimmy1"));
        Assert.NotNull(_run.FindObject("zone10enemies").transform.Find("Gary1"));
    }

    [Fact]
    public void StudentsSitBehindTheTeacherSpot_SoYaw180FacesThemAndYaw0TheBoard()
    {
        GameObject room = _run.FindObject("Classroom3");
        Transform spot = room.transform.Find("TeacherSpot")!;
        Transform board = room.transform.Find("Blackboard")!;
        Assert.True(board.position.z > spot.position.z, "blackboard ahead of the teacher at yaw 0");
        foreach (Transform student in _run.FindObject("zone5enemies").transform)
        {
            // Yaw 0 looks along +z, so a smaller z is behind the teacher, and turning to 180
            // brings the students into view.
            Assert.True(student.position.z < spot.position.z, $"{student.name} sits behind the teacher at yaw 0");
            // The students look along +z themselves, towards the teacher and the board.
            Assert.Equal(0f, student.eulerAngles.y, 3);
        }
    }
}
