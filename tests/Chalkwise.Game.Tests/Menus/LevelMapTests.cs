/*
 * Checks the level map, the stored progress behind it, and the loading scene that leads into the
 * main scene. The map tests open the scene with chosen preferences, then read the buttons as a
 * short string or press them and follow the scene change. The progress tests call CLProgress on a
 * bare object and read the preferences back. The loading tests sample the bar while the main scene
 * loads and compare the loaded scene with one built at once. Each class keeps its current harness
 * in _run, which Dispose ends.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.CrazyLevel;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Menus;

public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// Filled by Open or by the test itself. Dispose uses it without a null check, so a test in
    /// this class has to start a harness.
    /// </summary>
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    private CLManager Open(Action<SceneHarness.PrefsView>? prefs = null)
    {
        _run = SceneHarness.Start(SceneNames.CrazyLevelScene, prefs: prefs);
        // The buttons get their images and highlight in this frame; a test that must change the
        // map beforehand starts the harness itself.
        _run.RunFrames(1);
        return _run.Find<CLManager>();
    }

    /// <summary>"I" for an icon, "L" for the lock, "*" after the highlighted button.</summary>
    private string Map(CLManager map)
    {
        var marks = new List<string>();
        Transform buttons = map.container.transform;
        for (int i = 0; i < buttons.childCount; i++)
        {
            GameObject button = buttons.GetChild(i).gameObject;
            Sprite? sprite = button.GetComponent<Image>()!.sprite;
            // The lock is compared first, so levelIcons needs an entry only for buttons that are
            // not locked. An image that is neither gives "?", which matches none of the expected
            // strings.
            string look = sprite == map.lockImage ? "L" : sprite == map.levelIcons[i] ? "I" : "?";
            marks.Add(button.GetComponent<Animation>()!.enabled ? look + "*" : look);
        }
        return string.Join(' ', marks);
    }

    /// <summary>
    /// The map has ten buttons, numbered from 0. A saved quest of 5 gives icons on 0 to 5, the
    /// highlight on 5, and locks on 6 to 9.
    /// </summary>
    [Theory]
    [InlineData(0, "I* L L L L L L L L L")]
    [InlineData(5, "I I I I I I* L L L L")]
    [InlineData(9, "I I I I I I I I I I*")]
    // Repeated rewarded skips can push the key past the buttons: every icon shows and none is highlighted.
    [InlineData(12, "I I I I I I I I I I")]
    public void Buttons_ShowIconsUpToTheSavedQuest_AndHighlightIt(int savedQuest, string expected) =>
        Assert.Equal(expected, Map(Open(p => p.Set(PrefKeys.SavedQuest, savedQuest))));

    [Fact]
    public void UnlockedButtonPastTheIcons_KeepsItsOwnImage()
    {
        _run = SceneHarness.Start(SceneNames.CrazyLevelScene, prefs: p => p.Set(PrefKeys.SavedQuest, 9));
        CLManager map = _run.Find<CLManager>();
        Sprite own = map.container.transform.GetChild(9).gameObject.GetComponent<Image>()!.sprite!;
        // Must come before the first frame, which hands out the icons. Nine icons cover buttons 0
        // to 8, while saved quest 9 also unlocks button 9, which then has no icon to take.
        map.levelIcons = map.levelIcons.Take(9).ToArray();
        _run.RunFrames(1);
        Assert.Same(own, map.container.transform.GetChild(9).gameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Highlight_PlaysItsClip()
    {
        CLManager map = Open(p => p.Set(PrefKeys.SavedQuest, 2));
        _run.RunFrames(1);
        Animation pulse = map.container.transform.GetChild(2).gameObject.GetComponent<Animation>()!;
        Assert.True(pulse.IsPlaying(CrazyLevelScene.HighlightClip));
    }

    [Fact]
    public void Guide_ShowsOnTheFirstVisitOnly()
    {
        Open();
        Assert.True(_run.Obj("LevelMapCanvas/OnBoard").activeSelf);
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.OnBoardCr));
        // Ends the first run before Open puts a new one in the field. The second visit gets the
        // key by hand, so it does not depend on what the first run stored.
        _run.Dispose();
        Open(p => p.Set(PrefKeys.OnBoardCr, 1));
        Assert.False(_run.Obj("LevelMapCanvas/OnBoard").activeSelf);
    }

    /// <summary>
    /// The setting is inverted: 0 plays the music and 1 mutes it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Music_FollowsTheSoundSetting(int sound, bool on)
    {
        CLManager map = Open(p => p.Set(PrefKeys.Sound, sound));
        Assert.Equal(on, map.LvlSelection.GetComponent<AudioSource>()!.enabled);
        Assert.Equal(on, map.Onboardcl.gameObject.GetComponent<AudioSource>()!.enabled);
    }

    [Fact]
    public void LockedLevel_DoesNothing_AndAnUnlockedOneStartsThroughLoading()
    {
        // Saved quest 3 unlocks Level1 to Level4, as LevelN plays quest N - 1. Quest 7 belongs to
        // neither button pressed here, so any write by the locked Level5 would show.
        CLManager map = Open(p => p.Set(PrefKeys.SavedQuest, 3).Set(PrefKeys.Quest, 7).Set(PrefKeys.StorySeen, 1));
        _run.Press("LevelMapCanvas/Levels/Level5");
        _run.RunFrames(1);
        Assert.Equal(SceneNames.CrazyLevelScene, _run.ActiveScene);
        Assert.Equal(7, _run.Prefs.Get(PrefKeys.Quest));
        _run.Press("LevelMapCanvas/Levels/Level4");
        // The quest is stored by the press itself; the change of scene comes a frame later.
        Assert.Equal(3, _run.Prefs.Get(PrefKeys.Quest));
        _run.RunFrames(1);
        Assert.Equal(SceneNames.Loading, _run.ActiveScene);
    }

    [Fact]
    public void LevelPickedAfterARoundOfFreeMode_PlaysThatLevel()
    {
        Open(p => p.Set(PrefKeys.SavedQuest, 9).Set(PrefKeys.FreeMode, 1).Set(PrefKeys.Tutorial, 1).Set(PrefKeys.StorySeen, 1));
        _run.Press("LevelMapCanvas/Levels/Level9");
        // Free mode is switched off by the press, before loading starts, so the main scene opens
        // the picked quest: Level9 gives quest 8.
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.FreeMode));
        _run.RunUntil("the level's scene", () => _run.ActiveScene == SceneNames.MainScene, 30);
        _run.RunFrames(2);
        Assert.Equal(8, QuestManager.inst!.questId);
    }

    [Fact]
    public void BackAndSkip()
    {
        Open();
        _run.Press("LevelMapCanvas/SkipButton");
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.SkipLevel));
        _run.Press("LevelMapCanvas/BackButton");
        _run.RunFrames(1);
        Assert.Equal(SceneNames.InAppPurchase, _run.ActiveScene);
    }
}

public sealed class LevelProgressTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.StartWith(() => new GameObject("Progress").AddComponent<CLProgress>());

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Finishing quest 3 stores 4. Saved quest rises from 0 to 4 in the first row but stays at 5 in
    /// the second, because progress is never lowered.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4, 4)]
    [InlineData(5, 3, 4, 5)]
    // No upper limit on this path.
    [InlineData(9, 9, 10, 10)]
    public void GetUpdatedLevel_StoresTheNextQuestAndRaisesSavedQuestOnly(int saved, int quest, int stored, int savedAfter)
    {
        // The key writes into the running harness's preferences, so the harness has to exist
        // first; the field initializer sees to that.
        PrefKeys.SavedQuest.Set(saved);
        int returned = _run.Find<CLProgress>().getUpdatedLevel(PrefKeys.Quest.Name, quest);
        Assert.Equal((stored, stored), (returned, _run.Prefs.Get(PrefKeys.Quest)));
        Assert.Equal(savedAfter, _run.Prefs.Get(PrefKeys.SavedQuest));
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.TotalScore));
    }

    [Fact]
    public void ResetData_LocksEverythingButTheFirstLevel()
    {
        PrefKeys.SavedQuest.Set(6);
        _run.Find<CLProgress>().ResetData();
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.SavedQuest));
    }
}

public sealed class LoadingSceneTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Loading, prefs: p => p.Set(PrefKeys.Quest, 0));

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Bar_FollowsTheRealProgress_AndShowsFullForTheLastStretch()
    {
        Image bar = _run.Get<Image>("LoadingScreen/LoadingBar/Fill");
        var fills = new List<float>();
        // The stop condition doubles as a probe: each time it is checked it records the bar's
        // fill, the last time when the main scene is already active.
        _run.RunUntil("main scene loaded", () =>
        {
            fills.Add(bar.fillAmount);
            return _run.ActiveScene == SceneNames.MainScene;
        }, 20);
        // At least one partly filled value shows that the bar moves with the load and does not
        // jump from empty to full.
        Assert.Contains(fills, f => f > 0f && f < 1f);
        // The load reports 0.9 in its last frame, the one drawn before the switch; the bar shows that as full.
        Assert.Equal(1f, fills[^1]);
        // Past the threshold the bar goes straight to 1, so no value may lie between the two.
        Assert.DoesNotContain(fills, f => f > LoadingRules.FullBarAbove && f < 1f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(10, 1)]
    public void MainSceneBuiltOverTheBarsFrames_IsTheSceneALoadAtOnceBuilds(int quest, int freeMode)
    {
        // Both runs share this function, so a difference between the dumps cannot come from their
        // preferences.
        void Prefs(SceneHarness.PrefsView p) => p.Set(PrefKeys.Quest, quest).Set(PrefKeys.FreeMode, freeMode);
        // This test starts its own harnesses, so the one from the field ends here. Dispose ends it
        // again after the test, so the harness has to accept a second call.
        _run.Dispose();
        string throughLoading;
        using (SceneHarness loading = SceneHarness.Start(SceneNames.Loading, prefs: Prefs))
        {
            double took = loading.SecondsUntil("main scene loaded", () => loading.ActiveScene == SceneNames.MainScene, 20);
            // A load finished within a frame or two would make the comparison below pass without
            // testing a build spread over frames.
            Assert.True(took > 0.2, $"the load took {took} s, not spread over frames");
            throughLoading = SceneObjects(loading.Runtime);
        }
        using SceneHarness atOnce = SceneHarness.Start(SceneNames.MainScene, prefs: Prefs);
        // Neither main scene has been run on after it became active, so the dumps show the scenes
        // as built, before play changes them.
        Assert.Equal(SceneObjects(atOnce.Runtime), throughLoading);
    }

    /// <summary>The active scene's objects as the state dump writes them: tree, names, tags, active flags, components.</summary>
    private static string SceneObjects(Runtime runtime)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the writer, which flushes it; the buffer is complete only after
        // that.
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer))
            StateDump.Write(runtime, writer);
        using var dump = System.Text.Json.JsonDocument.Parse(buffer.ToArray());
        return string.Join('\n', dump.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("scene").GetString() == runtime.Scenes.ActiveScene.Name)
            .Select(o => o.GetRawText()));
    }

    [Fact]
    public void CrossPromotion_OpensAnotherGamesStorePage()
    {
        _run.RunFrames(1);
        _run.Press("LoadingScreen/CrossPromotion2");
        // The button's number starts at 1 and the list at 0, so CrossPromotion2 opens entry 1.
        Assert.Equal([Constants.StorePage(Chalkwise.Game.Scenes.Loading.LoadingScene.CrossPromotionIds[1])], _run.OpenedUrls);
    }
}
