using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// What the town's build steps share, and what the builders that put creatures, combat and ambient pieces into the
/// town receive. The town root is shown only in the quests that use the town (see <see cref="TownGate"/>), so
/// everything put under it costs nothing in the classroom levels.
/// </summary>
public sealed class TownContext
{
    /// <summary>The root of everything outside the school; inactive until the town opens.</summary>
    public GameObject Root { get; set; } = null!;
    public GameObject Ground { get; set; } = null!;
    /// <summary>The loop road, its kerbs and markings.</summary>
    public GameObject Roads { get; set; } = null!;
    public GameObject Buildings { get; set; } = null!;
    /// <summary>The roof volumes of the flat-roofed buildings, named "Roof".</summary>
    public List<GameObject> Roofs { get; } = new();
    public GameObject CarPark { get; set; } = null!;
    public List<GameObject> Vehicles { get; } = new();
    public GameObject Home { get; set; } = null!;
    public GameObject LaunchPad { get; set; } = null!;

    // The five regions: the scenery of each (fence and barn, trees, the hill, the pond) and its group object, which
    // the teacher's region switch shows while the teacher is in that region. Creatures go into the groups.
    public GameObject Farm { get; set; } = null!;
    public GameObject Jungle { get; set; } = null!;
    public GameObject Jungle2 { get; set; } = null!;
    public GameObject Hill { get; set; } = null!;
    public GameObject Water { get; set; } = null!;
    public GameObject FarmAnimals { get; set; } = null!;
    public GameObject JungleAnimals { get; set; } = null!;
    public GameObject Jungle2Animals { get; set; } = null!;
    public GameObject HillAnimals { get; set; } = null!;
    public GameObject WaterAnimals { get; set; } = null!;

    /// <summary>The full-screen fade cover of the doors between the school and the town.</summary>
    public GameObject FadeCover { get; set; } = null!;
    /// <summary>What the town's gate opens in the town's quests (built inactive): add anything that must stay shut elsewhere.</summary>
    public List<GameObject> Opened { get; } = new();
    /// <summary>Components of objects outside the town (the teachers) that the gate enables only in the town's quests.</summary>
    public List<Behaviour> EnabledInTown { get; } = new();

    /// <summary>The walk button, bound by the flight step to the rig's landing.</summary>
    public Button WalkButton { get; set; } = null!;

    /// <summary>The town's controls and overlays (drive, fly, walk, get out, the driving overlay, the home panel).</summary>
    public Canvas Overlay { get; set; } = null!;
}
