using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>
/// The health and power bars of the HUD: health over a fixed 200, power from the level clock over 100. A potion
/// ("PotionC") the teacher walks into heals 40 up to the maximum and is used up. Sits on each teacher object.
/// </summary>
public class NewHealthBarC : Behaviour
{
    public const float HealthDivisor = 200f;
    public const float PowerDivisor = 100f;
    public const float EmptyBelow = 0.08f;
    public const int PotionHealth = 40;
    public const string Potion = "PotionC";
    public const string PotionClone = "PotionC(Clone)";

    public Image? health;
    public Image? power;
    public GameObject? player;

    private CharacterStatus? _status;
    private QuestProgress? _progress;

    public override void Awake()
    {
        if (player is null)
            player = GameObject.FindWithTag(Tags.Player);
    }

    public override void Start()
    {
        _status = player is not null && Alive(player) ? player.GetComponent<CharacterStatus>() : null;
        _progress = player is not null && Alive(player) ? player.GetComponent<QuestProgress>() : null;
        _progress ??= FindObjectOfType<QuestProgress>();
    }

    public override void Update()
    {
        if (power is not null && _progress is not null)
            power.fillAmount = (float)(_progress.time / PowerDivisor);
        if (health is null || _status is null)
            return;
        float fill = _status.health / HealthDivisor;
        health.fillAmount = fill < EmptyBelow ? 0f : fill;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.name is not (Potion or PotionClone))
            return;
        increaseHealth(PotionHealth);
        // A drunk potion is gone; a bottle that heals again and again would be a fountain.
        other.gameObject.SetActive(false);
    }

    public void increaseHealth(int amount)
    {
        if (_status is null)
            return;
        _status.health = _status.health + amount < _status.maxHealth ? _status.health + amount : _status.maxHealth;
    }
}
