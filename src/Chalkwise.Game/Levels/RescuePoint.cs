/*
 * Uses one trigger volume for both stages of a rescue, with isTriggered telling them apart. Start
 * moves the volume to the current quest's rescue position; the player's first entry swaps the
 * figures and moves it on to the destination, and the second hides the figures, switches the
 * volume off and reports to the level controller. The position and figure lists are indexed by
 * quest number, and a missing entry is passed over.
 */
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>
/// A two-stage rescue: the teacher reaches the person in danger, then brings the rescued to a destination, which
/// reports "Civilian_InDanger" to the level controller. Sits on the rescue point's trigger volume.
/// </summary>
public class RescuePoint : Behaviour
{
    public QuestManager? questManager;
    public GameObject?[] civillainsRescued = [];
    public GameObject?[] civillainsRescuedFlyingHero = [];
    public GameObject?[] RescuePositions = [];
    public GameObject?[] destinationPositions = [];
    public bool isTriggered;
    public int questId;

    public override void Start()
    {
        questManager = FindObjectOfType<QuestManager>();
        // Without an enabled controller the volume stays where the scene put it and questId keeps
        // its authored value.
        if (questManager is null || !questManager.enabled)
            return;
        questId = PrefKeys.Quest.Get();
        Debug.Log(questId.ToString());
        MoveTo(RescuePositions);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
            CheckPointHandler(questId);
    }

    /// <summary>
    /// The argument picks the figures to show, while MoveTo reads the questId field; the trigger
    /// passes that same field.
    /// </summary>
    public void CheckPointHandler(int quest)
    {
        if (!isTriggered)
        {
            ShowRescued(quest, true);
            GameObject? inDanger = GameObject.Find(ObjectNames.CivilianInDanger);
            if (inDanger is not null)
                inDanger.SetActive(false);
            Debug.Log("triggered");
            // Moving this volume is what makes the next entry mean arrival at the destination.
            MoveTo(destinationPositions);
            isTriggered = true;
            return;
        }
        ShowRescued(quest, false);
        // The volume is already off when the controller handles the report.
        gameObject.SetActive(false);
        questManager?.reached(TargetNames.CivilianInDanger);
        Debug.Log("triggered again");
    }

    private void ShowRescued(int quest, bool shown)
    {
        Show(At(civillainsRescued, quest), shown);
        Show(At(civillainsRescuedFlyingHero, quest), shown);
    }

    /// <summary>
    /// Without a usable entry for the quest, the volume stays where it is.
    /// </summary>
    private void MoveTo(GameObject?[] positions)
    {
        GameObject? place = At(positions, questId);
        if (place is not null)
            transform.position = place.transform.position;
    }

    /// <summary>
    /// An index off the list, an empty slot and a destroyed object all come back as null.
    /// </summary>
    private static GameObject? At(GameObject?[] list, int index) =>
        index >= 0 && index < list.Length && Alive(list[index]) ? list[index] : null;

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj is not null)
            obj.SetActive(shown);
    }
}
