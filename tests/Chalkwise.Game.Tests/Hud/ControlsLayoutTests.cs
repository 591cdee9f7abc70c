/*
 * Checks the buttons that a started quest 0 shows under its Canvas and Controls roots: no two may
 * overlap on screen, and each must carry a key hint. Both tests take their list from
 * ShowingButtons, so a button added under either root is covered as soon as it is active.
 */
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Hud;

/// <summary>The on-screen controls and display buttons of a running level, as a desktop player sees them.</summary>
public sealed class ControlsLayoutTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0).Started();

    public void Dispose() => _level.Dispose();

    private List<Button> ShowingButtons()
    {
        // The punish button comes and goes with the student zones; it must have its own free place.
        _level.Run.FindObject(MainScene.PunishButtonName).SetActive(true);
        _level.Run.RunFrames(1);
        return new[] { "Canvas", "Controls" }.SelectMany(root => _level.Run.FindObject(root).GetComponentsInChildren<Button>())
            .Where(b => b.gameObject.activeInHierarchy)
            .ToList();
    }

    [Fact]
    public void ShowingButtons_DoNotCoverEachOther()
    {
        List<Button> buttons = ShowingButtons();
        // Keeps the test from passing on a short or empty list, where the loops below would
        // compare little or nothing.
        Assert.True(buttons.Count >= 8);
        foreach (Button a in buttons)
        {
            Rect ra = a.GetComponent<RectTransform>()!.GetScreenRect();
            foreach (Button b in buttons.Where(b => b != a))
            {
                Rect rb = b.GetComponent<RectTransform>()!.GetScreenRect();
                // The comparisons are strict, so buttons that only share an edge pass: spans 0 to
                // 100 and 100 to 200 give 100 < 100, which is false.
                bool overlap = ra.xMin < rb.xMax && rb.xMin < ra.xMax && ra.yMin < rb.yMax && rb.yMin < ra.yMax;
                Assert.False(overlap, $"{a.name} {ra} covers {b.name} {rb}");
            }
        }
    }

    [Fact]
    public void EveryShowingButton_ShowsItsKey()
    {
        foreach (Button button in ShowingButtons())
        {
            Text? hint = button.transform.Find("KeyHint")?.GetComponent<Text>();
            Assert.True(hint is not null && hint.text.StartsWith('['), $"{button.name} shows no key");
        }
    }
}
