using Chalkwise.Game.Levels;

namespace Chalkwise.Game.World;

/// <summary>
/// Opens the way between the school and the town in the quests that use the town and keeps it shut (the town
/// hidden) in every other level. The scene builds both inactive. Sits on an always-active object of the main scene.
/// </summary>
public class TownGate : Behaviour
{
    /// <summary>What opens: the town, the school's main entrance and the town's controls.</summary>
    public GameObject?[] opened = [];
    /// <summary>Components on objects that live everywhere (the teachers) that act only in the town, such as the fists.</summary>
    public Behaviour?[] enabledInTown = [];
    public int[] townQuests = [];

    private bool _decided;

    // The level controller picks its quest in its own start; the first frame after that decides.
    public override void Update()
    {
        if (_decided)
            return;
        _decided = true;
        QuestManager? level = QuestManager.inst;
        bool open = level is not null && Alive(level) && Array.IndexOf(townQuests, level.questId) >= 0;
        foreach (GameObject? obj in opened)
            Show(obj, open);
        foreach (Behaviour? b in enabledInTown)
        {
            if (Alive(b))
                b!.enabled = open;
        }
        enabled = false;
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (Alive(obj))
            obj!.SetActive(shown);
    }
}
