namespace Chalkwise.Engine;

/// <summary>
/// Immediate-mode controls for OnGUI: labels, buttons, boxes and textures in rectangles of window pixels measured
/// from the top-left. A button returns true in the pass of its click (pressed and released over it).
/// </summary>
public static class GUI
{
    private static GuiSystem State => Runtime.Require().GetSystem<GuiSystem>();

    /// <summary>Tints everything drawn after it in this pass.</summary>
    public static Color color
    {
        get => State.Color;
        set => State.Color = value;
    }

    /// <summary>Tints the backgrounds of buttons and boxes.</summary>
    public static Color backgroundColor
    {
        get => State.BackgroundColor;
        set => State.BackgroundColor = value;
    }

    /// <summary>Tints the texts of controls.</summary>
    public static Color contentColor
    {
        get => State.ContentColor;
        set => State.ContentColor = value;
    }

    /// <summary>Controls drawn while false are greyed and do not click.</summary>
    public static bool enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    /// <summary>The styles in use for this pass; set a skin of your own, or change the default one's styles.</summary>
    public static GUISkin skin
    {
        get => State.Skin;
        set => State.Skin = value ?? State.DefaultSkin;
    }

    public static void Label(Rect position, string text) => Label(position, text, State.Skin.label);

    public static void Label(Rect position, string text, GUIStyle style)
    {
        GuiSystem s = State;
        s.Record(GuiCommandKind.Label, position, text, null, ScaleMode.StretchToFill, style, style.normal);
    }

    public static void Label(Rect position, Texture2D image) => DrawTexture(position, image, ScaleMode.ScaleToFit);

    public static bool Button(Rect position, string text) => State.DoButton(position, text, null, State.Skin.button);

    public static bool Button(Rect position, string text, GUIStyle style) => State.DoButton(position, text, null, style);

    public static bool Button(Rect position, Texture2D image) => State.DoButton(position, null, image, State.Skin.button);

    public static bool Button(Rect position, Texture2D image, GUIStyle style) => State.DoButton(position, null, image, style);

    public static void Box(Rect position, string text) => Box(position, text, State.Skin.box);

    public static void Box(Rect position, string text, GUIStyle style)
    {
        GuiSystem s = State;
        s.Record(GuiCommandKind.Box, position, text, null, ScaleMode.StretchToFill, style, style.normal);
    }

    public static void DrawTexture(Rect position, Texture2D image) => DrawTexture(position, image, ScaleMode.StretchToFill);

    public static void DrawTexture(Rect position, Texture2D image, ScaleMode scaleMode)
    {
        GuiSystem s = State;
        s.Record(GuiCommandKind.Texture, position, null, image, scaleMode, s.Skin.label, s.Skin.label.normal);
    }
}
