using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Support;

/// <summary>The main scene at a stored quest, with the steps of a level that tests repeat.</summary>
public sealed class LevelRun : IDisposable
{
    private LevelRun(SceneHarness run) => Run = run;

    /// <summary>The main scene with the tutorial done and <paramref name="quest"/> stored; not yet started.</summary>
    public static LevelRun At(int quest, Action<SceneHarness.PrefsView>? prefs = null, int teacher = 0)
    {
        SceneHarness run = SceneHarness.Start(SceneNames.MainScene, prefs: p =>
        {
            p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest);
            prefs?.Invoke(p);
        }, before: () => Chalkwise.Game.Menus.gameplay.count = teacher);
        return new LevelRun(run);
    }

    public SceneHarness Run { get; }
    public QuestManager Quest => QuestManager.inst ?? throw new Xunit.Sdk.XunitException("no level controller");

    /// <summary>The first frame: the controller starts and sets up the stored quest.</summary>
    public LevelRun SetUp()
    {
        Run.RunFrames(1);
        return this;
    }

    /// <summary>Through the cutscene to the info box's OK, then presses it: the level runs at time scale 1.</summary>
    public LevelRun Started()
    {
        if (Run.Time.frameCount == 0)
            SetUp();
        Run.RunUntil("the info box's OK", () => Quest.infoBoxOk!.gameObject.activeInHierarchy, timeoutSeconds: 30);
        Run.Click(Quest.infoBoxOk!);
        return this;
    }

    public void Dispose() => Run.Dispose();
}
