namespace Chalkwise.Game.Story;

/// <summary>
/// The scripted reactions of single actors in a story shot: a charging elephant that attacks what it runs into and
/// shoves a car, and a robot that draws its gun and stops the shot's motions when someone walks into its zone.
/// Sits on the actor, beside its character controller.
/// </summary>
public class ActionScene : Behaviour
{
    public const string Elephant = "ELEPHANT";
    public const string Expired = "expired";
    public const string Robot = "Robot";
    public const string HitCar = "HitCar";
    public const string TriggerName = "Trigger";
    public const string AttackClip = "TuskComboAttack";
    public const string GunIdleClip = "gun idle";
    public const float ChargePerFrame = 0.1f;
    public const float CarShove = 400f;

    public GameObject Controller = null!;

    private CharacterController? _controller;
    private Animation? _animation;

    public override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _animation = GetComponent<Animation>();
    }

    public override void Update()
    {
        if (gameObject.name == Elephant && Alive(_controller))
            _controller!.Move(Vector3.right * ChargePerFrame);
    }

    public override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (gameObject.name is not (Elephant or Expired))
            return;
        _animation?.CrossFade(AttackClip);
        gameObject.name = Expired;
        if (hit.gameObject.name == HitCar && hit.gameObject.GetComponent<Rigidbody>() is { } car)
            car.AddForce(transform.forward * CarShove);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != TriggerName || gameObject.name != Robot)
            return;
        if (Alive(Controller) && Controller.GetComponent<StoryScene>() is { } story)
            story.allow = false;
        _animation?.CrossFade(GunIdleClip);
    }
}
