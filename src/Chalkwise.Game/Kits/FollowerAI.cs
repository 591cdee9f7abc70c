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

    private CharacterController? _body;

    public override void Awake() => _body = GetComponent<CharacterController>();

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
            return;
        Vector3 heading = toTarget / distance;
        transform.rotation = Quaternion.LookRotation(heading);
        Vector3 step = heading * Math.Min(speed * Time.deltaTime, distance - stopDistance);
        if (_body is not null && Alive(_body))
            _body.Move(step);
        else
            transform.position += step;
    }
}
