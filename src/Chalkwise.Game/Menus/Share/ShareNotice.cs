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

    public override void AfterGui()
    {
        if (Text is null)
            return;
        float w = MathF.Min(760f, Screen.width - 40f);
        GUI.Box(new Rect((Screen.width - w) * 0.5f, Screen.height - 110f, w, 64f), Text);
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
