using Chalkwise.Game.Kits.Rpg;

namespace Chalkwise.Game.Creatures;

/// <summary>
/// The wanderers' shared walk: while the companion AI is idle, stand <see cref="idleDuration"/> seconds, then
/// walk straight ahead in a random direction for <see cref="moveDuration"/> seconds, and again. The members
/// differ only in their companion.
/// </summary>
public abstract class Wanderer : Behaviour
{
    public const float Fade = 0.2f;
    public const string RunParameter = "run";
    public const float Gravity = 2f;
    /// <summary>A resting animal wakes this much nearer than it fell to rest, so a teacher at the edge does not toggle it.</summary>
    public const float WakeMargin = 5f;

    public float speed = 4f;
    public float idleDuration = 2f;
    public float moveDuration = 3f;
    public int state;
    public float wait;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public GameObject? mainModel;
    public bool useAnimator;
    public Animator? animator;
    /// <summary>Farther than this from every teacher it rests where it is, its timer standing still; 0: never.</summary>
    public float restDistance;
    /// <summary>
    /// Farther than <see cref="closeDistance"/> from every teacher its walk goes through its mover once every this many
    /// frames, the frames' steps in one: a slow walk that no one is close enough to see in such detail.
    /// </summary>
    public int farStepFrames = 1;
    public float closeDistance;

    private CharacterController? _body;
    private Animation? _clips;
    private PlayerLookout? _lookout;
    private bool _resting;
    private Vector3 _walked;
    private int _walkedFrames;

    /// <summary>The companion's follow state; the wanderer walks only while it is <see cref="AIState.Idle"/>.</summary>
    protected abstract AIState CompanionState { get; }

    public override void Start()
    {
        CopyFromCompanion();
        _body = GetComponent<CharacterController>();
        GameObject model = mainModel is not null && Alive(mainModel) ? mainModel : gameObject;
        _clips = model.GetComponentInChildren<Animation>();
        // Spreads the walkers' moves over the frames.
        _walkedFrames = farStepFrames > 1 ? (int)((uint)GetInstanceID() % (uint)farStepFrames) : 0;
        if (restDistance > 0f || farStepFrames > 1)
        {
            _lookout = Runtime.Require().GetSystem<PlayerLookout>();
            _lookout.Refresh();
        }
    }

    /// <summary>Takes the companion's clips, model and animator.</summary>
    protected abstract void CopyFromCompanion();

    public override void Update()
    {
        if (CompanionState != AIState.Idle)
        {
            EndWalkStep();
            // A chase or a flight from afar moves through the mover: it wakes for it.
            if (_resting)
                SetResting(false);
            return;
        }
        float distance = _lookout is null ? 0f : _lookout.NearestDistance(transform.position);
        if (Resting(distance))
            return;
        float dt = Time.deltaTime;
        if (state == 1)
            Walk(transform.forward * (speed * dt) + Vector3.down * (Gravity * dt), distance);
        if (wait >= idleDuration && state == 0)
        {
            Vector3 e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.x, Random.Range(0, 360), e.z);
            Animate(movingAnimation, running: true);
            wait = 0f;
            state = 1;
        }
        if (wait >= moveDuration && state == 1)
        {
            EndWalkStep();
            Animate(idleAnimation, running: false);
            wait = 0f;
            state = 0;
        }
        wait += dt;
    }

    /// <summary>
    /// Out where no teacher is, its walk is not seen and costs nothing: it stands, and its mover leaves the physics
    /// world, which would otherwise look for triggers round it every step. Near again, it goes on where it was.
    /// </summary>
    private bool Resting(float distance)
    {
        if (restDistance <= 0f)
            return false;
        if (_resting ? distance > restDistance - WakeMargin : distance <= restDistance)
            return _resting;
        SetResting(!_resting);
        return _resting;
    }

    private void SetResting(bool resting)
    {
        EndWalkStep();
        _resting = resting;
        if (_body is not null)
            _body.enabled = !resting;
    }

    private void Animate(AnimationClip? clip, bool running)
    {
        if (useAnimator)
            animator?.SetBool(RunParameter, running);
        else if (clip is not null)
            _clips?.CrossFade(clip.name, Fade);
    }

    private void Walk(Vector3 step, float distance)
    {
        if (_body is null || !_body.isActiveAndEnabled)
        {
            transform.position += new Vector3(step.x, 0f, step.z);
            return;
        }
        _walked += step;
        _walkedFrames++;
        if (_walkedFrames >= (distance > closeDistance ? farStepFrames : 1))
            EndWalkStep();
    }

    // The frames' steps still to go through the mover, before the walk stops or something else moves it.
    private void EndWalkStep()
    {
        if (_walkedFrames == 0 && _walked == Vector3.zero)
            return;
        if (_body is not null && _body.isActiveAndEnabled && _walked != Vector3.zero)
            _body.Move(_walked);
        _walked = Vector3.zero;
        _walkedFrames = 0;
    }
}
