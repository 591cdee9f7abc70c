using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Counts the mouse-button presses the window reports between two frames. Raylib keeps only whether a button is
/// down when the frame starts, so a press and release that fall between two frames (a quick click, a touchpad tap)
/// would vanish; this wraps the window's mouse-button callback (raylib's stays in the chain) and remembers them.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const string CallbackSetter = "glfwSetMouseButtonCallback";
    private const string KnownExport = "InitWindow";
    private const int GlfwPress = 1;
    private const int Buttons = 3;

    private static readonly int[] s_presses = new int[Buttons];
    private static nint s_previous;

    /// <summary>Whether the callback is wrapped; false where the library could not be read (quick clicks are then lost).</summary>
    public static bool Attached { get; private set; }

    /// <summary>Wraps the callback of the open window. Returns why it could not, or null.</summary>
    public static string? Attach()
    {
        if (Attached)
            return null;
        if (!OperatingSystem.IsLinux())
            return "quick clicks are read only on Linux";
        string? path = LoadedLibraryPath();
        if (path is null)
            return "the raylib library was not found among the loaded ones";
        Dictionary<string, ulong> symbols = ElfSymbols.Find(File.ReadAllBytes(path), [CallbackSetter, KnownExport]);
        if (!symbols.TryGetValue(CallbackSetter, out ulong setterAt) || !symbols.TryGetValue(KnownExport, out ulong knownAt))
            return "the raylib library has no symbol table to find the mouse callback in";
        nint library = NativeLibrary.Load(path);
        nint known = NativeLibrary.GetExport(library, KnownExport);
        nint setter = known - (nint)knownAt + (nint)setterAt;
        nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (window == 0)
            return "no window is open";
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        s_previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Attached = true;
        return null;
    }

    /// <summary>The presses of a button since the last call, then forgets them.</summary>
    public static int TakePresses(int button)
    {
        if (button < 0 || button >= Buttons)
            return 0;
        int n = s_presses[button];
        s_presses[button] = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && button >= 0 && button < Buttons)
            s_presses[button]++;
        if (s_previous != 0)
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)s_previous)(window, button, action, mods);
    }

    private static string? LoadedLibraryPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line[slash..]).StartsWith("libraylib.so", StringComparison.Ordinal))
                return line[slash..].Trim();
        }
        return null;
    }
}
