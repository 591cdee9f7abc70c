namespace Chalkwise.Game.Menus;

/// <summary>The application's identity strings: its store identifier and its full name.</summary>
public static class Constants
{
    public const string PACKAGE_NAME = "com.chalkwise.classroom";
    public const string GAME_FULLNAME = "Chalkwise";

    /// <summary>The store page of an application by its identifier.</summary>
    public static string StorePage(string packageName) => "market://details?id=" + packageName;

    /// <summary>Opens the store page of the promoted game at <paramref name="index"/>; an index off the list does nothing.</summary>
    public static void OpenCrossPromotion(string[] ids, int index)
    {
        if (index >= 0 && index < ids.Length)
            Application.OpenURL(StorePage(ids[index]));
    }
}
