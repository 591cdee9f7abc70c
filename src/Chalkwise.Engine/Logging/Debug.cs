/*
 * Turns a message into text and hands it to the current runtime's Logger, or to standard error
 * when there is no runtime.
 */
namespace Chalkwise.Engine;

/// <summary>Game log lines: written exactly as given, never changing behaviour.</summary>
public static class Debug
{
    private static void Write(LogLevel level, object? message)
    {
        // A null message, or a ToString that returns null, is logged as the word Null.
        string line = message?.ToString() ?? "Null";
        Runtime? runtime = Runtime.Current;
        if (runtime is null)
#pragma warning disable RS0030 // with no runtime there is no log sink; the line must not be lost
            Console.Error.WriteLine(line);
#pragma warning restore RS0030
        else
            runtime.Log.Write(level, line);
    }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    /// <summary>
    /// An exception that was never thrown has a null StackTrace, which leaves the text after the
    /// line break empty.
    /// </summary>
    public static void LogException(Exception e) => Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
