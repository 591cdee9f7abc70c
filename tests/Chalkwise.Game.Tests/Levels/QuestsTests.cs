/*
 * Checks a quest catalogue that loads one authored quest at a time into working arrays of targets
 * and amounts. Each test fills allQuests, loads an entry by index with setQuest, and reads back
 * the statement or the arrays. The working amounts can be changed by their reader, so the authored
 * entries must not share them.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class QuestsTests : IDisposable
{
    private readonly SceneHarness _run;
    private Quests _quests = null!;

    public QuestsTests() => _run = SceneHarness.StartWith(() => _quests = new GameObject("Catalogue").AddComponent<Quests>());
    public void Dispose() => _run.Dispose();

    private static Quests.AllQuests Authored(string statement, params (string Target, int Amount)[] targets) => new()
    {
        statement = statement,
        targets = targets.Select(t => new Quests.Kill { target = t.Target, amount = t.Amount }).ToArray(),
    };

    [Fact]
    public void LoadingAQuestBeyondTheList_IsRefusedAndKeepsTheLoadedQuest()
    {
        // Ten entries have the indexes 0 to 9, so 10 is the first one past the end.
        _quests.allQuests = Enumerable.Range(0, 10).Select(i => Authored($"quest {i}", ("Culprit", 1))).ToArray();
        Assert.True(_quests.setQuest(3));
        string[] loaded = _quests.targets;

        Assert.False(_quests.setQuest(10));

        Assert.Contains("No further quests are added !", _run.LogLines);
        Assert.Equal("quest 3", _quests.getStatement());
        Assert.Same(loaded, _quests.getQuestTarget());
    }

    [Fact]
    public void AQuestWithoutTargets_LoadsEmptyArrays()
    {
        _quests.allQuests = [Authored("roam")];
        Assert.True(_quests.setQuest(0));
        Assert.Empty(_quests.targets);
        Assert.Empty(_quests.Amount);
    }

    [Fact]
    public void LoadingAgain_RestoresTheAuthoredAmountsInFreshArrays()
    {
        _quests.allQuests = [Authored("two", ("Culprit", 2), ("Meat", 3))];
        _quests.setQuest(0);
        int[] first = _quests.getQuestTargetAmount();
        // Zeroing the working amounts stands for finished targets. If they were shared with the
        // authored quest, the second load would give 0 and 0 instead of 2 and 3.
        first[0] = 0;
        first[1] = 0;

        _quests.setQuest(0);

        Assert.NotSame(first, _quests.Amount);
        Assert.Equal([2, 3], _quests.Amount);
        Assert.Equal(["Culprit", "Meat"], _quests.targets);
        Assert.Equal(2, _quests.allQuests[0].targets[0].amount);
    }
}
