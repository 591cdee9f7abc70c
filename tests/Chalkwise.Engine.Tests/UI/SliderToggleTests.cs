/*
 * Drives a Slider and a Toggle in a headless UI, by writing values and through the scripted
 * pointer of UiFixture. The constructor builds both widgets and runs a frame before the test body
 * starts. Their listeners append to one shared list, _changes, which shows what was announced and
 * in what order. xUnit creates a new instance for each test case, so list and widgets start fresh.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class SliderToggleTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _changes = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly Toggle _toggle;
    private readonly Image _check;

    public SliderToggleTests()
    {
        using (_ui.Run.Runtime.DeferAwake())
        {
            Canvas c = _ui.Canvas();
            // A 400-wide track at x 100..500, its fill stretched inside it.
            Image track = UiFixture.Widget<Image>(c.transform, "Volume", 100, 100, 400, 40);
            _fill = UiFixture.Widget<Image>(track.transform, "Fill", 0, 0, 10, 10).rectTransform;
            _slider = track.gameObject.AddComponent<Slider>();
            _slider.minValue = 10f;
            _slider.maxValue = 20f;
            _slider.fillRect = _fill;
            _slider.onValueChanged.AddListener(v => _changes.Add(FormattableString.Invariant($"slider {v}")));

            Image box = UiFixture.Widget<Image>(c.transform, "Sound", 100, 300, 60, 60);
            _check = UiFixture.Widget<Image>(box.transform, "Check", 10, 10, 40, 40);
            _toggle = box.gameObject.AddComponent<Toggle>();
            _toggle.graphic = _check;
            _toggle.onValueChanged.AddListener(on => _changes.Add($"toggle {on}"));
        }
        _ui.Run.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(15f, 15f, 0.5f)]
    [InlineData(25f, 20f, 1f)]
    [InlineData(-3f, 10f, 0f)]
    public void Value_IsClampedToTheLimits_AndStretchesTheFill(float set, float value, float fill)
    {
        _slider.value = set;

        Assert.Equal(value, _slider.value);
        Assert.Equal(fill, _fill.anchorMax.x, 4);
        // The -3 row clamps to 10, where the slider already stands after the set-up, so no change
        // is announced.
        Assert.Equal(value == 10f ? [] : [FormattableString.Invariant($"slider {value}")], _changes);
    }

    [Fact]
    public void PressAndDrag_SetTheValueFromThePointer()
    {
        // The track spans x 100 to 500, so x 200 is a quarter along: 10 + 0.25 * 10 = 12.5.
        // Without a Release in between, the later presses are drags, and x 900 lies past the end.
        _ui.Press(200, 120);
        Assert.Equal(12.5f, _slider.value, 3);

        _ui.Press(450, 120);
        Assert.Equal(18.75f, _slider.value, 3);

        _ui.Press(900, 120);
        Assert.Equal(20f, _slider.value);
        _ui.Release(900, 120);
    }

    [Fact]
    public void ToggleClick_FlipsTheStateAndTheCheckMark()
    {
        Assert.True(_toggle.isOn);

        // This point lies on the check mark as well as the box, so the child must not keep the
        // click from the toggle.
        _ui.Tap(130, 330);
        Assert.False(_toggle.isOn);
        Assert.False(_check.enabled);

        _ui.Tap(130, 330);
        Assert.True(_check.enabled);
        Assert.Equal(["toggle False", "toggle True"], _changes);

        _toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(2, _changes.Count);
    }
}
