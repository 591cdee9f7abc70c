/*
 * Turns a table of flat-roofed town buildings into scene objects. BuildTownBuildings makes one
 * parent node under the town root, keeps it in the town context and hands each row to
 * BuildFlatRoofed, which puts up the body and its front and returns a trigger volume over the
 * roof. The volumes collect in town.Roofs in table order, so the context's root must exist before
 * the call.
 */
namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    /// <summary>A flat-roofed building of the town block: centre on the ground, size, colour and the sign over its door.</summary>
    private readonly record struct TownBuilding(string Name, Vector3 Centre, Vector3 Size, string Colour, string Sign, float DoorYaw);

    // Door yaw 0 faces +z (north), 180 faces south, 90 east, -90 west.
    private static readonly TownBuilding[] s_townBuildings =
    [
        new("Bakery", new(-7f, 0f, -48f), new(12f, 6f, 11f), "E3A76F", "BAKERY", 0f),
        new("PostOffice", new(36f, 0f, -47f), new(12f, 7f, 10f), "C9D6DF", "POST", 0f),
        new("Library", new(50f, 0f, -50f), new(11f, 9f, 14f), "B98C74", "LIBRARY", 0f),
        new("TownHall", new(-6f, 0f, -72f), new(14f, 10f, 14f), "E8DCC0", "TOWN HALL", 90f),
        new("Shop", new(16f, 0f, -74f), new(14f, 6f, 12f), "9FC3A0", "SHOP", 0f),
        new("Apartments", new(42f, 0f, -68f), new(14f, 12f, 12f), "D8B7C9", "FLATS", -90f),
        new("Cafe", new(18f, 0f, -98f), new(10f, 5f, 10f), "F0D58C", "CAFE", 180f),
    ];

    private static readonly Color s_roofCapColor = Color.FromHex("5F6368");
    private static readonly Color s_glassColor = Color.FromHex("7FA6C2");

    private static void BuildTownBuildings(TownContext town)
    {
        GameObject buildings = town.Buildings = new GameObject("Buildings");
        buildings.transform.SetParent(town.Root.transform);
        foreach (TownBuilding b in s_townBuildings)
            town.Roofs.Add(BuildFlatRoofed(buildings.transform, b));
    }

    /// <summary>Body, roof cap, windows, door and sign; returns the roof volume.</summary>
    private static GameObject BuildFlatRoofed(Transform parent, TownBuilding b)
    {
        var root = new GameObject(b.Name);
        root.transform.SetParent(parent);
        root.transform.position = b.Centre;
        Transform t = root.transform;
        Vector3 s = b.Size;
        Block("Body", t, new Vector3(0f, s.y / 2f, 0f), s, Color.FromHex(b.Colour)).tag = Tags.Scene;
        Look("RoofCap", t, new Vector3(0f, s.y + 0.15f, 0f), new Vector3(s.x + 0.4f, 0.3f, s.z + 0.4f), s_roofCapColor);

        // The door side: a door, window bands on each floor and the sign, on the face the door yaw points at.
        Quaternion face = Quaternion.Euler(0f, b.DoorYaw, 0f);
        // Yaw 0 or 180 gives a sine of 0, so the front runs along x; 90 or -90 gives 1, so it runs
        // along z. Only quarter turns fit, as the body itself is not rotated. The flats at -90 get
        // halfDepth 7 and faceWidth 12.
        bool alongX = MathF.Abs(MathF.Sin(b.DoorYaw * Mathf.Deg2Rad)) < 0.5f;
        float halfDepth = (alongX ? s.z : s.x) / 2f;
        float faceWidth = alongX ? s.x : s.z;
        Vector3 Out(float across, float up, float outward) => face * new Vector3(across, up, halfDepth + outward);
        // Out turns only a piece's position, so the unrotated piece needs its x and z swapped
        // here.
        Vector3 Flat(float width, float height) => alongX ? new Vector3(width, height, 0.06f) : new Vector3(0.06f, height, width);
        Look("Door", t, Out(0f, 1.2f, 0.03f), Flat(1.8f, 2.4f), s_entranceColor);
        // Bands stop 0.8 below the top: a height of 6 gives one at 3.6, a height of 12 gives 3.6,
        // 6.6 and 9.6.
        for (float y = 3.6f; y < s.y - 0.8f; y += 3f)
            Look("Windows", t, Out(0f, y, 0.03f), Flat(faceWidth - 2f, 1.3f), s_glassColor);
        // On a 12 wide face this window is centred at 3.8 and 3 wide, so it spans 2.3 to 5.3,
        // clear of the door's edge at 0.9. A face of 6 or less would leave it no width.
        if (s.y < 7f)
            Look("Windows", t, Out(faceWidth / 4f + 0.8f, 1.5f, 0.03f), Flat(faceWidth / 2f - 3f, 1.3f), s_glassColor);
        WorldLabel sign = Label(t, "Sign", t.position + Out(0f, 2.9f, 0.12f), b.DoorYaw + 180f, b.Sign, 0.42f, Color.FromHex("2B2520"));
        sign.transform.SetParent(t);

        var roof = new GameObject(ObjectNames.Roof);
        roof.transform.SetParent(t);
        // The volume's floor is the top of the cap, and it is inset by 0.5 on each side.
        roof.transform.localPosition = new Vector3(0f, s.y + 0.3f, 0f);
        BoxCollider volume = roof.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1.5f, 0f);
        volume.size = new Vector3(s.x - 1f, 3f, s.z - 1f);
        return roof;
    }
}
