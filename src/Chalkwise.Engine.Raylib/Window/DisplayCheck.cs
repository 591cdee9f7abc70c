namespace Chalkwise.Engine;

/// <summary>
/// Decides whether a window can open. Without a display the window library crashes the process inside its
/// start-up, so the host asks first and exits with a plain line instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display found; run with --headless";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
