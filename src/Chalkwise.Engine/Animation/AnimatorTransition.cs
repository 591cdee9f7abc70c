namespace Chalkwise.Engine;

/// <summary>
/// A way from one state (or from any state) to another, taken when all conditions hold and, with an exit time,
/// once the source state reached that normalised time. Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        this.from = from;
        destination = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public string? from { get; }
    public string destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;
    internal List<AnimatorCondition> ConditionList => _conditions;
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = the end of its first pass).</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Seconds the cross-fade into the destination takes; 0 switches at once.</summary>
    public float duration { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public bool isAnyState => from is null;

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(AnimatorConditionMode.If, trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter);

    /// <summary>Taken once the source state reached <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition ExitAt(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition FadeOver(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public override string ToString() => $"{from ?? "Any State"} -> {destination}";
}
