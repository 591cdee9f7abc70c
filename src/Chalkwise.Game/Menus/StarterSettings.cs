namespace Chalkwise.Game.Menus;

/// <summary>Places a copy of its first template at each of the first seven spawn points when the scene starts.</summary>
public class StarterSettings : Behaviour
{
    public const int SpawnPointCount = 7;

    public GameObject[] Mushrooms = [];
    public GameObject FoodPoints = null!;

    public override void Start()
    {
        if (Mushrooms.Length == 0)
            return;
        Transform points = FoodPoints.transform;
        for (int i = 0; i < SpawnPointCount && i < points.childCount; i++)
        {
            Transform point = points.GetChild(i);
            Instantiate(Mushrooms[0], point.position, point.rotation);
        }
    }
}
