/*
 * Checks how CanvasGroup settings reach the widgets beneath them: which of two stacked buttons a
 * tap clicks, and how group alphas combine in the drawn colour. Scenes are built while awakening
 * is deferred, then a frame runs so that they are laid out before a test taps or reads the draw
 * list. Clicks arrive as button names in _clicks, compared as a whole list, so a second or stray
 * click also fails.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class CanvasGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A "Back" button below a group holding a "Front" button over it.</summary>
    private (CanvasGroup Group, Button Front) Build()
    {
        CanvasGroup group;
        Button front;
        using (_ui.Run.Runtime.DeferAwake())
        {
            Canvas c = _ui.Canvas();
            UiFixture.CountingButton(c.transform, "Back", 100, 100, 300, 200, _clicks);
            group = UiFixture.Widget<RectTransform>(c.transform, "Dialog", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
            front = UiFixture.CountingButton(group.transform, "Front", 100, 100, 300, 200, _clicks);
        }
        _ui.Run.Frames(1);
        return (group, front);
    }

    /// <summary>
    /// Both buttons fill 100..400 by 100..300, so the tap at (200, 200) is over both and the
    /// group's flags decide. IsInteractable follows the interactable flag alone: with (true, false)
    /// Front misses the click yet still reports true.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Front")]
    [InlineData(true, false, "Back")]    // the group lets the pointer through
    [InlineData(false, true, "Back")]    // inert widgets let it through to the one below
    [InlineData(false, false, "Back")]
    public void GroupFlags_DecideWhichButtonTakesTheClick(bool interactable, bool blocksRaycasts, string expected)
    {
        (CanvasGroup group, Button front) = Build();
        group.interactable = interactable;
        group.blocksRaycasts = blocksRaycasts;

        _ui.Tap(200, 200);

        Assert.Equal([expected], _clicks);
        Assert.Equal(interactable, front.IsInteractable());
    }

    /// <summary>
    /// An enabled group with blocksRaycasts off would send this tap to Back, so a click on Front
    /// shows that disabling the group drops its flags.
    /// </summary>
    [Fact]
    public void DisabledGroup_NoLongerGates()
    {
        (CanvasGroup group, _) = Build();
        group.blocksRaycasts = false;
        group.enabled = false;

        _ui.Tap(200, 200);

        Assert.Equal(["Front"], _clicks);
    }

    [Fact]
    public void NestedGroups_MultiplyAlpha_AndAnInnerGroupCanIgnoreItsParents()
    {
        Image inner = null!;
        CanvasGroup innerGroup = null!;
        using (_ui.Run.Runtime.DeferAwake())
        {
            Canvas c = _ui.Canvas();
            CanvasGroup outer = UiFixture.Widget<RectTransform>(c.transform, "Outer", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
            outer.alpha = 0.5f;
            outer.interactable = false;
            innerGroup = UiFixture.Widget<RectTransform>(outer.transform, "Inner", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
            innerGroup.alpha = 0.4f;
            inner = UiFixture.Widget<Image>(innerGroup.transform, "Picture", 0, 0, 10, 10);
            inner.color = new Color(1f, 1f, 1f, 0.5f);
        }
        _ui.Run.Frames(1);
        // Outer 0.5 * inner 0.4 * the picture's own 0.5 = 0.1.
        Assert.Equal(0.1f, AlphaOf(inner), 4);

        innerGroup.ignoreParentGroups = true;
        _ui.Run.Frames(1);
        // The outer 0.5 drops out: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, AlphaOf(inner), 4);
    }

    /// <summary>
    /// Single throws if the graphic is missing from the draw list or listed twice, so a read also
    /// proves it is drawn once.
    /// </summary>
    private float AlphaOf(Graphic g) => _ui.Ui.drawList.Single(i => i.graphic == g).color.a;
}
