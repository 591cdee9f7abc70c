namespace Chalkwise.Engine;

/// <summary>
/// Code attached to an animator state. The state holds a template; each animator works with its own copy
/// (public and private fields copied), so one controller can serve many characters.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state was entered (at the start of the transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every animator update while the state plays (also while fading in or out).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state was left (at the end of the transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour CloneFor() => (StateMachineBehaviour)MemberwiseClone();
}
