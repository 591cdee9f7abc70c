using Chalkwise.Game.Kits.Rpg;

namespace Chalkwise.Game.Creatures;

/// <summary>The timid animal's wanderer: walks about while its <see cref="WeakAI"/> is idle. Sits next to it.</summary>
public class WeakPatrollingAI : Wanderer
{
    public WeakAI? ai;

    protected override AIState CompanionState => ai is not null ? ai.followState : AIState.Idle;

    protected override void CopyFromCompanion()
    {
        ai = GetComponent<WeakAI>();
        if (ai is null)
            return;
        movingAnimation = ai.movingAnimation;
        idleAnimation = ai.idleAnimation;
        mainModel = ai.mainModel;
        useAnimator = ai.useAnimator;
        animator = ai.animator;
    }
}
