namespace Chalkwise.Game.Menus;

/// <summary>Values of the screen sleep setting; the desktop keeps the setting and otherwise ignores it.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
