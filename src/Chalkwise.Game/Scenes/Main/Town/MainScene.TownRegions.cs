/*
 * Lays out the town's five regions: farm, two woods, hill and pond. For each one, BuildTownRegions
 * calls Region to make a root at the centre of its rectangle, a volume over it and an empty animal
 * group, then a scenery method fills the root. The groups are kept on the town context, and at the
 * end each teacher gets an AreaSpawner that refers to all five. That last step must follow the
 * regions because it reads the groups back from the context.
 */
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    /// <summary>
    /// Height of each region's volume, from the ground up.
    /// </summary>
    private const float RegionHeight = 40f;

    private static readonly Color s_fieldColor = Color.FromHex("8B6B45");
    private static readonly Color s_fenceColor = Color.FromHex("A88B62");
    private static readonly Color s_barnColor = Color.FromHex("A8453A");
    private static readonly Color s_trunkColor = Color.FromHex("6B4A2E");
    private static readonly Color s_leafColor = Color.FromHex("3F7A3A");
    private static readonly Color s_leafColor2 = Color.FromHex("2F6436");
    private static readonly Color s_hillColor = Color.FromHex("6C9447");
    private static readonly Color s_waterColor = Color.FromHex("4F8FC0");
    private static readonly Color s_shoreColor = Color.FromHex("CDBF8E");

    // Trees of a wood, as offsets from its centre (x, z) and a size factor; the second wood uses them mirrored.
    private static readonly (float X, float Z, float Size)[] s_woodTrees =
    [
        (-30f, -28f, 1.1f), (-18f, -34f, 0.9f), (-4f, -30f, 1.2f), (10f, -33f, 1f), (26f, -27f, 0.8f),
        (-34f, -10f, 1f), (-20f, -14f, 1.3f), (-6f, -8f, 0.9f), (14f, -12f, 1.1f), (30f, -6f, 1.2f),
        (-26f, 8f, 0.9f), (-10f, 12f, 1.1f), (6f, 6f, 1f), (20f, 14f, 1.3f), (34f, 10f, 0.9f),
        (-30f, 28f, 1.2f), (-14f, 32f, 1f), (2f, 26f, 0.8f), (18f, 30f, 1.1f), (32f, 26f, 1f),
    ];

    private static void BuildTownRegions(MainSceneContext scene, TownContext town)
    {
        Transform root = town.Root.transform;
        town.Farm = Region(root, "Farm", TownLayout.Farm, AreaSpawner.FarmCollider, out GameObject farmAnimals);
        town.FarmAnimals = farmAnimals;
        BuildFarm(town.Farm.transform, TownLayout.Farm);
        // The local is named after the group, not the region: "Jungle" yields Jungle2Animals and
        // "Jungle2" yields JungleAnimals. Swapping them to match the region names would show the
        // wrong group.
        town.Jungle = Region(root, "Jungle", TownLayout.Jungle, AreaSpawner.JungleCollider, out GameObject jungle2Animals);
        town.Jungle2Animals = jungle2Animals;
        BuildWood(town.Jungle.transform, TownLayout.Jungle, mirrored: false);
        town.Jungle2 = Region(root, "Jungle2", TownLayout.Jungle2, AreaSpawner.JungleCollider2, out GameObject jungleAnimals);
        town.JungleAnimals = jungleAnimals;
        BuildWood(town.Jungle2.transform, TownLayout.Jungle2, mirrored: true);
        town.Hill = Region(root, "Hill", TownLayout.Hill, AreaSpawner.HillCollider, out GameObject hillAnimals);
        town.HillAnimals = hillAnimals;
        BuildHill(town.Hill.transform, TownLayout.Hill);
        town.Water = Region(root, "Water", TownLayout.Water, AreaSpawner.WaterCollider, out GameObject waterAnimals);
        town.WaterAnimals = waterAnimals;
        BuildPond(town.Water.transform, TownLayout.Water);

        // All teachers share the same five group objects, so a group switched through one
        // teacher's spawner is switched for the others too.
        foreach (TeacherParts teacher in scene.Teachers)
        {
            AreaSpawner regions = teacher.Root.AddComponent<AreaSpawner>();
            regions.farmAnimals = town.FarmAnimals;
            regions.jungleAnimals = town.JungleAnimals;
            regions.jungle2Animals = town.Jungle2Animals;
            regions.hillAnimals = town.HillAnimals;
            regions.waterAnimals = town.WaterAnimals;
        }
    }

    /// <summary>
    /// A region: its scenery root, its volume (named for the region switch) and its group object. The wood entered
    /// through "Jungle Collider" shows the group named "Jungle2Animals", as the region switch pairs them.
    /// </summary>
    private static GameObject Region(Transform parent, string name, Rect area, string volumeName, out GameObject group)
    {
        var region = new GameObject(name);
        region.transform.SetParent(parent);
        // The rectangle lies flat on the ground: its x is the world x and its y is the world z.
        // The scenery methods compute their centre in the same way.
        region.transform.position = new Vector3(area.center.x, 0f, area.center.y);
        GameObject volume = Volume(volumeName, region.transform, new Vector3(area.center.x, RegionHeight / 2f, area.center.y),
            new Vector3(area.width, RegionHeight, area.height));
        // Set again in the region's own space, so the volume is centred on the region and, at half
        // of 40, reaches from y 0 to 40.
        volume.transform.localPosition = new Vector3(0f, RegionHeight / 2f, 0f);
        // Any name without its own case falls through to "WaterAnimals", so a new region needs a
        // case here or its group takes the pond's name.
        group = new GameObject(name switch
        {
            "Farm" => "FarmAnimals",
            "Jungle" => "Jungle2Animals",
            "Jungle2" => "JungleAnimals",
            "Hill" => "HillAnimals",
            _ => "WaterAnimals",
        });
        // Without keeping the world position, the new group lands on the region's centre instead
        // of staying at the world origin.
        group.transform.SetParent(region.transform, worldPositionStays: false);
        return region;
    }

    private static void BuildFarm(Transform farm, Rect area)
    {
        Vector3 c = new(area.center.x, 0f, area.center.y);
        Look("Field", farm, c + new Vector3(-12f, 0.03f, -14f), new Vector3(40f, 0.06f, 30f), s_fieldColor);
        // Seven furrows, from x -30 to 6 in steps of 6. The field spans -32 to 8, so the outer
        // ones lie 2 units inside its edges.
        for (float x = -30f; x <= 6f; x += 6f)
            Look("Furrow", farm, c + new Vector3(x, 0.08f, -14f), new Vector3(0.6f, 0.05f, 28f), Color.FromHex("6E5234"));
        // Half the width and half the depth of the fenced yard, so the fence runs 60 by 72 around
        // the centre.
        float fx = 30f, fz = 36f;
        Block("Fence", farm, c + new Vector3(0f, 0.6f, fz), new Vector3(2 * fx, 1.2f, 0.2f), s_fenceColor);
        Block("Fence", farm, c + new Vector3(0f, 0.6f, -fz), new Vector3(2 * fx, 1.2f, 0.2f), s_fenceColor);
        Block("Fence", farm, c + new Vector3(-fx, 0.6f, 0f), new Vector3(0.2f, 1.2f, 2 * fz), s_fenceColor);
        // The side toward the road stays open so the teacher can walk in.
        Block("Fence", farm, c + new Vector3(fx, 0.6f, -fz / 2f - 6f), new Vector3(0.2f, 1.2f, fz - 12f), s_fenceColor);
        // With fz 36 each piece on this side is 24 long and centred 24 from the middle, covering
        // -36 to -12 and 12 to 36. The gap between them is 24 wide.
        Block("Fence", farm, c + new Vector3(fx, 0.6f, fz / 2f + 6f), new Vector3(0.2f, 1.2f, fz - 12f), s_fenceColor);
        Block("Barn", farm, c + new Vector3(8f, 3.5f, 18f), new Vector3(12f, 7f, 9f), s_barnColor);
        Look("BarnRoof", farm, c + new Vector3(8f, 7.2f, 18f), new Vector3(12.6f, 0.4f, 9.6f), Color.FromHex("4A3A32"));
        // The barn's front wall is at 18 - 4.5 = 13.5. The door's back face is at 13.48, so it
        // stands just clear of the wall and the two surfaces do not coincide.
        Look("BarnDoor", farm, c + new Vector3(8f, 1.8f, 13.45f), new Vector3(4f, 3.6f, 0.06f), Color.FromHex("F1E6D2"));
        Block("HayBale", farm, c + new Vector3(-8f, 0.6f, 16f), new Vector3(2f, 1.2f, 1.4f), Color.FromHex("D8B552"));
        Block("HayBale", farm, c + new Vector3(-5f, 0.6f, 18f), new Vector3(2f, 1.2f, 1.4f), Color.FromHex("D8B552"));
    }

    private static void BuildWood(Transform wood, Rect area, bool mirrored)
    {
        Vector3 c = new(area.center.x, 0f, area.center.y);
        foreach ((float x, float z, float size) in s_woodTrees)
        {
            // Mirroring negates both x and z, which amounts to a half turn about the centre: the
            // tree at (-30, -28) goes to (30, 28). Distances between trees stay the same, so a
            // layout that fits one wood fits the other.
            Vector3 at = c + new Vector3(mirrored ? -x : x, 0f, mirrored ? -z : z);
            Tree(wood, at, size, mirrored ? s_leafColor2 : s_leafColor);
        }
    }

    /// <summary>
    /// Plants a tree whose foot is at the world position given; all measures grow with the size
    /// factor. At size 1.3 the trunk is 3.9 high and centred at 1.95, so it still starts at the
    /// foot.
    /// </summary>
    private static void Tree(Transform parent, Vector3 at, float size, Color leaves)
    {
        var tree = new GameObject("Tree");
        tree.transform.SetParent(parent);
        tree.transform.position = at;
        Block("Trunk", tree.transform, new Vector3(0f, 1.5f * size, 0f), new Vector3(0.6f * size, 3f * size, 0.6f * size), s_trunkColor).tag = Tags.Scene;
        var crown = new GameObject("Crown");
        crown.transform.SetParent(tree.transform);
        crown.transform.localPosition = new Vector3(0f, 4.4f * size, 0f);
        crown.transform.localScale = new Vector3(4f * size, 4.2f * size, 4f * size);
        // The crown gets a renderer and no collider, so it is only seen; the trunk is a separate
        // block.
        MeshRenderer shape = crown.AddComponent<MeshRenderer>();
        shape.mesh = PrimitiveMesh.Sphere;
        shape.sharedMaterial = new Material("Crown") { color = leaves };
    }

    // A plateau with a ramp up each side that the teacher can walk.
    private static void BuildHill(Transform hill, Rect area)
    {
        Vector3 c = new(area.center.x, 0f, area.center.y);
        // Height of the top, width of its square, and the ground distance each ramp covers. The
        // ramp's angle, length and position all derive from these three.
        const float top = 6f, plateau = 24f, run = 20f;
        Block("HillTop", hill, c + new Vector3(0f, top / 2f, 0f), new Vector3(plateau, top, plateau), s_hillColor);
        // A rise of 6 over 20 gives about 16.7 degrees, and the slab along it is about 20.9 long.
        // Its middle lies 12 + 10 = 22 from the hill's centre.
        float slope = MathF.Atan2(top, run) * Mathf.Rad2Deg;
        float length = MathF.Sqrt(top * top + run * run);
        float reach = plateau / 2f + run / 2f;
        // The slab is 0.8 thick, so lowering its centre by 0.4 brings its upper face, not its
        // middle, to about half the hill's height.
        Block("Slope", hill, c + new Vector3(0f, top / 2f - 0.4f, -reach), new Vector3(plateau, 0.8f, length), s_hillColor)
            .transform.localEulerAngles = new Vector3(-slope, 0f, 0f);
        Block("Slope", hill, c + new Vector3(0f, top / 2f - 0.4f, reach), new Vector3(plateau, 0.8f, length), s_hillColor)
            .transform.localEulerAngles = new Vector3(slope, 0f, 0f);
        Block("Slope", hill, c + new Vector3(-reach, top / 2f - 0.4f, 0f), new Vector3(length, 0.8f, plateau), s_hillColor)
            .transform.localEulerAngles = new Vector3(0f, 0f, -slope);
        Block("Slope", hill, c + new Vector3(reach, top / 2f - 0.4f, 0f), new Vector3(length, 0.8f, plateau), s_hillColor)
            .transform.localEulerAngles = new Vector3(0f, 0f, slope);
        // Raised by the height of the top, so the tree stands on the plateau and follows if that
        // height changes.
        Tree(hill, c + new Vector3(4f, top, 3f), 1f, s_leafColor);
        Block("Bench", hill, c + new Vector3(-5f, top + 0.3f, -4f), new Vector3(2f, 0.6f, 0.6f), s_fenceColor);
    }

    private static void BuildPond(Transform pond, Rect area)
    {
        Vector3 c = new(area.center.x, 0f, area.center.y);
        Look("Shore", pond, c + new Vector3(0f, 0.02f, 0f), new Vector3(54f, 0.04f, 40f), s_shoreColor);
        // The water's upper face is at 0.07 and the shore's at 0.04, so the water covers the shore
        // except for a rim 3 units wide on each side. Level faces would flicker.
        Look("Pond", pond, c + new Vector3(0f, 0.05f, 0f), new Vector3(48f, 0.04f, 34f), s_waterColor);
        // Runs from z 15 to 25 while the water ends at 17, so 2 units stand over the water and the
        // rest leads back across the shore.
        Block("Jetty", pond, c + new Vector3(0f, 0.3f, 20f), new Vector3(3f, 0.2f, 10f), s_fenceColor);
        Look("Reeds", pond, c + new Vector3(-22f, 0.8f, -14f), new Vector3(3f, 1.6f, 3f), Color.FromHex("6B8E3A"));
        Look("Reeds", pond, c + new Vector3(21f, 0.8f, 12f), new Vector3(3f, 1.6f, 3f), Color.FromHex("6B8E3A"));
    }
}
