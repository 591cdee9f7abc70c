using System.Runtime.InteropServices;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Decides whether a window can open. Without a display the window library crashes the process inside its
/// start-up, so the host asks first and exits with a plain line instead. A DISPLAY naming an X server that does
/// not answer counts as none.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage = "no display found; run with --headless";

    /// <summary>Whether the environment names a display at all.</summary>
    public static bool NamesDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay()
    {
        if (!NamesDisplay(Environment.GetEnvironmentVariable))
            return false;
        // The window library talks X11 whenever DISPLAY is set, so that server has to answer.
        if (!OperatingSystem.IsLinux() || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            return true;
        return XServerAnswers();
    }

    private static bool XServerAnswers()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask with: let the window library try.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
