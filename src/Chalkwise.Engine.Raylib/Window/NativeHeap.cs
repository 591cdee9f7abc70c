using System.Runtime.InteropServices;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Stops glibc from handing the GL driver's freed memory back to the system after every frame; the software
/// renderer otherwise faults it all in again each frame and draws several times slower.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Mallopt(TrimThreshold, 512 << 20);
            Mallopt(TopPad, 64 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl): nothing to tune.
        }
    }
}
