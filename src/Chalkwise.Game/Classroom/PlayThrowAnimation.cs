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

    private IEnumerator ThrowCycle()
    {
        while (true)
        {
            yield return _wait.For(Random.Range(7f, 10f));
            Debug.Log("Throwpaper");
            if (QM.questId == 0)
                yield return ActQuest0();
            if (QM.questId == 2 && !TeacherSeeing())
                yield return ActQuest2();
            if (QM.questId == 1 && !TeacherSeeing() && !IsSitting(ModelLvlThree))
                yield return ActQuest1();
            if (QM.questId == 4 && !TeacherSeeing() && !IsSitting(ModelLvlFour) && !RunEnded(_pathFour))
                yield return ActQuest4();
            if (QM.questId == 5)
                yield return ActThrowAtAim(5, ModelLvlFive, ModelLvlFivePaperBallInHand, target, markers: true);
            if (QM.questId == 6 && !IsSitting(ModelLvlSix) && !RunEnded(_pathSix) && !lvl6runOnetime)
                yield return ActQuest6();
            if (QM.questId == 8 && !TeacherSeeing() && !TvHasFallen())
                yield return ActThrowAtAim(8, lvl8Culprits, lvl8PaperBallInHand, targetlvl7, markers: false);
            if (QM.questId == 9 && !IsSitting(ModelLvlNine1) && !IsSitting(ModelLvlNine2)
                && !RunEnded(_pathNine1) && !RunEnded(_pathNine2))
            {
                yield return ActQuest9();
            }
        }
    }

    private IEnumerator ActQuest0()
    {
        Debug.Log("PaperBall");
        if (Modellvl1 is null)
            yield break;
        CulpritName = Modellvl1.name;
        Debug.Log(CulpritName);
        if (IsPunished(Modellvl1))
        {
            Refs.SetActive(checkpoint12, false);
            yield break;
        }
        Modellvl1.transform.eulerAngles = s_throwFacing;
        Refs.AnimatorOf(Modellvl1)?.Play(ClassroomAnim.Throwing);
        Debug.Log("Playing");
        MeshRenderer? marker = Modellvl1.transform.Find(MinimapMarker)?.GetComponent<MeshRenderer>();
        if (marker is not null && newMarker is not null)
            marker.material.mainTexture = newMarker.texture;
        StartCoroutine(FlashColor(2.7f, 0.05f));
        yield return _wait.For(delayToAppear);
        Refs.SetActive(ModelsPaperBallInHand, true);
        yield return _wait.For(delayThrow);
        LaunchBall(ModelsPaperBallInHand, target, LaunchForces.Extra(0, 0));
        Refs.SetActive(checkpoint12, true);
        yield return _wait.For(4f);
    }

    private IEnumerator ActQuest2()
    {
        if (ModelsLvlTwo.Length == 0)
            yield break;
        int a = Random.Range(0, ModelsLvlTwo.Length);
        GameObject cheater = ModelsLvlTwo[a];
        CulpritName = cheater.name;
        Debug.Log(CulpritName);
        if (IsPunished(cheater))
        {
            Refs.SetActive(checkpoint3_1, false);
            Refs.SetActive(checkpoint3_2, false);
            yield break;
        }
        Refs.AnimatorOf(cheater)?.SetTrigger(ClassroomAnim.CheatTrigger);
        StartCoroutine(FlashColor(1f, 0.05f));
        Debug.Log(a == 0 ? "check1" : "check2");
        Refs.SetActive(checkpoint3_1, a == 0);
        Refs.SetActive(checkpoint3_2, a != 0);
        yield return _wait.For(2.5f);
    }

    private IEnumerator ActQuest1()
    {
        if (ModelLvlThree is null)
            yield break;
        CulpritName = ModelLvlThree.name;
        Debug.Log(CulpritName);
        if (IsPunished(ModelLvlThree))
            yield break;
        Walk = true;
        Refs.AnimatorOf(ModelLvlThree)?.SetBool(ClassroomAnim.WalkBool, true);
        yield return _wait.For(Random.Range(1.5f, 2.5f));
        StartCoroutine(FlashColor(0.5f, 0.05f));
        yield return _wait.For(6f);
    }

    private IEnumerator ActQuest4()
    {
        Debug.Log("paperball5");
        if (ModelLvlFour is null)
            yield break;
        CulpritName = ModelLvlFour.name;
        Debug.Log(CulpritName);
        if (IsPunished(ModelLvlFour) || Walk)
            yield break;
        Walk = true;
        ModelLvlFour.transform.Rotate(0f, 130f, 0f);
        _pathFour?.StartMove();
        StartCoroutine(openDoor(doorAtLevel3));
        Refs.AnimatorOf(ModelLvlFour)?.Play(ClassroomAnim.CrouchWalk);
        Debug.Log("sitting");
        Refs.SetActive(checkpoint5, true);
        yield return _wait.For(Random.Range(1.5f, 2.5f));
        StartCoroutine(FlashColor(0.5f, 0.05f));
        yield return _wait.For(6f);
    }

    // Quests 5 and 8: one of several students throws at the aim; the third one turns to throw and back.
    private IEnumerator ActThrowAtAim(int quest, GameObject[] throwers, GameObject[] ballsInHand, GameObject? aim, bool markers)
    {
        if (throwers.Length == 0)
            yield break;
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
            yield break;
        if (r == 2)
            thrower.transform.eulerAngles = s_throwFacing;
        Refs.AnimatorOf(thrower)?.Play(ClassroomAnim.Throwing);
        StartCoroutine(FlashColor(2.7f, 0.05f));
        yield return _wait.For(delayToAppear);
        GameObject? inHand = Refs.At(ballsInHand, r);
        Refs.SetActive(inHand, true);
        yield return _wait.For(delayThrow);
        LaunchBall(inHand, aim, LaunchForces.Extra(quest, r));
        if (r >= 2)
            thrower.transform.eulerAngles = Vector3.zero;
        yield return _wait.For(6f);
    }

    private IEnumerator ActQuest6()
    {
        if (ModelLvlSix is null)
            yield break;
        Debug.Log(RunEnded(_pathSix) ? "True" : "False");
        CulpritName = ModelLvlSix.name;
        Debug.Log(CulpritName);
        lvl6runOnetime = true;
        if (IsPunished(ModelLvlSix))
            yield break;
        Walk = true;
        ModelLvlSix.transform.Rotate(0f, -30f, 0f);
        _pathSix?.StartMove();
        Refs.AnimatorOf(ModelLvlSix)?.SetBool(ClassroomAnim.WalkBool, true);
        yield return _wait.For(6f);
    }

    private IEnumerator ActQuest9()
    {
        if (ModelLvlNine1 is null || ModelLvlNine2 is null)
            yield break;
        Debug.Log(RunEnded(_pathNine1) ? "True" : "False");
        Debug.Log(RunEnded(_pathNine2) ? "True" : "False");
        CulpritName = ModelLvlNine1.name;
        CulpritName2 = ModelLvlNine2.name;
        Debug.Log(CulpritName);
        if (IsPunished(ModelLvlNine1) || IsPunished(ModelLvlNine2))
            yield break;
        Walk = true;
        _pathNine1?.StartMove();
        _pathNine2?.StartMove();
        Refs.AnimatorOf(ModelLvlNine1)?.SetBool(ClassroomAnim.WalkBool, true);
        Refs.AnimatorOf(ModelLvlNine2)?.SetBool(ClassroomAnim.WalkBool, true);
        yield return _wait.For(6f);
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

    /// <summary>Shows the warning text, alternating its colours, for about three times <paramref name="time"/> at 60 frames a second.</summary>
    public IEnumerator FlashColor(float time, float timeInterval)
    {
        if (warningTxt is null)
            yield break;
        warningTxt.gameObject.SetActive(true);
        float elapsed = 0f;
        int index = 0;
        var wait = new WaitForSeconds(timeInterval);
        while (elapsed <= time)
        {
            warningTxt.color = colorArray[index % colorArray.Length];
            elapsed += Time.deltaTime;
            index++;
            yield return wait;
        }
        warningTxt.gameObject.SetActive(false);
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
