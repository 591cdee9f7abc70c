/*
 * Checks how CLProgress.updateLevel turns a finished quest number into stored progress and coins.
 * Start builds a scene with one CLProgress component and presets SavedQuest and the coin total;
 * each test then calls updateLevel once and reads the preferences back. Start has to run first,
 * because it fills both fields that the tests use.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class CLProgressTests : IDisposable
{
    private SceneHarness? _run;
    private CLProgress _progress = null!;

    public void Dispose() => _run?.Dispose();

    private void Start(int savedBefore, int coins) => _run = SceneHarness.StartWith(
        () => _progress = new GameObject("Progress").AddComponent<CLProgress>(),
        prefs: p => p.Set(PrefKeys.SavedQuest, savedBefore).Set(PrefKeys.TotalScore, coins));

    [Theory]
    [InlineData(0, 0, 1, 1, 1000, true)]    // first win of quest 0 unlocks quest 1
    [InlineData(4, 4, 5, 5, 1000, true)]    // first win of quest 4
    [InlineData(4, 5, 5, 5, 0, false)]      // replaying an unlocked quest pays no bonus
    [InlineData(2, 7, 3, 7, 0, false)]      // replaying far behind leaves SavedQuest alone
    [InlineData(8, 8, 9, 9, 1000, true)]    // quest 8 unlocks the last quest
    public void UpdateLevel_StoresTheNextQuestAndPaysANewUnlockOnce(
        int quest, int savedBefore, int questAfter, int savedAfter, int bonus, bool logged)
    {
        Start(savedBefore, coins: 50);
        _progress.updateLevel("Quest", quest);
        Assert.Equal(questAfter, _run!.Prefs.Get(PrefKeys.Quest));
        Assert.Equal(savedAfter, _run.Prefs.Get(PrefKeys.SavedQuest));
        // From 50 coins a new unlock ends at 1050, while replaying quest 4 with SavedQuest already
        // 5 stays at 50.
        Assert.Equal(50 + bonus, _run.Prefs.Get(PrefKeys.TotalScore));
        Assert.Equal(logged, _run.Logged($"Proceed to level : {quest + 1}"));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void UpdateLevel_AfterTheLastStoryQuest_ChangesNothing(int quest)
    {
        Start(savedBefore: 9, coins: 50);
        // Quest is preset to the finished quest itself, so an unwanted step to quest + 1 would
        // show as 10 or 11.
        _run!.Prefs.Set(PrefKeys.Quest, quest);
        _progress.updateLevel("Quest", quest);
        Assert.Equal(quest, _run.Prefs.Get(PrefKeys.Quest));
        Assert.Equal(9, _run.Prefs.Get(PrefKeys.SavedQuest));
        Assert.Equal(50, _run.Prefs.Get(PrefKeys.TotalScore));
    }
}
