/*
 * Checks that controls and ads keep clear of each other in four scenes at four window sizes. The
 * harness starts in the startup scene; the test sets the size, waits for the ads, loads the scene
 * under test and brings it to a state where its controls show. It then turns both ad kinds on,
 * sorts the UI draw list into controls and ads, and compares their screen rectangles.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Scenes;

/// <summary>
/// The menus and a running level at windows from 4:3 to 21:9 and square, with the banner and the medium rectangle
/// asked for: no two showing controls overlap, and no ad covers a control.
/// </summary>
public sealed class AspectLayoutTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Startup, prefs: p => p
        .Set(PrefKeys.Tutorial, 1).Set(PrefKeys.PrivacyPolicy, 1).Set(PrefKeys.OnBoardIn, 1).Set(PrefKeys.OnBoardInapp, 1)
        .Set(PrefKeys.OnBoardCr, 1).Set(PrefKeys.SavedQuest, 9));

    public void Dispose() => _run.Dispose();

    private AdwellSdk Sdk => _run.Runtime.GetSystem<AdwellSdk>();

    /// <summary>
    /// Pairs each scene with each size, giving 16 cases.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string scene in new[] { SceneNames.MainMenu, SceneNames.InAppPurchase, SceneNames.CrazyLevelScene, SceneNames.MainScene })
        {
            foreach ((int w, int h) in new[] { (1024, 768), (1280, 720), (2560, 1080), (900, 900) })
                data.Add(scene, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void ControlsAndAds_NeverOverlap(string scene, int width, int height)
    {
        // Set before the scene loads, so that its layout is built for this window from the start.
        _run.Runtime.Input.ScreenWidth = width;
        _run.Runtime.Input.ScreenHeight = height;
        AdwellManager manager = AdwellManager.instance!;
        _run.RunUntil("the ads ready", manager.IsInterLoaded, 5);
        _run.Runtime.Scenes.LoadNow(scene);
        _run.RunFrames(2);
        if (scene == SceneNames.MainMenu)
            _run.RunUntil("the menu's overlay gone", () => !_run.FindObject("LoadingCanvas").GetComponent<Canvas>()!.enabled, 15);
        if (scene == SceneNames.MainScene)
        {
            QuestManager quest = _run.Find<QuestManager>();
            _run.RunUntil("its OK button", () => quest.infoBoxOk!.gameObject.activeInHierarchy, 30);
            _run.Click(quest.infoBoxOk!);
            _run.RunSeconds(4);
            // A full-screen ad may have come up during the four seconds; it has to be closed,
            // because the check further down wants none showing.
            Sdk.CloseShownAd();
            // Switched on by hand so that its place is checked along with the other controls.
            _run.FindObject(MainScene.PunishButtonName).SetActive(true);
        }
        // The manager only offers a toggle, so calling it while the ad is already showing would
        // hide it. The same goes for the rectangle below.
        if (!manager.isBannerShowing)
            manager.ToggleBannerVisibility();
        if (!manager.isMRecShowing)
            manager.ToggleMRecVisibility();
        _run.RunSeconds(0.5);
        Assert.Null(Sdk.ShownFormat);

        AdOverlay overlay = _run.Find<AdOverlay>();
        var controls = new List<(string Name, Rect Rect)>();
        var ads = new List<(string Name, Rect Rect)>();
        foreach (UIDrawItem item in _run.Runtime.GetSystem<UISystem>().drawList)
        {
            GameObject go = item.graphic.gameObject;
            if (go == overlay.banner.gameObject || go == overlay.mrec.gameObject)
                ads.Add((go.name, item.rect));
            else if (go.GetComponent<Selectable>() is { interactable: true } && !go.transform.IsChildOf(overlay.transform))
                controls.Add((go.transform.parent?.name + "/" + go.name, item.rect));
        }
        // With nothing collected, the loops below would pass without comparing anything.
        Assert.True(controls.Count >= 3, $"only {controls.Count} controls show");
        Assert.NotEmpty(ads);
        if (scene == SceneNames.MainScene)
        {
            // The corner map is drawn over the HUD, from a square that grows with the window's width.
            Rect map = Chalkwise.Game.World.Minimap.CameraRect(width, height);
            // The map's rectangle is measured from the bottom of the window, the draw list's from
            // the top, so y is turned over: in a window 720 high, a map at y 500 with height 200
            // gets y 20.
            ads.Add(("corner map", new Rect(map.x, height - map.y - map.height, map.width, map.height)));
        }
        for (int i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a control from being tested
            // against itself.
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(AdPlacement.Overlaps(controls[i].Rect, controls[j].Rect), $"{controls[i]} overlaps {controls[j]}");
            foreach ((string Name, Rect Rect) ad in ads)
                Assert.False(AdPlacement.Overlaps(ad.Rect, controls[i].Rect), $"the {ad.Name} {ad.Rect} covers {controls[i]}");
        }
    }
}
