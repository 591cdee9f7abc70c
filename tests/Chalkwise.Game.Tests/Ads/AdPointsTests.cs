/*
 * Runs QuestManager operations by name in a loaded level and compares the ads they bring up with a
 * table. Each row starts its own harness at the start-up scene, waits for both full-screen ads,
 * loads the level and invokes the method by reflection. The result is read from the SDK and from
 * the manager's medium rectangle flag.
 */
using System.Reflection;
using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

/// <summary>The level's ad points against the real ads manager: which operations show which ad.</summary>
public sealed class AdPointsTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Startup,
        prefs: p => p.Set(PrefKeys.Tutorial, 1));

    public void Dispose() => _run.Dispose();

    private AdwellSdk Sdk => _run.Runtime.GetSystem<AdwellSdk>();

    /// <summary>
    /// A null format means that no full-screen ad may appear. PauseHome has none although the other
    /// ways home show an interstitial, and WatchVideo is the one row that leaves the rectangle
    /// alone.
    /// </summary>
    public static TheoryData<string, AdFormat?, bool> Points => new()
    {
        // operation, full-screen ad shown, medium rectangle toggled
        { nameof(QuestManager.StartOk), AdFormat.Interstitial, true },
        { nameof(QuestManager.OpenInfoPanel), null, true },
        { nameof(QuestManager.CloseInfoPanel), null, true },
        { nameof(QuestManager.PauseMenu), null, true },
        { nameof(QuestManager.Resume), null, true },
        { nameof(QuestManager.Restart), AdFormat.Interstitial, true },
        { nameof(QuestManager.PauseRestart), AdFormat.Interstitial, true },
        { nameof(QuestManager.FailRestart), AdFormat.Interstitial, true },
        { nameof(QuestManager.RestartSuccess), AdFormat.Interstitial, true },
        { nameof(QuestManager.Home), AdFormat.Interstitial, true },
        { nameof(QuestManager.PauseHome), null, true },
        { nameof(QuestManager.FailHome), AdFormat.Interstitial, true },
        { nameof(QuestManager.HomeSuccess), AdFormat.Interstitial, true },
        { nameof(QuestManager.hideSuccessStartNext), AdFormat.Interstitial, true },
        { nameof(QuestManager.RateUs), null, true },
        { nameof(QuestManager.WatchVideo), AdFormat.Rewarded, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void LevelOperation_ShowsItsAds(string operation, AdFormat? shown, bool mrecToggled)
    {
        AdwellManager manager = AdwellManager.instance!;
        // With both ads loaded, a null result means the operation did not ask for one, rather than
        // that none was ready.
        _run.RunUntil("both ads ready", () => manager.IsInterLoaded() && Sdk.IsRewardedAdReady(manager.RewardedAdUnitId), 5);
        _run.Runtime.Scenes.LoadNow(SceneNames.MainScene);
        _run.RunFrames(1);
        // Only a flip against this value is checked, so the row does not depend on how the level's
        // start left the rectangle.
        bool mrecBefore = manager.isMRecShowing;

        // The empty type list picks the overload without parameters. No frame runs after the call,
        // so the ad has to be up by the time the method returns.
        typeof(QuestManager).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!
            .Invoke(_run.Find<QuestManager>(), null);

        Assert.Equal(shown, Sdk.ShownFormat);
        Assert.Equal(mrecToggled, manager.isMRecShowing != mrecBefore);
        // The manager's flag and the view the SDK really shows must agree after the operation.
        Assert.Equal(manager.isMRecShowing, Sdk.IsViewShown(AdFormat.MRec));
    }
}
