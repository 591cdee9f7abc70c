using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>Reads the frame being drawn back into a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call after all drawing and before EndDrawing.</summary>
    public static bool Write(string path)
    {
        // Shapes and text sit in the batch until flushed; without this only the clear colour is read back.
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        Raylib_cs.Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        return ok;
    }
}
