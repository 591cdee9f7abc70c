using Chalkwise.Game.Kits;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// The ambient pieces that go with the teacher wherever the level is played: footprints left on the floor by the
/// walking and running animations, the health and power bars of the HUD, and the celebration camera circling the
/// teacher. The town's own ambient pieces
/// are in <c>Town/TownAmbient.cs</c>.
/// </summary>
public sealed partial class MainScene
{
    // Points of a stride at which the animation offers a print; the trail's pause decides which ones leave one.
    private static readonly float[] s_strideEvents = [0f, 0.25f, 0.5f, 0.75f];

    private static readonly Color s_footprintColor = new(0.2f, 0.17f, 0.14f);

    // The bars show health over a fixed 200, so a teacher starts with 200 of 200.
    private const int TeacherHealth = 200;
    public const string PowerBarName = "PowerBar";

    partial void AddAmbientSteps(SceneBuild build, MainSceneContext scene) => build.Step("ambient", () => BuildAmbient(scene));

    private static void BuildAmbient(MainSceneContext scene)
    {
        var templates = new GameObject("AmbientTemplates");
        templates.transform.SetParent(scene.School.transform);
        templates.SetActive(false);
        GameObject print = FootprintTemplate(templates.transform);
        GameObject?[] roots = scene.Teachers.Select(t => (GameObject?)t.Root).ToArray();
        Image? health = scene.Hud.transform.Find(HealthBarName + "/Fill")?.GetComponent<Image>();
        Image power = UiBuilder.FilledBar(scene.Hud.transform, PowerBarName, HudLayout.Power, 1f,
            UiTheme.Accent);
        UiBuilder.Text(power.transform.parent!, "Label", UiRect.At(TextAnchor.MiddleLeft, 8f, 0f, 120f, 22f), "POWER",
            UiTheme.Small with { alignment = TextAnchor.MiddleLeft, fontSize = 14 });
        foreach (TeacherParts teacher in scene.Teachers)
        {
            CharacterStatus? status = teacher.Root.GetComponent<CharacterStatus>();
            if (status is not null)
                status.health = status.maxHealth = TeacherHealth;
            NewHealthBarC bars = teacher.Root.AddComponent<NewHealthBarC>();
            bars.player = teacher.Root;
            bars.health = health;
            bars.power = power;

            FootprintSystem trail = teacher.Model.AddComponent<FootprintSystem>();
            trail.footprint = print;
            trail.players = roots;
            AnimatorController? steps = teacher.Model.GetComponent<Animator>()?.runtimeAnimatorController;
            foreach (float at in s_strideEvents)
            {
                steps?.FindState(Characters.Walk)?.AddEvent(at, nameof(FootprintSystem.drawFootprint), FootprintSystem.Walking);
                steps?.FindState(Characters.Run)?.AddEvent(at, nameof(FootprintSystem.drawFootprint), FootprintSystem.Running);
            }
            teacher.OrbitCamera.AddComponent<successCam>();
        }
    }

    /// <summary>A shoe print lying flat on the floor, toe forward, gone after 4 s.</summary>
    private static GameObject FootprintTemplate(Transform holder)
    {
        var print = new GameObject("Footprint");
        print.transform.SetParent(holder, worldPositionStays: false);
        print.AddComponent<Footprints>().stayForTime = 4f;
        var sole = new GameObject("Sole");
        sole.transform.SetParent(print.transform, worldPositionStays: false);
        // Over the schoolyard's paving, which lies 2 cm above the ground.
        sole.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        sole.transform.localScale = new Vector3(0.14f, 0.01f, 0.32f);
        MeshRenderer r = sole.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Cube;
        r.sharedMaterial = new Material("footprint") { color = s_footprintColor };
        return print;
    }
}
