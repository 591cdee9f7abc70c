using Chalkwise.Game.Combat;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Kits.Rpg;

/// <summary>
/// The character kit's melee attack: its key or button swings the next blow of a three-blow combo (the animator
/// state or the combat component's legacy clip of that blow), and the blow lands on every character in front of the
/// attack point: the status's attack comes off their health and they get "Flinch" with the push direction. How the
/// teacher moves meanwhile follows the held weapon's rule. Sits on the teacher next to its combat component.
/// </summary>
public sealed class ComboAttackC : Behaviour
{
    // More characters than this in reach at once are not all hit.
    private const int MaxHits = 16;

    public KeyCode attackKey = KeyCode.F;
    public string attackButton = TouchInput.Fire1;
    /// <summary>Animator states of the three blows, for a teacher with an animator.</summary>
    public string[] comboStates = [];
    /// <summary>Seconds from the start of a blow to the next.</summary>
    public float attackSpeed = 0.45f;
    /// <summary>Seconds from the start of a blow to the moment it lands.</summary>
    public float hitTime = 0.2f;
    /// <summary>How far in front of the attack point the blow reaches, and how wide.</summary>
    public float reach = 1.2f;
    public float radius = 1.1f;
    /// <summary>A key press within this many seconds after a blow goes on with the combo.</summary>
    public float comboWindow = 0.5f;
    public int element;

    private readonly Collider[] _hits = new Collider[MaxHits];
    private AttackTriggerC? _combat;
    private CharacterStatus? _status;
    private PlayerMotionAnimationC? _animatorDriver;
    private AudioSource? _voice;
    private int _next;
    private float _lastBlowEnd = float.NegativeInfinity;
    private bool _swinging;

    /// <summary>The blow of the combo now swinging or last swung (0 to 2).</summary>
    public int blow { get; private set; }

    public override void Start()
    {
        _combat = GetComponent<AttackTriggerC>();
        _status = GetComponent<CharacterStatus>();
        _animatorDriver = GetComponent<PlayerMotionAnimationC>();
        _voice = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (_swinging || Time.timeScale == 0f || _combat is null || _combat.freeze || (_status is not null && (_status.freeze || _status.dead)))
            return;
        if (!TouchInput.GetKeyDown(attackKey) && !(attackButton.Length > 0 && TouchInput.GetButtonDown(attackButton)))
            return;
        if (Time.time - _lastBlowEnd > comboWindow)
            _next = 0;
        StartCoroutine(Blow(_next));
        _next = (_next + 1) % 3;
    }

    private IEnumerator Blow(int index)
    {
        _swinging = true;
        blow = index;
        AttackTriggerC combat = _combat!;
        combat.isCasting = true;
        combat.meleefwd = combat.whileAttack == whileAtk.MeleeFwd;
        combat.atkDelay = combat.whileAttack == whileAtk.Immobile;
        Play(index);
        AudioClip? voice = index < combat.sound.attackComboVoice.Length ? combat.sound.attackComboVoice[index] : null;
        if (voice is not null)
            _voice?.PlayOneShot(voice);
        yield return new WaitForSeconds(hitTime);
        combat.meleefwd = false;
        Land();
        yield return new WaitForSeconds(Math.Max(0f, attackSpeed - hitTime));
        combat.isCasting = false;
        combat.atkDelay = false;
        _lastBlowEnd = Time.time;
        _swinging = false;
    }

    private void Play(int index)
    {
        if (_combat!.useAnimator)
        {
            if (index < comboStates.Length && comboStates[index].Length > 0)
                _animatorDriver?.AttackAnimation(comboStates[index]);
            return;
        }
        AnimationClip? clip = index < _combat.attackCombo.Length ? _combat.attackCombo[index] : null;
        GameObject? model = _combat.mainModel;
        if (clip is not null && model is not null && Alive(model))
            model.GetComponentInChildren<Animation>()?.Play(clip.name);
    }

    private void Land()
    {
        Transform from = _combat!.attackPoint is not null && Alive(_combat.attackPoint) ? _combat.attackPoint : transform;
        Vector3 forward = new Vector3(transform.forward.x, 0f, transform.forward.z).normalized;
        Vector3 centre = from.position + forward * reach;
        int found = Physics.OverlapSphereNonAlloc(centre, radius, _hits);
        int damage = _status?.atk ?? 0;
        for (int i = 0; i < found; i++)
        {
            GameObject target = _hits[i].gameObject;
            _hits[i] = null!;
            if (target == gameObject || target.CompareTag(Tags.Player))
                continue;
            CharacterStatus? status = target.GetComponent<CharacterStatus>();
            if (status is null || status.dead)
                continue;
            Vector3 push = target.transform.position - transform.position;
            push = new Vector3(push.x, 0f, push.z).normalized;
            status.OnDamage(damage, element);
            if (!status.dead)
                target.SendMessage(EnemyAI.FlinchMessage, push);
        }
    }
}
