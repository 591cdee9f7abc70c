using Chalkwise.Game.Classroom;
using Chalkwise.Game.Levels;

namespace Chalkwise.Game.World;

/// <summary>
/// The drive quests' vehicle and way-point events, which the scene routes here from the vehicles: a collision
/// report, a reached way point and a reached destination. Sits on the level-controller object.
/// </summary>
public class PlayerTriggerEvents : Behaviour
{
    public const string CarKey = "Car";
    public const string MafiaCar = "MafiaCar";
    public const string RobbersCar = "RobbersCar";
    private const int ChaseQuest = 1;
    private const int RobbersQuest = 6;

    public QuestManager? questManager;
    public GameObject? destination;
    /// <summary>Entry 0 is where the destination marker moves after a reached way point.</summary>
    public Transform?[] successPoints = new Transform?[1];

    public override void Start() => questManager = GetComponent<QuestManager>();

    public void onCollision(string key, GameObject obj)
    {
        if (key == CarKey && Quest == ChaseQuest)
            questManager!.counter = 1;
    }

    public void pointNext()
    {
        if (questManager is null || Quest != ChaseQuest)
            return;
        if (questManager.destinations >= 1)
        {
            questManager.destinations--;
            Transform? next = successPoints.Length > 0 ? successPoints[0] : null;
            if (destination is not null && Alive(destination) && next is not null && Alive(next))
                destination.transform.position = next.position;
        }
        else
        {
            questManager.counter = 1;
        }
    }

    public void verifyVehicle(GameObject vehicle)
    {
        if (questManager is null)
            return;
        if (Quest == ChaseQuest && vehicle.name == MafiaCar)
        {
            GetComponent<Tranformation>()?.getOutOfVehicle();
            questManager.counter = 1;
        }
        if (Quest == RobbersQuest && vehicle.name == RobbersCar)
            questManager.counter = 1;
    }

    public void carOnReachDestination(GameObject vehicle) => verifyVehicle(vehicle);

    private int Quest => questManager is not null ? questManager.questId : -1;
}
