/*
 * Plays one level from end to end and checks the hand-over between its stages: cutscene, task box,
 * play, success panel and the reloaded scene. State is carried to the next level only by the
 * preferences, which is why they are checked on both sides of Next.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

/// <summary>Quest 0 from the scene's start to the next quest, through the real main scene.</summary>
public sealed class LevelRoadTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene,
        prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, 0));

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Read afresh on each use, so it follows the static instance; the test keeps the first manager
    /// in a local to compare it later.
    /// </summary>
    private QuestManager Quest => QuestManager.inst!;

    [Fact]
    public void QuestZero_FromCutsceneToTheNextQuest()
    {
        _run.RunFrames(1);
        QuestManager quest = Quest;
        Assert.True(quest.CutSceneCam!.activeSelf);
        Assert.True(quest.zone1enemies!.activeSelf);
        Assert.Equal(quest.zonePositions[0]!.transform.position, quest.players[0]!.transform.position);

        // One frame has already run before the count starts, so it is added to reach the
        // cutscene's 4 seconds.
        double toInfo = _run.SecondsUntil("info box", () => quest.infoBox!.activeSelf) + SceneHarness.FrameSeconds;
        Assert.InRange(toInfo, 4.0 - 0.02, 4.0 + 0.02);
        Assert.Equal(quest.Qs.quest, quest.infotxt!.text);
        Assert.False(quest.infoBoxOk!.gameObject.activeSelf);
        _run.RunUntil("OK shown", () => quest.infoBoxOk.gameObject.activeSelf, timeoutSeconds: 3);
        Assert.Equal(0.001f, _run.Time.timeScale);

        _run.Click(quest.infoBoxOk);
        Assert.Equal(1f, _run.Time.timeScale);
        Assert.Equal(["Level_Started: 1"], _run.Events);

        _run.RunSeconds(3);
        quest.reached(TargetNames.Culprit);
        double toPanel = _run.SecondsUntil("success box", () => quest.successBox!.activeSelf);
        Assert.InRange(toPanel, 10.0, 10.0 + 0.05);
        Assert.Equal(300, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Contains("Level_Success: 1", _run.Events);

        _run.Click(_run.ButtonIn(quest.successBox!, "Next"));
        _run.RunFrames(2);
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.SavedQuest));
        // 300 for the success and 1000 for unlocking quest 1.
        Assert.Equal(1300, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(SceneNames.MainScene, _run.ActiveScene);
        // The next level has the same scene name, so only a different manager proves that the
        // scene was loaded again.
        Assert.NotSame(quest, QuestManager.inst);
        Assert.Equal(1, QuestManager.inst!.questId);
        Assert.True(QuestManager.inst.zone2enemies!.activeSelf);
    }
}
