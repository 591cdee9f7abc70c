/*
 * Guards the per-frame UI work against garbage: once warm, laying out and delivering the pointer
 * to three full canvases must allocate no bytes. The test builds the widgets, runs two real frames
 * as warm-up, then calls the two UISystem steps directly inside the measured span.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class UiAllocationTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void LayoutAndPointerDelivery_AllocateNothingOnceWarm()
    {
        var clicks = new List<string>();
        using (_ui.Run.Runtime.DeferAwake())
        {
            for (int c = 0; c < 3; c++)
            {
                // Sorting orders run 3, 2, 1, so the canvases are created in the reverse of their
                // sorting order.
                Canvas canvas = _ui.Canvas("Canvas" + c, sortingOrder: 3 - c);
                CanvasGroup group = UiFixture.Widget<RectTransform>(canvas.transform, "Group", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
                group.alpha = 0.8f;
                for (int i = 0; i < 40; i++)
                {
                    Button b = UiFixture.CountingButton(group.transform, "B" + i, i * 30, c * 200, 60, 60, clicks);
                    b.hotkey = KeyCode.Return;
                    UiFixture.Widget<Text>(b.transform, "Text", 0, 0, 60, 60).text = "x";
                }
            }
        }
        _ui.PointerAt(100, 100);
        _ui.Run.Frames(2);
        UISystem ui = _ui.Ui;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // As if something changed every time, so each pass lays the canvases out afresh.
            UiChanges.Mark();
            ui.BeforeFrame();
            ui.AfterLateUpdate();
        }
        // Read before the asserts, so that their own allocations stay out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 3 canvases * 40 buttons * 2 graphics, an image and a text, make 240 entries, which
        // proves the passes really drew everything.
        Assert.Equal(240, ui.drawList.Count);
        Assert.Equal(0, allocated);
    }
}
