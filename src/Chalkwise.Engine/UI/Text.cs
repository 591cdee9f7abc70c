namespace Chalkwise.Engine;

/// <summary>A text in the object's rectangle, drawn at its size, colour and alignment.</summary>
public class Text : Graphic
{
    [SerializeField] private string _text = string.Empty;
    // Characters given to SetText that nothing has read as a string yet: a caption that changes every second makes
    // no string unless something reads it.
    private char[] _pending = [];
    private int _pendingLength;
    private bool _hasPending;

    /// <summary>The text shown. Reading it after <see cref="SetText"/> makes its string once.</summary>
    public string text
    {
        get
        {
            if (_hasPending)
            {
                _text = new string(_pending, 0, _pendingLength);
                _hasPending = false;
            }
            return _text;
        }
        set
        {
            value ??= string.Empty;
            if (!_hasPending && ReferenceEquals(value, _text))
                return;
            _text = value;
            _hasPending = false;
            ChangeCount++;
        }
    }

    /// <summary>Shows these characters, copied, without making a string for them; the same characters change nothing.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters))
            return;
        if (_pending.Length < characters.Length)
            _pending = new char[Math.Max(characters.Length, Math.Max(16, 2 * _pending.Length))];
        characters.CopyTo(_pending);
        _pendingLength = characters.Length;
        _hasPending = true;
        ChangeCount++;
    }

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _hasPending ? _pending.AsSpan(0, _pendingLength) : _text.AsSpan();

    /// <summary>Goes up whenever the text changes, so a writer can tell that something else wrote it meanwhile.</summary>
    public int ChangeCount { get; private set; }

    /// <summary>Size in reference pixels; the canvas scale applies.</summary>
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Wraps long lines at the rectangle's width.</summary>
    public bool wrap = true;

    public Text() => color = Color.black;

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        if (source is Text original)
            text = original.text;
    }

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
