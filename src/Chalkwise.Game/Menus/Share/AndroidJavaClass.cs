/*
 * Answers static field reads on a platform class from a fixed table of three intent constants,
 * keyed by class name and field name.
 */
namespace Chalkwise.Game.Menus.Share;

/// <summary>A platform class by name, for its static fields (the intent's action and extra names).</summary>
public sealed class AndroidJavaClass(string className) : AndroidJavaObject(className)
{
    private static readonly Dictionary<(string, string), object> s_statics = new()
    {
        [(AndroidBridge.IntentClass, "ACTION_SEND")] = AndroidBridge.ActionSend,
        [(AndroidBridge.IntentClass, "EXTRA_SUBJECT")] = AndroidBridge.ExtraSubject,
        [(AndroidBridge.IntentClass, "EXTRA_TEXT")] = AndroidBridge.ExtraText,
    };

    public T? GetStatic<T>(string fieldName)
    {
        // The type test counts too: GetStatic<int> on ACTION_SEND finds a string, so it logs and
        // returns 0, as for an unknown name.
        if (s_statics.TryGetValue((ClassName, fieldName), out object? value) && value is T typed)
            return typed;
        Debug.Log($"android bridge: {ClassName} has no static {fieldName} here");
        return default;
    }
}
