/*
 * Guards the shortcut of laying out canvases again only after a change, by making many kinds of
 * change and comparing each drawn frame with a forced layout. The constructor builds two canvases
 * with the objects that the changes act on. Schedule applies a named change at once or hands it to
 * the Probe for its Update or LateUpdate, and Apply holds what each name does. In OnGUI the Probe
 * records the frame's draw list, forces a new layout and notes any difference in mismatches, which
 * the tests expect to be empty. Another test taps straight after a change, with no frame between.
 */
namespace Chalkwise.Engine.Tests.UI;

/// <summary>
/// The canvases are laid out again only when something changed; whatever changes, what a frame draws and where the
/// pointer lands must be what a fresh layout gives.
/// </summary>
public sealed class LayoutChangeTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    private readonly Probe _probe;
    private readonly Canvas _main;
    private readonly Canvas _top;
    private readonly CanvasGroup _panel;
    private readonly Image _ok;
    private readonly Text _label;
    private readonly Image _bar;
    private readonly GameObject _holder;
    private readonly Image _icon;
    private readonly Image _hidden;
    private readonly GameObject _outside;

    public LayoutChangeTests()
    {
        using (_ui.Run.Runtime.DeferAwake())
        {
            _main = _ui.Canvas("Main");
            _panel = UiFixture.Widget<RectTransform>(_main.transform, "Panel", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
            // Below 1, so that leaving the panel's group, by disabling it or by ignoring parent
            // groups, alters the drawn alpha.
            _panel.alpha = 0.9f;
            // The target graphic is the Image on the button's own object, which is why later code
            // can get the Button back from _ok.gameObject.
            _ok = (Image)UiFixture.CountingButton(_panel.transform, "Ok", 100, 100, 200, 80, _clicks).targetGraphic!;
            _label = UiFixture.Widget<Text>(_ok.transform, "Label", 0, 0, 200, 80);
            _label.text = "OK";
            // If the label took the pointer, a tap could still reach the button through it after
            // _ok's image is disabled, and the "disabled graphic" press would not come out empty.
            _label.raycastTarget = false;
            Button okButton = _ok.gameObject.GetComponent<Button>()!;
            ColorBlock tints = okButton.colors;
            // Not white, so that a graphic which gains or loses the button's tint is drawn in
            // another colour.
            tints.normalColor = new Color(0.9f, 0.9f, 0.9f);
            okButton.colors = tints;
            _bar = UiFixture.Widget<Image>(_main.transform, "Bar", 400, 50, 300, 40);
            // A plain object between the canvas and a widget: it has no rectangle of its own.
            _holder = new GameObject("Holder");
            _holder.transform.SetParent(_main.transform, false);
            _icon = UiFixture.Widget<Image>(_holder.transform, "Icon", 700, 300, 64, 64);
            _hidden = UiFixture.Widget<Image>(_main.transform, "Hidden", 900, 300, 64, 64);
            _hidden.gameObject.SetActive(false);
            UiFixture.Widget<Image>(_main.transform, "Spare", 20, 600, 50, 50);
            // A plain object outside every canvas, carrying a widget.
            _outside = new GameObject("Outside");
            UiFixture.Widget<Image>(_outside.transform, "Stray", 300, 500, 80, 40);
            _top = _ui.Canvas("Top", sortingOrder: 1);
            // Unlike the window's shape, so the ways of scaling to it differ.
            _top.referenceResolution = new Vector2(1000f, 500f);
            UiFixture.Widget<Image>(_top.transform, "Badge", 1000, 600, 100, 100);
            _probe = new GameObject("Probe").AddComponent<Probe>();
        }
        // Lets the scene settle, so that _probe.drawn already holds a complete frame when a test
        // takes it as its starting point.
        _ui.Run.Frames(3);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The random test casts 0, 1 or 2 to this type, so a new value also needs a wider range there
    /// and a case in Schedule.
    /// </summary>
    public enum Phase
    {
        BetweenFrames,
        Update,
        LateUpdate,
    }

    /// <summary>
    /// Each name needs a case in Apply, which throws on an unknown one. The random test picks by
    /// index, so adding or reordering names changes what its seeds play.
    /// </summary>
    public static readonly string[] Changes =
    [
        "moved rect", "resized rect", "new anchors", "new pivot", "scaled object", "changed text", "changed colour",
        "hid object", "showed object", "disabled graphic", "enabled graphic", "new child", "destroyed child",
        "destroyed rectangle", "moved to another parent", "group alpha", "group lets the pointer through",
        "group ignores its parents", "disabled group", "canvas sorting order", "canvas reference size",
        "canvas scale mode", "disabled canvas", "resized screen", "narrowed screen", "widget made inert", "rectangle added",
        "shortened screen", "hid object while awakening was held", "made a button", "moved a rect and the one it sits in",
        "moved a faded panel", "plain object with a widget moved into a canvas",
        "plain object in a canvas hidden while awakening was held", "widget pressed", "widget's colours changed", "widget tints another graphic",
    ];

    /// <summary>
    /// Pairs each change with each phase, since a change made in LateUpdate leaves less of the
    /// frame in which to notice it than one made between frames.
    /// </summary>
    public static TheoryData<string, Phase> ChangesInEveryPhase()
    {
        var data = new TheoryData<string, Phase>();
        foreach (string change in Changes)
        {
            foreach (Phase phase in Enum.GetValues<Phase>())
                data.Add(change, phase);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChangesInEveryPhase))]
    public void AChange_IsDrawnAsAFreshLayoutWouldDrawIt(string change, Phase phase)
    {
        // The probe assigns a new list in each GUI pass instead of refilling the old one, so this
        // reference keeps the earlier frame.
        List<Item> before = _probe.drawn;
        Schedule(change, phase);

        // A destroy takes effect at the end of the frame, so the second frame is the first without it.
        _ui.Run.Frames(2);

        Assert.Empty(_probe.mismatches);
        // Without this, a change that had no visible effect would pass, as both layouts would
        // agree. A new change must therefore alter at least one field of Item, or the number or
        // order of items.
        Assert.NotEqual(before, _probe.drawn);
    }

    /// <summary>
    /// Changes pile up here, so they meet states that single changes do not, such as a tint change
    /// on a hidden button. The fixed seed makes a failure repeatable, and the named change is
    /// forced on frames 0, 10, 20 and so on, 30 times in all.
    /// </summary>
    [Theory]
    [InlineData(1, "moved rect")]
    [InlineData(2, "widget made inert")]
    [InlineData(3, "resized screen")]
    public void ManyChangesOverManyFrames_AreDrawnAsAFreshLayoutWouldDrawThem(int seed, string alsoEveryTenthFrame)
    {
        var random = new System.Random(seed);
        for (int frame = 0; frame < 300; frame++)
        {
            string change = frame % 10 == 0 ? alsoEveryTenthFrame : Changes[random.Next(Changes.Length)];
            Schedule(change, (Phase)random.Next(3));
            _ui.Run.Frames(1);
        }

        // Checked once at the end; each entry carries its frame number, so the first one shows
        // where the drawing went wrong.
        Assert.Empty(_probe.mismatches);
    }

    /// <summary>
    /// Ok starts at 100..300 by 100..180. The points for the move, the scaling and the resize lie
    /// outside that area but inside the new one: at half size Ok covers 50..150 by 50..90, which
    /// holds (100, 75). A tap judged by the old layout would miss.
    /// </summary>
    [Theory]
    [InlineData("moved rect", 400, 200, "Ok")]
    [InlineData("scaled object", 350, 200, "Ok")]
    [InlineData("hid object", 150, 150, "")]
    [InlineData("disabled graphic", 150, 150, "")]
    [InlineData("widget made inert", 150, 150, "")]
    [InlineData("group lets the pointer through", 150, 150, "")]
    [InlineData("new child", 150, 150, "Cover")]
    [InlineData("resized screen", 100, 75, "Ok")]
    public void AChangeBeforeAPress_DecidesWhatThePressLandsOn(string change, float x, float y, string expected)
    {
        Apply(change);

        _ui.Tap(x, y);

        Assert.Equal(expected == "" ? [] : [expected], _clicks);
    }

    /// <summary>Makes the change now, or has the probe make it in the next frame's Update or LateUpdate.</summary>
    private void Schedule(string change, Phase phase)
    {
        switch (phase)
        {
            case Phase.BetweenFrames:
                Apply(change);
                break;
            case Phase.Update:
                _probe.inUpdate = () => Apply(change);
                break;
            default:
                _probe.inLateUpdate = () => Apply(change);
                break;
        }
    }

    /// <summary>
    /// Most changes flip between two states or add a step, so that the random test can repeat them
    /// and still change something. A case must work from whatever state earlier changes left
    /// behind.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "moved rect":
                // Anchored y points up, so -50 moves the button down: it then covers 250..450 by
                // 150..230.
                _ok.rectTransform.anchoredPosition += new Vector2(150f, -50f);
                break;
            case "moved a rect and the one it sits in":
                // Both the child and its parent change before the next layout, so the label's new
                // place depends on the two together.
                _label.rectTransform.anchoredPosition += new Vector2(5f, 5f);
                _ok.rectTransform.sizeDelta += new Vector2(-10f, 0f);
                break;
            case "widget pressed":
                Button pressed = _ok.gameObject.GetComponent<Button>()!;
                pressed.isPressed = !pressed.isPressed;
                break;
            case "widget's colours changed":
                Button recoloured = _ok.gameObject.GetComponent<Button>()!;
                ColorBlock block = recoloured.colors;
                // The colour starts at 0.9 grey, so the first call gives white and later ones
                // alternate between yellow and white.
                block.normalColor = block.normalColor == Color.white ? Color.yellow : Color.white;
                recoloured.colors = block;
                break;
            case "widget tints another graphic":
                Button retargeted = _ok.gameObject.GetComponent<Button>()!;
                retargeted.targetGraphic = retargeted.targetGraphic == _ok ? _label : _ok;
                break;
            case "plain object with a widget moved into a canvas":
                // Passing false keeps the local position. The moved object has no rectangle or
                // graphic itself; what appears or vanishes is the Stray image beneath it.
                _outside.transform.SetParent(_outside.transform.parent is null ? _main.transform : null, false);
                break;
            case "plain object in a canvas hidden while awakening was held":
                // The holder draws nothing itself, so the change shows through the Icon beneath
                // it.
                using (_ui.Run.Runtime.DeferAwake())
                    _holder.SetActive(!_holder.activeSelf);
                break;
            case "moved a faded panel":
                _panel.GetComponent<RectTransform>()!.anchoredPosition += new Vector2(0f, -8f);
                break;
            case "resized rect":
                _bar.rectTransform.sizeDelta += new Vector2(-20f, 5f);
                break;
            case "new anchors":
                // The right-hand side is read before either anchor is set. Both anchors get the
                // same corner, so the bar keeps a fixed size and does not stretch with its parent.
                _bar.rectTransform.anchorMin = _bar.rectTransform.anchorMax = _bar.rectTransform.anchorMin == Vector2.one ? new Vector2(0f, 1f) : Vector2.one;
                break;
            case "new pivot":
                _bar.rectTransform.pivot = _bar.rectTransform.pivot == Vector2.zero ? new Vector2(0f, 1f) : Vector2.zero;
                break;
            case "scaled object":
                _ok.transform.localScale = _ok.transform.localScale == Vector3.one ? new Vector3(2f, 2f, 1f) : Vector3.one;
                break;
            case "changed text":
                _label.text += "!";
                break;
            case "changed colour":
                _bar.color = _bar.color == Color.red ? Color.green : Color.red;
                break;
            case "hid object":
                _ok.gameObject.SetActive(!_ok.gameObject.activeSelf);
                break;
            case "showed object":
                _hidden.gameObject.SetActive(!_hidden.gameObject.activeSelf);
                break;
            case "disabled graphic":
                _ok.enabled = !_ok.enabled;
                break;
            case "enabled graphic":
                _icon.enabled = !_icon.enabled;
                break;
            case "new child":
                // Adds one more button per call, on top of Ok as the panel's last child, and large
                // enough to take a press at (150, 150).
                Button cover = UiFixture.CountingButton(_panel.transform, "Cover", 0, 0, 640, 360, _clicks);
                cover.gameObject.name = "Cover";
                break;
            case "destroyed child":
                // Destroys Spare if it is there and otherwise builds it again, so repeated calls
                // alternate.
                if (_main.transform.Find("Spare") is { } spare)
                    EngineObject.Destroy(spare.gameObject);
                else
                    UiFixture.Widget<Image>(_main.transform, "Spare", 20, 600, 50, 50);
                break;
            case "destroyed rectangle":
                // Removes the rectangle component and leaves the Image on the object, so a graphic
                // without a rectangle of its own is tested too.
                RectTransform? rt = _icon.gameObject.GetComponent<RectTransform>();
                if (rt is null)
                    _icon.gameObject.AddComponent<RectTransform>();
                else
                    EngineObject.Destroy(rt);
                break;
            case "moved to another parent":
                // The two parents belong to canvases with different scales, so the icon changes
                // its size as well as its canvas.
                _icon.transform.SetParent(_icon.transform.parent == _holder.transform ? _top.transform : _holder.transform, false);
                break;
            case "group alpha":
                _panel.alpha = _panel.alpha > 0.5f ? 0.25f : 0.9f;
                break;
            case "group lets the pointer through":
                _panel.blocksRaycasts = !_panel.blocksRaycasts;
                break;
            case "group ignores its parents":
                // The group is added on first use. Ignoring its parents takes the panel's alpha
                // out of the button's colour.
                CanvasGroup inner = _ok.gameObject.GetComponent<CanvasGroup>() ?? _ok.gameObject.AddComponent<CanvasGroup>();
                inner.ignoreParentGroups = !inner.ignoreParentGroups;
                break;
            case "disabled group":
                _panel.enabled = !_panel.enabled;
                break;
            case "canvas sorting order":
                // Item holds no sorting order, so this shows up as a different order of items.
                _top.sortingOrder = _top.sortingOrder == 1 ? -1 : 1;
                break;
            case "canvas reference size":
                _main.referenceResolution = _main.referenceResolution.x == 1280f ? new Vector2(1920f, 1080f) : new Vector2(1280f, 720f);
                break;
            case "canvas scale mode":
                // The first call leaves Expand, whose scale is the smaller ratio 1.28, and sets
                // the match to 1, which gives 1.44. Later calls switch the match between 0 and 1.
                if (_top.screenMatchMode == CanvasScreenMatch.Expand)
                    _top.screenMatchMode = CanvasScreenMatch.MatchWidthOrHeight;
                _top.matchWidthOrHeight = _top.matchWidthOrHeight == 1f ? 0f : 1f;
                break;
            case "disabled canvas":
                _top.enabled = !_top.enabled;
                break;
            case "resized screen":
                // ScreenWidth is the size from the last input, so the toggle goes by what the
                // runtime has seen.
                bool small = _ui.Run.Runtime.Input.ScreenWidth == 640;
                _ui.Resize(small ? 1280 : 640, small ? 720 : 360);
                // The new size arrives with the next frame's input; a change made later in a frame waits for it.
                break;
            case "narrowed screen":
                bool narrow = _ui.Run.Runtime.Input.ScreenWidth == 1000;
                // Changes the width alone: from 1280x720 to 1000x720, the main canvas's scale
                // drops from 1 to 1000 / 1280 = 0.78.
                _ui.Resize(narrow ? 1280 : 1000, _ui.Run.Runtime.Input.ScreenHeight);
                break;
            case "shortened screen":
                bool shortened = _ui.Run.Runtime.Input.ScreenHeight == 500;
                _ui.Resize(_ui.Run.Runtime.Input.ScreenWidth, shortened ? 720 : 500);
                break;
            case "made a button":
                if (_bar.gameObject.GetComponent<Button>() is { } made)
                {
                    EngineObject.Destroy(made);
                }
                else
                {
                    Button button = _bar.gameObject.AddComponent<Button>();
                    ColorBlock colors = button.colors;
                    // Grey rather than white, so that the new button's tint shows on the bar.
                    colors.normalColor = new Color(0.5f, 0.5f, 0.5f);
                    button.colors = colors;
                }
                break;
            case "hid object while awakening was held":
                using (_ui.Run.Runtime.DeferAwake())
                    _bar.gameObject.SetActive(!_bar.gameObject.activeSelf);
                break;
            case "widget made inert":
                Button ok = _ok.gameObject.GetComponent<Button>()!;
                ok.interactable = !ok.interactable;
                break;
            case "rectangle added":
                // The first call gives the holder a rectangle, which puts a new parent rectangle
                // above the Icon; later calls move it 10 to the right.
                if (_holder.GetComponent<RectTransform>() is { } holderRect)
                    holderRect.anchoredPosition += new Vector2(10f, 0f);
                else
                    _holder.AddComponent<RectTransform>().Place(TextAnchor.LowerLeft, new Vector2(10f, 10f), new Vector2(640f, 360f));
                break;
            default:
                throw new ArgumentException($"no such change: {change}", nameof(change));
        }
    }

    /// <summary>
    /// Compared by value, field by field. Text is included because a changed string may leave the
    /// rectangle and colour as they were.
    /// </summary>
    private readonly record struct Item(Graphic Graphic, Canvas Canvas, Rect Rect, Vector2 Scale, Color Color, bool Blocks, string Text);

    /// <summary>
    /// Copies the values out, so that the layout forced afterwards cannot alter what was recorded
    /// for the frame.
    /// </summary>
    private static List<Item> Snapshot(UISystem ui)
    {
        var items = new List<Item>();
        IReadOnlyList<UIDrawItem> list = ui.drawList;
        for (int i = 0; i < list.Count; i++)
        {
            UIDrawItem d = list[i];
            items.Add(new Item(d.graphic, d.canvas, d.rect, d.scale, d.color, d.blocksRaycasts, (d.graphic as Text)?.text ?? ""));
        }
        return items;
    }

    /// <summary>
    /// Makes a change in its Update or LateUpdate when asked, and in the GUI pass (after the canvases were laid out
    /// for drawing) compares what the frame draws with a layout made from scratch.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action? inUpdate;
        public Action? inLateUpdate;
        public List<Item> drawn = new();
        public readonly List<string> mismatches = new();

        public override void Update() => Take(ref inUpdate)?.Invoke();

        public override void LateUpdate() => Take(ref inLateUpdate)?.Invoke();

        public override void OnGUI()
        {
            UISystem ui = Runtime.Require().GetSystem<UISystem>();
            // Must come before the forced layout, which would replace the result that was used for
            // drawing.
            drawn = Snapshot(ui);
            // Marks the layout as out of date; without it Layout could keep its result, and the
            // comparison would be of one layout with itself.
            UiChanges.Mark();
            ui.Layout();
            List<Item> fresh = Snapshot(ui);
            if (!drawn.SequenceEqual(fresh))
                mismatches.Add($"frame {Time.frameCount}: drew [{string.Join(", ", drawn)}] but a fresh layout gives [{string.Join(", ", fresh)}]");
        }

        /// <summary>
        /// Empties the slot before the action runs, so that a scheduled change happens once, even
        /// if it throws.
        /// </summary>
        private static Action? Take(ref Action? slot)
        {
            Action? a = slot;
            slot = null;
            return a;
        }
    }
}
