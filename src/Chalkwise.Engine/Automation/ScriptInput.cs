namespace Chalkwise.Engine;

/// <summary>
/// Input that a script holds: keys, named buttons, named axes and the pointer. Changes made between two frames are
/// applied at the top of the next one, in the order they were made; a key press is held for exactly one frame.
/// </summary>
public sealed class ScriptInput
{
    private List<Action<InputState>> _next = new();
    private List<Action<InputState>> _afterNext = new();

    public void KeyDown(KeyCode key) => _next.Add(s => s.SetKey(key, true));
    public void KeyUp(KeyCode key) => _next.Add(s => s.SetKey(key, false));

    /// <summary>Down in the next frame, up in the one after.</summary>
    public void KeyPress(KeyCode key)
    {
        _next.Add(s => s.TapKey(key));
        _afterNext.Add(s => s.SetKey(key, false));
    }

    internal void ButtonDown(string name) => _next.Add(s => s.SetButton(name, true));
    internal void ButtonUp(string name) => _next.Add(s => s.SetButton(name, false));

    /// <summary>Holds a named axis at a value until it is set again.</summary>
    public void Axis(string name, float value) => _next.Add(s => s.OverrideAxis(name, value));

    /// <summary>Moves the pointer (pixels, origin bottom-left) and sets its primary button.</summary>
    public void Pointer(Vector2 position, bool down) => _next.Add(s => s.SetPointer(position, down));

    /// <summary>Queues any change to the frame's input (for commands that need more than the above).</summary>
    public void Queue(Action<InputState> change) => _next.Add(change);

    /// <summary>One change for the next frame and another for the frame after (a press and its release).</summary>
    public void Queue(Action<InputState> next, Action<InputState> afterNext)
    {
        _next.Add(next);
        _afterNext.Add(afterNext);
    }

    /// <summary>Applies the queued changes; the platform calls it while sampling the frame's input.</summary>
    public void Apply(InputState state)
    {
        List<Action<InputState>> now = _next;
        _next = _afterNext;
        _afterNext = now;
        foreach (Action<InputState> change in now)
            change(state);
        now.Clear();
    }
}
