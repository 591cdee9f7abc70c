namespace Chalkwise.Game.Menus.Share;

/// <summary>A short notice at the bottom of the screen, over everything, for a few seconds of real time.</summary>
public sealed class ShareNotice : EngineSystem
{
    public const float ShowSeconds = 2.5f;

    private float _left;

    /// <summary>The notice on screen, or null.</summary>
    public string? Text { get; private set; }

    public void Show(string text)
    {
        Text = text;
        _left = ShowSeconds;
    }

    private static readonly Color s_back = Color.FromHex("#2B2520");
    private static readonly Color s_text = Color.FromHex("#F8F6EF");
    private GUIStyle? _style;

    public override void AfterGui()
    {
        if (Text is null)
            return;
        // Sized from the window's height, as the canvases scale from 720 lines.
        float scale = Screen.height / 720f;
        _style ??= new GUIStyle { alignment = TextAnchor.MiddleCenter, fontStyle = FontStyle.Bold, wordWrap = true };
        _style.fontSize = (int)(26f * scale);
        _style.normal.textColor = s_text;
        _style.normal.background = Texture2D.whiteTexture;
        float w = MathF.Min(820f * scale, Screen.width - 40f);
        float h = 72f * scale;
        Color before = GUI.backgroundColor;
        GUI.backgroundColor = s_back;
        GUI.Box(new Rect((Screen.width - w) * 0.5f, Screen.height - h - 150f * scale, w, h), Text, _style);
        GUI.backgroundColor = before;
    }

    public override void EndFrame()
    {
        if (Text is null)
            return;
        _left -= Runtime.Time.unscaledDeltaTime;
        if (_left <= 0f)
            Text = null;
    }
}
