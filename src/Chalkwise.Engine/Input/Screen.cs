namespace Chalkwise.Engine;

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Require().Input.ScreenWidth;
    public static int height => Runtime.Require().Input.ScreenHeight;
    public static int sleepTimeout { get; set; }
}
