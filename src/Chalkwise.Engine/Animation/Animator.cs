namespace Chalkwise.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on one character: parameters, transitions,
/// cross-fades and state behaviours, advanced after Update in scaled time. Asking for a state or parameter the
/// controller lacks logs one line (once per name) and changes nothing.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>The graph this animator plays; changing it starts over in the new one's default state.</summary>
    public AnimatorController? runtimeAnimatorController;

    /// <summary>May be null: rigs are posed from state names, not from the avatar.</summary>
    public Avatar? avatar;

    /// <summary>Multiplies the speed of every state; 0 holds the pose.</summary>
    public float speed = 1f;

    private AnimatorController? _boundTo;
    private readonly Dictionary<string, ParameterValue> _values = new();
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _behaviours = new();
    private readonly HashSet<string> _reported = new();
    private PlayingState? _current;
    private PlayingState? _next;
    private float _fadeDuration;
    private float _fadeElapsed;

    /// <summary>The name of the state playing now (the source while a cross-fade runs); empty without a controller.</summary>
    public string currentStateName
    {
        get
        {
            Bind();
            return _current?.State.name ?? "";
        }
    }

    /// <summary>How far the cross-fade into the next state went, 0..1; 0 when none runs.</summary>
    public float transitionProgress => _next is null || _fadeDuration <= 0f ? 0f : Mathf.Clamp01(_fadeElapsed / _fadeDuration);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (Get(name, AnimatorControllerParameterType.Trigger) is { } v && !v.Bool)
        {
            v.Bool = true;
            _valuesVersion++;
        }
    }

    /// <summary>Clears a trigger that no transition used.</summary>
    public void ResetTrigger(string name)
    {
        if (Get(name, AnimatorControllerParameterType.Trigger) is { } v && v.Bool)
        {
            v.Bool = false;
            _valuesVersion++;
        }
    }

    // A value set again unchanged leaves the version alone: conditions read only the values.

    /// <summary>Sets a bool parameter; transitions see it in the next animator step.</summary>
    public void SetBool(string name, bool value)
    {
        if (Get(name, AnimatorControllerParameterType.Bool) is { } v && v.Bool != value)
        {
            v.Bool = value;
            _valuesVersion++;
        }
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        if (Get(name, AnimatorControllerParameterType.Float) is { } v && !v.Float.Equals(value))
        {
            v.Float = value;
            _valuesVersion++;
        }
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        if (Get(name, AnimatorControllerParameterType.Int) is { } v && v.Int != value)
        {
            v.Int = value;
            _valuesVersion++;
        }
    }

    /// <summary>A bool parameter's value; false for a missing one.</summary>
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool)?.Bool ?? false;
    /// <summary>A float parameter's value; 0 for a missing one.</summary>
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float)?.Float ?? 0f;
    /// <summary>An int parameter's value; 0 for a missing one.</summary>
    public int GetInteger(string name) => Get(name, AnimatorControllerParameterType.Int)?.Int ?? 0;

    /// <summary>True while a trigger is set and not yet used up.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorControllerParameterType.Trigger)?.Bool ?? false;

    /// <summary>
    /// Switches to a state at once. Without <paramref name="normalizedTime"/> it starts from the beginning, unless
    /// it is already the state playing, which then goes on undisturbed.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(stateName, layer, normalizedTime, 0f);

    /// <summary>Fades from the current state into another over <paramref name="transitionDuration"/> seconds.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(stateName, layer, normalizedTime, MathF.Max(0f, transitionDuration));

    /// <summary>The state playing now (the source while a cross-fade runs); an empty info without a controller.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        Bind();
        return InfoOf(layerIndex == 0 ? _current : null);
    }

    /// <summary>The state being faded into; an empty info when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => InfoOf(layerIndex == 0 ? _next : null);

    /// <summary>True while a cross-fade or a transition with a duration runs.</summary>
    public bool IsInTransition(int layerIndex) => layerIndex == 0 && _next is not null;

    /// <summary>This animator's copy of the first state behaviour of type T.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        Bind();
        foreach (StateMachineBehaviour[] list in _behaviours.Values)
        {
            foreach (StateMachineBehaviour b in list)
            {
                if (b is T found)
                    return found;
            }
        }
        return null;
    }

    internal override void EngineEnable()
    {
        Bind();
        Runtime.Require().GetSystem<AnimationSystem>().Add(this);
    }

    internal override void EngineDisable() => Runtime.Require().GetSystem<AnimationSystem>().Remove(this);
}
