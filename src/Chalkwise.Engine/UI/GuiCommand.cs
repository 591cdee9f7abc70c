namespace Chalkwise.Engine;

/// <summary>One immediate-mode control recorded in this frame's GUI pass, for the backend to draw.</summary>
public readonly struct GuiCommand
{
    internal GuiCommand(GuiCommandKind kind, Rect rect, string? text, Texture2D? texture, ScaleMode scaleMode,
        Color tint, Color textColor, int fontSize, FontStyle fontStyle, TextAnchor alignment, bool wordWrap)
    {
        this.kind = kind;
        this.rect = rect;
        this.text = text;
        this.texture = texture;
        this.scaleMode = scaleMode;
        this.tint = tint;
        this.textColor = textColor;
        this.fontSize = fontSize;
        this.fontStyle = fontStyle;
        this.alignment = alignment;
        this.wordWrap = wordWrap;
    }

    public GuiCommandKind kind { get; }

    /// <summary>Window pixels, origin at the top-left.</summary>
    public Rect rect { get; }
    public string? text { get; }

    /// <summary>The texture to draw (a DrawTexture call) or the background of the control's style and state.</summary>
    public Texture2D? texture { get; }
    public ScaleMode scaleMode { get; }

    /// <summary>GUI.color (times GUI.backgroundColor for backgrounds) at the time of the call.</summary>
    public Color tint { get; }

    /// <summary>The style's text colour for the control's state, times GUI.color and GUI.contentColor.</summary>
    public Color textColor { get; }
    public int fontSize { get; }
    public FontStyle fontStyle { get; }
    public TextAnchor alignment { get; }
    public bool wordWrap { get; }
}
