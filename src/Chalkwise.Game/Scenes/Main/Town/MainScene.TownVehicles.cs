/*
 * Sets up driving in the town: the destination marker, corner way points, parked cars, driving
 * camera, touch controls and mode buttons. BuildTownVehicles joins them through two components on
 * the level controller: PlayerTriggerEvents receives what the cars report, and Tranformation
 * receives the camera, the overlay and the buttons' images. The Tranformation must already be
 * there, while the PlayerTriggerEvents is added here. The car park and town.Overlay must also
 * exist first, since the cars and the buttons are parented to them.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const KeyCode FlyKey = KeyCode.F;
    public const KeyCode WalkKey = KeyCode.L;
    public const KeyCode DriveKey = KeyCode.C;
    public const KeyCode GetOutKey = KeyCode.X;
    /// <summary>
    /// Cameras with a higher depth draw later, so this one covers the town's look (1.4), aim (1.5)
    /// and night (2) views.
    /// </summary>
    public const float ModeCameraDepth = 4.5f;

    // The parked cars, west to east across the car park's bays; all face the road.
    private static readonly (string Name, string Paint)[] s_parkedCars =
    [
        (PlayerTriggerEvents.MafiaCar, "8E1F2A"),
        (PlayerTriggerEvents.RobbersCar, "25282C"),
        ("TownCar", "2F6DB5"),
    ];

    // Held still until someone drives them: the teacher walking into a parked car does not shove it.
    private const RigidbodyConstraints ParkedConstraints =
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    private static readonly Color s_destinationColor = Color.FromHex("F5B323");

    private static void BuildTownVehicles(MainSceneContext scene, TownContext town)
    {
        Tranformation modes = scene.LevelController.GetComponent<Tranformation>()!;
        PlayerTriggerEvents events = scene.LevelController.AddComponent<PlayerTriggerEvents>();
        Transform root = town.Root.transform;

        // Made before the cars because each one is given the marker as it is created.
        GameObject marker = DestinationMarker(root, "DriveDestination", TownLayout.Destination);
        // Across the north road, which runs along x.
        marker.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        // Only a position: an empty object whose transform serves as the single success point.
        var next = new GameObject("NextDestination");
        next.transform.SetParent(root);
        next.transform.position = TownLayout.NextDestination;
        events.destination = marker;
        events.successPoints = [next.transform];

        // Two x values by two z values give one trigger at each corner of the loop, as wide as the
        // road and reaching from the ground to 3 m.
        float[] corners = [TownLayout.LoopWest, TownLayout.LoopEast];
        foreach (float x in corners)
        {
            foreach (float z in (float[])[TownLayout.LoopNorth, TownLayout.LoopSouth])
                Volume("WayPoint", root, new Vector3(x, 1.5f, z), new Vector3(TownLayout.RoadWidth, 3f, TownLayout.RoadWidth), Tags.WayPoint);
        }

        Rect park = TownLayout.CarPark;
        for (int i = 0; i < s_parkedCars.Length; i++)
        {
            (string name, string paint) = s_parkedCars[i];
            GameObject car = TownPrefabs.Car(name, Color.FromHex(paint), marker);
            car.transform.SetParent(town.CarPark.transform);
            // Offsets of 4.5, 11.5 and 18.5 from the west edge put each car between two of the
            // lines drawn by BuildCarPark.
            car.transform.position = new Vector3(park.xMin + 4.5f + 7f * i, 0.2f, park.yMin + 7f);
            car.transform.eulerAngles = Vector3.zero;
            // The parked constraints leave vertical movement free, so a car placed at 0.2 can
            // still settle on the ground.
            car.GetComponent<Rigidbody>()!.constraints = ParkedConstraints;
            VehicleController drive = car.GetComponent<VehicleController>()!;
            // All the cars report to the same PlayerTriggerEvents, so a car added to s_parkedCars
            // needs no wiring of its own.
            drive.onCollision.AddListener(hit => events.onCollision(hit.key, hit.other));
            drive.onWaypoint.AddListener(events.pointNext);
            drive.onReachDestination.AddListener(events.carOnReachDestination);
            town.Vehicles.Add(car);
        }

        var cameraHolder = new GameObject("DrivingCamera");
        AddCamera(cameraHolder, depth: ModeCameraDepth);
        // Must be added before BuildDrivingOverlay runs, which takes this component for the
        // speedometer to follow.
        cameraHolder.AddComponent<VehicleCamera>();
        cameraHolder.SetActive(false);
        modes.drivingCam = cameraHolder;
        modes.rccCanvas = BuildDrivingOverlay(cameraHolder.GetComponent<VehicleCamera>()!);
        BuildModeButtons(town, modes);
    }

    /// <summary>
    /// Builds the gate with its width along x; the caller turns the root afterwards, and the
    /// children turn with it. Offsets of the parts are from the trigger's centre, 1.5 m above the
    /// given point, so the ring at -1.45 lies 0.05 above the ground.
    /// </summary>
    private static GameObject DestinationMarker(Transform parent, string name, Vector3 at)
    {
        GameObject marker = Volume(name, parent, at + new Vector3(0f, 1.5f, 0f), new Vector3(TownLayout.RoadWidth, 3f, 2f), Tags.Destination);
        Part(marker.transform, "Ring", PrimitiveMesh.Cube, new Vector3(0f, -1.45f, 0f), new Vector3(TownLayout.RoadWidth, 0.04f, 2f), s_destinationColor)
            .GetComponent<MeshRenderer>()!.sharedMaterial.emission = Color.FromHex("6A4A00");
        foreach (float side in (float[])[-1f, 1f])
        {
            // Centred at 0.5 and 4 high, a post runs from -1.5 to 2.5, which is ground level to 4
            // m. Its inner face stands 0.15 outside the road's edge, leaving the full width clear.
            Look("Post", marker.transform, new Vector3(side * (TownLayout.RoadWidth / 2f + 0.3f), 0.5f, 0f), new Vector3(0.3f, 4f, 0.3f), s_destinationColor);
        }
        // The extra 0.9 brings the banner flush with the outer faces of the posts: 0.3 to a post's
        // centre plus 0.15 for half its thickness, on both sides.
        Look("Banner", marker.transform, new Vector3(0f, 2.6f, 0f), new Vector3(TownLayout.RoadWidth + 0.9f, 0.5f, 0.1f), s_destinationColor);
        return marker;
    }

    // The car's control overlay: pedals and steering (keys W, S, A, D do the same) and the speedometer.
    private static GameObject BuildDrivingOverlay(VehicleCamera follow)
    {
        Canvas overlay = UiBuilder.Canvas("rccCanvas", sortingOrder: 4);
        Transform t = overlay.transform;
        // Gas and brake push the same axis in opposite directions, as left and right do below, so
        // the sign alone tells them apart.
        AxisButton(t, "Gas", HudLayout.Gas, "GAS", TouchInput.Vertical, 1f, KeyCode.W);
        AxisButton(t, "Brake", HudLayout.CarBrake, "BRAKE", TouchInput.Vertical, -1f, KeyCode.S);
        AxisButton(t, "Left", HudLayout.SteerLeft, "LEFT", TouchInput.Horizontal, -1f, KeyCode.A);
        AxisButton(t, "Right", HudLayout.SteerRight, "RIGHT", TouchInput.Horizontal, 1f, KeyCode.D);
        Image gauge = UiBuilder.Panel(t, "Speedometer", HudLayout.Speedometer, PanelKind.Board);
        VehicleDashboard dashboard = overlay.gameObject.AddComponent<VehicleDashboard>();
        dashboard.speedText = UiBuilder.Text(gauge.transform, "Speed", UiRect.Fill(10f), "0 km/h", UiTheme.BoardBody);
        dashboard.follow = follow;
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }

    /// <summary>
    /// The key is only drawn as a hint here and is not passed to the button, unlike the mode
    /// buttons, which are given theirs. The press itself goes through TouchAxisButton, which holds
    /// the axis name and value.
    /// </summary>
    private static void AxisButton(Transform parent, string name, UiRect rect, string label, string axis, float value, KeyCode key)
    {
        Button face = UiBuilder.Button(parent, name, rect, label, kind: ButtonKind.Secondary);
        UiBuilder.Text(face.transform, "KeyHint", UiRect.Fill(12f, 22f, 6f, 8f), UiBuilder.KeyHint(key), UiTheme.KeyHint);
        TouchAxisButton hold = face.gameObject.AddComponent<TouchAxisButton>();
        hold.axisName = axis;
        hold.value = value;
    }

    // Fly and walk share a place (never shown together), and so do drive and get out; every one has
    // its own key.
    private static void BuildModeButtons(TownContext town, Tranformation modes)
    {
        Transform group = UiBuilder.Node(town.Overlay.transform, "ModeButtons", UiRect.Fill()).transform;
        // The second row below the corner map, right to left: fly or walk, drive or get out.
        Button fly = UiBuilder.Button(group, "Fly", HudLayout.FlyOrWalk, "FLY", FlyKey);
        fly.onClick.AddListener(modes.flySetting);
        // No click handler is attached here; the button is handed on through town.WalkButton
        // instead.
        Button walk = UiBuilder.Button(group, "Walk", HudLayout.FlyOrWalk, "WALK", WalkKey);
        walk.gameObject.SetActive(false);
        Button drive = UiBuilder.Button(group, "Drive", HudLayout.DriveOrGetOut, "DRIVE", DriveKey);
        drive.onClick.AddListener(modes.sitInVehicle);
        drive.gameObject.SetActive(false);
        Button getOut = UiBuilder.Button(group, "GetOut", HudLayout.DriveOrGetOut, "GET OUT", GetOutKey,
            ButtonKind.Secondary);
        // Walk and drive are already inactive at this point, so the label search has to include
        // inactive objects.
        foreach (Button b in (Button[])[fly, walk, drive, getOut])
        {
            // The small label keeps "GET OUT" and its key on one line.
            b.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
            BelowMinimap(b, group, SecondRowBelowMap);
        }
        getOut.onClick.AddListener(modes.getOutOfVehicle);
        getOut.gameObject.SetActive(false);
        // Tranformation is given the buttons' images, not the buttons. WalkFromDrive is the GET
        // OUT button's image.
        modes.Fly = fly.GetComponent<Image>();
        modes.Walk = walk.GetComponent<Image>();
        modes.Drive = drive.GetComponent<Image>();
        modes.WalkFromDrive = getOut.GetComponent<Image>();
        town.WalkButton = walk;
        // Registering the group rather than its buttons lets the whole row be shown or hidden
        // without losing which button of each pair is active.
        town.Opened.Add(group.gameObject);
    }
}
