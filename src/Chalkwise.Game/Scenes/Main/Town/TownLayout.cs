namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// Where the town lies, south of the school (toward -z). The ground is at y 0. The school's front wall is at
/// z -9.3; the schoolyard lies before it; the loop road goes round the town block; the regions lie outside the loop.
/// </summary>
public static class TownLayout
{
    // The school's outer shell (the corridor wall inside is at z -9).
    public const float SchoolWest = -12.6f;
    public const float SchoolEast = 50.6f;
    public const float SchoolFront = -9.3f;
    public const float SchoolBack = 5.3f;
    public const float SchoolRoof = 8.2f;

    /// <summary>The main entrance: a door in the ground corridor's outer wall at this x.</summary>
    public const float EntranceX = 10f;
    /// <summary>Where the teacher stands after going out (facing the town) and after coming back in.</summary>
    public static readonly Vector3 OutsideDoor = new(EntranceX, 0f, -13f);
    public static readonly Vector3 InsideDoor = new(EntranceX, 0f, -6.2f);

    public const float YardSouth = -24f;

    // The loop road: the centre line is a rectangle; the road is RoadWidth wide and walled on both sides.
    public const float RoadWidth = 9f;
    public const float LoopWest = -20f;
    public const float LoopEast = 62f;
    public const float LoopNorth = -34f;
    public const float LoopSouth = -112f;
    public const float KerbHeight = 1.2f;

    /// <summary>The car park: a bay inside the loop off the north road, open toward it.</summary>
    public static readonly Rect CarPark = new(4f, -58f, 22f, 19.5f);

    /// <summary>The launch pad in the schoolyard, and the drive destination on the north road east of the car park.</summary>
    public static readonly Vector3 LaunchPad = new(46.5f, 0f, -17f);
    public static readonly Vector3 Destination = new(44f, 0f, LoopNorth);
    public static readonly Vector3 NextDestination = new(LoopEast, 0f, -72f);

    /// <summary>The teacher's home, in the town block's south-west corner; its door faces north.</summary>
    public static readonly Vector3 Home = new(-4f, 0f, -98f);

    // The regions outside the loop (x min, z min, width, depth in the xz plane).
    public static readonly Rect Farm = new(-110f, -120f, 80f, 90f);
    public static readonly Rect Jungle = new(-110f, -215f, 95f, 90f);
    public static readonly Rect Jungle2 = new(75f, -215f, 85f, 90f);
    public static readonly Rect Hill = new(75f, -120f, 85f, 90f);
    public static readonly Rect Water = new(-10f, -200f, 80f, 75f);

    // The ground the town stands on.
    public static readonly Rect Ground = new(-120f, -225f, 290f, 216f);
}
