using Chalkwise.Game.Combat;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Kits.Rpg;

/// <summary>
/// The character kit's enemy: stands idle until its follow target comes within <see cref="detectRange"/> (or hurts
/// it), then chases it, swings at it in reach (the blow takes the enemy's attack off the target's status and sends
/// "Flinch" with the push direction), casts the skills its skill cycle asks for, and gives up once the target is
/// past <see cref="lostSight"/> or gone. Sits on each enemy next to its character controller and status.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    public const string FlinchMessage = "Flinch";
    public const string RunParameter = "run";
    public const string AttackTrigger = "attack";
    public const string HurtParameter = "hurt";
    public const float FlinchSeconds = 0.2f;
    public const float KnockSpeed = 6f;
    public const float Gravity = 20f;
    public const float ReachSlack = 0.05f;
    // A shot lives less long than a cast cycle: one in flight and one ready to go.
    private const int PreparedShots = 2;

    public Transform? followTarget;
    public AIState followState = AIState.Idle;
    public GameObject? mainModel;
    public float detectRange = 12f;
    public float lostSight = 30f;
    public float speed = 3.5f;
    /// <summary>It stops this far from the target and swings.</summary>
    public float approachDistance = 1.4f;
    /// <summary>A swing lands on a target within this distance.</summary>
    public float attackRange = 2.2f;
    /// <summary>From the start of a swing to the blow.</summary>
    public float hitTime = 0.35f;
    /// <summary>From the start of a swing to the next move.</summary>
    public float attackDelay = 1.2f;
    public int element;
    /// <summary>Hits do not push it back.</summary>
    public bool stability;

    public bool useAnimator;
    public Animator? animator;
    public string movingAnimation = "";
    public string idleAnimation = "";
    public string attackAnimation = "";
    public string hurtAnimation = "";
    public AudioClip? attackVoice;

    private CharacterStatus? _status;
    private CharacterController? _body;
    private Animation? _clips;
    private AudioSource? _voice;
    private bool _swinging;
    private bool _flinch;
    private Vector3 _knock;
    private float _fall;
    // Seconds into the swing under way, -1 when none: a timer rather than a routine, so a blow costs no allocation.
    private float _swingTime = -1f;
    private bool _blowDealt;
    private Transform? _targetStatusOf;
    private CharacterStatus? _targetStatus;
    // Each blow's knock-back waits on its own, as a routine per blow would; the end of any clears the flag.
    private readonly TimedWaits _knocks = new(4);
    private readonly Dictionary<GameObject, ObjectPool> _shots = new();
    private (GameObject? Prefab, float CastTime, float DelayTime, string Animation)? _pending;
    // The cast under way, as waits in fields so a shot costs no allocation: they run on while the status is frozen.
    private TimedWait _casting;
    private TimedWait _recovering;
    private GameObject? _castPrefab;
    private float _castDelay;

    public bool flinch => _flinch;

    public override void Awake()
    {
        _status = GetComponent<CharacterStatus>();
        _body = GetComponent<CharacterController>();
        _voice = GetComponent<AudioSource>();
    }

    public override void Start()
    {
        if (mainModel is null)
            mainModel = gameObject;
        if (_status is not null)
        {
            _status.mainModel = mainModel;
            _status.useAnimator = useAnimator;
        }
        if (useAnimator && animator is null)
            animator = mainModel.GetComponentInChildren<Animator>();
        _clips = mainModel.GetComponentInChildren<Animation>();
        if (!Alive(followTarget))
            followTarget = GameObject.FindWithTag(Tags.Player)?.transform;
        PlayLoop(idleAnimation, running: false);
    }

    public override void Update()
    {
        Act();
        AdvanceCast();
        // After the frame's move, as a waiting coroutine would have ended it.
        while (_knocks.TakeDue())
        {
            _flinch = false;
            animator?.SetBool(HurtParameter, false);
        }
    }

    private void Act()
    {
        if (Time.deltaTime <= 0f || (_status is not null && (_status.freeze || _status.dead)))
            return;
        if (_swingTime >= 0f)
            AdvanceSwing(Time.deltaTime);
        if (_flinch)
        {
            Step(_knock * KnockSpeed);
            return;
        }
        if (_pending is { } skill && !_swinging)
        {
            _pending = null;
            BeginCast(skill.Prefab, skill.CastTime, skill.DelayTime, skill.Animation);
        }
        if (_swinging)
        {
            Face();
            Step(Vector3.zero);
            return;
        }

        bool targetLive = Alive(followTarget) && followTarget!.gameObject.activeInHierarchy && !TargetDead();
        float distance = targetLive ? FlatDistance() : float.MaxValue;
        bool hurt = _status is not null && _status.health < _status.maxHealth;
        switch (followState)
        {
            case AIState.Idle:
            case AIState.Patrol:
                if (distance <= detectRange || (hurt && distance <= lostSight))
                {
                    followState = AIState.Moving;
                    PlayLoop(movingAnimation, running: true);
                }
                else
                {
                    Step(Vector3.zero);
                }
                break;
            case AIState.Moving:
            case AIState.Pausing:
                if (distance > lostSight)
                {
                    followState = AIState.Idle;
                    PlayLoop(idleAnimation, running: false);
                    break;
                }
                Face();
                // A little slack: the last steps close the gap only up to float precision.
                if (distance > approachDistance + ReachSlack)
                {
                    followState = AIState.Moving;
                    Vector3 heading = FlatTo() / distance;
                    Step(heading * Math.Min(speed, (distance - approachDistance) / Time.deltaTime));
                }
                else
                {
                    StartSwing();
                }
                break;
        }
    }

    /// <summary>
    /// The skill cycle's request: cast <paramref name="skillPrefab"/> at the target when it stands within
    /// <paramref name="distance"/> — the skill animation, the copy at the model after <paramref name="castTime"/>,
    /// aimed at the target, and the next move after <paramref name="delayTime"/> more.
    /// </summary>
    public void ActivateSkill(GameObject? skillPrefab, float castTime, float delayTime, string animationName, float distance)
    {
        if (followState is AIState.Idle or AIState.Patrol || !Alive(followTarget) || FlatDistance() > distance)
            return;
        if (_swinging || _flinch)
        {
            // Cast as soon as the swing or the knock-back is over.
            _pending = (skillPrefab, castTime, delayTime, animationName);
            return;
        }
        BeginCast(skillPrefab, castTime, delayTime, animationName);
    }

    /// <summary>
    /// Readies a skill the skill cycle may ask for: shots with a lifetime get their copies made now, at the set-up,
    /// rather than at the first cast in the fight.
    /// </summary>
    public void PrepareSkill(GameObject? skillPrefab)
    {
        if (skillPrefab is not null && Alive(skillPrefab) && skillPrefab.GetComponent<BulletShotC>() is not null)
            BulletShotC.PoolOf(_shots, skillPrefab).Prewarm(PreparedShots);
    }

    /// <summary>A blow's push: knocked along <paramref name="direction"/> for a moment, and it turns on its attacker.</summary>
    public void Flinch(Vector3 direction)
    {
        if (stability || (_status is not null && _status.dead))
            return;
        _knock = new Vector3(direction.x, 0f, direction.z).normalized;
        _flinch = true;
        _knocks.Start(FlinchSeconds);
        if (_clips is not null && hurtAnimation.Length > 0)
            _clips.Play(hurtAnimation);
        animator?.SetBool(HurtParameter, true);
        if (followState != AIState.Moving)
        {
            followState = AIState.Moving;
            PlayLoop(movingAnimation, running: true);
        }
    }

    private void StartSwing()
    {
        _swinging = true;
        _swingTime = 0f;
        _blowDealt = false;
        followState = AIState.Pausing;
        if (_clips is not null && attackAnimation.Length > 0)
            _clips.Play(attackAnimation);
        animator?.SetTrigger(AttackTrigger);
        animator?.SetBool(RunParameter, false);
    }

    private void AdvanceSwing(float dt)
    {
        _swingTime += dt;
        if (!_blowDealt && _swingTime >= hitTime)
        {
            _blowDealt = true;
            Blow();
        }
        if (_swingTime < Math.Max(hitTime, attackDelay))
            return;
        _swingTime = -1f;
        _swinging = false;
        followState = AIState.Moving;
        PlayLoop(movingAnimation, running: true);
    }

    private void Blow()
    {
        if (!Alive(followTarget) || FlatDistance() > attackRange)
            return;
        if (attackVoice is not null)
            _voice?.PlayOneShot(attackVoice);
        CharacterStatus? target = followTarget!.GetComponent<CharacterStatus>();
        target?.OnDamage(_status?.atk ?? 0, element);
        followTarget.gameObject.SendMessage(FlinchMessage, FlatTo().normalized);
    }

    private void BeginCast(GameObject? skillPrefab, float castTime, float delayTime, string animationName)
    {
        _swinging = true;
        followState = AIState.Pausing;
        if (_clips is not null && animationName.Length > 0)
            _clips.Play(animationName);
        animator?.SetBool(RunParameter, false);
        _castPrefab = skillPrefab;
        _castDelay = delayTime;
        _casting.Start(castTime);
    }

    private void AdvanceCast()
    {
        if (_casting.TakeDue())
        {
            Shoot(_castPrefab);
            _castPrefab = null;
            _recovering.Start(_castDelay);
        }
        else if (_recovering.TakeDue())
        {
            _swinging = false;
            followState = AIState.Moving;
            PlayLoop(movingAnimation, running: true);
        }
    }

    private void Shoot(GameObject? skillPrefab)
    {
        if (skillPrefab is null || !Alive(skillPrefab) || !Alive(followTarget))
            return;
        Vector3 from = mainModel is not null && Alive(mainModel) ? mainModel.transform.position : transform.position;
        from += Vector3.up;
        Vector3 aim = followTarget!.position + Vector3.up - from;
        Quaternion facing = aim.sqrMagnitude > 0f ? Quaternion.LookRotation(aim) : transform.rotation;
        // Shots with a lifetime are reused; anything else is made as before.
        if (skillPrefab.GetComponent<BulletShotC>() is not null)
            BulletShotC.Fire(_shots, skillPrefab, from, facing);
        else
            Instantiate(skillPrefab, from, facing);
    }

    private void PlayLoop(string clip, bool running)
    {
        if (!useAnimator && _clips is not null && clip.Length > 0)
            _clips.CrossFade(clip, 0.2f);
        animator?.SetBool(RunParameter, running);
    }

    // A fallen teacher is left alone.
    private bool TargetDead()
    {
        if (_targetStatusOf != followTarget)
        {
            _targetStatusOf = followTarget;
            _targetStatus = followTarget!.GetComponent<CharacterStatus>();
        }
        return _targetStatus is not null && _targetStatus.dead;
    }

    private Vector3 FlatTo()
    {
        Vector3 d = followTarget!.position - transform.position;
        return new Vector3(d.x, 0f, d.z);
    }

    private float FlatDistance() => FlatTo().magnitude;

    private void Face()
    {
        if (!Alive(followTarget))
            return;
        Vector3 d = FlatTo();
        if (d.sqrMagnitude > 1e-6f)
            transform.rotation = Quaternion.LookRotation(d);
    }

    // Walks on the ground through the controller, falling when nothing holds it up.
    private void Step(Vector3 velocity)
    {
        float dt = Time.deltaTime;
        if (_body is null || !_body.isActiveAndEnabled)
        {
            transform.position += velocity * dt;
            return;
        }
        if (velocity == Vector3.zero && _body.isGrounded)
            return;
        _fall = _body.isGrounded ? 1f : Math.Min(_fall + Gravity * dt, 20f);
        _body.Move((velocity + Vector3.down * _fall) * dt);
    }
}
