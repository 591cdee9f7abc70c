namespace Chalkwise.Game.Menus;

/// <summary>The application's identity strings: its store identifier and its full name.</summary>
public static class Constants
{
    public const string PACKAGE_NAME = "com.chalkwise.classroom";
    public const string GAME_FULLNAME = "Chalkwise";
}
