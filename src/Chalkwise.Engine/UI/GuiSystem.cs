namespace Chalkwise.Engine;

/// <summary>
/// State of the immediate-mode GUI for one runtime: colours and skin of the current pass, the button that holds the
/// pointer, and the controls recorded for the backend. Reset at the start of every pass.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    private readonly List<GuiCommand> _commands = new();
    private int _nextControl;
    private int _hotControl = -1;

    internal Color Color = Color.white;
    internal Color BackgroundColor = Color.white;
    internal Color ContentColor = Color.white;
    internal bool Enabled = true;
    internal GUISkin Skin = new();
    internal readonly GUISkin DefaultSkin;

    public GuiSystem() => DefaultSkin = Skin;

    /// <summary>This frame's controls in call order (later on top).</summary>
    public IReadOnlyList<GuiCommand> commands => _commands;

    public override void BeforeGui()
    {
        _commands.Clear();
        _nextControl = 0;
        Color = Color.white;
        BackgroundColor = Color.white;
        ContentColor = Color.white;
        Enabled = true;
        Skin = DefaultSkin;
        if (!Runtime.Input.PointerHeld && !Runtime.Input.PointerReleased)
            _hotControl = -1;
    }

    public override void AfterGui()
    {
        if (Runtime.Input.PointerReleased)
            _hotControl = -1;
    }

    internal void Record(GuiCommandKind kind, Rect rect, string? text, Texture2D? texture, ScaleMode mode, GUIStyle style, GUIStyleState state)
    {
        Color tint = kind == GuiCommandKind.Texture ? Color : Color * BackgroundColor;
        Color textColor = state.textColor * Color * ContentColor;
        if (!Enabled)
        {
            tint.a *= 0.5f;
            textColor.a *= 0.5f;
        }
        _commands.Add(new GuiCommand(kind, rect, text, texture ?? state.background, mode, tint, textColor,
            style.fontSize, style.fontStyle, style.alignment, style.wordWrap));
    }

    /// <summary>A button control: true in the pass where a press that began on it is released over it.</summary>
    internal bool DoButton(Rect rect, string? text, Texture2D? image, GUIStyle style)
    {
        int id = _nextControl++;
        InputState input = Runtime.Input;
        bool over = rect.Contains(input.PointerGuiPosition) && !(Runtime.FindSystem<UISystem>()?.CoversGui(input.PointerGuiPosition) ?? false);
        bool clicked = false;
        if (Enabled && over && input.PointerPressed)
            _hotControl = id;
        if (input.PointerReleased && _hotControl == id)
            clicked = Enabled && over;
        bool held = _hotControl == id && input.PointerHeld;
        GUIStyleState state = held ? style.active : over ? style.hover : style.normal;
        if (image is not null)
        {
            Record(GuiCommandKind.Button, rect, null, null, ScaleMode.ScaleToFit, style, state);
            Record(GuiCommandKind.Texture, rect, null, image, ScaleMode.ScaleToFit, style, state);
        }
        else
        {
            Record(GuiCommandKind.Button, rect, text, null, ScaleMode.StretchToFill, style, state);
        }
        return clicked;
    }
}
