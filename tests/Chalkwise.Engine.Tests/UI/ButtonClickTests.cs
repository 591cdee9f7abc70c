/*
 * Sends pointer and key input through UiFixture and checks which buttons report a click. Most
 * tests set up their widgets through Build, which holds Awake until the content is complete and
 * then runs a frame. A CountingButton adds its name to _clicks when it is clicked, so the list
 * shows both what was clicked and in what order. Widgets are placed in the pointer's coordinates:
 * a button at 100, 100 with a size of 200 by 80 contains the point 150, 130.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class ButtonClickTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    private Canvas _canvas = null!;

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Leaves the canvas in _canvas for tests that need it later. A test that wants canvases of its
    /// own order, or must send input before the first frame has run, does these steps itself.
    /// </summary>
    private void Build(Action<Transform> content)
    {
        using (_ui.Run.Runtime.DeferAwake())
        {
            _canvas = _ui.Canvas();
            content(_canvas.transform);
        }
        _ui.Run.Frames(1);
    }

    [Fact]
    public void PressAndReleaseOverTheSameButton_ClicksOnceOnRelease()
    {
        Build(t => UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks));

        _ui.Press(150, 130);
        Assert.Empty(_clicks);
        _ui.Release(160, 140);
        Assert.Equal(["Play"], _clicks);
        // Further frames without input must not repeat the click.
        _ui.Run.Frames(3);
        Assert.Single(_clicks);
    }

    [Theory]
    [InlineData(150, 130, 450, 130)]   // pressed on Play, released on Shop
    [InlineData(450, 130, 150, 130)]   // pressed on Shop, released on Play
    [InlineData(150, 130, 700, 500)]   // pressed on Play, dragged off and released over nothing
    [InlineData(700, 500, 150, 130)]   // pressed on nothing, released on Play
    public void PressAndReleaseOverDifferentPlaces_ClicksNothing(float px, float py, float rx, float ry)
    {
        Build(t =>
        {
            UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks);
            UiFixture.CountingButton(t, "Shop", 400, 100, 200, 80, _clicks);
        });

        _ui.Press(px, py);
        _ui.Release(rx, ry);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void DraggingOffAndBackBeforeRelease_StillClicks()
    {
        // Null only until Build returns, since Build runs the callback at once.
        Button play = null!;
        Build(t => play = UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks));

        _ui.Press(150, 130);
        Assert.True(play.isPressed);
        // A second Press without a Release moves the held pointer, here off the button. isPressed
        // follows the pointer, but the press still belongs to Play, so coming back before the
        // release is enough for a click.
        _ui.Press(700, 500);
        Assert.False(play.isPressed);
        _ui.Press(150, 130);
        Assert.True(play.isPressed);
        _ui.Release(150, 130);

        Assert.Equal(["Play"], _clicks);
        Assert.False(play.isPressed);
    }

    [Fact]
    public void OverlappingButtons_OnlyTheTopmostClicks()
    {
        // Later siblings draw on top.
        Build(t =>
        {
            UiFixture.CountingButton(t, "Under", 100, 100, 300, 200, _clicks);
            UiFixture.CountingButton(t, "Over", 150, 150, 100, 100, _clicks);
        });

        // Over spans 150 to 250 both ways and lies inside Under, so 200, 200 is on both buttons
        // while 120, 120 is on Under alone.
        _ui.Tap(200, 200);
        _ui.Tap(120, 120);

        Assert.Equal(["Over", "Under"], _clicks);
    }

    [Fact]
    public void TopmostButtonNotInteractable_TheInteractableOneBelowTakesTheClick()
    {
        Build(t =>
        {
            UiFixture.CountingButton(t, "Under", 100, 100, 300, 200, _clicks);
            UiFixture.CountingButton(t, "Over", 150, 150, 100, 100, _clicks).interactable = false;
        });

        // A button that is not interactable lets the tap through to the button below, unlike a
        // plain image that is a raycast target, which blocks it.
        _ui.Tap(200, 200);

        Assert.Equal(["Under"], _clicks);
    }

    [Fact]
    public void PanelAboveAButton_BlocksIt_UnlessItIsNoRaycastTarget()
    {
        Image panel = null!;
        Build(t =>
        {
            UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks);
            // Added after Play, so it is drawn above it, and large enough to cover it completely.
            panel = UiFixture.Widget<Image>(t, "Dialog", 0, 0, 1280, 720);
        });

        _ui.Tap(150, 130);
        Assert.Empty(_clicks);
        // The tap reached no button but still counts as over the UI, because the panel took it.
        Assert.True(_ui.Ui.isPointerOverUI);

        panel.raycastTarget = false;
        _ui.Tap(150, 130);
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void ClickOnAButtonsLabel_IsTheButtonsClick()
    {
        Build(t =>
        {
            Button b = UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks);
            // The label fills the button and, as its child, lies above it. The tap therefore meets
            // the label first, and the click has to find its way up to the Button.
            UiFixture.Widget<Text>(b.transform, "Text", 0, 0, 200, 80).text = "Play";
        });

        _ui.Tap(150, 130);

        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void HigherSortingOrderCanvas_WinsOverAnEarlierOne()
    {
        using (_ui.Run.Runtime.DeferAwake())
        {
            // Popup is created first, so creation order alone would put Menu on top; sorting order
            // 5 against 0 must decide instead.
            Canvas hud = _ui.Canvas("Popup", sortingOrder: 5);
            UiFixture.CountingButton(hud.transform, "Popup", 100, 100, 200, 80, _clicks);
            Canvas menu = _ui.Canvas("Menu", sortingOrder: 0);
            UiFixture.CountingButton(menu.transform, "Menu", 100, 100, 200, 80, _clicks);
        }
        _ui.Run.Frames(1);

        _ui.Tap(150, 130);

        Assert.Equal(["Popup"], _clicks);
    }

    public static TheoryData<string> Switches => new() { "object inactive", "button disabled", "canvas disabled", "parent inactive" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void HiddenOrDisabledButtons_DoNotClick_AndComeBackWhenShown(string what)
    {
        Button play = null!;
        GameObject holder = null!;
        Build(t =>
        {
            // Holder starts at 0, 0, so Play keeps the place that the taps aim at.
            holder = UiFixture.Widget<RectTransform>(t, "Holder", 0, 0, 1280, 720).gameObject;
            play = UiFixture.CountingButton(holder.transform, "Play", 100, 100, 200, 80, _clicks);
        });
        // The last arm takes "parent inactive" and any other string without an arm of its own, so
        // a new entry in Switches needs an arm here too.
        Action<bool> set = what switch
        {
            "object inactive" => on => play.gameObject.SetActive(on),
            "button disabled" => on => play.enabled = on,
            "canvas disabled" => on => _canvas.enabled = on,
            _ => on => holder.SetActive(on),
        };

        set(false);
        _ui.Tap(150, 130);
        Assert.Empty(_clicks);

        set(true);
        _ui.Tap(150, 130);
        // A single entry also shows that the tap made while the button was off isn't delivered
        // late.
        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void ButtonDisabledBetweenPressAndRelease_DoesNotClick()
    {
        Button play = null!;
        Build(t => play = UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks));

        _ui.Press(150, 130);
        // Changed while the press is held: being interactable at the press is not enough, the
        // button must still be so at the release.
        play.interactable = false;
        _ui.Release(150, 130);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void FailingListener_IsLogged_AndTheOthersStillRun()
    {
        Button play = null!;
        Build(t => play = UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks));
        // Added between two listeners that record, the button's own and "after", so the result
        // shows that the call goes on past the failure.
        play.onClick.AddListener(() => throw new InvalidOperationException("broken"));
        _ui.Run.Log.ExpectError("InvalidOperationException: broken");
        play.onClick.AddListener(() => _clicks.Add("after"));

        _ui.Tap(150, 130);

        Assert.Equal(["Play", "after"], _clicks);
        Assert.Contains(_ui.Run.Log.Lines, l => l.Contains("broken"));
    }

    [Fact]
    public void Hotkey_ClicksTheTopmostShowingButtonWithThatKey()
    {
        Button back = null!;
        Button close = null!;
        Build(t =>
        {
            back = UiFixture.CountingButton(t, "Back", 100, 100, 200, 80, _clicks);
            close = UiFixture.CountingButton(t, "Close", 400, 100, 200, 80, _clicks);
        });
        // The buttons share a key but don't overlap, 100 to 300 against 400 to 600 across. Close
        // is the later sibling and so counts as the topmost.
        back.hotkey = KeyCode.Escape;
        close.hotkey = KeyCode.Escape;

        _ui.Key(KeyCode.Escape, true);
        // The key stays down for three frames and must still give one click.
        _ui.Run.Frames(3);
        Assert.Equal(["Close"], _clicks);

        _ui.Key(KeyCode.Escape, false);
        close.gameObject.SetActive(false);
        // The release gets a frame of its own, so that the next key down is a new press.
        _ui.Run.Frames(1);
        _ui.Key(KeyCode.Escape, true);
        _ui.Run.Frames(1);
        Assert.Equal(["Close", "Back"], _clicks);

        _ui.Key(KeyCode.Escape, false);
        back.interactable = false;
        _ui.Run.Frames(1);
        _ui.Key(KeyCode.Escape, true);
        _ui.Run.Frames(1);
        // Close is still inactive and Back is not interactable, so the key finds no button and the
        // list stays as it was.
        Assert.Equal(["Close", "Back"], _clicks);
    }

    /// <summary>
    /// What lies over Play, whose centre is at 200, 140: x is 100 + 200 / 2 and y is 100 + 80 / 2.
    /// A case that should stop the hotkey has to cover that point and also block raycasts.
    /// </summary>
    public enum Cover { None, FullScreenCanvasAbove, ModalSiblingOverCentre, PanelOverCornerOnly, OverCentreButNotARaycastTarget, OverCentreInNonBlockingGroup }

    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.FullScreenCanvasAbove, false)]
    [InlineData(Cover.ModalSiblingOverCentre, false)]
    [InlineData(Cover.PanelOverCornerOnly, true)]
    [InlineData(Cover.OverCentreButNotARaycastTarget, true)]
    [InlineData(Cover.OverCentreInNonBlockingGroup, true)]
    public void Hotkey_ReachesOnlyAButtonThatATapOnItsCentreWouldReach(Cover cover, bool clicks)
    {
        Button play = null!;
        Build(t =>
        {
            play = UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks);
            switch (cover)
            {
                case Cover.FullScreenCanvasAbove:
                    UiFixture.Widget<Image>(_ui.Canvas("Ad", sortingOrder: 50).transform, "Overlay", 0, 0, 1280, 720);
                    break;
                case Cover.ModalSiblingOverCentre:
                    // Spans 150 to 550 across and 120 to 420 down, so it holds Play's centre.
                    UiFixture.Widget<Image>(t, "Modal", 150, 120, 400, 300);
                    break;
                case Cover.PanelOverCornerOnly:
                    // Ends at 120, 120, so it lies over Play's corner but stays clear of the
                    // centre.
                    UiFixture.Widget<Image>(t, "Badge", 80, 80, 40, 40);
                    break;
                case Cover.OverCentreButNotARaycastTarget:
                    UiFixture.Widget<Image>(t, "Glow", 150, 120, 400, 300).raycastTarget = false;
                    break;
                case Cover.OverCentreInNonBlockingGroup:
                    Image veil = UiFixture.Widget<Image>(t, "Veil", 150, 120, 400, 300);
                    // The image itself remains a raycast target; the group on the same object is
                    // what stops it from blocking.
                    veil.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                    break;
            }
        });
        play.hotkey = KeyCode.Return;

        _ui.Key(KeyCode.Return, true);
        _ui.Run.Frames(1);

        Assert.Equal(clicks ? ["Play"] : [], _clicks);
    }

    [Fact]
    public void CopiedButton_KeepsTheBindings_ButBindingOnTheCopyLeavesTheOriginalAlone()
    {
        Button play = null!;
        Build(t => play = UiFixture.CountingButton(t, "Play", 100, 100, 200, 80, _clicks));

        GameObject copy = EngineObject.Instantiate(play.gameObject, _canvas.transform);
        // The y of -100 corresponds to 100 in the pointer's coordinates, so the copy lies beside
        // the original and the tap at 450, 130 hits it.
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(400f, -100f);
        copy.GetComponent<Button>()!.onClick.AddListener(() => _clicks.Add("copy only"));
        _ui.Run.Frames(1);

        _ui.Tap(150, 130);
        _ui.Tap(450, 130);

        // The first "Play" is the original's tap, with nothing after it. The second comes from the
        // binding the copy took over, followed by the listener added to the copy alone.
        Assert.Equal(["Play", "Play", "copy only"], _clicks);
    }
    private sealed class SetsUpInStart : Behaviour
    {
        public bool started;
        public override void Start() => started = true;
    }

    [Fact]
    public void HotkeyInTheFirstFrameOfItsObjects_ReachesComponentsThatHaveRunStart()
    {
        SetsUpInStart owner = null!;
        // Done without Build, whose extra frame would run Start before the key is sent.
        using (_ui.Run.Runtime.DeferAwake())
        {
            _canvas = _ui.Canvas();
            Button b = UiFixture.CountingButton(_canvas.transform, "Buy", 100, 100, 200, 80, _clicks);
            owner = b.gameObject.AddComponent<SetsUpInStart>();
            b.hotkey = KeyCode.Y;
            // owner.started is read when the click runs, not when the listener is added, so the
            // entry tells whether Start came first.
            b.onClick.AddListener(() => _clicks.Add(owner.started ? "after Start" : "before Start"));
        }

        _ui.Key(KeyCode.Y, true);
        // The first frame these objects live through: Start has to run in it before the hotkey's
        // click does.
        _ui.Run.Frames(1);

        Assert.Equal(["Buy", "after Start"], _clicks);
    }
}
