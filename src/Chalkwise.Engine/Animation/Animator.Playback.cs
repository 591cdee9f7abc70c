namespace Chalkwise.Engine;

public sealed partial class Animator
{
    private sealed class ParameterValue(AnimatorControllerParameterType type)
    {
        public AnimatorControllerParameterType Type { get; } = type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    private sealed class PlayingState(AnimatorState state, double time, StateMachineBehaviour[]? behaviours)
    {
        public AnimatorState State = state;

        /// <summary>This animator's copies of the state's behaviours; null when it has none.</summary>
        public StateMachineBehaviour[]? Behaviours = behaviours;

        /// <summary>Seconds into the state at the state's speed (not wrapped).</summary>
        public double Time = time;

        public float Normalized => State.length > 0f ? (float)(Time / State.length) : 1f;
    }

    /// <summary>One animator step of <paramref name="dt"/> seconds of scaled time.</summary>
    internal void Advance(float dt)
    {
        Bind();
        if (_current is null)
            return;
        float step = dt * speed;
        float previous = _current.Normalized;
        _current.Time = Math.Max(0.0, _current.Time + step * _current.State.speed);
        FireEvents(_current, previous);
        if (_next is not null)
        {
            _next.Time = Math.Max(0.0, _next.Time + step * _next.State.speed);
            _fadeElapsed += MathF.Abs(step);
            if (_fadeElapsed >= _fadeDuration)
                FinishFade();
        }
        else
        {
            TryTransitions(previous);
        }
        if (_current is not null)
            CallUpdate(_current);
        if (_next is not null)
            CallUpdate(_next);
    }

    /// <summary>Calls the events whose points the state passed since <paramref name="previous"/>, each pass once.</summary>
    private void FireEvents(PlayingState p, float previous)
    {
        List<AnimationEvent> events = p.State.EventList;
        if (events.Count == 0)
            return;
        float now = p.Normalized;
        if (now <= previous)
            return;
        bool loop = p.State.loop;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            // Points crossed in (previous, now], counting the passes of a looping state; a state played once passes
            // each point once. A point at 0 also fires as the state starts.
            int crossed = loop
                ? (int)(MathF.Floor(now - e.time) - MathF.Floor(previous - e.time))
                : previous < e.time && e.time <= now ? 1 : 0;
            if (previous == 0f && e.time == 0f)
                crossed++;
            for (int k = 0; k < crossed && Alive(this); k++)
                Messaging.Send(gameObject, e.functionName, e.stringParameter, requireReceiver: false);
        }
    }

    private void TryTransitions(float previousNormalized)
    {
        AnimatorController? controller = runtimeAnimatorController;
        if (controller is null || _current is null)
            return;
        // Any-state transitions first, then the current state's own, each in the order they were added.
        List<AnimatorTransition> all = controller.TransitionList;
        // Conditions read only parameters: with none changed, no state switched and no exit point reached, the
        // answer is the one of the last check.
        float now = _current.Normalized;
        if (_valuesVersion == _checkedVersion && all.Count == _checkedCount && now < _checkAgainAt)
            return;
        float againAt = float.PositiveInfinity;
        List<AnimatorTransition> any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if (TryTake(t, previousNormalized))
                return;
            againAt = MathF.Min(againAt, NextExitPoint(t, now, _current.State.loop));
        }
        List<AnimatorTransition> own = _current.State.Outgoing;
        for (int i = 0; i < own.Count; i++)
        {
            AnimatorTransition t = own[i];
            if (TryTake(t, previousNormalized))
                return;
            againAt = MathF.Min(againAt, NextExitPoint(t, now, _current.State.loop));
        }
        _checkedVersion = _valuesVersion;
        _checkAgainAt = againAt;
        _checkedCount = all.Count;
    }

    // Moves on with every parameter change and state switch; see TryTransitions.
    private int _valuesVersion;
    private int _checkedVersion = -1;
    // The normalised time from which an exit point may be reached (a little early: the check itself decides).
    private float _checkAgainAt;
    private int _checkedCount;

    /// <summary>
    /// How far the state must play before this transition's exit point can make a difference: never for one
    /// without an exit time or one whose point, played once, already passed (only a parameter change can matter then).
    /// </summary>
    private static float NextExitPoint(AnimatorTransition t, float now, bool loop)
    {
        const float Early = 1e-4f;
        if (!t.hasExitTime)
            return float.PositiveInfinity;
        float exit = t.exitTime;
        if (!loop || exit >= 1f)
            return now < exit - 1e-6f ? exit - 1e-6f - Early : float.PositiveInfinity;
        float next = now < exit ? exit : exit + MathF.Floor(now - exit) + 1f;
        return next - Early;
    }

    private bool TryTake(AnimatorTransition t, float previousNormalized)
    {
        if (_current is null)
            return false;
        List<AnimatorCondition> conditions = t.ConditionList;
        if (!t.hasExitTime && conditions.Count == 0)
            return false;
        if (t.hasExitTime && !ReachedExitTime(t.exitTime, previousNormalized, _current.Normalized, _current.State.loop))
            return false;
        foreach (AnimatorCondition c in conditions)
        {
            if (!Holds(c))
                return false;
        }
        // The state is looked up only for a transition whose conditions hold.
        AnimatorState? target = runtimeAnimatorController!.FindState(t.destination);
        if (target is null)
            return false;
        if (t.isAnyState && !t.canTransitionToSelf && target == _current.State)
            return false;
        foreach (AnimatorCondition c in conditions)
        {
            if (_values.TryGetValue(c.parameter, out ParameterValue? v) && v.Type == AnimatorControllerParameterType.Trigger)
                v.Bool = false;
        }
        Begin(target, 0.0, t.duration);
        return true;
    }

    private static bool ReachedExitTime(float exitTime, float previous, float now, bool loop)
    {
        if (!loop || exitTime >= 1f)
            return now >= exitTime - 1e-6f;
        // A looping state passes the exit point once per pass.
        return now >= exitTime && MathF.Floor(now - exitTime) > MathF.Floor(previous - exitTime);
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_values.TryGetValue(c.parameter, out ParameterValue? v))
            return false;
        float number = v.Type == AnimatorControllerParameterType.Int ? v.Int : v.Float;
        return c.mode switch
        {
            AnimatorConditionMode.If => v.Bool,
            AnimatorConditionMode.IfNot => !v.Bool,
            AnimatorConditionMode.Greater => number > c.threshold,
            AnimatorConditionMode.Less => number < c.threshold,
            AnimatorConditionMode.Equals => v.Type == AnimatorControllerParameterType.Int ? v.Int == (int)MathF.Round(c.threshold) : number == c.threshold,
            AnimatorConditionMode.NotEqual => v.Type == AnimatorControllerParameterType.Int ? v.Int != (int)MathF.Round(c.threshold) : number != c.threshold,
            _ => false,
        };
    }

    private void Switch(string stateName, int layer, float normalizedTime, float fade)
    {
        Bind();
        if (layer > 0)
        {
            Report($"layer {layer}", $"Animator on \"{name}\": no layer {layer}");
            return;
        }
        AnimatorState? target = runtimeAnimatorController?.FindState(stateName);
        if (target is null)
        {
            Report(stateName, $"Animator on \"{name}\": no state \"{stateName}\"");
            return;
        }
        bool keep = float.IsNegativeInfinity(normalizedTime);
        if (keep && _next is null && _current?.State == target)
            return;
        if (keep && _next?.State == target)
            return;
        double time = keep ? 0.0 : normalizedTime * target.length;
        Begin(target, time, _current is null ? 0f : fade);
    }

    private void Begin(AnimatorState target, double time, float fade)
    {
        if (_next is not null)
            FinishFade();
        _valuesVersion++;
        PlayingState entering = Rent(target, time);
        if (fade <= 0f || _current is null)
        {
            PlayingState? leaving = _current;
            _current = entering;
            if (leaving is not null)
                CallExit(leaving);
            CallEnter(entering);
            Recycle(leaving);
            return;
        }
        _next = entering;
        _fadeDuration = fade;
        _fadeElapsed = 0f;
        CallEnter(entering);
    }

    // A state switch keeps the state it left for the next one, so a transition allocates nothing once warm.
    private PlayingState? _spare;

    private PlayingState Rent(AnimatorState state, double time)
    {
        StateMachineBehaviour[]? behaviours = _behaviours.GetValueOrDefault(state);
        if (_spare is not { } p)
            return new PlayingState(state, time, behaviours);
        _spare = null;
        p.State = state;
        p.Time = time;
        p.Behaviours = behaviours;
        return p;
    }

    // Only a state nothing points at any more: a callback may have switched again meanwhile.
    private void Recycle(PlayingState? left)
    {
        if (left is not null && !ReferenceEquals(left, _current) && !ReferenceEquals(left, _next))
            _spare = left;
    }

    private void FinishFade()
    {
        if (_next is null)
            return;
        _valuesVersion++;
        PlayingState? leaving = _current;
        _current = _next;
        _next = null;
        _fadeElapsed = 0f;
        _fadeDuration = 0f;
        if (leaving is not null)
            CallExit(leaving);
        Recycle(leaving);
    }

    /// <summary>Takes up the controller: default values and its default state (again when the controller changed).</summary>
    private void Bind()
    {
        AnimatorController? controller = runtimeAnimatorController;
        if (ReferenceEquals(controller, _boundTo))
            return;
        _boundTo = controller;
        _valuesVersion++;
        _values.Clear();
        _behaviours.Clear();
        _current = null;
        _next = null;
        if (controller is null)
            return;
        foreach (AnimatorControllerParameter p in controller.parameters)
        {
            _values[p.name] = new ParameterValue(p.type)
            {
                Float = p.defaultFloat,
                Int = p.defaultInt,
                Bool = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool,
            };
        }
        foreach (AnimatorState s in controller.states)
        {
            if (s.behaviours.Count > 0)
                _behaviours[s] = s.behaviours.Select(b => b.CloneFor()).ToArray();
        }
        AnimatorState? start = controller.defaultState is { } d ? controller.FindState(d) : null;
        if (start is not null)
        {
            _current = new PlayingState(start, 0.0, _behaviours.GetValueOrDefault(start));
            // The state a first cross-fade enters, made now rather than in play.
            _spare ??= new PlayingState(start, 0.0, null);
            CallEnter(_current);
        }
    }

    private ParameterValue? Get(string parameter, AnimatorControllerParameterType type)
    {
        Bind();
        if (!_values.TryGetValue(parameter, out ParameterValue? v))
        {
            Report(parameter, $"Animator on \"{name}\": no parameter \"{parameter}\"");
            return null;
        }
        if (v.Type != type)
        {
            Report(parameter, $"Animator on \"{name}\": parameter \"{parameter}\" is a {v.Type}, not a {type}");
            return null;
        }
        return v;
    }

    private void Report(string key, string line)
    {
        if (_reported.Add(key))
            Debug.Log(line);
    }

    private AnimatorStateInfo InfoOf(PlayingState? p) => p is null
        ? default
        : new AnimatorStateInfo(p.State.name, p.Normalized,
            p.State.speed == 0f ? p.State.length : p.State.length / MathF.Abs(p.State.speed), p.State.loop, p.State.speed, speed);

    private void CallEnter(PlayingState p) => Call(p, 0);
    private void CallUpdate(PlayingState p) => Call(p, 1);
    private void CallExit(PlayingState p) => Call(p, 2);

    private void Call(PlayingState p, int step)
    {
        if (p.Behaviours is not { } list)
            return;
        AnimatorStateInfo info = InfoOf(p);
        foreach (StateMachineBehaviour b in list)
        {
            try
            {
                if (step == 0)
                    b.OnStateEnter(this, info, 0);
                else if (step == 1)
                    b.OnStateUpdate(this, info, 0);
                else
                    b.OnStateExit(this, info, 0);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
