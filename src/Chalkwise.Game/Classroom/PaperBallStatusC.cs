/*
 * Tracks what a teacher sees and whose zone the teacher is in, and acts on the punish button.
 * Start looks up the level's components through the Manager on the same object, then Update casts
 * a ray through the middle of the current camera and keeps the result in seeing. Trigger events
 * store the student in Culprit, which Punish later reads, so a zone has to be entered before a
 * punishment can work. Turns and the return to the start run as coroutines beside Update.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// The teacher's side of the classroom: the look test, the turns to the class and back, the student zones and the
/// punishment. Sits on each of the four teachers.
/// </summary>
public class PaperBallStatusC : Behaviour
{
    public const float ResetDelay = 2f;
    public const float TurnToClassSeconds = 2f;
    public const float TurnToBoardSeconds = 1f;

    public GameObject? m_GameManager;
    public AnimationClip?[] Clips180Turn = new AnimationClip?[2];
    public GameObject?[] PlayerModel = new GameObject?[4];
    public Animator? playerAnim;
    public Camera?[] camerafps = new Camera?[4];
    public Ray ray;
    public RaycastHit hit;
    /// <summary>
    /// Keeps its last value when the look ray hits nothing, and in quests that LookTest does not
    /// watch.
    /// </summary>
    public bool seeing;
    public int questId;
    public GameObject?[] lvl4Destins = new GameObject?[3];
    public GameObject?[] lvl6Destins = new GameObject?[2];
    public GameObject? JoyStickObj;
    public GameObject? Culprit;

    private static readonly Vector3 s_facingClass = new(0f, 180f, 0f);
    private static readonly Vector3 s_facingBoard = Vector3.zero;

    private QuestManager? _quests;
    private PlayThrowAnimation? _throws;

    // What the last look was cast from: while the camera, the colliders and the quest stay as they were, so does
    // what the look ray hits.
    private Camera? _lookedWith;
    private Vector3 _lookedFrom;
    private Quaternion _lookedTurn;
    private int _lookedWorld;
    /// <summary>
    /// No watched quest has the id -1, so the first look cannot match the stored one and the ray is
    /// cast.
    /// </summary>
    private int _lookedQuest = -1;

    public override void Start()
    {
        m_GameManager = GetComponent<Manager>()?.gameManager;
        if (m_GameManager is null)
        {
            Debug.Log("PaperBallStatusC: no Manager with a gameManager on " + name);
        }
        else
        {
            _quests = m_GameManager.GetComponent<QuestManager>();
            _throws = m_GameManager.GetComponent<PlayThrowAnimation>();
        }
        GameObject? model = Refs.At(PlayerModel, gameplay.count);
        playerAnim = model?.GetComponentInChildren<Animator>();
        // Copied once here, so a later change in QuestManager does not reach Update by itself.
        // Without a manager it falls back to 0, a quest LookTest does not watch, and Update
        // returns early.
        questId = _quests?.questId ?? 0;
    }

    public override void Update()
    {
        if (!LookTest.Watches(questId))
            return;
        Camera? cam = Refs.At(camerafps, gameplay.count);
        if (cam is null)
            return;
        Transform view = cam.transform;
        Vector3 from = view.position;
        Quaternion turn = view.rotation;
        int world = Physics.changeCount;
        if (cam == _lookedWith && from == _lookedFrom && turn.Equals(_lookedTurn) && world == _lookedWorld && questId == _lookedQuest)
            return;
        // The stored view is updated before the cast, so a ray that hits nothing is remembered too
        // and is not repeated until something changes.
        _lookedWith = cam;
        _lookedFrom = from;
        _lookedTurn = turn;
        _lookedWorld = world;
        _lookedQuest = questId;
        // Viewport coordinates run from 0 to 1, so (0.5, 0.5) is the centre of the picture at any
        // resolution.
        ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (!Physics.Raycast(ray, out hit))
            return;
        bool? watching = LookTest.Seeing(questId, hit.collider.gameObject.name);
        if (watching.HasValue)
            seeing = watching.Value;
    }

    /// <summary>
    /// Both coroutines run side by side: one plays the turn clip while the other rotates the
    /// transform. Clip 1 belongs to the turn to the class, clip 0 to the turn back.
    /// </summary>
    public void TurnPlayer()
    {
        StartCoroutine(PlayTurnClip(1));
        StartCoroutine(TurnTo(s_facingClass, TurnToClassSeconds));
    }

    public void TurnBackPlayer()
    {
        StartCoroutine(PlayTurnClip(0));
        StartCoroutine(TurnTo(s_facingBoard, TurnToBoardSeconds));
    }

    private IEnumerator PlayTurnClip(int index)
    {
        AnimationClip? clip = Refs.At(Clips180Turn, index);
        if (clip is not null)
            playerAnim?.Play(clip.name);
        yield return new WaitForSeconds(1f);
    }

    // Each step starts from what the last one left, so the turn eases in and the final step lands on the target.
    private IEnumerator TurnTo(Vector3 target, float duration)
    {
        float elapsed = 0f;
        do
        {
            elapsed += Time.deltaTime;
            // The factor grows with time: for a duration of 1 second and frames of 0.25 seconds it
            // is 0.25, 0.5, 0.75 and 1. The loop ends only once elapsed has reached duration, so
            // the last factor is clamped to exactly 1.
            transform.eulerAngles = Vector3.Slerp(transform.eulerAngles, target, Mathf.Clamp01(elapsed / duration));
            yield return new WaitForEndOfFrame();
        }
        while (elapsed < duration);
    }

    public override void OnTriggerEnter(Collider other)
    {
        GameObject volume = other.gameObject;
        if (volume.CompareTag(Tags.Student))
        {
            // Stays set after the teacher leaves the zone, since OnTriggerExit does not clear it;
            // entering another student's zone replaces it.
            Culprit = volume;
            volume.GetComponent<RandomANimations>()?.TriggerEnter(volume);
        }
        if (volume.CompareTag(Tags.Sphere))
            volume.GetComponent<PlayIdleAnimation>()?.IdleAllStudents();
        // Reaching a destination volume switches off the object in the matching slot, for example
        // Des2Lvl4 the one at index 1 of lvl4Destins.
        switch (volume.name)
        {
            case ObjectNames.Des1Lvl4:
                Refs.At(lvl4Destins, 0)?.SetActive(false);
                break;
            case ObjectNames.Des2Lvl4:
                Refs.At(lvl4Destins, 1)?.SetActive(false);
                break;
            case ObjectNames.Des1Lvl6:
                Refs.At(lvl6Destins, 0)?.SetActive(false);
                break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        GameObject volume = other.gameObject;
        if (volume.CompareTag(Tags.Student))
            volume.GetComponent<RandomANimations>()?.TriggerExit(volume);
    }

    /// <summary>Punishes the student whose zone the teacher entered last; the punish button calls this through the level controller.</summary>
    public void Punish()
    {
        // Null both when no zone has been entered and when the culprit has no RandomANimations;
        // either way nothing is punished and no quest step follows.
        RandomANimations? student = Culprit ? Culprit!.GetComponent<RandomANimations>() : null;
        if (student is null)
        {
            Debug.Log("No student to punish");
            return;
        }
        student.Punish(playerAnim, JoyStickObj);
        // Asked after the student has been punished. A true answer closes the quest and returns,
        // so the walk back to the start below is skipped.
        if (_throws is not null && _throws.CheckforGameOver())
        {
            _quests?.QuestDoneShortCut();
            return;
        }
        // Reads the manager's current quest, not the copy taken in Start.
        if (_quests is not null && _quests.questId == 0)
            StartCoroutine(ResetToStart(_quests));
    }

    private IEnumerator ResetToStart(QuestManager quests)
    {
        yield return new WaitForSeconds(ResetDelay);
        GameObject? start = Refs.At(quests.zonePositions, 0);
        if (start is not null)
            transform.SetPositionAndRotation(start.transform.position, start.transform.rotation);
    }
}
