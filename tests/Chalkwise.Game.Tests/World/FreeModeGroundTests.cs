/*
 * Starts a level with the free mode preference set, holds a set of movement keys for sixty
 * simulated seconds and samples the teacher's position after each one. The lowest height shows
 * whether the floor gave way, and the distance covered shows that the teacher really walked, since
 * one stuck on the spot would pass the height check.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.World;

/// <summary>Free mode's world has a floor and walls everywhere the teacher can walk.</summary>
public sealed class FreeModeGroundTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0, p => p.Set(PrefKeys.FreeMode, 1)).Started();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(new[] { KeyCode.W })]
    [InlineData(new[] { KeyCode.S })]
    [InlineData(new[] { KeyCode.W, KeyCode.A })]
    [InlineData(new[] { KeyCode.W, KeyCode.D })]
    [InlineData(new[] { KeyCode.S, KeyCode.A })]
    [InlineData(new[] { KeyCode.S, KeyCode.D, KeyCode.LeftShift })]
    [InlineData(new[] { KeyCode.W, KeyCode.D, KeyCode.LeftShift })]
    public void WalkingOneWayForAMinute_NeverLeavesTheFloor(KeyCode[] held)
    {
        Assert.Equal(QuestSetup.FreeMode, _level.Quest.questId);
        Transform teacher = _level.Quest.players[0]!.transform;
        // Lets the teacher settle, so that the height read next is that of standing on the floor.
        _level.Run.RunSeconds(1);
        float floor = teacher.position.y;
        foreach (KeyCode key in held)
            _level.Run.Runtime.Input.SetKey(key, true);
        float lowest = floor;
        Vector3 start = teacher.position;
        float walked = 0f;
        for (int second = 0; second < 60; second++)
        {
            Vector3 before = teacher.position;
            _level.Run.RunSeconds(1);
            // Adds up the path second by second instead of measuring from start to end, so sliding
            // along a wall or turning back still counts as walking.
            walked += (teacher.position - before).magnitude;
            lowest = Math.Min(lowest, teacher.position.y);
        }
        Assert.True(lowest > floor - 0.5f, $"the teacher fell to y = {lowest} (from {floor} at {start}), last at {teacher.position}");
        Assert.True(walked > 5f, $"the teacher walked only {walked} m from {start} to {teacher.position}");
    }
}
