/*
 * Feeds the inherited walk from the EnemyAI on the same object: clips, model and animator are
 * copied once at start, the follow state is read live.
 */
using Chalkwise.Game.Kits.Rpg;

namespace Chalkwise.Game.Creatures;

/// <summary>The enemy's wanderer: walks about while its enemy AI is idle. Sits next to the enemy AI.</summary>
public class PatrollingAiC : Wanderer
{
    public EnemyAI? ai;

    /// <summary>
    /// With no enemy AI this reads Idle, so nothing holds the walk back.
    /// </summary>
    protected override AIState CompanionState => ai is not null ? ai.followState : AIState.Idle;

    protected override void CopyFromCompanion()
    {
        ai = GetComponent<EnemyAI>();
        if (ai is null)
            return;
        movingAnimation = ClipOf(ai.movingAnimation);
        idleAnimation = ClipOf(ai.idleAnimation);
        mainModel = ai.mainModel;
        useAnimator = ai.useAnimator;
        animator = ai.animator;
    }

    /// <summary>
    /// Call only once ai is set; an empty name or a model without an Animation gives null, which
    /// skips the cross-fade.
    /// </summary>
    private AnimationClip? ClipOf(string clipName)
    {
        GameObject model = ai!.mainModel is not null && Alive(ai.mainModel) ? ai.mainModel : gameObject;
        return clipName.Length == 0 ? null : model.GetComponentInChildren<Animation>()?.GetClip(clipName);
    }
}
