namespace Chalkwise.Engine;

/// <summary>
/// Runs the canvases: lays out what shows, in draw order, delivers the primary pointer to the topmost widget under it
/// (at the start of every frame, before the fixed steps) and hands the backend a ready draw list after LateUpdate.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<UIDrawItem> _draw = new();
    private readonly List<int> _tinted = new();
    // Every rectangle the last full layout walked, in walk order (an object before what is below it).
    private readonly List<RectTransform> _laidRects = new();
    // Where a partial layout writes its next item; -1 while a full layout appends.
    private int _cursor = -1;
    private bool _partialMismatch;
    // The tints stand until a layout rewrites the items or what a tint is made from changes.
    private bool _tintsStale = true;
    private int _tintsAt;
    private readonly PointerEventData _pointer = new();
    private int _stamp;
    private int _enableSequence;
    private Component? _pressed;
    private Component? _hover;
    private Vector2 _lastPointer;
    // What the last layout was made from; the thread's id guards a runtime that a test drives from another thread.
    private int _laidOutVersion;
    private int _laidOutMoves;
    private int _laidOutThread;
    private int _laidOutWidth;
    private int _laidOutHeight;

    public override int Order => -100;

    /// <summary>What the canvases show, bottom first; valid after LateUpdate. Index it with a for loop.</summary>
    public IReadOnlyList<UIDrawItem> drawList => _draw;

    /// <summary>True when the pointer is over a UI graphic that takes it (game code skips world clicks then).</summary>
    public bool isPointerOverUI { get; private set; }

    internal void AddCanvas(Canvas c)
    {
        c.EnableSequence = ++_enableSequence;
        _canvases.AddOnce(c);
        UiChanges.Mark();
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        UiChanges.Mark();
    }

    internal void AddSelectable(Selectable s)
    {
        _selectables.AddOnce(s);
        UiChanges.Tinted();
    }

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        UiChanges.Tinted();
        if (ReferenceEquals(_pressed, s))
            _pressed = null;
        if (ReferenceEquals(_hover, s))
            _hover = null;
        if (ReferenceEquals(_focus, s))
            _focus = null;
    }

    public override void BeforeFrame()
    {
        Rebuild();
        DeliverPointer();
        DeliverHotkeys();
        DeliverPadNavigation();
    }

    public override void AfterLateUpdate() => Rebuild();

    /// <summary>Lays out now, for a component that must see this frame's changes before the frame's own layout.</summary>
    public void Layout() => Rebuild();

    /// <summary>
    /// Where to put the pointer to click this widget: the centre of its rectangle, in the pointer's own coordinates
    /// (window pixels, origin at the bottom-left, as <see cref="InputState.SetPointer"/> takes them).
    /// </summary>
    public Vector2 ClickPointOf(Component widget)
    {
        RectTransform? rt = widget.gameObject.GetComponent<RectTransform>();
        if (rt is null)
            throw new ArgumentException($"'{widget.name}' has no rectangle to click", nameof(widget));
        Vector2 c = rt.GetScreenRect().center;
        return new Vector2(c.x, Runtime.Input.ScreenHeight - c.y);
    }

    /// <summary>The widget that would take a press at this point (top-left window pixels), or null.</summary>
    public Component? HandlerAt(Vector2 guiPoint) => HandlerAt(guiPoint, out _);

    /// <summary>As <see cref="HandlerAt(Vector2)"/>, also naming the graphic that took the pointer (null when none did).</summary>
    public Component? HandlerAt(Vector2 guiPoint, out Graphic? graphic)
    {
        Rebuild();
        return HitTest(guiPoint, out graphic);
    }

    /// <summary>
    /// Brings the draw list up to date: lays out every showing graphic in draw order when what is shown changed since
    /// the last time (or the screen changed size), or only the moved rectangles' subtrees when nothing else changed;
    /// then tints the widgets by their state. Runs twice a frame; allocates nothing once warm.
    /// </summary>
    internal void Rebuild()
    {
        InputState input = Runtime.Input;
        int thread = Environment.CurrentManagedThreadId;
        if (UiChanges.Version != _laidOutVersion || thread != _laidOutThread || input.ScreenWidth != _laidOutWidth || input.ScreenHeight != _laidOutHeight)
            LayOut();
        else if (UiChanges.Moves != _laidOutMoves)
            LayOutMoved();
        ApplyTints();
    }

    private void LayOut()
    {
        InputState input = Runtime.Input;
        _laidOutVersion = UiChanges.Version;
        _laidOutMoves = UiChanges.Moves;
        _laidOutThread = Environment.CurrentManagedThreadId;
        _laidOutWidth = input.ScreenWidth;
        _laidOutHeight = input.ScreenHeight;
        _cursor = -1;
        _tintsStale = true;
        _draw.Clear();
        _tinted.Clear();
        _laidRects.Clear();
        _stamp++;
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
                continue;
            UiLayout.CanvasFrame(c, out Rect root, out Vector2 scale);
            Walk(c.gameObject, c, root, scale, 1f, true, true);
        }
    }

    // Nothing was shown, hidden, added or regrouped: the draw list keeps its items in their order, and each moved
    // rectangle's subtree is walked again from what its parent handed it, writing over its own part of the list.
    // An item keeps the tint it had: what tints are made from did not change with where things are.
    private void LayOutMoved()
    {
        _laidOutMoves = UiChanges.Moves;
        for (int i = 0; i < _laidRects.Count; i++)
        {
            RectTransform rt = _laidRects[i];
            if (!rt.Moved)
                continue;
            UiLaidOut laid = rt.Laid;
            _cursor = laid.DrawStart;
            _partialMismatch = false;
            Walk(rt.gameObject, laid.Canvas, laid.ParentRect, laid.ParentScale, laid.Alpha, laid.Interactable, laid.BlocksRaycasts);
            // A subtree that no longer draws what it drew means a change that was not counted: start afresh.
            if (_partialMismatch || _cursor != laid.DrawEnd)
            {
                LayOut();
                return;
            }
        }
        _cursor = -1;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, in place, and the list is nearly always sorted already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.EnableSequence < b.EnableSequence;

    private void Walk(GameObject go, Canvas canvas, Rect parentRect, Vector2 parentScale, float alpha, bool interactable, bool blocks)
    {
        Rect rect = parentRect;
        Vector2 scale = parentScale;
        float alphaIn = alpha;
        bool interactableIn = interactable;
        bool blocksIn = blocks;
        RectTransform? rt = null;
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when !r.Destroyed && rt is null:
                    rt = r;
                    break;
                case CanvasGroup { EnabledCalled: true } g:
                    alpha = g.ignoreParentGroups ? Mathf.Clamp01(g.alpha) : alpha * Mathf.Clamp01(g.alpha);
                    interactable = g.ignoreParentGroups ? g.interactable : interactable && g.interactable;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
            }
        }
        if (rt is not null)
        {
            rt.Moved = false;
            rt.Laid = new UiLaidOut
            {
                Canvas = canvas,
                ParentRect = parentRect,
                ParentScale = parentScale,
                Alpha = alphaIn,
                Interactable = interactableIn,
                BlocksRaycasts = blocksIn,
                DrawStart = _cursor < 0 ? _draw.Count : _cursor,
            };
            if (_cursor < 0)
                _laidRects.Add(rt);
            if (go != canvas.gameObject)
                UiLayout.Child(rt, parentRect, parentScale, out rect, out scale);
        }

        Rect topLeft = UiLayout.ToTopLeft(rect, Runtime.Input.ScreenHeight);
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { EnabledCalled: true } g:
                    Emit(new UIDrawItem(g, canvas, topLeft, scale, alpha, blocks));
                    break;
                case Selectable { EnabledCalled: true } s:
                    s.GroupInteractable = interactable;
                    s.GroupStamp = _stamp;
                    break;
            }
        }

        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (child.activeSelf && !child.Destroyed)
                Walk(child, canvas, rect, scale, alpha, interactable, blocks);
        }
        if (rt is not null)
            rt.Laid.DrawEnd = _cursor < 0 ? _draw.Count : _cursor;
    }

    private void Emit(UIDrawItem item)
    {
        Graphic g = item.graphic;
        g.DrawStamp = _stamp;
        if (_cursor < 0)
        {
            g.DrawIndex = _draw.Count;
            _draw.Add(item);
            return;
        }
        if (_cursor >= _draw.Count || !ReferenceEquals(_draw[_cursor].graphic, g))
        {
            _partialMismatch = true;
            return;
        }
        g.DrawIndex = _cursor;
        _draw[_cursor] = item.WithTint(_draw[_cursor].Tint);
        _cursor++;
    }

    private void ApplyTints()
    {
        if (!_tintsStale && UiChanges.Tints == _tintsAt)
            return;
        _tintsStale = false;
        _tintsAt = UiChanges.Tints;
        for (int i = 0; i < _tinted.Count; i++)
            _draw[_tinted[i]] = _draw[_tinted[i]].WithTint(Color.white);
        _tinted.Clear();
        for (int i = 0; i < _selectables.Count; i++)
        {
            Selectable s = _selectables[i];
            Graphic? g = s.targetGraphic;
            if (g is null || g.DrawStamp != _stamp || s.GroupStamp != _stamp)
                continue;
            Color tint = !(s.interactable && s.GroupInteractable) ? s.colors.disabledColor
                : s.isPressed ? s.colors.pressedColor
                : s.isHighlighted || s.isFocused ? s.colors.highlightedColor
                : s.colors.normalColor;
            _draw[g.DrawIndex] = _draw[g.DrawIndex].TintedBy(tint);
            _tinted.Add(g.DrawIndex);
        }
    }

    /// <summary>Whether a pointer-blocking graphic of a canvas drawn over the immediate-mode GUI is at the point.</summary>
    internal bool CoversGui(Vector2 p)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = _draw[i];
            if (item.canvas.aboveGui && item.graphic.raycastTarget && item.blocksRaycasts && item.rect.Contains(p))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The topmost pointer handler at the point. Graphics that take the pointer block what is below them; a widget
    /// that is not interactable lets the pointer through to what is below.
    /// </summary>
    private Component? HitTest(Vector2 p, out Graphic? graphic)
    {
        graphic = null;
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = _draw[i];
            if (!item.graphic.raycastTarget || !item.blocksRaycasts || !item.rect.Contains(p))
                continue;
            Component? handler = HandlerAbove(item.graphic, item.canvas);
            if (handler is Selectable s && !(s.interactable && s.GroupInteractable))
                continue;
            graphic = item.graphic;
            return handler;
        }
        return null;
    }

    private static Component? HandlerAbove(Graphic g, Canvas canvas)
    {
        for (Transform? t = g.transform; t is not null; t = t.parent)
        {
            List<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler && components[i] is Behaviour { isActiveAndEnabled: true } b)
                    return b;
            }
            if (t == canvas.transform)
                break;
        }
        return null;
    }

    private void DeliverPointer()
    {
        InputState input = Runtime.Input;
        Vector2 p = input.PointerGuiPosition;
        _pointer.delta = p - _lastPointer;
        _lastPointer = p;
        _pointer.position = p;

        Component? under = HitTest(p, out Graphic? graphic);
        isPointerOverUI = graphic is not null;
        SetHover(under);
        _pointer.pointerEnter = under;

        if (input.PointerPressed)
        {
            _pressed = under;
            _pointer.pressPosition = p;
            _pointer.pointerPress = under;
            if (under is IPointerDownHandler down)
                down.OnPointerDown(_pointer);
        }
        else if (_pressed is IDragHandler drag && input.PointerHeld && Alive(_pressed))
        {
            drag.OnDrag(_pointer);
        }

        if (_pressed is Selectable pressedSel)
            pressedSel.isPressed = input.PointerHeld && ReferenceEquals(under, _pressed);

        if (input.PointerReleased && _pressed is not null)
        {
            Component released = _pressed;
            _pressed = null;
            _pointer.pointerPress = null;
            if (released is Selectable sel)
                sel.isPressed = false;
            if (Alive(released))
            {
                if (released is IPointerUpHandler up)
                    up.OnPointerUp(_pointer);
                if (ReferenceEquals(under, released) && released is IPointerClickHandler click)
                    click.OnPointerClick(_pointer);
            }
        }
    }

    private void SetHover(Component? under)
    {
        if (ReferenceEquals(_hover, under))
            return;
        if (_hover is Selectable old)
            old.isHighlighted = false;
        _hover = under;
        if (under is Selectable now)
            now.isHighlighted = true;
    }

    private void DeliverHotkeys()
    {
        Button? best = null;
        int bestIndex = -1;
        for (int i = 0; i < _selectables.Count; i++)
        {
            if (_selectables[i] is not Button { hotkey: not KeyCode.None } b || !Runtime.Input.GetKeyDown(b.hotkey))
                continue;
            if (!b.isActiveAndEnabled || !b.interactable || b.GroupStamp != _stamp || !b.GroupInteractable || !ReachableByPointer(b))
                continue;
            // The one drawn on top wins when two showing buttons share a key.
            int index = b.targetGraphic is { } g && g.DrawStamp == _stamp ? g.DrawIndex : -1;
            if (best is null || index > bestIndex)
            {
                best = b;
                bestIndex = index;
            }
        }
        if (best is not null)
            best.OnPointerClick(_pointer);
    }

    // A key stands in for a tap on the button's centre, so whatever would take that tap (an ad over the screen, a
    // modal panel) takes the key away from it too.
    /// <summary>
    /// Adds every widget that a tap on its centre would reach now: shown, interactable and not covered (as of the last
    /// frame's layout). Random input aims part of its taps at these.
    /// </summary>
    internal void CollectReachable(List<Selectable> into)
    {
        for (int i = 0; i < _selectables.Count; i++)
        {
            Selectable s = _selectables[i];
            if (!s.isActiveAndEnabled || !s.interactable || s.GroupStamp != _stamp || !s.GroupInteractable)
                continue;
            RectTransform? rt = s.gameObject.GetComponent<RectTransform>();
            if (rt is not null && ReferenceEquals(HitTest(rt.GetScreenRect().center, out _), s))
                into.Add(s);
        }
    }

    private bool ReachableByPointer(Button b)
    {
        RectTransform? rt = b.gameObject.GetComponent<RectTransform>();
        return rt is not null && ReferenceEquals(HitTest(rt.GetScreenRect().center, out _), b);
    }

    private static bool Alive(Component c) => !c.Destroyed;
}
