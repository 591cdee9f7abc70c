/*
 * Checks small menu components one at a time in a bare fixture scene instead of the full menu.
 * Fixture creates one object with the component, lets the test wire its references and stores the
 * run in the shared field; the test then advances time and reads the component back. It has to be
 * called first, because TapKey and Dispose work on that run.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Menus.Switches;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

public sealed class MenuHelperTests : IDisposable
{
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The component is created and wired inside the harness's start callback, so its references
    /// are set before the test runs a frame. The callback also hands the component out through the
    /// captured variable.
    /// </summary>
    private T Fixture<T>(Action<T>? wire = null) where T : Behaviour, new()
    {
        T component = null!;
        _run = SceneHarness.StartWith(() =>
        {
            component = new GameObject(typeof(T).Name).AddComponent<T>();
            wire?.Invoke(component);
        });
        return component;
    }

    /// <summary>
    /// Feeds the key for a single frame and then clears the feed, so later frames do not repeat the
    /// tap.
    /// </summary>
    private void TapKey(KeyCode key)
    {
        _run.Platform.InputFeed = input => input.TapKey(key);
        _run.RunFrames(1);
        _run.Platform.InputFeed = null;
    }

    [Fact]
    public void HoldButton_FiresEveryFrameWhileHeld_AndNotAfterBeingDisabledWhileHeld()
    {
        int fired = 0;
        HoldButtonScript hold = Fixture<HoldButtonScript>(h => h.OnHold.AddListener(() => fired++));
        _run.RunFrames(1);
        hold.Hold();
        _run.RunFrames(3);
        Assert.Equal(3, fired);

        // Disabling must drop the hold: after enabling again the count stays at 3 until Hold is
        // called anew. One more held frame then makes it 4, and Release stops it there.
        hold.enabled = false;
        _run.RunFrames(2);
        hold.enabled = true;
        _run.RunFrames(3);
        Assert.Equal(3, fired);
        Assert.False(hold._bButtonHeld);

        hold.Hold();
        _run.RunFrames(1);
        hold.Release();
        _run.RunFrames(2);
        Assert.Equal(4, fired);
    }

    [Fact]
    public void AdCountdown_CountsThreeTwoOne_ThenCyclesDots_AndRestartsWhenShownAgain()
    {
        IntersentialLoadingScrean panel = Fixture<IntersentialLoadingScrean>(p =>
            p.m_loadingMessage = new GameObject("Caption").AddComponent<Text>());
        var captions = new List<string>();
        for (int second = 0; second < 9; second++)
        {
            // Samples in the middle of each second, away from the moment the caption changes. The
            // first sample has 2.5 s left and reads 3; after zero the dots run from none to three
            // and start over.
            _run.RunSeconds(0.5);
            captions.Add(panel.m_loadingMessage.text);
            _run.RunSeconds(0.5);
        }
        Assert.Equal(
        [
            "Loading ad in 3", "Loading ad in 2", "Loading ad in 1",
            "Loading ", "Loading .", "Loading ..", "Loading ...", "Loading ", "Loading .",
        ], captions);

        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        _run.RunFrames(1);
        Assert.Equal("Loading ad in 3", panel.m_loadingMessage.text);
    }

    /// <summary>
    /// Nine points are offered and seven are used. Only the first entry of Mushrooms is copied, and
    /// each point has its own position, such as (3, 0, 6) for point 3, so a skipped or swapped
    /// point would show.
    /// </summary>
    [Fact]
    public void StarterSettings_PlacesACopyAtEachOfTheFirstSevenPoints()
    {
        StarterSettings starter = Fixture<StarterSettings>(s =>
        {
            var template = new GameObject("Mushroom");
            template.SetActive(false);
            s.Mushrooms = [template, new GameObject("Unused")];
            s.FoodPoints = new GameObject("FoodPoints");
            for (int i = 0; i < 9; i++)
            {
                var point = new GameObject($"Point{i}");
                point.transform.SetParent(s.FoodPoints.transform);
                point.transform.position = new Vector3(i, 0f, 2f * i);
            }
        });
        _run.RunFrames(1);
        GameObject[] copies = _run.Runtime.AllObjects.Where(o => o.name == "Mushroom(Clone)" && o.IsAlive).ToArray();
        Assert.Equal(Enumerable.Range(0, 7).Select(i => new Vector3(i, 0f, 2f * i)), copies.Select(c => c.transform.position));
    }

    /// <summary>
    /// The canvas is switched on after the component has started, so hiding it once at start would
    /// not pass.
    /// </summary>
    [Fact]
    public void StarterCanvasOff_KeepsItsCanvasHidden()
    {
        StarterCanvasOFF off = Fixture<StarterCanvasOFF>(s => s.StarterCanvasRef = new GameObject("Starter"));
        _run.RunFrames(1);
        off.StarterCanvasRef.SetActive(true);
        _run.RunFrames(1);
        Assert.False(off.StarterCanvasRef.activeSelf);
    }

    [Fact]
    public void BackKey_TogglesTheCloseConfirmation()
    {
        MainMenu menu = Fixture<MainMenu>(m =>
        {
            m.preCloseMenu = new GameObject("PreClose");
            m.preCloseMenu.SetActive(false);
        });
        _run.RunFrames(1);
        TapKey(KeyCode.Escape);
        Assert.True(menu.preCloseMenu.activeSelf);
        TapKey(KeyCode.Escape);
        Assert.False(menu.preCloseMenu.activeSelf);
    }

    /// <summary>
    /// The load names a scene that does not exist. The request is logged with that name, and the
    /// fixture scene stays active.
    /// </summary>
    [Fact]
    public void SceneSwitches_AskForScenesTheGameDoesNotHave_AndTheGameGoesOn()
    {
        Fixture<Intro>();
        _run.RunFrames(1);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.Equal(SceneHarness.FixtureScene, _run.ActiveScene);
        Assert.Contains(_run.LogLines, l => l.Contains("'" + GoTo.MainMenuScene + "'", StringComparison.Ordinal));
    }

    [Fact]
    public void NotDestroy_KeepsItsObjectAcrossALoad()
    {
        NotDestroy kept = Fixture<NotDestroy>();
        _run.RunFrames(1);
        SceneLoader.Load(Shared.SceneNames.Startup);
        _run.RunFrames(1);
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void RewardArt_SpinsAtItsSpeed_AndResetsWhenShownAgain()
    {
        RewardScript spin = Fixture<RewardScript>(r =>
        {
            r.img = new GameObject("Rays");
            r.img.AddComponent<rotation0>();
            r.speed = 90f;
        });
        _run.RunSeconds(1);
        // 90 degrees a second for one second, compared to whole degrees. The later check runs no
        // frame after showing the object again, so the reset must happen on activation.
        Assert.Equal(90f, spin.img.transform.localEulerAngles.z, 0);
        spin.img.SetActive(false);
        spin.img.SetActive(true);
        Assert.Equal(0f, spin.img.transform.localEulerAngles.z, 3);
    }

    /// <summary>
    /// Ten minutes less 0.5 s and then less 0.7 s both read 9 : 59, so the second call writes
    /// nothing. If the label was changed to "Claim" in between, two changes count: that one and the
    /// rewrite.
    /// </summary>
    [Theory]
    [InlineData(false, "9 : 59")]
    [InlineData(true, "9 : 59")]
    public void LabelCache_WritesEachSecondOnce_AndAgainAfterSomethingElseWroteTheLabel(bool overwritten, string shown)
    {
        Text label = Fixture<Text>();
        var cache = new LabelCache();
        TimeSpan remaining = TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(0.5);
        cache.Show(label, remaining, TimedRewardRules.WriteCountdown);
        int changes = label.ChangeCount;
        if (overwritten)
            label.text = "Claim";
        cache.Show(label, remaining - TimeSpan.FromSeconds(0.2), TimedRewardRules.WriteCountdown);
        Assert.Equal(shown, label.text);
        Assert.Equal(overwritten ? 2 : 0, label.ChangeCount - changes);
    }
}
