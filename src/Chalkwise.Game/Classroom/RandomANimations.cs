using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// A student's state and reactions: idle variations, the punish button while the teacher is in its zone, and the
/// verdict when the button is pressed. Sits on each student, whose trigger zone is tagged "Student".
/// </summary>
public class RandomANimations : Behaviour
{
    public Button? PunishBtn;
    public GameObject? m_manager;
    public bool IsPunished;
    public bool IsSitting;
    public float beforeDelayForAnim = 4f;
    public float AfterDelayForAnim = 4f;
    public bool IsCulprit;
    public GameObject[] Arrow = [];
    public int questId;
    /// <summary>The punish button's label, rewritten with <see cref="punishFormat"/> and this student's name when it shows here.</summary>
    public Text? PunishLabel;
    public string punishFormat = "{0}";
    public string displayName = "";

    private static readonly HashSet<int> s_idleLoopQuests = [0, 1, 4, 5, 8];
    private static readonly HashSet<int> s_keepSeatOnExitQuests = [1, 6, 9];

    private QuestManager? _quests;
    private PlayThrowAnimation? _throws;
    private Animator? _animator;
    private PathFollower? _path;
    // Its loops wait again and again: one wait, its length read when it is yielded.
    private readonly WaitForSeconds _wait = new(0f);

    public override void Start()
    {
        if (m_manager is null)
            m_manager = FindObjectOfType<QuestManager>()?.gameObject;
        _quests = m_manager?.GetComponent<QuestManager>();
        _throws = m_manager?.GetComponent<PlayThrowAnimation>();
        _animator = Refs.AnimatorOf(gameObject);
        _path = GetComponent<PathFollower>();
        questId = _quests?.questId ?? 0;
        if (s_idleLoopQuests.Contains(questId))
            StartCoroutine(IdleLoop());
        if (questId == 3)
            _animator?.Play(ClassroomAnim.PickObject);
    }

    private IEnumerator IdleLoop()
    {
        while (true)
        {
            yield return _wait.For(beforeDelayForAnim);
            _animator?.SetInteger(ClassroomAnim.NumberInt, Random.Range(0, 6));
            yield return _wait.For(AfterDelayForAnim);
        }
    }

    /// <summary>The teacher walked into this student's zone.</summary>
    public void TriggerEnter(GameObject student)
    {
        if (IsPunished)
            return;
        SetButtonShown(true);
        _animator?.Play(IsCulprit ? ClassroomAnim.Thinking : ClassroomAnim.IdleLower);
        if (_path is not null)
        {
            Debug.Log("HAs spline move");
            _path.Pause(float.PositiveInfinity);
        }
    }

    /// <summary>The teacher left this student's zone.</summary>
    public void TriggerExit(GameObject student)
    {
        if (PunishBtn is not null && PunishBtn.gameObject.activeSelf)
            PunishBtn.gameObject.SetActive(false);
        int currentQuest = _quests?.questId ?? questId;
        if (!IsPunished && !s_keepSeatOnExitQuests.Contains(currentQuest))
            _animator?.Play(ClassroomAnim.BenchSitting);
        if (student.CompareTag(Tags.Student) && _path is not null && !IsPunished)
        {
            Debug.Log("HAs spline move");
            StartCoroutine(ResumeWalking());
        }
    }

    private IEnumerator ResumeWalking()
    {
        yield return _wait.For(2f);
        _animator?.Play(ClassroomAnim.Run);
        _path?.Resume();
    }

    /// <summary>The verdict: a caught culprit counts one "Culprit" target, anybody else loses the level.</summary>
    public void Punish(Animator? playerAnim, GameObject? joyStick)
    {
        string culprit = _throws?.CulpritName ?? "";
        string culprit2 = _throws?.CulpritName2 ?? "";
        Verdict verdict = PunishmentVerdict.Decide(questId, name, culprit, culprit2);
        switch (verdict.Kind)
        {
            case VerdictKind.Catch:
                IsPunished = true;
                if (verdict.Reaction is not null)
                    _animator?.Play(verdict.Reaction);
                if (verdict.HidesArrow)
                    Refs.SetActive(Refs.At(Arrow, 0), false);
                SetButtonShown(false);
                _quests?.reached(TargetNames.Culprit);
                if (verdict.HandBackItem is int item)
                    StartCoroutine(HandBack(item, playerAnim, joyStick));
                break;
            case VerdictKind.Fail:
                SetButtonShown(false);
                _quests?.NoteWrongStudent();
                _quests?.GameOver();
                break;
        }
    }

    // Quest 9: the caught student gives back what it took; the joystick is away meanwhile.
    private IEnumerator HandBack(int item, Animator? playerAnim, GameObject? joyStick)
    {
        GameObject[] objects = _throws?.ModelLvl9Objects ?? [];
        Refs.SetActive(joyStick, false);
        _animator?.Play(ClassroomAnim.ButtonPush);
        yield return _wait.For(1f);
        Refs.SetActive(Refs.At(objects, item), true);
        if (item == 4)
            Refs.SetActive(Refs.At(objects, 2), false);
        if (item == 5)
            Refs.SetActive(Refs.At(objects, 3), false);
        yield return _wait.For(0.5f);
        playerAnim?.Play(ClassroomAnim.PickObject);
        yield return _wait.For(1f);
        Refs.SetActive(Refs.At(objects, item), false);
        Refs.SetActive(joyStick, true);
        yield return _wait.For(0.5f);
        _animator?.Play(ClassroomAnim.HandsUp);
    }

    private void SetButtonShown(bool shown)
    {
        if (PunishBtn is not null)
            PunishBtn.gameObject.SetActive(shown);
        // The button is shared: it says whom it punishes, so the player knows which zone they stand in.
        if (shown && PunishLabel is not null)
            PunishLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, punishFormat, displayName);
    }
}
