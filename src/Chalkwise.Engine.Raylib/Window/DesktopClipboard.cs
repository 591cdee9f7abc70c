/*
 * Hands text to raylib's clipboard call, which needs the window opened first.
 */
using static Raylib_cs.Raylib;

namespace Chalkwise.Engine.Raylib;

/// <summary>The window system's clipboard.</summary>
internal sealed class DesktopClipboard : IClipboard
{
    public void SetText(string text) => SetClipboardText(text);
}
