namespace Chalkwise.Engine;

/// <summary>
/// Scene content for animators: the states, parameters and transitions of a character's animation graph.
/// One controller may serve many animators; each keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _parameterByName = new();
    private string? _defaultState;
    private readonly List<AnimatorTransition> _anyState = new();
    private int _indexedTransitions;
    private int _indexedStates;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
    }

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    internal List<AnimatorTransition> TransitionList => _transitions;

    /// <summary>The any-state transitions in the order added; each state's own are in its <see cref="AnimatorState.Outgoing"/>.</summary>
    internal List<AnimatorTransition> AnyStateTransitions
    {
        get
        {
            Index();
            return _anyState;
        }
    }

    // Sorts the transitions by source once (again after one or a state was added), so a check walks only its own.
    private void Index()
    {
        if (_indexedTransitions == _transitions.Count && _indexedStates == _states.Count)
            return;
        _indexedTransitions = _transitions.Count;
        _indexedStates = _states.Count;
        _anyState.Clear();
        foreach (AnimatorState s in _states)
            s.Outgoing.Clear();
        foreach (AnimatorTransition t in _transitions)
        {
            if (t.from is null)
                _anyState.Add(t);
            else if (_stateByName.TryGetValue(t.from, out AnimatorState? source) && source.name == t.from)
                source.Outgoing.Add(t);
        }
    }

    /// <summary>The state an animator starts in: the one set here, else the first added.</summary>
    public string? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].name : null);
        set => _defaultState = value;
    }

    /// <summary>Adds a state, or returns the one of that name.</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false, float speed = 1f)
    {
        if (_stateByName.TryGetValue(stateName, out AnimatorState? existing))
            return existing;
        var state = new AnimatorState(stateName, length, loop, speed);
        _states.Add(state);
        _stateByName[stateName] = state;
        return state;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        if (_parameterByName.TryGetValue(parameterName, out AnimatorControllerParameter? existing))
            return existing;
        var p = new AnimatorControllerParameter(parameterName, type);
        _parameters.Add(p);
        _parameterByName[parameterName] = p;
        return p;
    }

    /// <summary>A transition from <paramref name="fromState"/>; add its conditions and exit time on the result.</summary>
    public AnimatorTransition AddTransition(string fromState, string toState)
    {
        var t = new AnimatorTransition(fromState, toState);
        _transitions.Add(t);
        return t;
    }

    /// <summary>A transition that may be taken from whatever state plays; these are tried first.</summary>
    public AnimatorTransition AddAnyStateTransition(string toState)
    {
        var t = new AnimatorTransition(null, toState);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) =>
        _stateByName.TryGetValue(StripLayer(stateName), out AnimatorState? s) ? s : null;

    /// <summary>Accepts "Base Layer.Idle" for "Idle".</summary>
    internal static string StripLayer(string stateName) =>
        stateName.StartsWith(AnimatorStateInfo.BaseLayerPrefix, StringComparison.Ordinal)
            ? stateName[AnimatorStateInfo.BaseLayerPrefix.Length..]
            : stateName;
}
