using Chalkwise.Game.Levels;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

/// <summary>The success sequence's cameras start inside the level's classroom, never out over the roofs.</summary>
public sealed class SuccessCameraTests : IDisposable
{
    private LevelRun? _level;

    public void Dispose() => _level?.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void FirstFrameOfTheSuccess_ShootsFromInsideTheRoom(int quest)
    {
        _level = LevelRun.At(quest).Started();
        QuestManager q = _level.Quest;
        _level.Run.RunSeconds(1);
        Transform teacher = q.players[0]!.transform;
        Vector3 room = teacher.position;
        q.questSuccessfull();
        _level.Run.RunFrames(1);
        AssertInside(q.player1camerarotate!, room);
    }

    private static void AssertInside(GameObject camera, Vector3 room)
    {
        Assert.True(camera.activeInHierarchy, $"{camera.name} is not on");
        Vector3 at = camera.transform.position;
        // The teacher stands in the room at the board; the room reaches a room's size from there.
        Assert.True(Math.Abs(at.x - room.x) < MainScene.RoomWidth && Math.Abs(at.z - room.z) < MainScene.RoomDepth
            && at.y > room.y && at.y < room.y + MainScene.WallHeight, $"{camera.name} at {at}, the teacher at {room}");
    }
}
