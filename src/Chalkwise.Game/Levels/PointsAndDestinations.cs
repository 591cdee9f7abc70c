using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Levels;

/// <summary>Ends the teacher's presence one second after it reaches a hand-off trigger. Sits on the level-controller object.</summary>
public class PointsAndDestinations : Behaviour
{
    public const float HandOffDelay = 1f;

    public int questId;
    public GameObject? player;

    public override void Start() => Refresh();

    /// <summary>The teacher entered a hand-off trigger (the teacher controller hid it first).</summary>
    public void Action()
    {
        Refresh();
        StartCoroutine(HandOff());
    }

    public void pointNext()
    {
        // Kept for the scene's bindings; a hand-off has no next point.
    }

    private void Refresh()
    {
        QuestManager? controller = GetComponent<QuestManager>() ?? QuestManager.inst;
        if (controller is null)
            return;
        questId = controller.questId;
        int index = gameplay.count;
        player = index >= 0 && index < controller.players.Length ? controller.players[index] : null;
    }

    private IEnumerator HandOff()
    {
        GameObject? leaving = player;
        yield return new WaitForSeconds(HandOffDelay);
        if (Alive(leaving))
            Destroy(leaving);
    }
}
