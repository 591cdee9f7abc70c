namespace Chalkwise.Game.Menus;

/// <summary>The application's identity strings: its store identifier and its full name.</summary>
public static class Constants
{
    public const string PACKAGE_NAME = "com.chalkwise.classroom";
    public const string GAME_FULLNAME = "Chalkwise";

    /// <summary>The store page of an application by its identifier.</summary>
    public static string StorePage(string packageName) => "market://details?id=" + packageName;
}
