namespace Chalkwise.Engine;

/// <summary>The animation state a rig shows: its name, seconds and normalised time in it, and whether it loops.</summary>
public readonly record struct RigPose(string name, float time, float normalizedTime, bool loop)
{
    public static RigPose Idle => new("Idle", 0f, 0f, true);

    /// <summary>
    /// What the rig shows: a playing legacy clip (an action laid over the animator, such as a pounce), else what an
    /// animator with a controller plays, else idle.
    /// </summary>
    public static RigPose Of(Animator? animator, Animation? animation)
    {
        if (animation is not null && animation.enabled && animation.TryGetPlaying(out AnimationState? clip))
            return FromClip(clip);
        if (animator is not null && animator.enabled && animator.runtimeAnimatorController is not null)
        {
            AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
            float n = info.loop ? info.normalizedTime - MathF.Floor(info.normalizedTime) : Mathf.Clamp01(info.normalizedTime);
            return new RigPose(info.name, n * info.length, n, info.loop);
        }
        return Idle;
    }

    private static RigPose FromClip(AnimationState state)
    {
        float t = state.localTime;
        bool loops = state.ResolvedWrap is WrapMode.Loop or WrapMode.PingPong;
        return new RigPose(state.name, t, state.length > 0f ? t / state.length : 1f, loops);
    }
}
