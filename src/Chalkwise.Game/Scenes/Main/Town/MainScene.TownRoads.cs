/*
 * Lays the town's ring road, its kerbs and the car park as boxes under the town root.
 * BuildTownRoads places the asphalt, the kerbs and the centre dashes, then calls BuildCarPark for
 * the lot. Kerbs and park walls go through KerbX or KerbZ, which put one block on each solid
 * stretch that Spans leaves between the openings. Both builders store their group in the
 * TownContext, and BuildTownVehicles parents the cars to town.CarPark, so the roads must be built
 * before the vehicles.
 */
namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    private const float KerbThickness = 0.4f;
    /// <summary>
    /// Full width of an opening, centred on its coordinate: a gap at 10 leaves 9.2 to 10.8 clear.
    /// </summary>
    private const float FootGap = 1.6f;

    private static readonly Color s_roadColor = Color.FromHex("3E4246");
    private static readonly Color s_kerbColor = Color.FromHex("C9C6BD");
    private static readonly Color s_markingColor = Color.FromHex("F2F0E6");
    private static readonly Color s_parkingColor = Color.FromHex("55595E");

    // Openings in the kerbs: narrow ones let the teacher through but no car; the car park's is as wide as the park.
    private static readonly float[] s_outerNorthGaps = [TownLayout.EntranceX, TownLayout.LaunchPad.x];
    private static readonly float[] s_outerSouthGaps = [-10f, 30f];
    /// <summary>
    /// Side openings are world z, those of the north and south kerbs world x. The west and east
    /// kerbs share this array, so a value added here opens both.
    /// </summary>
    private static readonly float[] s_outerSideGaps = [-75f];
    private static readonly float[] s_innerSouthGaps = [10f, 40f];
    private static readonly float[] s_innerSideGaps = [-75f];

    private static void BuildTownRoads(TownContext town)
    {
        GameObject roads = town.Roads = new GameObject("Roads");
        roads.transform.SetParent(town.Root.transform);
        Transform r = roads.transform;
        float half = TownLayout.RoadWidth / 2f;
        float west = TownLayout.LoopWest, east = TownLayout.LoopEast, north = TownLayout.LoopNorth, south = TownLayout.LoopSouth;

        // The four stretches of asphalt; the north and south ones run the full width and the sides fill between.
        Look("RoadNorth", r, new Vector3((west + east) / 2f, 0.02f, north), new Vector3(east - west + TownLayout.RoadWidth, 0.04f, TownLayout.RoadWidth), s_roadColor);
        Look("RoadSouth", r, new Vector3((west + east) / 2f, 0.02f, south), new Vector3(east - west + TownLayout.RoadWidth, 0.04f, TownLayout.RoadWidth), s_roadColor);
        // Shortened by one road width, half at each end, so the sides stop at the inner edges of
        // the north and south stretches and the slabs do not overlap in the corners.
        Look("RoadWest", r, new Vector3(west, 0.02f, (north + south) / 2f), new Vector3(TownLayout.RoadWidth, 0.04f, north - south - TownLayout.RoadWidth), s_roadColor);
        Look("RoadEast", r, new Vector3(east, 0.02f, (north + south) / 2f), new Vector3(TownLayout.RoadWidth, 0.04f, north - south - TownLayout.RoadWidth), s_roadColor);

        Rect park = TownLayout.CarPark;
        // The centre must lie west of park.xMin, where this kerb ends, because Spans does not clip
        // openings to the run.
        float[] innerNorthGaps = [-5f];
        KerbX("OuterKerbN", r, north + half, west - half, east + half, s_outerNorthGaps);
        KerbX("OuterKerbS", r, south - half, west - half, east + half, s_outerSouthGaps);
        KerbZ("OuterKerbW", r, west - half, south - half, north + half, s_outerSideGaps);
        KerbZ("OuterKerbE", r, east + half, south - half, north + half, s_outerSideGaps);
        // The inner north kerb stops at the car park, which opens onto the road.
        KerbX("InnerKerbN", r, north - half, west + half, park.xMin, innerNorthGaps);
        KerbX("InnerKerbN2", r, north - half, park.xMax, east - half, []);
        KerbX("InnerKerbS", r, south + half, west + half, east - half, s_innerSouthGaps);
        KerbZ("InnerKerbW", r, west + half, south + half, north - half, s_innerSideGaps);
        KerbZ("InnerKerbE", r, east - half, south + half, north - half, s_innerSideGaps);

        // Dashed centre lines.
        const float dash = 3f, step = 12f;
        // Dashes are 3 long with 9 clear between them. Centred at 0.05 and 0.02 high, they rest on
        // the asphalt's top at 0.04 instead of sinking into it.
        for (float x = west + 6f; x < east - 4f; x += step)
        {
            Look("Marking", r, new Vector3(x, 0.05f, north), new Vector3(dash, 0.02f, 0.25f), s_markingColor);
            Look("Marking", r, new Vector3(x, 0.05f, south), new Vector3(dash, 0.02f, 0.25f), s_markingColor);
        }
        for (float z = north - 10f; z > south + 6f; z -= step)
        {
            Look("Marking", r, new Vector3(west, 0.05f, z), new Vector3(0.25f, 0.02f, dash), s_markingColor);
            Look("Marking", r, new Vector3(east, 0.05f, z), new Vector3(0.25f, 0.02f, dash), s_markingColor);
        }
        BuildCarPark(town, park);
    }

    /// <summary>
    /// The Rect lies flat on the ground: its x is world x and its y is world z, so park.yMin is the
    /// south edge.
    /// </summary>
    private static void BuildCarPark(TownContext town, Rect park)
    {
        GameObject lot = town.CarPark = new GameObject("CarPark");
        lot.transform.SetParent(town.Root.transform);
        Transform p = lot.transform;
        float northEdge = TownLayout.LoopNorth - TownLayout.RoadWidth / 2f;
        Look("ParkSurface", p, new Vector3(park.center.x, 0.02f, park.center.y), new Vector3(park.width, 0.04f, park.height), s_parkingColor);
        // The side walls run to the road's inner edge rather than to park.yMax, so they meet the
        // ends of the inner north kerb.
        KerbZ("ParkWallW", p, park.xMin, park.yMin, northEdge, []);
        KerbZ("ParkWallE", p, park.xMax, park.yMin, northEdge, []);
        KerbX("ParkWallS", p, park.yMin, park.xMin, park.xMax, []);
        for (int bay = 0; bay <= 3; bay++)
        {
            // Four lines bound three bays, at 2.5, 9.5, 16.5 and 23.5 from xMin. BuildTownVehicles
            // parks its cars with the same step of 7, so change both together.
            float x = park.xMin + 2.5f + bay * 7f;
            Look("BayLine", p, new Vector3(x, 0.05f, park.yMin + 5f), new Vector3(0.2f, 0.02f, 9f), s_markingColor);
        }
        Label(p, "ParkSign", new Vector3(park.xMin + 0.6f, 1.6f, northEdge - 0.3f), 180f, "CAR PARK", 0.45f, Color.FromHex("1F4E8C"));
    }

    /// <summary>A kerb along x at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, open at the gaps' centres.</summary>
    private static void KerbX(string name, Transform parent, float z, float x0, float x1, float[] gaps)
    {
        foreach ((float a, float b) in Spans(x0, x1, gaps))
            Block(name, parent, new Vector3((a + b) / 2f, TownLayout.KerbHeight / 2f, z), new Vector3(b - a, TownLayout.KerbHeight, KerbThickness), s_kerbColor);
    }

    private static void KerbZ(string name, Transform parent, float x, float z0, float z1, float[] gaps)
    {
        foreach ((float a, float b) in Spans(z0, z1, gaps))
            Block(name, parent, new Vector3(x, TownLayout.KerbHeight / 2f, (a + b) / 2f), new Vector3(KerbThickness, TownLayout.KerbHeight, b - a), s_kerbColor);
    }

    /// <summary>
    /// Yields the solid stretch before each opening, then the remainder. From 0 to 20 with a gap at
    /// 10 it gives (0, 9.2) and (10.8, 20); with no gaps, one full span. Centres must be more than
    /// 0.8 from either end and more than 1.6 apart, or a span's length comes out zero or negative.
    /// </summary>
    private static IEnumerable<(float From, float To)> Spans(float from, float to, float[] gaps)
    {
        float at = from;
        // Ordering makes a new sequence, so openings may be listed in any order and the shared
        // arrays stay unchanged.
        foreach (float gap in gaps.Order())
        {
            yield return (at, gap - FootGap / 2f);
            at = gap + FootGap / 2f;
        }
        yield return (at, to);
    }
}
