namespace Chalkwise.Engine;

/// <summary>The look of one kind of immediate-mode control: text size, colours, alignment and background.</summary>
public sealed class GUIStyle
{
    public GUIStyle()
    {
    }

    /// <summary>A copy of another style, to change without touching the skin.</summary>
    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        normal = new GUIStyleState { textColor = other.normal.textColor, background = other.normal.background };
        hover = new GUIStyleState { textColor = other.hover.textColor, background = other.hover.background };
        active = new GUIStyleState { textColor = other.active.textColor, background = other.active.background };
    }

    /// <summary>Text size in window pixels; 0 uses the default size.</summary>
    public int fontSize;
    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public GUIStyleState normal = new();
    public GUIStyleState hover = new();
    public GUIStyleState active = new();
}
