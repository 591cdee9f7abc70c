/*
 * Runs two timed sequences on one object, an attack and a change from car to robot. Update polls
 * the fire button and starts the attack, which EndAttack closes after its delay, while switchrobo
 * freezes the body and leaves the swap to BecomeRobot. Both coroutines clear use1, the flag that
 * keeps a second attack from starting.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;

namespace Chalkwise.Game.World;

/// <summary>
/// A parked car that turns into a robot through its button, and the robot's attack on "Fire5". Sits on the
/// car-robot's root, next to its rigid body and the rig controller that says whether it may fire.
/// </summary>
public class playerparking : Behaviour
{
    public const float AttackSeconds = 1.5f;
    public const float SwitchSeconds = 1.5f;
    public const string AttackParameter = "attack";

    public GameObject? car;
    public GameObject? robo;
    public GameObject? target;
    public GameObject? particlers;
    public Animator? animController;
    public bool use1;
    public bool use2;

    private FlightPlayerController? _controller;
    private Rigidbody? _body;

    public override void Start()
    {
        use1 = false;
        _controller = GetComponent<FlightPlayerController>();
        _body = GetComponent<Rigidbody>();
    }

    public override void Update()
    {
        // A press while use1 is set is dropped, not queued, so attacks never overlap through this
        // path.
        if (!TouchInput.GetButtonDown(TouchInput.Fire5) || use1 || _controller is null || !_controller.allowFire)
            return;
        animController?.SetBool(AttackParameter, true);
        use1 = true;
        StartCoroutine(EndAttack());
    }

    public void switchrobo()
    {
        // Holds position and rotation still until BecomeRobot lifts the constraints 1.5 seconds
        // later.
        if (_body is not null)
            _body.constraints = RigidbodyConstraints.FreezeAll;
        if (particlers is not null && Alive(particlers) && target is not null && Alive(target))
            Instantiate(particlers, target.transform.position, target.transform.rotation).SetActive(true);
        StartCoroutine(BecomeRobot());
    }

    private IEnumerator EndAttack()
    {
        yield return new WaitForSeconds(AttackSeconds);
        animController?.SetBool(AttackParameter, false);
        use1 = false;
    }

    private IEnumerator BecomeRobot()
    {
        yield return new WaitForSeconds(SwitchSeconds);
        if (car is not null && Alive(car))
            car.SetActive(false);
        if (robo is not null && Alive(robo))
            robo.SetActive(true);
        // None clears every constraint, including any the body carried before switchrobo froze it.
        if (_body is not null)
            _body.constraints = RigidbodyConstraints.None;
        use1 = false;
        use2 = true;
    }
}
