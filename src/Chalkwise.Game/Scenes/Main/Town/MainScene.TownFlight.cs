/*
 * Builds the jet pack part of the town: the launch pad, and a flight rig that groups the flyer,
 * its chase camera and the on-screen controls. BuildTownFlight drives the rest and hands the
 * finished rig, switched off, to the Tranformation component on the level controller. The level
 * controller, the town root, the walk button and the HUD health bar are read here, so they must
 * exist before the call. BuildWreck makes a separate falling body outside the rig. TeacherModels
 * serves both flyer and wreck, and Part makes the small visible shapes.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Player;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    /// <summary>
    /// Shared by the flyer and the wreck, so the falling body weighs the same as the one it stands
    /// in for.
    /// </summary>
    public const float FlyerMass = 90f;

    private static readonly Color s_padColor = Color.FromHex("D6D2C4");
    private static readonly Color s_packColor = Color.FromHex("5E6770");
    private static readonly Color s_flameColor = Color.FromHex("FF9A2E");

    private static void BuildTownFlight(MainSceneContext scene, TownContext town)
    {
        // The component must already sit on the level controller; a missing one would only show up
        // at the end, when the rig is assigned to it.
        Tranformation modes = scene.LevelController.GetComponent<Tranformation>()!;

        // The launch pad: walking onto it takes off; the rig may touch down on it without harm.
        GameObject pad = town.LaunchPad = Block("LaunchPad", town.Root.transform, TownLayout.LaunchPad + new Vector3(0f, 0.1f, 0f),
            new Vector3(9f, 0.2f, 9f), s_padColor);
        pad.tag = Tags.Airport;
        Look("PadMark", pad.transform, new Vector3(0f, 0.55f, 0f), new Vector3(0.6f, 0.1f, 0.15f), Color.FromHex("D24B3E"));
        Look("PadMark", pad.transform, new Vector3(0f, 0.55f, 0f), new Vector3(0.15f, 0.1f, 0.6f), Color.FromHex("D24B3E"));
        Volume(ObjectNames.WalkToFly, pad.transform, TownLayout.LaunchPad + new Vector3(0f, 1.2f, 0f), new Vector3(3f, 2f, 3f));
        Label(pad.transform, "PadSign", TownLayout.LaunchPad + new Vector3(0f, 2.6f, 4.6f), 0f, "JET PACK", 0.5f, Color.FromHex("D24B3E"));

        var rig = new GameObject("FlightRig");
        GameObject flyer = BuildFlyer(scene, town, rig.transform);
        var chase = new GameObject("FlightCamera");
        chase.transform.SetParent(rig.transform);
        AddCamera(chase, depth: ModeCameraDepth);
        VehicleCamera follow = chase.AddComponent<VehicleCamera>();
        follow.target = flyer.transform;
        follow.distance = 9f;
        follow.height = 3.5f;
        follow.lookHeight = 1f;
        BuildFlightControls(rig.transform, flyer.GetComponent<FlightSystem>()!);
        // The listener is bound to this flyer's own FlightSystem, which BuildFlyer must have added
        // before it returns.
        town.WalkButton.onClick.AddListener(flyer.GetComponent<FlightSystem>()!.landHere);
        // Switching off the one root object hides the flyer, camera and controls together, so
        // whatever belongs only to flight should be parented under it.
        rig.SetActive(false);
        modes.Cameras = rig;
    }

    /// <summary>
    /// Puts physics, health and flight components on the root object and everything visible on the
    /// "Pilot" child. The caller fetches FlightSystem from the returned object, so that component
    /// has to stay on the root.
    /// </summary>
    private static GameObject BuildFlyer(MainSceneContext scene, TownContext town, Transform rig)
    {
        var flyer = new GameObject("Flyer");
        flyer.transform.SetParent(rig);
        Rigidbody body = flyer.AddComponent<Rigidbody>();
        body.mass = FlyerMass;
        // Without gravity the body does not drop by itself, so its height changes only through
        // what drives it. BuildWreck leaves this setting alone.
        body.useGravity = false;
        CapsuleCollider hull = flyer.AddComponent<CapsuleCollider>();
        hull.radius = 0.45f;
        hull.height = 1.9f;
        // Half of the 1.9 height, which puts the bottom of the capsule at y 0 and makes the
        // flyer's origin its feet.
        hull.center = new Vector3(0f, 0.95f, 0f);
        flyer.AddComponent<Manager>().gameManager = scene.LevelController;

        var model = new GameObject("Pilot");
        model.transform.SetParent(flyer.transform, false);
        PlayerDeathModel pilots = model.AddComponent<PlayerDeathModel>();
        pilots.models = TeacherModels(model.transform, lying: false);
        var pack = new GameObject("JetPack");
        pack.transform.SetParent(model.transform, false);
        pack.transform.localPosition = new Vector3(0f, 1.2f, -0.3f);
        Part(pack.transform, "Tank", PrimitiveMesh.Cube, Vector3.zero, new Vector3(0.55f, 0.7f, 0.3f), s_packColor);
        // One nozzle and one flame on each side of the tank, 0.16 from its middle.
        foreach (float side in (float[])[-0.16f, 0.16f])
        {
            Part(pack.transform, "Nozzle", PrimitiveMesh.Cylinder, new Vector3(side, -0.45f, 0f), new Vector3(0.16f, 0.12f, 0.16f), s_packColor);
            // The cube is shrunk to 0.01 so that it is practically unseen; it only carries the
            // particle system just below the nozzle.
            ParticleSystem flame = Part(pack.transform, "Flame", PrimitiveMesh.Cube, new Vector3(side, -0.6f, 0f), Vector3.one * 0.01f, s_flameColor)
                .AddComponent<ParticleSystem>();
            flame.startColor = s_flameColor;
            flame.endColor = new Color(0.4f, 0.4f, 0.4f, 0f);
            flame.emissionRate = 30f;
            flame.startLifetime = 0.35f;
            flame.startSpeed = 3f;
            flame.startSize = 0.18f;
            flame.spreadAngle = 12f;
            // A quarter turn about X points the object's forward axis down, so the exhaust leaves
            // below the pack.
            flame.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        }

        FlightPlayerController controller = flyer.AddComponent<FlightPlayerController>();
        // The controller gets the child that holds the teacher models and the jet pack; the
        // collider stays on the root, outside that transform.
        controller.model = model.transform;
        DamageManager damage = flyer.AddComponent<DamageManager>();
        damage.hitSounds = [AudioClip.Load("hurt_1"), AudioClip.Load("hurt_2"), AudioClip.Load("hurt_3")];
        var fire = new GameObject("Fire");
        fire.transform.SetParent(flyer.transform, false);
        fire.transform.localPosition = new Vector3(0f, 1.3f, -0.4f);
        ParticleSystem smoke = fire.AddComponent<ParticleSystem>();
        // The smoke must not start with the object; it is handed to DamageManager as its fire
        // effect and waits there.
        smoke.playOnAwake = false;
        smoke.startColor = Color.FromHex("FF7A1A");
        smoke.endColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        smoke.emissionRate = 25f;
        smoke.startLifetime = 1.2f;
        smoke.startSpeed = 1.5f;
        smoke.startSize = 0.4f;
        smoke.endSizeFactor = 2.5f;
        damage.fireEffect = smoke;
        flyer.AddComponent<FlightDeath>();

        FlightSystem additions = flyer.AddComponent<FlightSystem>();
        additions.hitClips = [AudioClip.Load("tv_hit"), AudioClip.Load("tv_ground_hit")];
        // The flight system works on the fill image of the existing HUD bar, not a bar of its own.
        // The path depends on the child being named "Fill"; renaming it makes the lookup return
        // null and the next line fail.
        Transform bar = scene.Hud.transform.Find(HealthBarName + "/Fill")!;
        additions.healthBar = bar.GetComponent<Image>();
        // The wreck hangs under the town root, so it can stay visible and keep falling when the
        // flight rig is switched off.
        additions.deathEffect = BuildWreck(town.Root.transform);
        return flyer;
    }

    // What falls out of the sky: the teacher, tumbling, under the death model switch.
    private static GameObject BuildWreck(Transform parent)
    {
        var wreck = new GameObject("FlightWreck");
        wreck.transform.SetParent(parent);
        Rigidbody body = wreck.AddComponent<Rigidbody>();
        body.mass = FlyerMass;
        BoxCollider box = wreck.AddComponent<BoxCollider>();
        // As long as a lying teacher and 0.5 high; with the centre at 0.25 the box rests on the
        // wreck's origin.
        box.size = new Vector3(0.7f, 0.5f, 1.8f);
        box.center = new Vector3(0f, 0.25f, 0f);
        PlayerDeathModel bodies = wreck.AddComponent<PlayerDeathModel>();
        bodies.models = TeacherModels(wreck.transform, lying: true);
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>
    /// Creates a model for each teacher, stored at that teacher's own index, so a PlayerDeathModel
    /// can pick by number. The models share one place under the parent, and none is hidden here.
    /// </summary>
    private static GameObject?[] TeacherModels(Transform parent, bool lying)
    {
        var models = new GameObject?[Characters.TeacherCount];
        for (int i = 0; i < models.Length; i++)
        {
            GameObject model = Characters.Teacher(i);
            model.transform.SetParent(parent, false);
            if (lying)
            {
                // The turn about X lays the model's up axis along +z. Starting the feet at z -0.9,
                // a body 1.8 tall reaches z 0.9, which matches the wreck's 1.8 long box, and 0.25
                // is half that box's height.
                model.transform.localPosition = new Vector3(0f, 0.25f, -0.9f);
                model.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            }
            models[i] = model;
        }
        return models;
    }

    /// <summary>A shape that is only seen, placed in its parent's space.</summary>
    internal static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = localPosition;
        part.transform.localScale = size;
        MeshRenderer look = part.AddComponent<MeshRenderer>();
        look.mesh = mesh;
        // Each call makes its own material, so recolouring one part leaves the others as they are.
        // No collider is added.
        look.sharedMaterial = new Material(name) { color = color };
        return part;
    }

    // Space climbs, Shift sinks, B holds the rig still for three seconds.
    private static void BuildFlightControls(Transform rig, FlightSystem additions)
    {
        Canvas overlay = UiBuilder.Canvas("FlightControls", sortingOrder: 4);
        // Under the rig the canvas appears and disappears with flight mode, with no switch of its
        // own.
        overlay.transform.SetParent(rig, false);
        Transform t = overlay.transform;
        // Down and up reuse the Sprint and Jump touch inputs, so renaming either of those affects
        // flying as well; only the brake has an input of its own.
        HoldButton(t, "Down", HudLayout.FlyDown, "DOWN", TouchInput.Sprint, KeyCode.LeftShift);
        HoldButton(t, "Up", HudLayout.FlyUp, "UP", TouchInput.Jump, KeyCode.Space);
        HoldButton(t, TouchInput.Brake, HudLayout.FlyBrake, "BRAKE", TouchInput.Brake, KeyCode.B);
        Image hint = UiBuilder.Panel(t, "FlightHint", HudLayout.FlightHint);
        UiBuilder.Text(hint.transform, "Text", UiRect.Fill(8f), "[W][S] fly   [A][D] turn   [L] walk", UiTheme.Small);
    }
}
