/*
 * Chooses one movement clip per frame from the controller's velocity, seen from the character's
 * own facing. Start and AnimationSpeedSet both find the model's Animation first and set speeds
 * second, because State reads clip states through it. Update stands aside while the combat
 * component flinches, casts or attacks, so the clips of those actions are not faded away. A clip
 * left unset is skipped, and the previous one plays on.
 */
using Chalkwise.Game.Player;

namespace Chalkwise.Game.Combat;

/// <summary>
/// The legacy-clip animation of a character without an animator: sets the clips' speeds and layers at start,
/// again when a weapon is equipped, and cross-fades idle, walk, run, the side steps, back and jump from how the
/// character controller moved. Sits on a character animated by legacy clips.
/// </summary>
public class PlayerAnimationC : Behaviour
{
    public const int HurtLayer = 5;
    public const float Fade = 0.2f;
    public const float RunSpeed = 4.5f;
    public const float WalkSpeed = 0.3f;

    public float runMaxAnimationSpeed = 1f;
    public float backMaxAnimationSpeed = 1f;
    public float sprintAnimationSpeed = 1.5f;
    public GameObject? player;
    public GameObject? mainModel;
    public AnimationClip? idle;
    public AnimationClip? walk;
    public AnimationClip? run;
    public AnimationClip? right;
    public AnimationClip? left;
    public AnimationClip? back;
    public AnimationClip? jump;
    public AnimationClip? hurt;
    public bool allowAnims = true;

    private Animation? _clips;
    private CharacterController? _body;
    private AttackTriggerC? _combat;

    public override void Start()
    {
        if (player is null)
            player = gameObject;
        _combat = GetComponent<AttackTriggerC>();
        _body = player.GetComponent<CharacterController>();
        // Needs _combat, which names the model, and must come before the State calls below, which
        // return null without _clips.
        RefreshModel();
        if (_combat is not null)
            _combat.useAnimator = false;
        SetSpeeds();
        // ClampForever holds the last jump frame and still counts as playing, so a long fall does
        // not restart the clip.
        AnimationState? jumpState = State(jump);
        if (jumpState is not null)
            jumpState.wrapMode = WrapMode.ClampForever;
        // A higher layer takes precedence over the movement clips, which are not given a layer
        // here.
        AnimationState? hurtState = State(hurt);
        if (hurtState is not null)
            hurtState.layer = HurtLayer;
    }

    public override void Update()
    {
        if (!allowAnims || _clips is null || _body is null || Time.deltaTime <= 0f)
            return;
        if (_combat is not null && (_combat.flinch || _combat.isCasting || _combat.atkDelay))
            return;
        if (!_body.isGrounded)
        {
            CrossFadeTo(jump);
            return;
        }
        // Vertical speed is dropped, so only ground movement counts; the local axes then tell
        // forward from sideways whichever way the character faces.
        Vector3 v = _body.velocity;
        Vector3 local = player!.transform.InverseTransformDirection(new Vector3(v.x, 0f, v.z));
        float moving = new Vector3(local.x, 0f, local.z).magnitude;
        // The order decides mixed directions: local (1, 0, -0.5) plays back although the sideways
        // part is larger, while (3, 0, 4) has speed 5, is mostly forward and passes 4.5, so it
        // plays run.
        if (moving < WalkSpeed)
            CrossFadeTo(idle);
        else if (local.z < -WalkSpeed)
            CrossFadeTo(back);
        else if (MathF.Abs(local.x) > MathF.Abs(local.z))
            CrossFadeTo(local.x > 0f ? right : left);
        else
            CrossFadeTo(moving >= RunSpeed ? run : walk);
    }

    /// <summary>Called when a weapon is equipped: the model may have changed, and the speeds are set again.</summary>
    public void AnimationSpeedSet()
    {
        RefreshModel();
        SetSpeeds();
    }

    public void StopAllAnims()
    {
        // Cleared first so that Update does not fade a clip in again; nothing in this class sets
        // it back.
        allowAnims = false;
        foreach (AnimationClip? clip in (ReadOnlySpan<AnimationClip?>)[right, left, walk, idle])
        {
            if (clip is not null)
                _clips?.Stop(clip.name);
        }
    }

    private void RefreshModel()
    {
        GameObject? model = _combat?.mainModel;
        mainModel = model is not null && Alive(model) ? model : gameObject;
        _clips = mainModel.GetComponentInChildren<Animation>();
    }

    private void SetSpeeds()
    {
        foreach (AnimationClip? clip in (ReadOnlySpan<AnimationClip?>)[run, right, left])
        {
            AnimationState? s = State(clip);
            if (s is not null)
                s.speed = runMaxAnimationSpeed;
        }
        AnimationState? backState = State(back);
        if (backState is not null)
            backState.speed = backMaxAnimationSpeed;
    }

    /// <summary>
    /// Null when the clip is unset or no Animation was found, so callers must test the result.
    /// </summary>
    private AnimationState? State(AnimationClip? clip) => clip is null || _clips is null ? null : _clips[clip.name];

    private void CrossFadeTo(AnimationClip? clip)
    {
        // Called every frame, so the playing test keeps a fade from being started over and over.
        if (clip is not null && _clips is not null && !_clips.IsPlaying(clip.name))
            _clips.CrossFade(clip.name, Fade);
    }
}
