namespace Chalkwise.Engine;

/// <summary>The running application: quitting, links, data folder.</summary>
public static class Application
{
    public static void Quit() => Runtime.Require().RequestQuit();
    public static void OpenURL(string url) => Runtime.Require().Platform.Urls.Open(url);
    public static bool isPlaying => Runtime.Current is not null;

    /// <summary>The frame rate the game asks for; kept by the runtime.</summary>
    public static int targetFrameRate
    {
        get => Runtime.Require().Display.TargetFrameRate;
        set => Runtime.Require().Display.TargetFrameRate = value;
    }
}
