using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Kits;

/// <summary>
/// The character kit's follower: while <see cref="allowFollowing"/> is set it walks after its target on the ground
/// and stops a little short of it; with no target set it follows the player, looked up when it starts. Sits on
/// each follower character.
/// </summary>
public sealed class FollowerAI : Behaviour
{
    public Transform? target;
    public bool allowFollowing;
    public float speed = 3f;
    public float stopDistance = 1.5f;
    /// <summary>Animator states played while the follower walks and while it waits; empty leaves the animator alone.</summary>
    public string walkState = "";
    public string standState = "";
    /// <summary>Seconds the follower stays still before it shows <see cref="standState"/>, so a stop-and-go at the
    /// stop distance keeps one walk.</summary>
    public float standAfter = 0.3f;

    private CharacterController? _body;
    private Animator? _animator;
    private float _stillFor;

    public override void Awake()
    {
        _body = GetComponent<CharacterController>();
        _animator = GetComponent<Animator>();
    }

    public override void Start()
    {
        if (!Alive(target))
            target = GameObject.FindWithTag(Tags.Player)?.transform;
    }

    public override void Update()
    {
        if (!allowFollowing || !Alive(target))
            return;
        Vector3 toTarget = target!.position - transform.position;
        toTarget.y = 0f;
        float distance = toTarget.magnitude;
        if (distance <= stopDistance)
        {
            _stillFor += Time.deltaTime;
            if (_stillFor >= standAfter)
                Show(standState);
            return;
        }
        _stillFor = 0f;
        Show(walkState);
        Vector3 heading = toTarget / distance;
        transform.rotation = Quaternion.LookRotation(heading);
        Vector3 step = heading * Math.Min(speed * Time.deltaTime, distance - stopDistance);
        if (_body is not null && Alive(_body))
            _body.Move(step);
        else
            transform.position += step;
    }

    private void Show(string state)
    {
        if (state.Length == 0 || _animator is null || !Alive(_animator))
            return;
        if (_animator.GetCurrentAnimatorStateInfo(0).name != state && _animator.GetNextAnimatorStateInfo(0).name != state)
            _animator.CrossFade(state, 0.2f);
    }
}
