using System.Globalization;

namespace Chalkwise.Engine;

/// <summary>
/// Random input as a phone's monkey tester gives it: taps, drags and holds of the pointer anywhere, presses and holds of
/// every key the game has asked about, and a share of taps and hotkeys aimed at the widgets a tap would reach now. It
/// never loads a scene itself: the game's own buttons and keys take it from scene to scene as a player would. The
/// same seed gives the same input, so a run that logs an error can be replayed. Stops early at the first error line
/// no "expect error" declared, or when the game quits.
/// </summary>
public sealed class Monkey
{
    private readonly Runtime _runtime;
    private readonly ScriptInput _input;
    private readonly System.Random _random;
    private readonly List<Selectable> _reachable = new();
    private readonly List<KeyCode> _keys = new();
    private readonly Dictionary<string, int> _framesIn = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> _held = new();
    private bool _pointerDown;
    private Vector2 _pointer;

    public Monkey(Runtime runtime, ScriptInput input, int seed)
    {
        _runtime = runtime;
        _input = input;
        Seed = seed;
        // Its own generator, so the game's random numbers are the same with or without the monkey's choices.
        _random = new System.Random(seed);
    }

    public int Seed { get; }
    public int Frames { get; private set; }
    internal int Taps { get; private set; }
    internal int AimedTaps { get; private set; }
    internal int Hotkeys { get; private set; }
    internal int Drags { get; private set; }
    public int Holds { get; private set; }
    internal int KeyPresses { get; private set; }
    internal int KeyHolds { get; private set; }
    public bool GameQuit { get; private set; }

    /// <summary>The first error line no one declared, logged while the monkey ran, with the scene and time it came in.</summary>
    public string? Error { get; private set; }

    /// <summary>Seconds of game frames spent in each scene.</summary>
    internal IReadOnlyDictionary<string, double> SecondsIn =>
        _framesIn.ToDictionary(kv => kv.Key, kv => kv.Value * (double)HeadlessPlatform.FrameSeconds, StringComparer.Ordinal);

    /// <summary>Plays this many frames of random input (fewer if an error comes or the game quits).</summary>
    public void Run(int frames)
    {
        int errorsBefore = _runtime.MemoryLog.UnexpectedErrors.Count();
        var watch = new ErrorWatch();
        _runtime.Log.AddSink(watch);
        try
        {
            int left = frames;
            while (left > 0 && Error is null && !GameQuit)
            {
                using IEnumerator<int> act = NextAct();
                while (left > 0 && Error is null && !GameQuit && act.MoveNext())
                {
                    for (int n = Math.Min(act.Current, left); n > 0 && Error is null && !GameQuit; n--, left--)
                        Step(watch, errorsBefore);
                }
            }
        }
        finally
        {
            _runtime.Log.RemoveSink(watch);
            LetGo();
        }
    }

    private void Step(ErrorWatch watch, int errorsBefore)
    {
        string scene = _runtime.Scenes.ActiveScene.Name;
        double at = Frames * (double)HeadlessPlatform.FrameSeconds;
        _runtime.RunFrame();
        Frames++;
        _framesIn[scene] = _framesIn.GetValueOrDefault(scene) + 1;
        if (watch.Seen && _runtime.MemoryLog.UnexpectedErrors.Skip(errorsBefore).FirstOrDefault() is { } error)
            Error = string.Create(CultureInfo.InvariantCulture, $"at {at:0.00} s in {scene}: {ScriptDriver.FirstLine(error)}");
        watch.Seen = false;
        GameQuit = _runtime.QuitRequested;
    }

    /// <summary>What a player who hits the screen at random does next; yields the frames to run before going on.</summary>
    private IEnumerator<int> NextAct()
    {
        int roll = _random.Next(100);
        if (roll < 35)
            return AimAtAWidget();
        if (roll < 47)
            return Tap(RandomPoint(), aimed: false);
        if (roll < 59)
            return Drag();
        if (roll < 67)
            return Hold();
        if (roll < 85)
            return PressKey();
        if (roll < 93)
            return HoldKey();
        return Idle(_random.Next(5, 90));
    }

    private IEnumerator<int> AimAtAWidget()
    {
        _reachable.Clear();
        _runtime.GetSystem<UISystem>().CollectReachable(_reachable);
        if (_reachable.Count == 0)
            return Tap(RandomPoint(), aimed: false);
        Selectable target = _reachable[_random.Next(_reachable.Count)];
        if (target is Button { hotkey: not KeyCode.None } button && _random.Next(3) == 0)
        {
            Hotkeys++;
            return PressKey(button.hotkey);
        }
        Vector2 centre = _runtime.GetSystem<UISystem>().ClickPointOf(target);
        return Tap(centre + new Vector2(_random.Next(-6, 7), _random.Next(-6, 7)), aimed: true);
    }

    private IEnumerator<int> Tap(Vector2 at, bool aimed)
    {
        Taps++;
        if (aimed)
            AimedTaps++;
        Pointer(at, true);
        yield return _random.Next(1, 4);
        Pointer(at, false);
        yield return _random.Next(1, 20);
    }

    private IEnumerator<int> Drag()
    {
        Drags++;
        Vector2 from = RandomPoint();
        Vector2 to = RandomPoint();
        int steps = _random.Next(5, 40);
        Pointer(from, true);
        yield return 1;
        for (int i = 1; i <= steps; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
            yield return 1;
        }
        Pointer(to, false);
        yield return 1;
    }

    private IEnumerator<int> Hold()
    {
        Holds++;
        Vector2 at = RandomPoint();
        Pointer(at, true);
        yield return _random.Next(20, 150);
        Pointer(at, false);
        yield return 1;
    }

    private IEnumerator<int> PressKey()
    {
        if (BoundKey() is not { } key)
            return Idle(10);
        return PressKey(key);
    }

    private IEnumerator<int> PressKey(KeyCode key)
    {
        KeyPresses++;
        _input.KeyPress(key);
        yield return _random.Next(1, 12);
    }

    private IEnumerator<int> HoldKey()
    {
        if (BoundKey() is not { } key)
            return Idle(10);
        return HoldKey(key);
    }

    private IEnumerator<int> HoldKey(KeyCode key)
    {
        KeyHolds++;
        _input.KeyDown(key);
        _held.Add(key);
        yield return _random.Next(10, 180);
        _input.KeyUp(key);
        _held.Remove(key);
        yield return 1;
    }

    private static IEnumerator<int> Idle(int frames)
    {
        yield return frames;
    }

    /// <summary>A key the game has asked about so far; those it binds only in a later scene join once it is there.</summary>
    private KeyCode? BoundKey()
    {
        _keys.Clear();
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            if (key != KeyCode.None && _runtime.Input.WasAskedAbout(key))
                _keys.Add(key);
        }
        return _keys.Count == 0 ? null : _keys[_random.Next(_keys.Count)];
    }

    /// <summary>The keys the game has asked about so far.</summary>
    public IReadOnlyList<KeyCode> BoundKeys
    {
        get
        {
            BoundKey();
            return _keys.ToArray();
        }
    }

    private Vector2 RandomPoint() =>
        new(_random.Next(0, Math.Max(1, _runtime.Input.ScreenWidth)), _random.Next(0, Math.Max(1, _runtime.Input.ScreenHeight)));

    private void Pointer(Vector2 at, bool down)
    {
        _pointer = at;
        _pointerDown = down;
        _input.Pointer(at, down);
    }

    /// <summary>Lifts the pointer and every held key, so what follows the monkey starts from rest.</summary>
    private void LetGo()
    {
        if (_pointerDown)
            Pointer(_pointer, false);
        foreach (KeyCode key in _held)
            _input.KeyUp(key);
        _held.Clear();
    }

    /// <summary>One line on what the monkey did: seed, time, scenes, and how much of each kind of input.</summary>
    public string Summary()
    {
        string scenes = string.Join(", ", SecondsIn.OrderByDescending(kv => kv.Value)
            .Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value:0.0} s")));
        string end = GameQuit ? "; the game quit" : Error is not null ? "; stopped at an error" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"monkey: seed {Seed}, {Frames * (double)HeadlessPlatform.FrameSeconds:0.0} s of game time ({scenes}); {Taps} taps ({AimedTaps} aimed), " +
            $"{Hotkeys} hotkeys, {Drags} drags, {Holds} holds, {KeyPresses} key presses and {KeyHolds} key holds of {BoundKeys.Count} keys{end}");
    }

    /// <summary>Notes that an error-level line came, so the frame's check only looks when there is something to see.</summary>
    private sealed class ErrorWatch : ILogSink
    {
        public bool Seen;

        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                Seen = true;
        }
    }
}
