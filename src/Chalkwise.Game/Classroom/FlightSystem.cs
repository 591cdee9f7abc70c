using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// What the game adds to the flight rig: landing on a roof hands back to walking there, the brake holds the rig
/// still for three seconds, and crashing into the scenery costs the teacher health, down to game over. It also
/// takes off from where the teacher stands. Sits on the flight rig, next to its holder <see cref="Manager"/>.
/// </summary>
public class FlightSystem : Behaviour
{
    public const float BrakeSeconds = 3f;
    public const int CrashHealth = 30;
    public const float HealthScale = 200f;
    public const float GameOverFill = 0.08f;
    public const int GameOverHealth = 9;

    public string[] hitTags = [Tags.Scene];
    public string airportTag = Tags.Airport;
    public int damage = 100;
    public AudioClip?[] hitClips = [];
    public Image? healthBar;
    /// <summary>Hidden template copied where the rig comes down.</summary>
    public GameObject? deathEffect;
    /// <summary>How high above the teacher the rig appears when it takes off.</summary>
    public float takeOffHeight = 2.5f;

    private FlightPlayerController? _controller;
    private DamageManager? _damage;
    private FlightDeath? _death;
    private Rigidbody? _body;

    public override void Awake()
    {
        _controller = GetComponent<FlightPlayerController>();
        _damage = GetComponent<DamageManager>();
        _death = GetComponent<FlightDeath>();
        _body = GetComponent<Rigidbody>();
    }

    public override void OnEnable()
    {
        GameObject? teacher = SelectedTeacher.Find();
        if (teacher is null)
            return;
        transform.position = teacher.transform.position + Vector3.up * takeOffHeight;
        transform.rotation = Quaternion.Euler(0f, teacher.transform.eulerAngles.y, 0f);
    }

    public override void Update()
    {
        if (_controller is not null && _controller.active && TouchInput.GetButtonDown(TouchInput.Brake))
            brake();
    }

    /// <summary>Holds the rig where it is for three seconds, while its controller is active.</summary>
    public void brake()
    {
        if (_controller is null || !_controller.active || _body is null)
            return;
        StartCoroutine(Braking(_body));
    }

    /// <summary>The walk button: back on foot on the ground (or roof) under the rig.</summary>
    public void landHere()
    {
        Tranformation? modes = Modes();
        if (modes is null)
            return;
        Vector3 below = transform.position;
        if (Physics.Raycast(transform.position, Vector3.down, out RaycastHit hit))
            below = hit.point;
        modes.walkSetting();
        modes.spawnWalkerAtPoint(below);
    }

    public override void OnTriggerEnter(Collider other)
    {
        GameObject roof = other.gameObject;
        if (roof.name != ObjectNames.Roof)
            return;
        roof.SetActive(false);
        Tranformation? modes = Modes();
        modes?.walkSetting();
        modes?.spawnWalkerAtPoint(roof.transform.position);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.gameObject.tag;
        if (Array.IndexOf(hitTags, tag) < 0 || tag == airportTag)
            return;
        WorldSound.PlayAt(DamageManager.RandomEntry(hitClips), transform.position);
        Crash(collision.gameObject);
    }

    private void Crash(GameObject by)
    {
        CharacterStatus? status = SelectedTeacher.Find()?.GetComponent<CharacterStatus>();
        if (status is not null)
        {
            status.health -= CrashHealth;
            float fill = status.health / HealthScale;
            SetFill(fill);
            if (fill < GameOverFill || status.health <= GameOverHealth)
            {
                SetFill(0f);
                QuestManager.inst?.GameOver();
                _death?.SetKiller(by);
                LeaveWreck();
                Destroy(gameObject);
            }
        }
        _damage?.ApplyDamage(damage);
    }

    private void LeaveWreck()
    {
        if (deathEffect is null || !Alive(deathEffect))
            return;
        GameObject wreck = Instantiate(deathEffect, transform.position, transform.rotation);
        wreck.SetActive(true);
        Rigidbody? body = wreck.GetComponent<Rigidbody>();
        if (body is null)
            return;
        if (_body is not null)
            body.velocity = _body.velocity;
        Vector3 spin = Random.rotation.eulerAngles;
        body.AddTorque(spin * Random.Range(100, 2000));
    }

    private void SetFill(float fill)
    {
        if (healthBar is not null && Alive(healthBar))
            healthBar.fillAmount = fill;
    }

    private IEnumerator Braking(Rigidbody body)
    {
        body.constraints = RigidbodyConstraints.FreezeAll;
        yield return new WaitForSeconds(BrakeSeconds);
        body.constraints = RigidbodyConstraints.None;
    }

    private Tranformation? Modes()
    {
        GameObject? level = GetComponent<Manager>()?.gameManager;
        return level is not null && Alive(level) ? level.GetComponent<Tranformation>() : null;
    }
}
