namespace Chalkwise.Engine;

/// <summary>A named state of a controller: how long one pass lasts, whether it repeats, and its own speed.</summary>
public sealed class AnimatorState
{
    private readonly List<StateMachineBehaviour> _behaviours = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimatorState(string name, float length = 1f, bool loop = false, float speed = 1f)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        this.loop = loop;
        this.speed = speed;
    }

    public string name { get; }

    /// <summary>The controller's transitions from this state, in the order added (kept by the controller).</summary>
    internal readonly List<AnimatorTransition> Outgoing = new();

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; set; }
    public bool loop { get; set; }
    public float speed { get; set; }

    /// <summary>Templates of the state's behaviours (each animator uses copies).</summary>
    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        _behaviours.Add(b);
        return b;
    }

    public AnimatorState AddStateMachineBehaviour(StateMachineBehaviour behaviour)
    {
        _behaviours.Add(behaviour);
        return this;
    }

    /// <summary>The calls made as a pass crosses their points, in the order added.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;
    internal List<AnimationEvent> EventList => _events;

    /// <summary>Adds a call at <paramref name="normalizedTime"/> of every pass (see <see cref="AnimationEvent"/>).</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName, string? stringParameter = null)
    {
        _events.Add(new AnimationEvent(normalizedTime, functionName, stringParameter));
        return this;
    }

    public override string ToString() => name;
}
