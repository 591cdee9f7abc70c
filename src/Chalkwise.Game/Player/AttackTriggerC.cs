using Chalkwise.Game.Combat;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Player;

/// <summary>
/// The teacher's combat component: gives the object the "Player" tag, owns the attack point, takes hits with a
/// short knock-back and supplies the casting and hurt flags the animator driver reads. Sits on each teacher.
/// </summary>
public class AttackTriggerC : Behaviour
{
    public const string NoAttackPointLine = "Please assign Attack Point";
    public const float FlinchSeconds = 0.2f;
    public const float KnockSpeed = 6f;
    public const float MeleeDrift = 5f;
    public const int ComboLayer = 15;

    public GameObject? mainModel;
    public Transform? attackPoint;
    public GameObject? attackPointPrefab;
    public bool useAnimator;
    public AimType aimingType = AimType.Normal;
    public bool freeze;
    public bool atkDelay;
    public bool meleefwd;
    public bool isCasting;
    public bool flinch;
    public Vector3 knock;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    /// <summary>Legacy attack clips, put on their own layer at wake.</summary>
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    /// <summary>Legacy hurt clip; taken from the legacy animation set-up when the teacher has no animator.</summary>
    public AnimationClip? hurt;
    public AtkSound sound = new();
    public Transform? Maincam;
    public QuestManager? questM;

    private CharacterStatus? _status;
    private CharacterController? _controller;
    // Each blow's knock-back waits on its own, as a routine per blow would; the end of any clears the flag.
    private readonly TimedWaits _knocks = new(4);

    public override void Awake()
    {
        if (mainModel is null)
            mainModel = gameObject;
        _status = GetComponent<CharacterStatus>();
        _controller = GetComponent<CharacterController>();
        if (_status is not null)
        {
            _status.mainModel = mainModel;
            _status.useAnimator = useAnimator;
        }
        gameObject.tag = Tags.Player;
        GameObject? level = GetComponent<Manager>()?.gameManager;
        questM = level is not null && Alive(level) ? level.GetComponent<QuestManager>() : null;
        if (!useAnimator)
            PutComboOnItsLayer();

        if (attackPoint is null)
        {
            if (attackPointPrefab is null)
            {
                Debug.Log(NoAttackPointLine);
                freeze = true;
                return;
            }
            GameObject point = Instantiate(attackPointPrefab, transform.position, transform.rotation);
            point.transform.SetParent(transform);
            attackPoint = point.transform;
        }
        if (!useAnimator)
            hurt = GetComponent<PlayerAnimationC>()?.hurt;
    }

    private void PutComboOnItsLayer()
    {
        Animation? clips = ModelClips;
        if (clips is null)
            return;
        foreach (AnimationClip? clip in attackCombo)
        {
            if (clip is null)
                break;
            AnimationState? state = clips[clip.name];
            if (state is not null)
                state.layer = ComboLayer;
        }
    }

    public override void Update()
    {
        Act();
        // After the frame's move, as a waiting coroutine would have ended it.
        while (_knocks.TakeDue())
            flinch = false;
    }

    private void Act()
    {
        if (freeze || atkDelay || (_status is not null && _status.freeze) || Time.timeScale == 0f)
            return;
        if (flinch)
        {
            _controller?.Move(knock * (KnockSpeed * Time.deltaTime));
            return;
        }
        if (meleefwd)
            _controller?.Move(transform.forward * (MeleeDrift * Time.deltaTime));
        if (aimingType == AimType.Raycast)
            Aim();
    }

    /// <summary>A hit pushes the teacher along <paramref name="direction"/> for a moment.</summary>
    public void Flinch(Vector3 direction)
    {
        if (sound.hurtVoice is not null && (_status is null || _status.health > 0))
            GetComponent<AudioSource>()?.PlayOneShot(sound.hurtVoice);
        knock = direction;
        flinch = true;
        _knocks.Start(FlinchSeconds);
        if (!useAnimator && hurt is not null)
            ModelClips?.Play(hurt.name);
    }

    private Animation? ModelClips => mainModel is not null && Alive(mainModel) ? mainModel.GetComponentInChildren<Animation>() : null;

    public void WhileAttackSet(int value) =>
        whileAttack = value == 2 ? whileAtk.WalkFree : value == 1 ? whileAtk.Immobile : whileAtk.MeleeFwd;

    private void Aim()
    {
        if (Maincam is null || attackPoint is null)
            return;
        Camera? cam = Maincam.GetComponent<Camera>();
        if (cam is null)
            return;
        Ray ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (Physics.Raycast(ray, out RaycastHit hit))
            attackPoint.LookAt(hit.point);
        else
            attackPoint.rotation = Maincam.rotation;
    }
}
