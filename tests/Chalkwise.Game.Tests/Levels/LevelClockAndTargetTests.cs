using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class LevelClockAndTargetTests : IDisposable
{
    private LevelRun? _level;
    public void Dispose() => _level?.Dispose();

    [Theory]
    // The hidden clock ticks every second in quests 0 and 1 and fails after 116 ticks, before the countdown;
    // from quest 2 on it ticks every questId seconds and the countdown's 180 ticks run out first. A tick's wait
    // ends after an update, so the next tick starts one frame later: 61 frames a second.
    [InlineData(0, 116, false)]
    [InlineData(1, 116, false)]
    [InlineData(2, 180, true)]
    public void TheFirstClockToRunOut_OpensTheFailurePanel(int quest, int ticks, bool countdownFirst)
    {
        _level = LevelRun.At(quest).SetUp();
        float setUp = _level.Run.Time.time;
        QuestManager q = _level.Quest;
        _level.Started();
        _level.Run.RunUntil("failure panel", () => q.gameOver!.activeSelf, timeoutSeconds: 200);

        double failsAfter = ticks * (1.0 + SceneHarness.FrameSeconds);
        Assert.InRange(_level.Run.Time.time - setUp, failsAfter - 0.05, failsAfter + 0.05);
        Assert.Equal([$"Level_Failed: {quest + 1}"], _level.Run.Events.Where(e => e.StartsWith("Level_Failed")));
        Assert.Equal(!countdownFirst, q.timerLabel!.gameObject.activeSelf);
        // The panel says which clock ended the level, since the hidden one leaves time on the shown one.
        Assert.Equal(countdownFirst ? q.timeUpReason : q.bellReason, q.failureReason!.text);
        Assert.NotEqual("", q.failureReason.text);
        if (countdownFirst)
            Assert.Equal("0", q.timerText!.text);
        else
            Assert.True(q.timerCount > 0);
    }

    [Fact]
    public void TheCountdown_StepsOncePerSecondFrom179()
    {
        _level = LevelRun.At(2).SetUp();
        QuestManager q = _level.Quest;
        Assert.Equal("179", q.timerText!.text);
        _level.Run.RunSeconds(1.01);
        Assert.Equal("178", q.timerText.text);
    }

    [Fact]
    public void AQuestWithoutTargets_CompletesInTheFirstFrameAfterSetUp_DuringItsCutscene()
    {
        _level = LevelRun.At(0);
        _level.Quest.Qs.allQuests[0].targets = [];
        _level.SetUp();
        Assert.False(_level.Quest.startQuest);
        Assert.True(_level.Quest.CutSceneCam!.activeSelf);
        Assert.True(_level.Quest.player1camerarotate!.activeSelf);
    }

    [Fact]
    public void OneReport_FinishesEveryMatchingTarget_AndNeverGoesBelowZero()
    {
        _level = LevelRun.At(0);
        _level.Quest.Qs.allQuests[0].targets =
        [
            new Quests.Kill { target = TargetNames.Culprit, amount = 1 },
            new Quests.Kill { target = TargetNames.Meat, amount = 2 },
            new Quests.Kill { target = TargetNames.Culprit, amount = 1 },
        ];
        _level.Started();
        QuestManager q = _level.Quest;

        q.reached(TargetNames.Culprit);
        q.reached(TargetNames.Culprit);
        q.reached("culprit");
        Assert.Equal([0, 2, 0], q.Amount);
        q.consumed(TargetNames.Meat);
        Assert.Equal([0, 1, 0], q.Amount);
    }

    [Theory]
    // Quest 8 has two targets. A forced counter completes the level only when it adds up to two with the
    // targets already finished.
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void AForcedCounter_CompletesOnlyWhenTheSumIsTheNumberOfTargets(int forced, bool meatDone, bool completes)
    {
        _level = LevelRun.At(8).Started();
        QuestManager q = _level.Quest;
        if (meatDone)
            q.consumed(TargetNames.Meat);
        _level.Run.RunFrames(1);
        if (forced == 2)
            q.QuestDoneShortCut();
        else
            q.counter = forced;
        _level.Run.RunFrames(1);
        Assert.Equal(!completes, q.startQuest);
    }

    [Fact]
    public void AKilledTarget_IsFinishedInActionForTwoSecondsAtSlowMotion()
    {
        _level = LevelRun.At(0).Started();
        QuestManager q = _level.Quest;
        var victim = new GameObject("Bully");
        q.target = ["Bully", TargetNames.Culprit];
        q.Amount = [1, 1];

        q.targetKilled(victim);

        GameObject action = q.players[0]!.transform.Find(ObjectNames.ActionCamera)!.gameObject;
        Assert.Equal([0, 1], q.Amount);
        Assert.Equal(0.4f, _level.Run.Time.timeScale);
        Assert.True(action.activeSelf);
        Assert.False(q.startQuest);
        _level.Run.RunSeconds(2.0 / 0.4 + 0.05);
        Assert.Equal(1f, _level.Run.Time.timeScale);
        Assert.False(action.activeSelf);
        Assert.True(q.startQuest);
    }
}
