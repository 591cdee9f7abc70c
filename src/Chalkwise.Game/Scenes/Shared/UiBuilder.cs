using Chalkwise.Game.Controls;

namespace Chalkwise.Game.Scenes.Shared;

/// <summary>
/// Builds themed UI objects for scene content: canvases, panels, buttons with labels and key hints, texts, images,
/// bars and icons. Every call creates named objects under a parent and returns the main component, so the scene
/// can wire it. Sizes and positions are reference pixels of the 1280x720 canvas.
/// </summary>
public static class UiBuilder
{
    private const float HintWidth = 64f;

    /// <summary>A screen-space canvas covering the window; higher sorting orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty object with a rectangle, to group and place other UI objects.</summary>
    public static RectTransform Node(Transform parent, string name, UiRect rect)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rect.ApplyTo(rt);
        return rt;
    }

    /// <summary>
    /// A rounded, themed panel that takes the pointer (so what is behind it does not click). A board panel gets its
    /// green surface as a child named "Surface" inside the wooden frame; content added later draws above it.
    /// </summary>
    public static Image Panel(Transform parent, string name, UiRect rect, PanelKind kind = PanelKind.Paper)
    {
        Image panel = Image(parent, name, rect, UiTheme.Rounded, kind switch
        {
            PanelKind.Board => UiTheme.Wood,
            PanelKind.Wood => UiTheme.Wood,
            _ => UiTheme.Paper,
        });
        panel.type = Engine.Image.Type.Sliced;
        panel.raycastTarget = true;
        if (kind == PanelKind.Board)
        {
            Image surface = Image(panel.transform, "Surface", UiRect.Fill(UiTheme.FrameWidth), UiTheme.Rounded, UiTheme.Chalkboard);
            surface.type = Engine.Image.Type.Sliced;
        }
        return panel;
    }

    /// <summary>A full-screen dimmer that blocks the pointer, for modal dialogs.</summary>
    public static Image Overlay(Transform parent, string name)
    {
        Image overlay = Image(parent, name, UiRect.Fill(), UiTheme.Square, UiTheme.Overlay);
        overlay.raycastTarget = true;
        return overlay;
    }

    /// <summary>
    /// A themed button with a centred label (child "Text"). With a hotkey the key clicks the button and a hint such as
    /// "[Esc]" shows in its lower-right corner (child "KeyHint").
    /// </summary>
    public static Button Button(Transform parent, string name, UiRect rect, string label, KeyCode hotkey = KeyCode.None,
        ButtonKind kind = ButtonKind.Primary)
    {
        Image face = Image(parent, name, rect, UiTheme.Pill, kind switch
        {
            ButtonKind.Secondary => UiTheme.Paper,
            ButtonKind.Danger => UiTheme.Danger,
            _ => UiTheme.Accent,
        });
        face.type = Engine.Image.Type.Sliced;
        face.raycastTarget = true;
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.hotkey = hotkey;
        Color ink = kind == ButtonKind.Danger ? UiTheme.Chalk : UiTheme.Ink;
        // A hinted label leaves the right end of the button to its key.
        float labelRight = hotkey == KeyCode.None ? 16f : 16f + HintWidth;
        Text(face.transform, "Text", UiRect.Fill(16f, labelRight, 4f, 4f), label, UiTheme.ButtonLabel with { color = ink });
        if (hotkey != KeyCode.None)
        {
            Text hint = Text(face.transform, "KeyHint", UiRect.At(TextAnchor.MiddleRight, -18f, 0f, HintWidth, UiTheme.KeyHintSize + 6f),
                KeyHint(hotkey), UiTheme.KeyHint with { color = ink.WithAlpha(0.7f), alignment = TextAnchor.MiddleRight });
            HintLabel(hint, hotkey, button);
        }
        return button;
    }

    /// <summary>A round button showing an icon (child "Icon"), for pause, sound and close buttons.</summary>
    public static Button IconButton(Transform parent, string name, UiRect rect, Sprite icon, KeyCode hotkey = KeyCode.None)
    {
        Image face = Image(parent, name, rect, UiTheme.Circle, UiTheme.Accent);
        face.raycastTarget = true;
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.hotkey = hotkey;
        Image(face.transform, "Icon", UiRect.Fill(rect.Width * 0.2f), icon, UiTheme.Ink).preserveAspect = true;
        if (hotkey != KeyCode.None)
        {
            Text hint = Text(face.transform, "KeyHint", UiRect.At(TextAnchor.LowerCenter, 0f, -UiTheme.KeyHintSize - 2f, 120f, UiTheme.KeyHintSize + 4f),
                KeyHint(hotkey), UiTheme.KeyHint with { alignment = TextAnchor.MiddleCenter, color = UiTheme.Chalk });
            HintLabel(hint, hotkey, button);
        }

        return button;
    }

    /// <summary>A text that lets the pointer through.</summary>
    public static Text Text(Transform parent, string name, UiRect rect, string text, TextStyle? style = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        rect.ApplyTo(go.AddComponent<RectTransform>());
        Text t = go.AddComponent<Text>();
        t.style = style ?? UiTheme.Body;
        t.text = text;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A picture (or a plain colour without a sprite) that lets the pointer through.</summary>
    public static Image Image(Transform parent, string name, UiRect rect, Sprite? sprite = null, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        rect.ApplyTo(go.AddComponent<RectTransform>());
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A horizontal bar: a dark rounded track and its fill (child "Fill", returned) that grows from the left.</summary>
    public static Image FilledBar(Transform parent, string name, UiRect rect, float fill = 1f, Color? color = null)
    {
        Image track = Image(parent, name, rect, UiTheme.Pill, UiTheme.WoodDark);
        track.type = Engine.Image.Type.Sliced;
        Image bar = Image(track.transform, "Fill", UiRect.Fill(4f), UiTheme.Pill, color ?? UiTheme.Accent);
        bar.type = Engine.Image.Type.Filled;
        bar.fillMethod = Engine.Image.FillMethod.Horizontal;
        bar.fillOrigin = 0;
        bar.fillAmount = fill;
        return bar;
    }

    /// <summary>A round gauge: a dark disc and its fill (child "Fill", returned) sweeping clockwise from the top.</summary>
    public static Image RadialBar(Transform parent, string name, UiRect rect, float fill = 1f, Color? color = null)
    {
        Image disc = Image(parent, name, rect, UiTheme.Circle, UiTheme.WoodDark);
        Image bar = Image(disc.transform, "Fill", UiRect.Fill(4f), UiTheme.Circle, color ?? UiTheme.Accent);
        bar.type = Engine.Image.Type.Filled;
        bar.fillMethod = Engine.Image.FillMethod.Radial360;
        bar.fillOrigin = 2;
        bar.fillClockwise = true;
        bar.fillAmount = fill;
        return bar;
    }

    /// <summary>A star, lit in the accent colour or dimmed.</summary>
    public static Image Star(Transform parent, string name, UiRect rect, bool lit = true)
    {
        Image star = Image(parent, name, rect, UiTheme.Star, lit ? UiTheme.Accent : UiTheme.StarOff);
        star.preserveAspect = true;
        return star;
    }

    /// <summary>A coin icon for balances and prices.</summary>
    public static Image CoinIcon(Transform parent, string name, UiRect rect)
    {
        Image coin = Image(parent, name, rect, UiTheme.CoinIcon, UiTheme.Coin);
        coin.preserveAspect = true;
        return coin;
    }

    /// <summary>An on/off switch with a label on its right (children "Box", "Box/Check", "Label").</summary>
    public static Toggle Switch(Transform parent, string name, UiRect rect, string label, bool isOn = true)
    {
        RectTransform root = Node(parent, name, rect);
        float side = rect.IsStretch ? 48f : rect.Height;
        Image box = Image(root.transform, "Box", UiRect.At(TextAnchor.MiddleLeft, 0f, 0f, side, side), UiTheme.Rounded, UiTheme.Paper);
        box.raycastTarget = true;
        Image check = Image(box.transform, "Check", UiRect.Fill(side * 0.2f), UiTheme.Rounded, UiTheme.Success);
        Text(root.transform, "Label", UiRect.Fill(side + UiTheme.Margin * 0.5f, 0f, 0f, 0f), label,
            UiTheme.Body with { alignment = TextAnchor.MiddleLeft });
        Toggle toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// Makes a hint text follow the player's device and the hint setting: the key's hint, or the pad button's that
    /// stands for it (see <see cref="KeyHintLabel"/>). The label sits on the text.
    /// </summary>
    public static KeyHintLabel HintLabel(Text hint, KeyCode key, Button? button)
    {
        KeyHintLabel label = hint.gameObject.AddComponent<KeyHintLabel>();
        label.text = hint;
        label.keyText = hint.text;
        label.padText = PadHint(key);
        label.button = button;
        return label;
    }

    /// <summary>The hint of the pad button that stands for a key, such as "(LB)", or "" when none does.</summary>
    public static string PadHint(KeyCode key) =>
        InputState.PadButtonFor(key) is { } pad ? "(" + GamepadGlyphs.NameOf(pad) + ")" : string.Empty;

    /// <summary>The hint shown on a button for its key, such as "[Esc]" or "[Enter]".</summary>
    public static string KeyHint(KeyCode key) => "[" + key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.Space => "Space",
        KeyCode.Backspace => "Back",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    } + "]";
}
