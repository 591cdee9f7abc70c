namespace Chalkwise.Game.Menus.Share;

/// <summary>
/// The desktop's stand-in for an object of the phone's platform classes, reached by class and method names. Only
/// what the game calls exists: the share intent and the current activity's start call; any other name logs one line
/// and does nothing.
/// </summary>
public class AndroidJavaObject
{
    public AndroidJavaObject(string className, params object?[] args)
    {
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>The intent's action, type and extras once set.</summary>
    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public Dictionary<string, string> Extras { get; } = new();

    public void Call(string methodName, params object?[] args) => Invoke(methodName, args);

    public T? Call<T>(string methodName, params object?[] args) => Invoke(methodName, args) is T result ? result : default;

    private object? Invoke(string methodName, object?[] args)
    {
        switch (ClassName, methodName, args.Length)
        {
            case (AndroidBridge.IntentClass, "setAction", 1):
                Action = args[0] as string;
                return this;
            case (AndroidBridge.IntentClass, "setType", 1):
                Type = args[0] as string;
                return this;
            case (AndroidBridge.IntentClass, "putExtra", 2) when args[0] is string key:
                Extras[key] = args[1]?.ToString() ?? string.Empty;
                return this;
            case (AndroidBridge.ActivityClass, "startActivity", 1) when args[0] is AndroidJavaObject intent:
                DesktopShare.Start(intent);
                return null;
            default:
                Debug.Log($"android bridge: {ClassName} has no {methodName} with {args.Length} arguments here");
                return null;
        }
    }
}
