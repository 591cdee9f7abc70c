/*
 * Checks when the story scene opens and whether its music obeys the stored switch. The StorySeen
 * preference decides the path: without it the first level leads to the story, with it straight to
 * loading. Each test starts the harness itself, because the preferences must be stored before the
 * scene is built.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.MainMenu;
using Chalkwise.Game.Scenes.Story;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Menus;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Story;

/// <summary>Where the story enters the front end: once before the first level of a fresh install, and the menu's button.</summary>
public sealed class StoryEntryTests : IDisposable
{
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Opens the level map with the given preferences and presses the first level's button. The
    /// frame after the press lets the scene change happen before a test reads ActiveScene.
    /// </summary>
    private void PickLevelOne(Action<SceneHarness.PrefsView>? prefs = null)
    {
        _run = SceneHarness.Start(SceneNames.CrazyLevelScene, prefs: prefs);
        _run.RunFrames(1);
        _run.Press("LevelMapCanvas/Levels/Level1");
        _run.RunFrames(1);
    }

    [Fact]
    public void FirstLevelOfAFreshInstall_OpensWithTheStory_ThenTheLevel()
    {
        PickLevelOne();

        Assert.Equal(SceneNames.Story, _run.ActiveScene);
        // The mark is already stored while the story is still playing, so leaving it halfway does
        // not bring it back.
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.StorySeen));
        Assert.Equal(0, _run.Prefs.Get(PrefKeys.Quest));
        // The film is left to play to its end here, hence the long limit.
        _run.RunUntil("the level", () => _run.ActiveScene == SceneNames.MainScene, 60);
    }

    [Fact]
    public void LevelsAfterTheStoryWasSeen_GoStraightToLoading()
    {
        PickLevelOne(p => p.Set(PrefKeys.StorySeen, 1));
        Assert.Equal(SceneNames.Loading, _run.ActiveScene);
    }

    [Fact]
    public void ResetProgress_ShowsTheStoryAgainBeforeTheNextFirstLevel()
    {
        _run = SceneHarness.Start(SceneNames.MainMenu, prefs: p => p.Set(PrefKeys.StorySeen, 1));
        _run.RunFrames(1);
        _run.Find<mainmenu>().Reset(null);
        _run.RunFrames(1);
        // The key has to be gone altogether, which is the state of a fresh install as the first
        // test uses it.
        Assert.False(_run.Prefs.Has(PrefKeys.StorySeen));
    }

    [Fact]
    public void MainMenuStoryButton_PlaysTheStory_WithItsKey()
    {
        // Both preferences count as answered, so the menu's button can be clicked straight away.
        _run = SceneHarness.Start(SceneNames.MainMenu, prefs: p => p.Set(PrefKeys.PrivacyPolicy, 1).Set(PrefKeys.OnBoardIn, 1));
        _run.RunFrames(1);
        Button story = _run.ButtonIn(_run.FindObject(MainMenuScene.MenuCanvasName), MainMenuScene.StoryButtonName);
        Assert.Equal(MainMenuScene.StoryKey, story.hotkey);

        _run.Click(story);
        _run.RunFrames(1);

        Assert.Equal(SceneNames.Story, _run.ActiveScene);
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.StorySeen));
    }
}

/// <summary>
/// The stored Sound value works the other way round from its name: 0 lets the music play and 1
/// keeps it silent.
/// </summary>
public sealed class StoryMusicTests : IDisposable
{
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void StoryMusic_FollowsTheStoredMusicSwitch(int sound, bool plays)
    {
        _run = SceneHarness.Start(SceneNames.Story, prefs: p => p.Set(PrefKeys.Sound, sound));
        _run.RunFrames(2);
        AudioSource music = _run.FindObject("StoryMusic").GetComponent<AudioSource>()!;
        // Checked in both cases: with the music off, the source still holds its clip and just does
        // not play.
        Assert.Equal(StoryIntroScene.MusicClip, music.clip!.name);
        Assert.Equal(plays, music.isPlaying);
    }
}
