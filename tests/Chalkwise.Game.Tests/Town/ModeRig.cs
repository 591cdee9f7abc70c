/*
 * Builds a small level in code, without loading a scene, so that tests can work the mode switch
 * and read back which objects it turned on or off. The constructor creates and wires the objects
 * in one deferred block, names the level's quest manager as the current one and runs a frame, so a
 * test receives a level that has already started. Car and Obstacle add things to it afterwards,
 * and TakeOff brings it into flight. The tests move time on by stepping Run, and Dispose ends the
 * run, clears the touch axis and checks the log.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.Tests.World;

namespace Chalkwise.Game.Tests.Town;

/// <summary>
/// The mode switch on a floor: a level controller (its own updates off) with the teacher rig and the switch, the four
/// mode buttons, the driving overlay and camera, a flight rig with its camera, and one teacher with its status.
/// </summary>
public sealed class ModeRig : IDisposable
{
    public readonly WorldRun Run = new();
    public readonly GameObject Level;
    public readonly QuestManager Quests;
    public readonly Tranformation Modes;
    public readonly GameObject Teacher;
    public readonly CharacterStatus Status;
    public readonly GameObject OnFootCams;
    public readonly GameObject Controls;
    public readonly GameObject Fly, Walk, Drive, GetOut;
    public readonly GameObject Overlay;
    public readonly GameObject DrivingCam;
    public readonly GameObject FlightRig;
    public readonly GameObject Flyer;
    public readonly Image HealthBar;
    public readonly GameObject Wreck;

    public ModeRig()
    {
        // Components are added before the fields they depend on are filled in, so all the wiring
        // stays inside this scope, which holds Awake back until the references are there.
        using (Run.Runtime.DeferAwake())
        {
            var floor = new GameObject("Floor") { tag = Tags.Scene };
            // The box is 1 m thick and centred half a metre down, so its top lies at y = 0 and
            // heights in the tests can be read as heights above the floor.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);

            Teacher = new GameObject("Player1") { tag = Tags.Player };
            CharacterController body = Teacher.AddComponent<CharacterController>();
            body.height = 1.8f;
            body.radius = 0.35f;
            body.center = new Vector3(0f, 0.95f, 0f);
            Status = Teacher.AddComponent<CharacterStatus>();

            Level = new GameObject("LevelController");
            Quests = Level.AddComponent<QuestManager>();
            // With its updates off, the quest manager leaves alone the quest number, counters and
            // targets that a test writes into it.
            Quests.enabled = false;
            Quests.players = [Teacher];
            dogsactive rig = Level.AddComponent<dogsactive>();
            rig.enabled = false;
            Quests.DS = rig;
            OnFootCams = new GameObject("CameraRig");
            Controls = new GameObject("Controls");
            rig.Player = Teacher;
            rig.cams = OnFootCams;
            rig.joysticks = Controls;
            Modes = Level.AddComponent<Tranformation>();
            Teacher.AddComponent<Manager>().gameManager = Level;

            Fly = Button("Fly");
            Walk = Button("Walk");
            Drive = Button("Drive");
            GetOut = Button("GetOut");
            Modes.Fly = Fly.GetComponent<Image>();
            Modes.Walk = Walk.GetComponent<Image>();
            Modes.Drive = Drive.GetComponent<Image>();
            Modes.WalkFromDrive = GetOut.GetComponent<Image>();
            Overlay = new GameObject("rccCanvas");
            Overlay.SetActive(false);
            Modes.rccCanvas = Overlay;
            DrivingCam = new GameObject("DrivingCamera");
            DrivingCam.AddComponent<VehicleCamera>();
            DrivingCam.SetActive(false);
            Modes.drivingCam = DrivingCam;

            var bar = new GameObject("HealthBar");
            HealthBar = bar.AddComponent<Image>();
            FlightRig = new GameObject("FlightRig");
            Flyer = new GameObject("Flyer");
            // The flyer hangs under FlightRig, so switching that one object on or off takes the
            // body and its components along.
            Flyer.transform.SetParent(FlightRig.transform);
            Rigidbody flyerBody = Flyer.AddComponent<Rigidbody>();
            flyerBody.mass = 90f;
            flyerBody.useGravity = false;
            CapsuleCollider hull = Flyer.AddComponent<CapsuleCollider>();
            hull.radius = 0.45f;
            hull.height = 1.9f;
            hull.center = new Vector3(0f, 0.95f, 0f);
            Flyer.AddComponent<Manager>().gameManager = Level;
            Flyer.AddComponent<FlightPlayerController>();
            Flyer.AddComponent<DamageManager>();
            Flyer.AddComponent<FlightDeath>();
            FlightSystem additions = Flyer.AddComponent<FlightSystem>();
            additions.healthBar = HealthBar;
            Wreck = new GameObject("Wreck");
            Wreck.AddComponent<Rigidbody>();
            Wreck.AddComponent<BoxCollider>();
            Wreck.SetActive(false);
            additions.deathEffect = Wreck;
            FlightRig.SetActive(false);
            Modes.Cameras = FlightRig;
        }
        // Code that reaches the quest manager through the static inst must find this level's one,
        // so it is set before the first frame runs.
        QuestManager.inst = Quests;
        Run.Frames(1);
    }

    public FlightSystem Additions => Flyer.GetComponent<FlightSystem>()!;

    private static GameObject Button(string name)
    {
        var face = new GameObject(name);
        face.AddComponent<Image>();
        return face;
    }

    /// <summary>A town car at a place, offered to the switch as the teacher's standing in its volume does.</summary>
    public GameObject Car(string name, Vector3 at, bool withPointer = true)
    {
        GameObject car = TownPrefabs.Car(name, Color.white, destination: null);
        car.transform.position = at;
        // Unity carries out Destroy at the end of the frame, so run a frame before relying on the
        // pointer being gone.
        if (!withPointer)
            EngineObject.Destroy(car.transform.Find(ObjectNames.Pointer)!.gameObject);
        return car;
    }

    /// <summary>Something to fly into, tagged as given, across the flight path 6 m ahead of the rig's start.</summary>
    public GameObject Obstacle(string tag)
    {
        var wall = new GameObject("Obstacle") { tag = tag };
        // Centred 3 m up and 8 m high, the wall covers 1 m below to 7 m above the teacher's
        // origin; its near face is 5.5 m ahead.
        wall.transform.position = Teacher.transform.position + new Vector3(0f, 3f, 6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 8f, 1f);
        return wall;
    }

    public void TakeOff()
    {
        // flySetting only starts the change; the swap comes after SwitchDelay, and the extra 0.05
        // s steps past that moment.
        Modes.flySetting();
        Run.Seconds(Tranformation.SwitchDelay + 0.05);
    }

    public void Dispose()
    {
        // The axis is static and would otherwise carry its value into the next test.
        TouchInput.SetAxis(TouchInput.Vertical, 0f);
        Run.Dispose();
        // The check comes last, so the run is already released if it throws.
        LoggedErrors.Check(Run.Runtime);
    }
}
