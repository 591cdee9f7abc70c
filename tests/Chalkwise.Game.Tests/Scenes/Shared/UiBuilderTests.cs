/*
 * Builds a small HUD with UiBuilder and works it by pointer and key to check clicks, key hints and
 * blocking. The constructor makes a Pause button and a dialog with a Close button, whose listeners
 * write their names to _clicks. The tests act through Tap or a key and read that list, where both
 * the order and the number of clicks count.
 */
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Tests.Kits;

namespace Chalkwise.Game.Tests.Scenes.Shared;

public sealed class UiBuilderTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly List<string> _clicks = new();
    private Button _close = null!;
    private Image _dialog = null!;

    public UiBuilderTests()
    {
        // Awake is held back until the whole tree and its listeners stand. The frame after the
        // block comes before a test asks for a screen rectangle.
        using (_run.Runtime.DeferAwake())
        {
            Canvas canvas = UiBuilder.Canvas("HUD");
            UiBuilder.Button(canvas.transform, "Pause", UiRect.At(TextAnchor.UpperLeft, 20f, -20f, 200f, 80f), "Pause")
                .onClick.AddListener(() => _clicks.Add("Pause"));
            _dialog = UiBuilder.Panel(canvas.transform, "Dialog", UiRect.Centre(600f, 400f), PanelKind.Board);
            UiBuilder.Text(_dialog.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -30f, 500f, 60f), "Paused", UiTheme.Title);
            _close = UiBuilder.Button(_dialog.transform, "Close", UiRect.At(TextAnchor.LowerCenter, 0f, 30f, 300f, 88f), "Resume", KeyCode.Escape);
            _close.onClick.AddListener(() => _clicks.Add("Close"));
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Presses and releases at the button's centre, with a frame after each so that both are seen.
    /// Only a screen point is sent, so whatever lies on top there gets the tap; the blocking test
    /// depends on this.
    /// </summary>
    private void Tap(Button b)
    {
        Vector2 c = b.GetComponent<RectTransform>()!.GetScreenRect().center;
        _run.Pointer(c.x, c.y, true);
        _run.Frames(1);
        _run.Pointer(c.x, c.y, false);
        _run.Frames(1);
    }

    [Fact]
    public void BuiltButton_ClicksThroughItsLabel_AndShowsItsKeyHint()
    {
        Tap(_close);

        Assert.Equal(["Close"], _clicks);
        Assert.Equal("Resume", _close.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.Equal("[Esc]", _close.transform.Find("KeyHint")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void HintedKey_ClicksTheButton()
    {
        _run.Key(KeyCode.Escape, true);
        // The key stays down for two frames, yet one click is expected: holding it must not
        // repeat.
        _run.Frames(2);

        Assert.Equal(["Close"], _clicks);
    }

    [Fact]
    public void Panel_BlocksTheButtonsBehindIt_UntilItIsHidden()
    {
        Button pause = GameObject.Find("HUD/Pause")!.GetComponent<Button>()!;
        // At 600 by 400 the centred dialog leaves the corner free; at 1280 by 720 it lies over the
        // Pause button.
        _dialog.rectTransform.sizeDelta = new Vector2(1280f, 720f);
        _run.Frames(1);

        Tap(pause);
        Assert.Empty(_clicks);

        _dialog.gameObject.SetActive(false);
        // A single entry afterwards also shows that the blocked tap was dropped and not kept for
        // later.
        Tap(pause);
        Assert.Equal(["Pause"], _clicks);
    }

    [Theory]
    [InlineData(KeyCode.Return, "[Enter]")]
    [InlineData(KeyCode.Alpha3, "[3]")]
    [InlineData(KeyCode.P, "[P]")]
    [InlineData(KeyCode.Space, "[Space]")]
    public void KeyHint_NamesTheKeyAsThePlayerSeesIt(KeyCode key, string hint)
    {
        Assert.Equal(hint, UiBuilder.KeyHint(key));
    }
}
