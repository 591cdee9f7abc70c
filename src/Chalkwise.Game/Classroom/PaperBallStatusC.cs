using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// The teacher's side of the classroom: turning to the class and back, remembering the student whose zone the
/// teacher entered, and the punishment. Sits on each of the four teachers.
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
    public bool seeing;
    public int questId;
    public GameObject?[] lvl4Destins = new GameObject?[3];
    public GameObject?[] lvl6Destins = new GameObject?[2];
    public GameObject? JoyStickObj;
    public GameObject? Culprit;

    private QuestManager? _controller;

    public override void Start()
    {
        m_GameManager = GetComponent<Manager>()?.gameManager;
        _controller = Alive(m_GameManager) ? m_GameManager!.GetComponent<QuestManager>() : null;
        int index = gameplay.count;
        GameObject? model = index >= 0 && index < PlayerModel.Length ? PlayerModel[index] : null;
        playerAnim = Alive(model) ? model!.GetComponentInChildren<Animator>(includeInactive: true) : null;
        questId = _controller?.questId ?? 0;
    }

    public void TurnPlayer()
    {
        StartCoroutine(TurnClip(1));
        StartCoroutine(TurnTo(new Vector3(0f, 180f, 0f), TurnToClassSeconds));
    }

    public void TurnBackPlayer()
    {
        StartCoroutine(TurnClip(0));
        StartCoroutine(TurnTo(Vector3.zero, TurnToBoardSeconds));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Student))
            Culprit = other.gameObject;
        switch (other.gameObject.name)
        {
            case ObjectNames.Des1Lvl4:
                Hide(lvl4Destins, 0);
                break;
            case ObjectNames.Des2Lvl4:
                Hide(lvl4Destins, 1);
                break;
            case ObjectNames.Des1Lvl6:
                Hide(lvl6Destins, 0);
                break;
        }
    }

    /// <summary>The punish button: in quest 0 the teacher goes back to the quest's start point 2 s later.</summary>
    public void Punish()
    {
        if (_controller is not null && _controller.questId == 0)
            StartCoroutine(BackToStart());
    }

    private IEnumerator TurnClip(int index)
    {
        AnimationClip? clip = index < Clips180Turn.Length ? Clips180Turn[index] : null;
        if (clip is not null)
            playerAnim?.Play(clip.name);
        yield return new WaitForSeconds(1f);
    }

    // Each step starts from the orientation the last one produced, so the turn eases in and lands on the target.
    private IEnumerator TurnTo(Vector3 euler, float duration)
    {
        float elapsed = 0f;
        do
        {
            elapsed += Time.deltaTime;
            transform.eulerAngles = Vector3.Slerp(transform.eulerAngles, euler, elapsed / duration);
            yield return new WaitForEndOfFrame();
        }
        while (elapsed < duration);
    }

    private IEnumerator BackToStart()
    {
        yield return new WaitForSeconds(ResetDelay);
        GameObject? start = _controller is not null && _controller.zonePositions.Length > 0 ? _controller.zonePositions[0] : null;
        if (Alive(start))
            transform.SetPositionAndRotation(start!.transform.position, start.transform.rotation);
    }

    private static void Hide(GameObject?[] markers, int index)
    {
        if (index < markers.Length && Alive(markers[index]))
            markers[index]!.SetActive(false);
    }
}
