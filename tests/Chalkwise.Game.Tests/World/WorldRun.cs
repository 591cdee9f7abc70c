using Chalkwise.Game.Tests.Kits;

namespace Chalkwise.Game.Tests.World;

/// <summary>A headless runtime for the world's components: a screen size of its own, keys, and a pointer in top-left pixels.</summary>
public sealed class WorldRun : IDisposable
{
    private readonly KitRun _kit = new();

    public WorldRun(int width = 1280, int height = 720)
    {
        Chalkwise.Game.Shared.GameStatics.Reset();
        Action<InputState> feed = _kit.Platform.InputFeed!;
        _kit.Platform.InputFeed = s =>
        {
            s.ScreenWidth = width;
            s.ScreenHeight = height;
            feed(s);
        };
    }

    public Runtime Runtime => _kit.Runtime;
    public IReadOnlyList<string> LogLines => Runtime.MemoryLog.Lines.ToList();

    public void Frames(int count) => _kit.Frames(count);
    public void Seconds(double seconds) => _kit.Seconds(seconds);
    public void Key(KeyCode key, bool down) => _kit.Key(key, down);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(KeyCode key)
    {
        _kit.Key(key, true);
        _kit.Frames(1);
        _kit.Key(key, false);
    }

    /// <summary>Presses and releases the pointer at a point (top-left pixels), a frame each.</summary>
    public void Click(float x, float y)
    {
        _kit.Pointer(x, y, false);
        _kit.Frames(1);
        _kit.Pointer(x, y, true);
        _kit.Frames(1);
        _kit.Pointer(x, y, false);
        _kit.Frames(1);
    }

    public void Click(Rect r) => Click(r.x + r.width / 2f, r.y + r.height / 2f);

    public void Dispose() => _kit.Dispose();
}
