/*
 * Checks what a level looks like once QuestManager has set it up: enemy group, doors, teacher
 * position, target marker, cutscene length and the camera that follows. Each test prepares a
 * LevelRun, changes preferences or the quest list where needed, and only then calls SetUp, which
 * chooses the quest from them. Game time is then run forward to catch the delayed steps.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class LevelSetupTests : IDisposable
{
    private LevelRun? _level;
    public void Dispose() => _level?.Dispose();

    [Theory]
    // quest, group shown (1-based), doors opened, zone entry, cutscene seconds, first-person camera after it
    [InlineData(0, 1, "", 0, 4.0, true)]
    [InlineData(1, 2, "1", 3, 4.0, false)]
    [InlineData(2, 3, "", 2, 4.0, true)]
    [InlineData(3, 4, "0", 1, 4.0, true)]
    [InlineData(4, 5, "0,1,2", 4, 4.0, false)]
    [InlineData(5, 6, "", 5, 4.0, true)]
    [InlineData(7, 8, "0", 7, 4.0, false)]
    [InlineData(8, 9, "", 8, 4.0, false)]
    [InlineData(9, 10, "0", 9, 18.5, false)]
    public void SetUp_ShowsTheGroup_OpensTheDoors_PlacesTeacherAndMarker_AndRunsTheCutscene(
        int quest, int group, string doors, int entry, double cutscene, bool firstPerson)
    {
        // Teacher 1 is used so that code which only handled index 0 would fail here.
        _level = LevelRun.At(quest, teacher: 1).SetUp();
        QuestManager q = _level.Quest;
        GameObject?[] groups = [q.zone1enemies, q.zone2enemies, q.zone3enemies, q.zone4enemies, q.zone5enemies,
            q.zone6enemies, q.zone7enemies, q.zone8enemies, q.zone9enemies, q.zone10enemies];
        for (int i = 0; i < groups.Length; i++)
            Assert.Equal(i == group - 1, groups[i]!.activeSelf);
        // Splitting an empty text yields one empty entry that int.Parse rejects, so a row without
        // doors is handled apart.
        int[] opened = doors.Length == 0 ? [] : doors.Split(',').Select(int.Parse).ToArray();
        for (int d = 0; d < 3; d++)
            Assert.Equal(!opened.Contains(d), q.doors[d]!.activeSelf);
        Assert.Equal(q.zonePositions[entry]!.transform.position, q.players[1]!.transform.position);
        Assert.Equal(q.points[entry]!.transform.position, q.TargetPoint!.transform.position);
        Assert.Equal("Nothing", q.players[1]!.tag);
        Assert.True(q.startQuest);

        // The longer timeout leaves room for quest 9, whose cutscene takes 18.5 seconds.
        double info = _level.Run.SecondsUntil("info box", () => q.infoBox!.activeSelf, timeoutSeconds: 25) + SceneHarness.FrameSeconds;
        Assert.InRange(info, cutscene - 0.02, cutscene + 0.02);
        Assert.True(q.TargetPoint.activeSelf);
        Assert.Equal(firstPerson, q.DS.PlayerFPSCams[1]!.activeSelf);
    }

    [Fact]
    public void QuestSix_PlacesTheTeacherOnlyTwelveSecondsAfterSetUp_AndCutsFor16Seconds()
    {
        _level = LevelRun.At(6).SetUp();
        QuestManager q = _level.Quest;
        Vector3 before = q.players[0]!.transform.position;
        // 11.9 and 12.1 seconds bracket the delayed placement.
        _level.Run.RunSeconds(11.9);
        Assert.Equal(before, q.players[0]!.transform.position);
        _level.Run.RunSeconds(0.2);
        Assert.Equal(q.zonePositions[6]!.transform.position, q.players[0]!.transform.position);
        Assert.False(q.infoBox!.activeSelf);
        // 12.1 + 4.1 = 16.2, so the box has to open by just after the 16 seconds.
        _level.Run.RunUntil("info box", () => q.infoBox.activeSelf, timeoutSeconds: 4.1);
    }

    [Fact]
    public void FreeModeWithAStoredQuest_PlaysQuestTen_WithoutGroupMarkerOrStartEvent()
    {
        _level = LevelRun.At(3, p => p.Set(PrefKeys.FreeMode, 1));
        // Taken before SetUp, so that a teacher moved by it would be noticed.
        Vector3 before = QuestManager.inst!.players[0]!.transform.position;
        _level.SetUp();
        QuestManager q = _level.Quest;

        Assert.Equal(10, q.questId);
        // Group 4 belongs to the stored quest 3, which free mode must override.
        Assert.False(q.zone4enemies!.activeSelf);
        Assert.Equal(before, q.players[0]!.transform.position);
        Assert.False(q.TargetPoint!.activeSelf);
        Assert.Equal(10, q.CsM.questNo);
        double info = _level.Run.SecondsUntil("info box", () => q.infoBox!.activeSelf) + SceneHarness.FrameSeconds;
        Assert.InRange(info, 4.0 - 0.02, 4.0 + 0.02);

        _level.Started();
        Assert.Empty(_level.Run.Events);
    }

    [Fact]
    public void AQuestBeyondTheCatalogue_ReturnsToTheMainMenu()
    {
        _level = LevelRun.At(0);
        // Keeps quests 0 to 9, so the quest 10 that free mode asks for lies one past the end.
        _level.Quest.Qs.allQuests = _level.Quest.Qs.allQuests.Take(10).ToArray();
        _level.Run.Prefs.Set(PrefKeys.FreeMode, 1);
        _level.SetUp();
        _level.Run.RunFrames(1);
        Assert.Contains("No further quests are added !", _level.Run.LogLines);
        Assert.Equal("MainMenu", _level.Run.ActiveScene);
    }

    [Fact]
    public void QuestFour_ShowsItsHintFromTenSecondsOn_InEveryFrame()
    {
        _level = LevelRun.At(4).SetUp();
        float firstFrame = _level.Run.Time.time;
        GameObject hint = _level.Quest.arrow6!;
        _level.Started();
        // Time spent in the cutscene and task box counts towards the ten seconds and is
        // subtracted. If 7 seconds have gone, 10 - 7 - 0.1 = 2.9 remain, which stops at 9.9.
        _level.Run.RunSeconds(10 - (_level.Run.Time.time - firstFrame) - 0.1);
        Assert.False(hint.activeSelf);
        _level.Run.RunSeconds(0.2);
        Assert.True(hint.activeSelf);
        // Switched off by hand: a hint shown just once would stay off, but the next frame must
        // bring it back.
        hint.SetActive(false);
        _level.Run.RunFrames(1);
        Assert.True(hint.activeSelf);
    }
}
