namespace Chalkwise.Engine;

/// <summary>
/// A list of actions that a widget raises (a button's click). Scenes bind the actions; a failing action is logged and
/// the rest still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>How many actions are bound.</summary>
    public int listenerCount => _listeners.Count;

    public void AddListener(Action call) => _listeners.Add(call);

    /// <summary>Removes the last binding of that action, if any.</summary>
    public void RemoveListener(Action call)
    {
        int i = _listeners.LastIndexOf(call);
        if (i >= 0)
            _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every bound action in binding order; actions bound or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0)
            return;
        foreach (Action call in _listeners.ToArray())
            Runtime.Guard(call);
    }

    /// <summary>A separate event with the same bindings (for copies of a widget).</summary>
    public UIEvent Copy()
    {
        var copy = new UIEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
