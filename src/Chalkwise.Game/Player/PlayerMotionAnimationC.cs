/*
 * Copies input and combat state into animator parameters whose names are set per object. Start
 * picks the selected teacher's model and its animator. Update then works by priority: casting or
 * hurt stops further updates, being airborne comes next, and only a grounded teacher gets the
 * movement axes. PlayAnim and AttackAnimation let callers start a state directly.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Player;

/// <summary>
/// Feeds the input axes, the airborne state and the hurt state to the selected teacher's animator every frame.
/// Sits on each teacher object.
/// </summary>
public class PlayerMotionAnimationC : Behaviour
{
    public GameObject? player;
    public GameObject? mainModel;
    public Animator? animator;
    public CharacterController? controller;
    public string moveHorizontalState = "";
    public string moveVerticalState = "";
    public string jumpState = "";
    public string hurtState = "";
    public bool jumping;
    public bool attacking;
    public bool flinch;

    private AttackTriggerC? _combat;

    public override void Start()
    {
        if (player is null)
            player = gameObject;
        PaperBallStatusC? classroom = GetComponent<PaperBallStatusC>();
        // An index outside PlayerModel, or a destroyed model, falls back to this object.
        GameObject? selected = classroom is not null && gameplay.count >= 0 && gameplay.count < classroom.PlayerModel.Length
            ? classroom.PlayerModel[gameplay.count]
            : null;
        mainModel = selected is not null && Alive(selected) ? selected : gameObject;
        if (animator is null)
            animator = mainModel.GetComponentInChildren<Animator>(includeInactive: true);
        controller = player.GetComponent<CharacterController>();
        _combat = GetComponent<AttackTriggerC>();
        // The combat component's Awake has already run with its earlier value; from now on its
        // Flinch skips the legacy hurt clip.
        if (_combat is not null)
            _combat.useAnimator = true;
    }

    public override void Update()
    {
        attacking = _combat is not null && _combat.isCasting;
        flinch = _combat is not null && _combat.flinch;
        // Written before the early return, so the hurt parameter is also cleared on the first
        // frame after the flinch ends.
        animator?.SetBool(hurtState, flinch);
        if (attacking || flinch)
            return;
        // Without a controller the teacher counts as grounded and the axes are still sent.
        if (controller is not null && (controller.collisionFlags & CollisionFlags.Below) == 0)
        {
            jumping = true;
            animator?.SetBool(jumpState, true);
            return;
        }
        animator?.SetFloat(moveHorizontalState, TouchInput.GetAxis(TouchInput.Horizontal));
        animator?.SetFloat(moveVerticalState, TouchInput.GetAxis(TouchInput.Vertical));
        // The remembered flag means the jump parameter is cleared once on landing rather than on
        // every grounded frame.
        if (jumping)
        {
            jumping = false;
            animator?.SetBool(jumpState, false);
        }
    }

    public void PlayAnim(string stateName) => animator?.Play(stateName);

    public void AttackAnimation(string stateName)
    {
        // Lowers only the animator's parameter; the jumping field stays as it was, so Update still
        // handles the landing.
        animator?.SetBool(jumpState, false);
        animator?.Play(stateName);
    }
}
