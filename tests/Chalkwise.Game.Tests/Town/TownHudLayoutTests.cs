using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Town;

/// <summary>
/// Free mode out in the town, with every mode button shown, at windows from 4:3 to 21:9 and square: no two showing
/// controls overlap, and none lies under the corner map or its zoom buttons, which are drawn over the HUD.
/// </summary>
public sealed class TownHudLayoutTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(900, 900)]
    public void TheTownsControls_KeepClearOfEachOtherAndOfTheMap(int width, int height)
    {
        using SceneHarness run = SceneHarness.Start(SceneNames.MainScene,
            prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, 10).Set(PrefKeys.FreeMode, 1));
        run.Runtime.Input.ScreenWidth = width;
        run.Runtime.Input.ScreenHeight = height;
        run.RunFrames(1);
        QuestManager quest = QuestManager.inst!;
        run.RunUntil("its OK button", () => quest.infoBoxOk!.gameObject.activeInHierarchy, 30);
        run.Click(quest.infoBoxOk!);
        run.RunSeconds(1);
        // Fly and drive at once (walk and get out take their places, never beside them): two that show one by one
        // must still fit side by side.
        Transform modes = run.FindObject("ModeButtons").transform;
        modes.Find("Fly")!.gameObject.SetActive(true);
        modes.Find("Drive")!.gameObject.SetActive(true);
        run.RunFrames(2);

        var controls = new List<(string Name, Rect Rect)>();
        foreach (UIDrawItem item in run.Runtime.GetSystem<UISystem>().drawList)
        {
            GameObject go = item.graphic.gameObject;
            if (go.GetComponent<Selectable>() is { interactable: true })
                controls.Add((go.transform.parent?.name + "/" + go.name, item.rect));
        }
        Assert.Contains(controls, c => c.Name.EndsWith("/Fly"));
        Rect map = Minimap.CameraRect(width, height);
        var mapOnScreen = new Rect(map.x, height - map.y - map.height, map.width, map.height);
        for (int i = 0; i < controls.Count; i++)
        {
            Assert.False(AdPlacement.Overlaps(mapOnScreen, controls[i].Rect), $"the corner map {mapOnScreen} covers {controls[i]}");
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(AdPlacement.Overlaps(controls[i].Rect, controls[j].Rect), $"{controls[i]} overlaps {controls[j]}");
        }
    }
}
