using Chalkwise.Game.Levels;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// The town beyond the school's main entrance (see <see cref="TownLayout"/> for where things lie). Its steps run
/// after the school, the teachers, the level controller, the canvases, the player and the HUD steps.
/// <para>
/// Builders that put content into the town (creatures, combat, ambient pieces) add one step line each at the end of
/// <see cref="AddTownSteps"/> (before the gate), for example <c>build.Step("town creatures", () => BuildTownCreatures(scene, town));</c>,
/// and write that method in their own partial file. They receive the <see cref="TownContext"/> (also reachable as
/// <see cref="MainSceneContext.Town"/>): the town root, the five region groups (<c>FarmAnimals</c> …), the home,
/// the roofs and the overlay canvas; the teachers, the level controller and the HUD are in the scene context.
/// </para>
/// </summary>
public sealed partial class MainScene
{
    /// <summary>The quests in which the main entrance opens and the town is shown: free mode.</summary>
    private static readonly int[] s_townQuests = [QuestSetup.FreeMode];

    private static readonly Color s_grassColor = Color.FromHex("79A557");
    private static readonly Color s_yardColor = Color.FromHex("B9B4A8");
    private static readonly Color s_facadeColor = Color.FromHex("D9C7A3");
    private static readonly Color s_schoolRoofColor = Color.FromHex("8A4B3A");
    private static readonly Color s_entranceColor = Color.FromHex("5B3A22");

    private void AddTownSteps(SceneBuild build, MainSceneContext scene)
    {
        var town = new TownContext();
        scene.Town = town;
        build.Step("town ground", () => BuildTownGround(scene, town));
        build.Step("town roads", () => BuildTownRoads(town));
        build.Step("town buildings", () => BuildTownBuildings(town));
        build.Step("town regions", () => BuildTownRegions(scene, town));
        build.Step("town doors", () => BuildTownDoors(scene, town));
        build.Step("town vehicles", () => BuildTownVehicles(scene, town));
        build.Step("town flight", () => BuildTownFlight(scene, town));
        build.Step("town home", () => BuildTownHome(scene, town));
        build.Step("town props", () => BuildTownProps(scene, town));
        // Builders that add to the town put their one step line here, before the gate.
        build.Step("town ambient", () => BuildTownAmbient(scene, town));
        build.Step("town creatures", () => BuildTownCreatures(scene, town));
        build.Step("town gate", () => BuildTownGate(town));
    }

    private static void BuildTownGround(MainSceneContext scene, TownContext town)
    {
        town.Root = new GameObject("Town");
        Transform root = town.Root.transform;
        Rect g = TownLayout.Ground;
        town.Ground = Block("Ground", root, new Vector3(g.center.x, -0.25f, g.center.y), new Vector3(g.width, 0.5f, g.height), s_grassColor);
        town.Ground.tag = Tags.Scene;

        float yardDepth = TownLayout.SchoolFront - TownLayout.YardSouth;
        float yardWidth = TownLayout.SchoolEast - TownLayout.SchoolWest;
        Look("Schoolyard", root, new Vector3((TownLayout.SchoolWest + TownLayout.SchoolEast) / 2f, 0.01f, TownLayout.SchoolFront - yardDepth / 2f),
            new Vector3(yardWidth, 0.02f, yardDepth), s_yardColor);
        BuildSchoolShell(root);
    }

    // The school seen from outside: a front with the main entrance, two ends, a back and a roof over the classrooms.
    private static void BuildSchoolShell(Transform root)
    {
        var shell = new GameObject("SchoolShell");
        shell.transform.SetParent(root);
        Transform s = shell.transform;
        float west = TownLayout.SchoolWest, east = TownLayout.SchoolEast, front = TownLayout.SchoolFront, back = TownLayout.SchoolBack;
        float height = TownLayout.SchoolRoof;
        float midX = (west + east) / 2f, midZ = (front + back) / 2f;
        float width = east - west, depth = back - front;
        Block("SchoolFront", s, new Vector3(midX, height / 2f, front - 0.15f), new Vector3(width, height, 0.3f), s_facadeColor).tag = Tags.Scene;
        Block("SchoolBack", s, new Vector3(midX, height / 2f, back + 0.15f), new Vector3(width, height, 0.3f), s_facadeColor).tag = Tags.Scene;
        Block("SchoolWest", s, new Vector3(west - 0.15f, height / 2f, midZ), new Vector3(0.3f, height, depth), s_facadeColor).tag = Tags.Scene;
        Block("SchoolEast", s, new Vector3(east + 0.15f, height / 2f, midZ), new Vector3(0.3f, height, depth), s_facadeColor).tag = Tags.Scene;
        Block("SchoolRoof", s, new Vector3(midX, height + 0.2f, midZ), new Vector3(width + 1f, 0.4f, depth + 1f), s_schoolRoofColor).tag = Tags.Scene;
        // A band between the floors and a row of windows on each, so the front reads as a two-storey school.
        Look("FloorBand", s, new Vector3(midX, MainScene.FloorHeight, front - 0.32f), new Vector3(width, 0.3f, 0.05f), s_schoolRoofColor);
        for (float x = west + 4f; x < east - 2f; x += 6f)
        {
            if (MathF.Abs(x - TownLayout.EntranceX) < 3f)
                continue;
            Look("Window", s, new Vector3(x, 1.8f, front - 0.32f), new Vector3(2.2f, 1.5f, 0.05f), s_windowColor);
            Look("Window", s, new Vector3(x, MainScene.FloorHeight + 1.8f, front - 0.32f), new Vector3(2.2f, 1.5f, 0.05f), s_windowColor);
        }
        Look("EntranceFront", s, new Vector3(TownLayout.EntranceX, 1.5f, front - 0.32f), new Vector3(2.6f, 3f, 0.05f), s_entranceColor);
        Look("Canopy", s, new Vector3(TownLayout.EntranceX, 3.3f, front - 1f), new Vector3(4f, 0.2f, 1.5f), s_schoolRoofColor);
        Label(s, "SchoolSign", new Vector3(TownLayout.EntranceX, 4.9f, front - 0.4f), 0f, "CHALKWISE SCHOOL", 0.5f, Color.FromHex("3A2A1E"));
    }

    private static readonly Color s_windowColor = Color.FromHex("8DB4CF");

    /// <summary>A flat text in the world, turned by <paramref name="yaw"/> (0 reads from -z).</summary>
    private static WorldLabel Label(Transform parent, string name, Vector3 position, float yaw, string text, float size, Color color)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent);
        holder.transform.position = position;
        holder.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        WorldLabel label = holder.AddComponent<WorldLabel>();
        label.text = text;
        label.color = color;
        label.characterSize = size;
        label.faceCamera = false;
        return label;
    }

    /// <summary>A box that stops nothing, shows nothing and reports who enters it.</summary>
    private static GameObject Volume(string name, Transform parent, Vector3 position, Vector3 size, string? tag = null)
    {
        var volume = new GameObject(name);
        volume.transform.SetParent(parent);
        volume.transform.position = position;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        if (tag is not null)
            volume.tag = tag;
        return volume;
    }

    // The main entrance and its pair outside: each carries the teacher through the door behind the fade cover.
    private static void BuildTownDoors(MainSceneContext scene, TownContext town)
    {
        var entrance = new GameObject("MainEntrance");
        entrance.transform.SetParent(scene.School.transform);
        Vector3 inside = TownLayout.InsideDoor;
        Look("EntranceDoor", entrance.transform, new Vector3(TownLayout.EntranceX, 1.4f, -8.88f), new Vector3(2.2f, 2.8f, 0.04f), s_entranceColor);
        Label(entrance.transform, "ExitSign", new Vector3(TownLayout.EntranceX, 3.05f, -8.85f), 180f, "EXIT - TOWN", 0.22f, Color.FromHex("2E7D32"));
        // Thin and against the wall, so a teacher walking along the corridor passes the door without going out.
        Volume("moveto2nd", entrance.transform, new Vector3(TownLayout.EntranceX, 1.2f, -8.88f), new Vector3(2f, 2.4f, 0.25f), Tags.MoveTo2nd);
        Volume("moveto1st", town.Root.transform, new Vector3(TownLayout.EntranceX, 1.2f, TownLayout.SchoolFront - 0.8f), new Vector3(2.2f, 2.4f, 1f),
            Tags.MoveTo1st);

        var outsidePlace = new GameObject("OutsideDoor");
        outsidePlace.transform.SetParent(town.Root.transform);
        outsidePlace.transform.position = TownLayout.OutsideDoor;
        outsidePlace.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var insidePlace = new GameObject("InsideDoor");
        insidePlace.transform.SetParent(entrance.transform);
        insidePlace.transform.position = inside;
        insidePlace.transform.eulerAngles = new Vector3(0f, 90f, 0f);

        Canvas overlay = town.Overlay = UiBuilder.Canvas("TownCanvas", sortingOrder: 5);
        Image cover = UiBuilder.Image(overlay.transform, "FadeCover", UiRect.Fill(), UiTheme.Square, Color.FromHex("0B0E0C"));
        cover.raycastTarget = false;
        cover.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        cover.gameObject.SetActive(false);
        town.FadeCover = cover.gameObject;

        foreach (TeacherParts teacher in scene.Teachers)
        {
            TriggerObject carry = teacher.Root.AddComponent<TriggerObject>();
            carry.position = [outsidePlace.transform, insidePlace.transform];
            carry.f_image = cover;
        }

        town.Opened.Add(town.Root);
        town.Opened.Add(entrance);
    }

    // Last: everything that opens with the town is built inactive and shown by the gate in the town's quests.
    private static void BuildTownGate(TownContext town)
    {
        var gate = new GameObject("TownGate");
        TownGate opener = gate.AddComponent<TownGate>();
        opener.opened = [.. town.Opened];
        opener.enabledInTown = [.. town.EnabledInTown];
        opener.townQuests = s_townQuests;
        foreach (GameObject shut in town.Opened)
            shut.SetActive(false);
        foreach (Behaviour shut in town.EnabledInTown)
            shut.enabled = false;
    }
}
