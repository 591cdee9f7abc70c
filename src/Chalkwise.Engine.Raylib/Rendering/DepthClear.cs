using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Clears only the depth buffer (inside the scissor), for cameras that draw over the ones before them. raylib
/// clears colour and depth together, so this calls GL directly; where that library cannot be reached the
/// colour is cleared as well.
/// </summary>
internal static partial class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool s_unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void GlClearWindows(uint mask);

    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        if (!s_unavailable)
        {
            try
            {
                if (OperatingSystem.IsWindows())
                    GlClearWindows(DepthBufferBit);
                else
                    GlClearLinux(DepthBufferBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_unavailable = true;
            }
        }
        Rlgl.ClearScreenBuffers();
    }
}
