using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;

namespace Chalkwise.Game.Combat;

/// <summary>
/// An enemy's skill cycle: 1.5 s after it appears, and then every <see cref="delay"/> seconds plus the skill's own
/// times, a random skill of <see cref="skillSet"/> is cast through the enemy AI. Sits on an enemy with the enemy AI.
/// </summary>
public class MonsterSkillC : Behaviour
{
    public const float BeginSeconds = 1.5f;

    public GameObject? mainModel;
    public float skillDistance = 4.5f;
    public float delay = 2f;
    public bool begin;
    public bool onSkill;
    public bool useSkill;
    public float wait;
    public GameObject? eff;
    public SkillSetting[] skillSet = [new SkillSetting()];

    private EnemyAI? _ai;
    private CharacterStatus? _status;
    // The skill under way, as waits in fields rather than a routine, so a cast costs no allocation.
    private TimedWait _casting;
    private TimedWait _recovering;
    private float _delayTime;

    /// <summary>The entry the last cast used.</summary>
    public int lastSkill { get; private set; } = -1;

    public override void Start()
    {
        if (mainModel is null)
            mainModel = gameObject;
        _ai = GetComponent<EnemyAI>();
        _status = GetComponent<CharacterStatus>();
        foreach (SkillSetting skill in skillSet)
            _ai?.PrepareSkill(skill.skillPrefab);
        StartCoroutine("Begin");
    }

    public override void Update()
    {
        Cycle();
        AdvanceSkill();
    }

    private void Cycle()
    {
        if (!begin || onSkill)
            return;
        if (wait >= delay)
        {
            UseSkill();
            wait = 0f;
        }
        else
        {
            wait += Time.deltaTime;
        }
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(BeginSeconds);
        begin = true;
    }

    private void UseSkill()
    {
        if (!useSkill || skillSet.Length == 0 || (_status is not null && _status.freeze))
            return;
        int pick = Random.Range(0, skillSet.Length);
        SkillSetting skill = skillSet[pick];
        lastSkill = pick;
        onSkill = true;
        if (skill.castEffect is not null && Alive(skill.castEffect) && mainModel is not null)
        {
            eff = Instantiate(skill.castEffect, mainModel.transform.position, mainModel.transform.rotation);
            eff.transform.SetParent(transform);
        }
        _ai?.ActivateSkill(skill.skillPrefab, skill.castTime, skill.delayTime, skill.skillAnimation?.name ?? "", skillDistance);
        _delayTime = skill.delayTime;
        _casting.Start(skill.castTime);
    }

    private void AdvanceSkill()
    {
        if (_casting.TakeDue())
        {
            if (eff is not null && Alive(eff))
                Destroy(eff);
            _recovering.Start(_delayTime);
        }
        else if (_recovering.TakeDue())
        {
            onSkill = false;
        }
    }
}
