namespace Chalkwise.Game.World;

/// <summary>
/// An animator-state behaviour: while its state plays, moves the animated object's character controller forward
/// at 3 units a second. Attached to a walking state of a wanderer's animator.
/// </summary>
public class WALK : StateMachineBehaviour
{
    public const float UnitsPerSecond = 3f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.TryGetComponent(out CharacterController controller))
            controller.Move(animator.transform.forward * (UnitsPerSecond * Time.deltaTime));
    }
}
