namespace Chalkwise.Engine;

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Require().Input.ScreenWidth;
    public static int height => Runtime.Require().Input.ScreenHeight;

    /// <summary>How long the display may stay idle before it dims (-1: never); kept by the runtime.</summary>
    public static int sleepTimeout
    {
        get => Runtime.Require().Display.SleepTimeout;
        set => Runtime.Require().Display.SleepTimeout = value;
    }
}
