/*
 * Runs the game runtime frame by frame for the kit tests, with input that the test scripts.
 * Pointer and Key only store state; the feed set in the constructor passes that state to the
 * platform, so a change shows once a frame runs. Frames, Seconds and RunUntil advance time at 60
 * frames to the second.
 */
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Kits;

/// <summary>A headless runtime with a scripted pointer (top-left window pixels) and keys, for the kits' tests.</summary>
public sealed class KitRun : IDisposable
{
    private readonly Dictionary<KeyCode, bool> _keys = new();
    private Vector2 _pointer;
    private bool _down;

    public KitRun()
    {
        Platform = new HeadlessPlatform();
        Platform.InputFeed = s =>
        {
            // Flips y to count from the bottom: on a 720 high screen, 520 from the top becomes
            // 200.
            s.SetPointer(new Vector2(_pointer.x, s.ScreenHeight - _pointer.y), _down);
            foreach ((KeyCode key, bool down) in _keys)
                s.SetKey(key, down);
        };
        Runtime = new Runtime(Platform);
    }

    public HeadlessPlatform Platform { get; }
    public Runtime Runtime { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Runtime.RunFrame();
    }

    /// <summary>
    /// Rounds a part frame up; the small subtraction keeps a floating-point excess from adding a
    /// frame, so 1.05 s is 63 frames.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double seconds)
    {
        // Tests before each frame, so a condition that already holds runs none.
        for (int i = 0; i < seconds * 60.0; i++)
        {
            if (condition())
                return;
            Runtime.RunFrame();
        }
        if (!condition())
            throw new Xunit.Sdk.XunitException($"not reached within {seconds} s");
    }

    public void Key(KeyCode key, bool down) => _keys[key] = down;

    public void Pointer(float x, float y, bool down)
    {
        _pointer = new Vector2(x, y);
        _down = down;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        LoggedErrors.Check(Runtime);
    }
}
