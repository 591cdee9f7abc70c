/*
 * Plays from the start-up scene into a level, opens an interstitial with the info box's OK button
 * and checks that the level stands still until the ad closes. Game time, the level clock, the
 * throw cycle and the sound are sampled under the ad and again after it. SceneHarness drives the
 * frames.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

/// <summary>A full-screen ad holds the level behind it, as a phone pauses a game behind an ad's own screen.</summary>
public sealed class AdHoldTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Startup,
        prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, 2));

    public void Dispose() => _run.Dispose();

    private AdwellSdk Sdk => _run.Runtime.GetSystem<AdwellSdk>();

    [Fact]
    public void InterstitialAfterOk_HoldsGameTimeTheClocksTheThrowCycleAndTheSound_UntilItCloses()
    {
        AdwellManager manager = AdwellManager.instance!;
        // The start-up scene supplies the manager, and the ad must be loaded before OK is clicked,
        // or there would be nothing to show.
        _run.RunUntil("the interstitial ready", manager.IsInterLoaded, 5);
        _run.Runtime.Scenes.LoadNow(SceneNames.MainScene);
        QuestManager quest = _run.Find<QuestManager>();
        _run.RunUntil("its OK button", () => quest.infoBoxOk!.gameObject.activeInHierarchy, 30);
        _run.Click(quest.infoBoxOk!);
        _run.RunFrames(1);
        Assert.Equal(AdFormat.Interstitial, Sdk.ShownFormat);
        PlayThrowAnimation throws = _run.Find<PlayThrowAnimation>();
        // Both baselines are taken with the ad already up, so they must not move at all.
        float gameTime = _run.Time.time;
        int clock = quest.timerCount;

        // Longer than the throw cycle's longest wait and several ticks of the level clock.
        _run.RunSeconds(15);
        Assert.Equal(gameTime, _run.Time.time);
        Assert.Equal(clock, quest.timerCount);
        Assert.Equal("", throws.CulpritName);
        // The scale stays at 1 while time stands still, so the hold does not work through
        // timeScale and code that reads the scale sees no pause.
        Assert.Equal(1f, _run.Time.timeScale);
        Assert.True(AudioListener.pause);

        Assert.True(Sdk.CloseShownAd());
        Assert.False(AudioListener.pause);
        _run.RunSeconds(12);
        // Twelve seconds are run and just over eleven demanded, which leaves slack for the frames
        // around the close.
        Assert.True(_run.Time.time > gameTime + 11f);
        Assert.True(quest.timerCount < clock, $"the clock still shows {quest.timerCount}");
        Assert.NotEqual("", throws.CulpritName);
    }
}
