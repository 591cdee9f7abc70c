using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Levels;

/// <summary>
/// Mirrors the level controller's clock and keeps the selected teacher's orbit camera shown only while the
/// success celebration runs. Sits on the level-controller object.
/// </summary>
public class QuestProgress : Behaviour
{
    public GameObject questPrefab = null!;
    public GameObject?[] RotCam = new GameObject?[4];
    public double time = 100;

    private QuestManager? _controller;

    public override void Start()
    {
        Time.timeScale = 1f;
        _controller = Alive(questPrefab) ? questPrefab.GetComponent<QuestManager>() : null;
        if (_controller is null)
            Debug.Log("QuestProgress: no level controller on " + (Alive(questPrefab) ? questPrefab.name : "(none)"));
    }

    public override void Update()
    {
        if (_controller is null)
            return;
        time = _controller.time;
        int index = gameplay.count;
        GameObject? cam = index >= 0 && index < RotCam.Length && Alive(RotCam[index]) ? RotCam[index] : null;
        cam?.SetActive(_controller.celebrate);
    }

    public double getTime() => time;
    public void startQuest(int questNumber) => _controller?.getQuest(questNumber);
    public int GetQuestID() => _controller?.questId ?? 0;
}
