using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Qa;

/// <summary>The teacher stands on the floor whatever put it where it is: walking, or a level moving it there.</summary>
public sealed class TeacherGroundTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0).Started();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.5f)]
    public void TeacherSetDownAboveTheFloor_FallsBackOntoIt(float height)
    {
        Transform teacher = _level.Run.FindObject("Player1").transform;
        _level.Run.RunSeconds(1);
        Vector3 standing = teacher.position;
        teacher.position = standing + new Vector3(0f, height, 0f);
        _level.Run.RunSeconds(2);
        Assert.Equal(standing.y, teacher.position.y, 0.05f);
    }
}
