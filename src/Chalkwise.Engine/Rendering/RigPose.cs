namespace Chalkwise.Engine;

/// <summary>The animation state a rig shows: its name, seconds and normalised time in it, and whether it loops.</summary>
public readonly record struct RigPose(string name, float time, float normalizedTime, bool loop)
{
    public static RigPose Idle => new("Idle", 0f, 0f, true);

    /// <summary>
    /// What the rig shows: a legacy clip playing on a layer above 0 (an action laid over the animator), else what
    /// an animator with a controller plays, else the legacy clip player's clip, else idle.
    /// </summary>
    public static RigPose Of(Animator? animator, Animation? animation)
    {
        bool clipPlays = animation is not null && animation.enabled && animation.TryGetPlaying(out _);
        if (clipPlays && animation!.TryGetPlaying(out AnimationState? over) && over.layer > 0)
            return FromClip(over);
        if (animator is not null && animator.enabled && animator.runtimeAnimatorController is not null)
        {
            AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
            float n = info.loop ? info.normalizedTime - MathF.Floor(info.normalizedTime) : Mathf.Clamp01(info.normalizedTime);
            return new RigPose(info.name, n * info.length, n, info.loop);
        }
        return clipPlays && animation!.TryGetPlaying(out AnimationState? state) ? FromClip(state) : Idle;
    }

    private static RigPose FromClip(AnimationState state)
    {
        float t = state.localTime;
        bool loops = state.ResolvedWrap is WrapMode.Loop or WrapMode.PingPong;
        return new RigPose(state.name, t, state.length > 0f ? t / state.length : 1f, loops);
    }
}
