using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Creatures;

/// <summary>
/// A timid animal: whenever a "Player" collider comes within its range (a wider one once it is hurt) it turns
/// and runs for <see cref="turnDelay"/> seconds; a blow knocks it back for a moment. Sits on each animal next to
/// its character controller and status.
/// </summary>
public class WeakAI : Behaviour
{
    public const float FlinchSeconds = 0.2f;
    public const float KnockSpeed = 6f;
    public const float Fade = 0.2f;
    public const int HurtLayer = 10;
    public const string HurtParameter = "hurt";
    public const string RunParameter = "run";
    // More teachers than this in range at once are not told apart.
    private const int MaxSeen = 16;
    // Rounding room for the lookout's distance, which never exceeds the query's own.
    private const float LookoutSlack = 0.01f;

    public GameObject? mainModel;
    public Vector3 runDirection;
    public int angle = 180;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public int turnDelay = 4;
    public bool allowTurn;
    public bool useAnimator;
    public Animator? animator;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public AnimationClip? hurtAnimation;
    public bool flinch;
    public bool stability;
    public bool RunningInRange;
    public AIState followState = AIState.Idle;
    public Vector3 knock;
    public AudioClip? hurtVoice;

    private readonly Collider[] _seen = new Collider[MaxSeen];
    private CharacterStatus? _status;
    private CharacterController? _body;
    private Animation? _clips;
    private PlayerLookout? _lookout;
    // Each flight and each knock-back waits on its own, as the routines they stand for would, without allocating.
    private readonly TimedWaits _flights = new(MaxSeen);
    private readonly TimedWaits _knocks = new(4);

    public override void Start()
    {
        if (mainModel is null)
            mainModel = gameObject;
        _status = GetComponent<CharacterStatus>();
        _body = GetComponent<CharacterController>();
        if (_status is not null)
        {
            _status.useAnimator = useAnimator;
            _status.mainModel = mainModel;
        }
        followState = AIState.Idle;
        _lookout = Runtime.Require().GetSystem<PlayerLookout>();
        _lookout.Refresh();
        if (!useAnimator)
        {
            _clips = mainModel.GetComponentInChildren<Animation>();
            if (_clips is not null && idleAnimation is not null)
                _clips.Play(idleAnimation.name);
            AnimationState? hurtState = hurtAnimation is null ? null : _clips?[hurtAnimation.name];
            if (hurtState is not null)
                hurtState.layer = HurtLayer;
        }
        else if (animator is null)
        {
            animator = mainModel.GetComponentInChildren<Animator>();
        }
    }

    public override void Update()
    {
        Act();
        while (_knocks.TakeDue())
            flinch = false;
        while (_flights.TakeDue())
            EndFlight();
    }

    private void Act()
    {
        float dt = Time.deltaTime;
        if (RunningInRange)
        {
            Move(transform.TransformDirection(runDirection) * (speed * dt));
            return;
        }

        bool hurt = _status is not null && _status.health < _status.maxHealth;
        float range = hurt ? detectRange + lostSight + 3f : detectRange;
        Vector3 at = transform.position;
        // The world is asked only when a teacher could be in range.
        if (_lookout is null || _lookout.NearestDistance(at) <= range + LookoutSlack)
        {
            int seen = Physics.OverlapSphereNonAlloc(at, range, _seen);
            for (int i = 0; i < seen; i++)
            {
                if (_seen[i].CompareTag(Tags.Player))
                    StartFlight();
                _seen[i] = null!;
            }
        }

        if (useAnimator)
            animator?.SetBool(HurtParameter, flinch);
        if (flinch)
            Move(knock * (KnockSpeed * dt));
    }

    /// <summary>A blow: a cry, a short knock-back away from where it faces, and the hurt clip.</summary>
    public void Flinch(Vector3 direction)
    {
        _ = direction;
        if (stability)
            return;
        if (hurtVoice is not null && (_status is null || _status.health > 0))
            GetComponent<AudioSource>()?.PlayOneShot(hurtVoice);
        knock = transform.TransformDirection(Vector3.back);
        flinch = true;
        _knocks.Start(FlinchSeconds);
        if (!useAnimator && _clips is not null)
        {
            if (hurtAnimation is not null)
                _clips.Play(hurtAnimation.name);
            if (movingAnimation is not null)
                _clips.CrossFade(movingAnimation.name, Fade);
        }
        followState = AIState.Moving;
    }

    private void StartFlight()
    {
        if (allowTurn)
        {
            switch (Random.Range(0, 3))
            {
                case 0:
                    runDirection = Vector3.back;
                    angle = 180;
                    break;
                case 1:
                    runDirection = Vector3.left;
                    angle = -90;
                    break;
                default:
                    runDirection = Vector3.right;
                    angle = 90;
                    break;
            }
        }
        else
        {
            runDirection = Vector3.back;
        }
        RunningInRange = true;
        followState = AIState.Moving;
        Turn(angle);
        Animate(movingAnimation, running: true);
        _flights.Start(turnDelay);
    }

    private void EndFlight()
    {
        Turn(-angle);
        Animate(idleAnimation, running: false);
        followState = AIState.Idle;
        RunningInRange = false;
    }

    private void Turn(float yaw)
    {
        if (mainModel is not null && Alive(mainModel))
            mainModel.transform.Rotate(0f, yaw, 0f, Space.World);
    }

    // An animator has no flight clips: its "run" flag shows the flight instead.
    private void Animate(AnimationClip? clip, bool running)
    {
        if (useAnimator)
            animator?.SetBool(RunParameter, running);
        else if (clip is not null)
            _clips?.CrossFade(clip.name, Fade);
    }

    private void Move(Vector3 step)
    {
        if (_body is not null && _body.isActiveAndEnabled)
            _body.Move(step);
        else
            transform.position += step;
    }
}
