/*
 * Switches animal groups on and off by the name of the trigger volume entered. Start hides all
 * five groups, so none shows until the first region is entered. OnTriggerEnter then picks the
 * groups for that volume, and Region shows one and hides three. Leaving a volume changes nothing,
 * so a group can stay visible after its region is left.
 */
namespace Chalkwise.Game.World;

/// <summary>
/// Shows the animal group of the region the teacher walks into and hides the others. Sits on each teacher object;
/// the regions are volumes named after them.
/// </summary>
public class AreaSpawner : Behaviour
{
    /// <summary>
    /// These must equal the volumes' object names exactly, including case and spaces, or entering
    /// the volume has no effect.
    /// </summary>
    public const string FarmCollider = "Farm Collider";
    public const string JungleCollider = "Jungle Collider";
    public const string JungleCollider2 = "Jungle Collider2";
    public const string HillCollider = "Hill Collider";
    public const string WaterCollider = "Water Collider";

    public GameObject? farmAnimals;
    public GameObject? jungleAnimals;
    public GameObject? jungle2Animals;
    public GameObject? hillAnimals;
    public GameObject? waterAnimals;

    public override void Start()
    {
        Show(farmAnimals, false);
        Show(jungleAnimals, false);
        Show(jungle2Animals, false);
        Show(hillAnimals, false);
        Show(waterAnimals, false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        // Other triggers match no case and leave the groups as they are; entering the same region
        // again repeats the same result.
        switch (other.gameObject.name)
        {
            case FarmCollider:
                Debug.Log("spawn farm animals");
                Region(farmAnimals, jungleAnimals, hillAnimals, waterAnimals);
                break;
            case JungleCollider:
                Region(jungle2Animals, farmAnimals, hillAnimals, waterAnimals);
                break;
            case JungleCollider2:
                Region(jungleAnimals, farmAnimals, hillAnimals, waterAnimals);
                break;
            case HillCollider:
                Debug.Log("spawn Hill animals");
                // Coming from the farm, for example, this turns hillAnimals on and farmAnimals
                // off, while the jungle and water groups are switched off whether or not they were
                // showing.
                Region(hillAnimals, farmAnimals, jungleAnimals, waterAnimals);
                break;
            case WaterCollider:
                Debug.Log("spawn water animals");
                Region(waterAnimals, farmAnimals, jungleAnimals, hillAnimals);
                break;
        }
    }

    // jungle2Animals is only ever hidden at start: no region hides it.
    private static void Region(GameObject? shown, GameObject? hidden1, GameObject? hidden2, GameObject? hidden3)
    {
        Show(shown, true);
        Show(hidden1, false);
        Show(hidden2, false);
        Show(hidden3, false);
    }

    private static void Show(GameObject? obj, bool shown)
    {
        // A group that is unassigned or already destroyed is skipped, so a teacher may be set up
        // with only some of the five.
        if (obj is not null && Alive(obj))
            obj.SetActive(shown);
    }
}
