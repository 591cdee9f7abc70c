namespace Chalkwise.Game.Menus.Share;

/// <summary>The names of the phone's share intent, and the engine's current activity on the desktop.</summary>
public static class AndroidBridge
{
    public const string IntentClass = "android.content.Intent";
    public const string ActivityClass = "android.app.Activity";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string PlainText = "text/plain";

    /// <summary>The activity the game runs in; starting an intent on it hands the intent to the desktop.</summary>
    public static AndroidJavaObject currentActivity => new(ActivityClass);
}
