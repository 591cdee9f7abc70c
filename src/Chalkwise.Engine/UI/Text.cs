namespace Chalkwise.Engine;

/// <summary>A text in the object's rectangle, drawn at its size, colour and alignment.</summary>
public class Text : Graphic
{
    public string text = string.Empty;

    /// <summary>Size in reference pixels; the canvas scale applies.</summary>
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Wraps long lines at the rectangle's width.</summary>
    public bool wrap = true;

    public Text() => color = Color.black;

    /// <summary>Bold on or off, keeping italic as it is.</summary>
    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = (value, fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic) switch
        {
            (true, true) => FontStyle.BoldAndItalic,
            (true, false) => FontStyle.Bold,
            (false, true) => FontStyle.Italic,
            _ => FontStyle.Normal,
        };
    }

    /// <summary>Reads the current look as a style, or applies one (size, colour, alignment, weight).</summary>
    public TextStyle style
    {
        get => new() { fontSize = fontSize, color = color, alignment = alignment, fontStyle = fontStyle };
        set
        {
            fontSize = value.fontSize;
            color = value.color;
            alignment = value.alignment;
            fontStyle = value.fontStyle;
        }
    }
}
