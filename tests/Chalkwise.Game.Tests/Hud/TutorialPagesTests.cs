/*
 * Plays the first-run tutorial pages in the main scene, started directly through SceneHarness with
 * no tutorial value stored. FreshInstall builds the scene, lets a test alter it and then runs the
 * first frame, in which the pages open and the tutorial is stored. OK buttons or the joystick turn
 * the pages, and the last OK hands over to QuestManager. The cutscene camera coming on is the sign
 * that a quest has been set up.
 */
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Hud;

/// <summary>The first-run tutorial pages of the real main scene.</summary>
public sealed class TutorialPagesTests : IDisposable
{
    /// <summary>
    /// Each test has to assign this, through FreshInstall or by itself, before it uses the
    /// properties below; Dispose relies on it too.
    /// </summary>
    private SceneHarness _run = null!;

    public void Dispose() => _run.Dispose();

    private Tutorials Pages => _run.Find<Tutorials>();
    private GameObject Panel => Pages.tutorialPanel!;
    private QuestManager Quest => QuestManager.inst!;

    private void FreshInstall(int storedQuest = 0, Action? afterBuild = null)
    {
        _run = SceneHarness.Start(SceneNames.MainScene, prefs: p => p.Set(PrefKeys.Quest, storedQuest));
        // Runs between building the scene and its first frame, so a change made here is in place
        // when the pages would open.
        afterBuild?.Invoke();
        _run.RunFrames(1);
    }

    /// <summary>
    /// The flags follow the order of the panel's children, so an index here is a page number.
    /// </summary>
    private bool[] PagesShown() => Enumerable.Range(0, Panel.transform.childCount).Select(i => Panel.transform.GetChild(i).gameObject.activeSelf).ToArray();

    [Fact]
    public void FreshInstall_OpensPageZeroAndStoresTheTutorialAtOnce()
    {
        FreshInstall();
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Tutorial));
        Assert.True(Panel.activeSelf);
        Assert.True(PagesShown()[0]);
        Assert.DoesNotContain(true, PagesShown().Skip(1));
        Assert.True(Quest.tutorial);
        Assert.True(Quest.tutcam!.activeSelf);
        Assert.False(Quest.CutSceneCam!.activeSelf);
    }

    [Fact]
    public void OkOnEachPage_ShowsTheNextAndTheLastStartsTheStoredQuest()
    {
        FreshInstall(storedQuest: 2);
        int pages = Panel.transform.childCount;
        Assert.InRange(pages, 3, 5);
        // Here shown is the page expected after the click, and the button pressed is on the page
        // before it. With 3 pages the loop covers 1 and 2, leaving the last page's OK for after
        // the loop.
        for (int shown = 1; shown < pages; shown++)
        {
            _run.Click(_run.ButtonIn(Panel.transform.GetChild(shown - 1).gameObject, "OK"));
            bool[] now = PagesShown();
            Assert.True(now[shown]);
            Assert.Equal(1, now.Count(s => s));
            Assert.False(Quest.CutSceneCam!.activeSelf);
        }

        _run.Click(_run.ButtonIn(Panel.transform.GetChild(pages - 1).gameObject, "OK"));
        Assert.False(Panel.activeSelf);
        Assert.Equal(2, Quest.questId);
        Assert.True(Quest.CutSceneCam!.activeSelf);
        Assert.True(Quest.zone3enemies!.activeSelf);
    }

    [Fact]
    public void LeavingAfterPageZeroAndComingBack_StartsTheStoredQuestWithoutPages()
    {
        FreshInstall(storedQuest: 1);
        // No OK is needed first: the opening frame has already stored the tutorial, so loading the
        // scene again goes straight to the quest.
        _run.Runtime.Scenes.LoadNow(SceneNames.MainScene);
        _run.RunFrames(1);

        Assert.False(Panel.activeSelf);
        Assert.Equal(0, Pages.progress);
        Assert.False(Quest.tutorial);
        Assert.Equal(1, Quest.questId);
        Assert.True(Quest.CutSceneCam!.activeSelf);
    }

    [Fact]
    public void PanelWithoutPages_StoresTheTutorialAndSetsTheQuestUpAtOnce()
    {
        FreshInstall(afterBuild: () =>
        {
            Transform panel = EngineObject.FindObjectOfType<Tutorials>(includeInactive: true)!.tutorialPanel!.transform;
            // Detaching a child shifts the others down, so taking child 0 until none is left
            // empties the panel; a rising index would skip every second page.
            while (panel.childCount > 0)
                panel.GetChild(0).SetParent(null);
        });
        Assert.Equal(1, _run.Prefs.Get(PrefKeys.Tutorial));
        Assert.False(Panel.activeSelf);
        Assert.True(Quest.CutSceneCam!.activeSelf);
        Assert.Equal(0, Quest.questId);
    }

    [Fact]
    public void MovingTheJoystickOnPageZero_TurnsThePageTwoSecondsLater()
    {
        _run = SceneHarness.Start(SceneNames.MainScene);
        TouchJoystick stick = _run.FindObject(ObjectNames.Joystick).GetComponent<TouchJoystick>()!;
        // The stick is held for two frames only, which shows that a short push is enough and the
        // page turns later without further input.
        stick.Hold(0f, 0.6f);
        _run.RunFrames(2);
        stick.Release();
        // Together with the two held frames this is still just under two seconds; the 0.2 below
        // takes it past them.
        _run.RunSeconds(1.9);
        Assert.True(PagesShown()[0]);
        _run.RunSeconds(0.2);
        Assert.False(PagesShown()[0]);
        Assert.True(PagesShown()[1]);
        // Progress runs one ahead of the page index, so it is 2 while page 1 shows.
        Assert.Equal(2, Pages.progress);
    }
}
