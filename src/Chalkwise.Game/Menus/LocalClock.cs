namespace Chalkwise.Game.Menus;

/// <summary>The local date and time of the device, through the platform's clock so tests can set it.</summary>
public static class LocalClock
{
    public static DateTime Now => Runtime.Require().Platform.Clock.Now;
}
