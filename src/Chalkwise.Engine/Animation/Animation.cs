using System.Collections;

namespace Chalkwise.Engine;

/// <summary>
/// The legacy clip player: clips by name, each with its own <see cref="AnimationState"/>, played, cross-faded and
/// stopped by name, advanced after Update in scaled time. Playing a clip it lacks logs one line (once per name).
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="playAutomatically"/>, on enable.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;

    /// <summary>End behaviour for clips whose own mode is Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    // An array, so Instantiate gives the copy its own list of clips.
    [SerializeField]
    private (string Name, AnimationClip Clip)[] _clips = [];

    private readonly List<AnimationState> _states = new();
    private readonly HashSet<string> _reported = new();
    private (string Name, AnimationClip Clip)[]? _builtClips;
    private AnimationClip? _builtClip;

    /// <summary>The state of a clip by name; null (and one log line) when there is none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            AnimationState? s = Find(name);
            if (s is null)
                Report(name);
            return s;
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (AnimationState s in States)
            {
                if (s.enabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Adds a clip under a name (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        _clips = [.. _clips.Where(c => c.Name != newName), (newName, newClip)];
        _builtClips = null;
    }

    /// <summary>Adds a clip under its own name.</summary>
    public void AddClip(AnimationClip newClip) => AddClip(newClip, newClip.name);

    /// <summary>The clip of that name; null without a log line.</summary>
    public AnimationClip? GetClip(string clipName) => Find(clipName)?.clip;

    /// <summary>The number of clips, the default clip included.</summary>
    public int GetClipCount() => States.Count;

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (clip is null)
        {
            Report("(default clip)");
            return false;
        }
        return Play(clip.name, mode);
    }

    /// <summary>
    /// Plays a clip at full weight and stops the others of its layer. A clip already playing goes on; a stopped one
    /// starts from its beginning.
    /// </summary>
    public bool Play(string animation, PlayMode mode = PlayMode.StopSameLayer)
    {
        AnimationState? target = this[animation];
        if (target is null)
            return false;
        foreach (AnimationState s in States)
        {
            if (s != target && (mode == PlayMode.StopAll || s.layer == target.layer))
                StopState(s);
        }
        if (!target.enabled)
            target.time = 0f;
        target.enabled = true;
        target.weight = 1f;
        target.FadeSpeed = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out.</summary>
    public void CrossFade(string animation, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        AnimationState? target = this[animation];
        if (target is null)
            return;
        if (fadeLength <= 0f)
        {
            Play(animation, mode);
            return;
        }
        foreach (AnimationState s in States)
        {
            if (s == target || (mode != PlayMode.StopAll && s.layer != target.layer) || !s.enabled)
                continue;
            FadeTo(s, 0f, fadeLength);
        }
        if (!target.enabled)
        {
            target.time = 0f;
            target.weight = 0f;
            target.enabled = true;
        }
        FadeTo(target, 1f, fadeLength);
    }

    /// <summary>Fades one clip's weight towards <paramref name="targetWeight"/> without touching the others.</summary>
    public void Blend(string animation, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        AnimationState? target = this[animation];
        if (target is null)
            return;
        if (!target.enabled)
        {
            target.time = 0f;
            target.weight = 0f;
            target.enabled = true;
        }
        FadeTo(target, Mathf.Clamp01(targetWeight), fadeLength);
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (AnimationState s in States)
            StopState(s);
    }

    /// <summary>Stops one clip and rewinds it.</summary>
    public void Stop(string animation)
    {
        AnimationState? s = this[animation];
        if (s is not null)
            StopState(s);
    }

    /// <summary>True while the clip of that name plays; false for a missing one, without a log line.</summary>
    public bool IsPlaying(string animation) => Find(animation)?.enabled ?? false;

    /// <summary>The playing state with the most weight on the highest layer; false when none plays.</summary>
    public bool TryGetPlaying(out AnimationState state)
    {
        AnimationState? best = null;
        foreach (AnimationState s in States)
        {
            if (!s.enabled)
                continue;
            if (best is null || s.layer > best.layer || (s.layer == best.layer && s.weight > best.weight))
                best = s;
        }
        state = best!;
        return best is not null;
    }

    public IEnumerator<AnimationState> GetEnumerator() => States.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Advance(float dt)
    {
        foreach (AnimationState s in States)
        {
            if (!s.enabled)
                continue;
            s.time += dt * s.speed;
            if (s.FadeSpeed != 0f)
            {
                s.weight = Mathf.MoveTowards(s.weight, s.FadeTarget, s.FadeSpeed * MathF.Abs(dt));
                if (s.weight == s.FadeTarget)
                {
                    s.FadeSpeed = 0f;
                    if (s.FadeTarget <= 0f)
                    {
                        StopState(s);
                        continue;
                    }
                }
            }
            if (s.ResolvedWrap == WrapMode.Once && s.length >= 0f && (s.speed >= 0f ? s.time >= s.length : s.time <= 0f))
                StopState(s);
        }
    }

    private static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.time = 0f;
        s.weight = 0f;
        s.FadeSpeed = 0f;
    }

    private static void FadeTo(AnimationState s, float weight, float seconds)
    {
        s.FadeTarget = weight;
        s.FadeSpeed = seconds > 0f ? 1f / seconds : float.PositiveInfinity;
    }

    private AnimationState? Find(string stateName)
    {
        foreach (AnimationState s in States)
        {
            if (s.name == stateName)
                return s;
        }
        return null;
    }

    private void Report(string clipName)
    {
        if (_reported.Add(clipName))
            Debug.Log($"Animation on \"{name}\": no clip \"{clipName}\"");
    }

    /// <summary>The states, rebuilt when the clip list changed (a state keeps its playback while its clip stays).</summary>
    private List<AnimationState> States
    {
        get
        {
            if (ReferenceEquals(_builtClips, _clips) && ReferenceEquals(_builtClip, clip))
            {
                foreach (AnimationState s in _states)
                    s.FallbackWrap = wrapMode;
                return _states;
            }
            _builtClips = _clips;
            _builtClip = clip;
            AnimationState[] old = _states.ToArray();
            _states.Clear();
            if (clip is not null && !Array.Exists(_clips, c => c.Name == clip.name))
                _states.Add(Keep(old, clip.name, clip));
            foreach ((string n, AnimationClip c) in _clips)
                _states.Add(Keep(old, n, c));
            foreach (AnimationState s in _states)
                s.FallbackWrap = wrapMode;
            return _states;
        }
    }

    private static AnimationState Keep(AnimationState[] old, string stateName, AnimationClip c)
    {
        foreach (AnimationState s in old)
        {
            if (s.name == stateName && s.clip == c)
                return s;
        }
        return new AnimationState(stateName, c);
    }

    internal override void EngineEnable()
    {
        Runtime.Require().GetSystem<AnimationSystem>().Add(this);
        if (playAutomatically && clip is not null)
            Play();
    }

    internal override void EngineDisable()
    {
        Runtime.Require().GetSystem<AnimationSystem>().Remove(this);
        Stop();
    }
}
