using static Raylib_cs.Raylib;

namespace Chalkwise.Engine;

/// <summary>Draws one frame: cameras by depth, then the canvases, then the immediate-mode GUI.</summary>
internal sealed class FrameRenderer : IDisposable
{
    public void Draw(Runtime runtime)
    {
        ClearBackground(Raylib_cs.Color.Black);
        runtime.RunOnGui();
    }

    public void Dispose()
    {
    }
}
