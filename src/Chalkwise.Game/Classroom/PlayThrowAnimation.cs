using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// Makes the students misbehave: every 7 to 10 seconds the current quest's student throws, cheats or walks off, and
/// its name becomes the culprit. Sits on the level-controller object.
/// </summary>
public partial class PlayThrowAnimation : Behaviour
{
    public Sprite? newMarker;
    public GameObject[] Models = [];
    public GameObject? ModelsPaperBallInHand;
    public GameObject? paperBall;
    public float delayToAppear = 1f;
    public float delayThrow = 1f;
    public GameObject? target;
    public Text? warningTxt;
    public GameObject? ball;
    private ObjectPool? _balls;
    // One wait serves every act: its length is read when it is yielded, so acts make no wait of their own.
    private readonly WaitForSeconds _wait = new(0f);
    public Color[] colorArray = [new Color(1f, 1f, 1f, 1f), new Color(1f, 0f, 0f, 1f)];
    private bool _flashing;
    private float _flashTime;
    private float _flashInterval;
    private float _flashElapsed;
    private int _flashIndex;
    private int _flashNextFrame;
    private double _flashNextAt;
    // The throw under way: set by its first step, read by the later ones.
    private GameObject? _throwHand;
    private GameObject? _throwAim;
    private Vector3 _throwExtra;
    private GameObject? _throwTurnBack;
    private GameObject? _throwShownAfter;
    private float _afterThrow;
    public GameObject? Player;
    /// <summary>Every teacher in shop order; when the scene leaves <see cref="Player"/> unset, the chosen one's look holds the class back.</summary>
    public GameObject[] teachers = [];
    public string CulpritName = "";
    public string CulpritName2 = "";
    public int questId;
    public GameObject[] ModelsLvlTwo = [];
    public GameObject? ModelLvlThree;
    public bool Walk;
    public GameObject? ModelLvlFour;
    public GameObject[] ModelLvlFive = [];
    public GameObject[] ModelLvlFivePaperBallInHand = [];
    public GameObject? ModelLvlSix;
    public bool lvl6runOnetime;
    public GameObject[] lvl8Culprits = [];
    public GameObject[] lvl8PaperBallInHand = [];
    public GameObject? targetlvl7;
    public GameObject? ModelLvlNine1;
    public GameObject? ModelLvlNine2;
    public GameObject? checkpoint3_1;
    public GameObject? checkpoint3_2;
    public GameObject? checkpoint5;
    public GameObject? checkpoint12;
    public GameObject? cp1;
    public GameObject? cp2;
    public GameObject? cp3;
    public QuestManager QM = null!;
    public GameObject? Modellvl1;

    /// <summary>The child of a student that the minimap camera sees.</summary>
    public const string MinimapMarker = "MinimapMarker";

    private static readonly Vector3 s_throwFacing = new(0f, 35f, 0f);

    public override void Start()
    {
        questId = QM.questId;
        if (Player is null && teachers.Length > 0)
            Player = teachers[gameplay.count >= 0 && gameplay.count < teachers.Length ? gameplay.count : 0];
        CacheWalkers();
        StartCoroutine(ThrowCycle());
    }

    // The acts run inline rather than as routines of their own, so a pass makes no routine, wait or flash: each
    // act's steps are methods and its waits the one reused wait. A nested routine would resume on the same frames.
    private IEnumerator ThrowCycle()
    {
        while (true)
        {
            yield return _wait.For(Random.Range(7f, 10f));
            Debug.Log("Throwpaper");
            if (QM.questId == 0 && StartQuest0())
            {
                yield return _wait.For(delayToAppear);
                ShowBallInHand();
                yield return _wait.For(delayThrow);
                ThrowBallInHand();
                yield return _wait.For(_afterThrow);
            }
            if (QM.questId == 2 && !TeacherSeeing() && StartQuest2())
                yield return _wait.For(2.5f);
            if (QM.questId == 1 && !TeacherSeeing() && !IsSitting(ModelLvlThree) && StartQuest1())
            {
                yield return _wait.For(Random.Range(1.5f, 2.5f));
                FlashColor(0.5f, 0.05f);
                yield return _wait.For(6f);
            }
            if (QM.questId == 4 && !TeacherSeeing() && !IsSitting(ModelLvlFour) && !RunEnded(_pathFour) && StartQuest4())
            {
                yield return _wait.For(Random.Range(1.5f, 2.5f));
                FlashColor(0.5f, 0.05f);
                yield return _wait.For(6f);
            }
            if (QM.questId == 5 && StartThrowAtAim(5, ModelLvlFive, ModelLvlFivePaperBallInHand, target, markers: true))
            {
                yield return _wait.For(delayToAppear);
                ShowBallInHand();
                yield return _wait.For(delayThrow);
                ThrowBallInHand();
                yield return _wait.For(_afterThrow);
            }
            if (QM.questId == 6 && !IsSitting(ModelLvlSix) && !RunEnded(_pathSix) && !lvl6runOnetime && StartQuest6())
                yield return _wait.For(6f);
            if (QM.questId == 8 && !TeacherSeeing() && !TvHasFallen()
                && StartThrowAtAim(8, lvl8Culprits, lvl8PaperBallInHand, targetlvl7, markers: false))
            {
                yield return _wait.For(delayToAppear);
                ShowBallInHand();
                yield return _wait.For(delayThrow);
                ThrowBallInHand();
                yield return _wait.For(_afterThrow);
            }
            if (QM.questId == 9 && !IsSitting(ModelLvlNine1) && !IsSitting(ModelLvlNine2)
                && !RunEnded(_pathNine1) && !RunEnded(_pathNine2) && StartQuest9())
            {
                yield return _wait.For(6f);
            }
        }
    }

    // Each Start… method is an act's first step: false when the act ends there.
    private bool StartQuest0()
    {
        Debug.Log("PaperBall");
        if (Modellvl1 is null)
            return false;
        CulpritName = Modellvl1.name;
        Debug.Log(CulpritName);
        if (IsPunished(Modellvl1))
        {
            Refs.SetActive(checkpoint12, false);
            return false;
        }
        Modellvl1.transform.eulerAngles = s_throwFacing;
        Refs.AnimatorOf(Modellvl1)?.Play(ClassroomAnim.Throwing);
        Debug.Log("Playing");
        MeshRenderer? marker = Modellvl1.transform.Find(MinimapMarker)?.GetComponent<MeshRenderer>();
        if (marker is not null && newMarker is not null)
            marker.material.mainTexture = newMarker.texture;
        FlashColor(2.7f, 0.05f);
        AimThrow(ModelsPaperBallInHand, target, LaunchForces.Extra(0, 0), turnBack: null, shownAfter: checkpoint12, afterThrow: 4f);
        return true;
    }

    private bool StartQuest2()
    {
        if (ModelsLvlTwo.Length == 0)
            return false;
        int a = Random.Range(0, ModelsLvlTwo.Length);
        GameObject cheater = ModelsLvlTwo[a];
        CulpritName = cheater.name;
        Debug.Log(CulpritName);
        if (IsPunished(cheater))
        {
            Refs.SetActive(checkpoint3_1, false);
            Refs.SetActive(checkpoint3_2, false);
            return false;
        }
        Refs.AnimatorOf(cheater)?.SetTrigger(ClassroomAnim.CheatTrigger);
        FlashColor(1f, 0.05f);
        Debug.Log(a == 0 ? "check1" : "check2");
        Refs.SetActive(checkpoint3_1, a == 0);
        Refs.SetActive(checkpoint3_2, a != 0);
        return true;
    }

    private bool StartQuest1()
    {
        if (ModelLvlThree is null)
            return false;
        CulpritName = ModelLvlThree.name;
        Debug.Log(CulpritName);
        if (IsPunished(ModelLvlThree))
            return false;
        Walk = true;
        Refs.AnimatorOf(ModelLvlThree)?.SetBool(ClassroomAnim.WalkBool, true);
        return true;
    }

    private bool StartQuest4()
    {
        Debug.Log("paperball5");
        if (ModelLvlFour is null)
            return false;
        CulpritName = ModelLvlFour.name;
        Debug.Log(CulpritName);
        if (IsPunished(ModelLvlFour) || Walk)
            return false;
        Walk = true;
        ModelLvlFour.transform.Rotate(0f, 130f, 0f);
        _pathFour?.StartMove();
        StartCoroutine(openDoor(doorAtLevel3));
        Refs.AnimatorOf(ModelLvlFour)?.Play(ClassroomAnim.CrouchWalk);
        Debug.Log("sitting");
        Refs.SetActive(checkpoint5, true);
        return true;
    }

    // Quests 5 and 8: one of several students throws at the aim; the third one turns to throw and back.
    private bool StartThrowAtAim(int quest, GameObject[] throwers, GameObject[] ballsInHand, GameObject? aim, bool markers)
    {
        if (throwers.Length == 0)
            return false;
        int r = Random.Range(0, throwers.Length);
        if (markers)
        {
            Refs.SetActive(cp1, r == 0);
            Refs.SetActive(cp2, r == 1);
            Refs.SetActive(cp3, r >= 2);
        }
        GameObject thrower = throwers[r];
        CulpritName = thrower.name;
        Debug.Log(CulpritName);
        if (IsPunished(thrower))
            return false;
        if (r == 2)
            thrower.transform.eulerAngles = s_throwFacing;
        Refs.AnimatorOf(thrower)?.Play(ClassroomAnim.Throwing);
        FlashColor(2.7f, 0.05f);
        AimThrow(Refs.At(ballsInHand, r), aim, LaunchForces.Extra(quest, r), turnBack: r >= 2 ? thrower : null, shownAfter: null, afterThrow: 6f);
        return true;
    }

    private bool StartQuest6()
    {
        if (ModelLvlSix is null)
            return false;
        Debug.Log(RunEnded(_pathSix) ? "True" : "False");
        CulpritName = ModelLvlSix.name;
        Debug.Log(CulpritName);
        lvl6runOnetime = true;
        if (IsPunished(ModelLvlSix))
            return false;
        Walk = true;
        ModelLvlSix.transform.Rotate(0f, -30f, 0f);
        _pathSix?.StartMove();
        Refs.AnimatorOf(ModelLvlSix)?.SetBool(ClassroomAnim.WalkBool, true);
        return true;
    }

    private bool StartQuest9()
    {
        if (ModelLvlNine1 is null || ModelLvlNine2 is null)
            return false;
        Debug.Log(RunEnded(_pathNine1) ? "True" : "False");
        Debug.Log(RunEnded(_pathNine2) ? "True" : "False");
        CulpritName = ModelLvlNine1.name;
        CulpritName2 = ModelLvlNine2.name;
        Debug.Log(CulpritName);
        if (IsPunished(ModelLvlNine1) || IsPunished(ModelLvlNine2))
            return false;
        Walk = true;
        _pathNine1?.StartMove();
        _pathNine2?.StartMove();
        Refs.AnimatorOf(ModelLvlNine1)?.SetBool(ClassroomAnim.WalkBool, true);
        Refs.AnimatorOf(ModelLvlNine2)?.SetBool(ClassroomAnim.WalkBool, true);
        return true;
    }

    /// <summary>Notes what the throw under way will do once the ball is in the hand and once it flies.</summary>
    private void AimThrow(GameObject? inHand, GameObject? aim, Vector3 extraForce, GameObject? turnBack, GameObject? shownAfter, float afterThrow)
    {
        _throwHand = inHand;
        _throwAim = aim;
        _throwExtra = extraForce;
        _throwTurnBack = turnBack;
        _throwShownAfter = shownAfter;
        _afterThrow = afterThrow;
    }

    private void ShowBallInHand() => Refs.SetActive(_throwHand, true);

    private void ThrowBallInHand()
    {
        LaunchBall(_throwHand, _throwAim, _throwExtra);
        Refs.SetActive(_throwShownAfter, true);
        if (_throwTurnBack is not null)
            _throwTurnBack.transform.eulerAngles = Vector3.zero;
    }

    private void LaunchBall(GameObject? inHand, GameObject? aim, Vector3 extraForce)
    {
        if (inHand is null || aim is null || paperBall is null)
        {
            Debug.Log("Throw without a ball, a hand or an aim");
            return;
        }
        inHand.SetActive(false);
        inHand.transform.LookAt(aim.transform);
        // Balls are thrown all level long: each is put back to rest after its flight and thrown again.
        _balls ??= new ObjectPool(paperBall);
        ball = _balls.Take(inHand.transform.position, inHand.transform.rotation);
        ball.transform.LookAt(aim.transform);
        Rigidbody? body = ball.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Both forces act together over the next physics step.
            body.AddForce(LaunchForces.TowardAim(transform.position, aim.transform.position));
            body.AddForce(extraForce);
        }
        _balls.Release(ball, 3f);
    }

    /// <summary>
    /// Shows the warning text, alternating its colours, for about three times <paramref name="time"/> at 60 frames a
    /// second: each step adds a frame's time to the elapsed count but waits <paramref name="timeInterval"/> of scaled
    /// time. A new flash takes over from one still running. The steps after the first come in <see cref="Update"/>.
    /// </summary>
    public void FlashColor(float time, float timeInterval)
    {
        if (warningTxt is null)
            return;
        warningTxt.gameObject.SetActive(true);
        _flashing = true;
        _flashTime = time;
        _flashInterval = timeInterval;
        _flashElapsed = 0f;
        _flashIndex = 0;
        FlashStep();
    }

    private void FlashStep()
    {
        if (warningTxt is null || _flashElapsed > _flashTime)
        {
            _flashing = false;
            warningTxt?.gameObject.SetActive(false);
            return;
        }
        warningTxt.color = colorArray[_flashIndex % colorArray.Length];
        _flashElapsed += Time.deltaTime;
        _flashIndex++;
        // As a wait yielded now: not before the next frame, then once the scaled time has passed.
        _flashNextFrame = Time.frameCount + 1;
        _flashNextAt = Time.timeAsDouble + _flashInterval;
    }

    private void UpdateFlash()
    {
        if (_flashing && Time.frameCount >= _flashNextFrame && Time.timeAsDouble >= _flashNextAt - 1e-9)
            FlashStep();
    }

    /// <summary>True when exactly one of the classroom students has been punished.</summary>
    public bool CheckforGameOver()
    {
        int punished = 0;
        foreach (GameObject model in Models)
        {
            if (IsPunished(model))
                punished++;
        }
        return punished == 1;
    }

    public void PauseAllAnimators() => SetModelsSpeed(0.1f);

    public void ResumeAllAnimators() => SetModelsSpeed(1f);

    private void SetModelsSpeed(float speed)
    {
        foreach (GameObject model in Models)
        {
            Animator? animator = Refs.AnimatorOf(model);
            if (animator is not null)
                animator.speed = speed;
        }
    }

    private bool TeacherSeeing() => Player is not null && Player.GetComponent<PaperBallStatusC>() is { seeing: true };

    private bool TvHasFallen() => targetlvl7 is not null && targetlvl7.GetComponent<tvHit>() is { TvHasFallen: true };

    private static bool IsPunished(GameObject? student) => student is not null && student.GetComponent<RandomANimations>() is { IsPunished: true };

    private static bool IsSitting(GameObject? student) => student is not null && student.GetComponent<RandomANimations>() is { IsSitting: true };

    private static bool RunEnded(PathFollower? path) => path is not null && path.runEnd;
}
