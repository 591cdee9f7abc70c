/*
 * Moves the player between walking, flying and driving by switching the on-foot objects, mode
 * buttons, cameras and vehicle controls together. Flight goes through flySetting and walkSetting,
 * which act after a short delay. Driving starts with showDriveButton, which records the car, and
 * then uses sitInVehicle and getOutOfVehicle, which act at once. Both share OnFoot for the
 * teacher, joystick and on-foot cameras. Start has to run first because it fetches the rig and
 * quest controller; without a rig, OnFoot changes nothing.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// Switches the player between going on foot, flying and driving, with the mode buttons. Sits on the
/// level-controller object next to the teacher rig, which holds the on-foot player, its joystick and cameras.
/// </summary>
public class Tranformation : Behaviour
{
    public const float SwitchDelay = 0.2f;
    public const float ArrowRetarget = 0.5f;

    public Image? Fly;
    public Image? Walk;
    public Image? Drive;
    public Image? WalkFromDrive;
    public bool flying;
    public GameObject? rccCanvas;
    public GameObject? drivingCam;
    public GameObject? Cameras;
    public GameObject? vehicle;
    public GameObject? arrow;

    private dogsactive? _rig;
    private QuestManager? _controller;

    public override void Start()
    {
        _rig = GetComponent<dogsactive>();
        _controller = GetComponent<QuestManager>();
        Show(Walk, false);
        Show(Fly, true);
        Show(Cameras, false);
    }

    public void flySetting() => StartCoroutine(ToFlight());
    public void walkSetting() => StartCoroutine(ToWalking());

    public void spawnWalkerAtPoint(Vector3 position)
    {
        GameObject? walker = Walker();
        if (Alive(walker))
            walker!.transform.position = position;
    }

    /// <summary>
    /// Records the offered car because sitInVehicle takes no argument and works on this field.
    /// </summary>
    public void showDriveButton(GameObject offered)
    {
        vehicle = offered;
        Show(Drive, true);
        Show(WalkFromDrive, false);
    }

    /// <summary>
    /// Leaves the vehicle field set, so getOutOfVehicle can still find the car.
    /// </summary>
    public void hideDriveButton()
    {
        Show(Drive, false);
        Show(WalkFromDrive, false);
    }

    public void sitInVehicle()
    {
        OnFoot(false);
        Show(WalkFromDrive, true);
        Show(Drive, false);
        Show(rccCanvas, true);
        // Without a live car the method stops here: the player is already off foot and the driving
        // buttons are switched, but Walk, Fly and the driving camera stay as they were.
        if (!Alive(vehicle))
            return;

        Rigidbody? body = vehicle!.GetComponent<Rigidbody>();
        if (body is not null)
            body.constraints = RigidbodyConstraints.None;
        Drivable(vehicle, true);
        Transform? pointer = vehicle.transform.Find(ObjectNames.Pointer);
        if (pointer is null)
            Debug.LogError("vehicle " + vehicle.name + " has no " + ObjectNames.Pointer);
        else
            pointer.gameObject.SetActive(false);

        // The car's own arrow replaces the field except on the last quest, where whatever arrow
        // was set before is kept. A car without that child leaves the field null, and the arrow
        // steps below are skipped.
        if (_controller is not null && !_controller.lastQuest)
            arrow = vehicle.transform.Find(ObjectNames.ArrowObject)?.gameObject;
        if (_controller is not null && Alive(_controller.TargetPoint) && Alive(arrow))
        {
            arrow!.SetActive(true);
            SetArrowTarget(_controller.TargetPoint!);
        }
        // On a car mission the arrow may first point at TargetPoint, then RetargetArrow turns it
        // to successTargetPoint half a second later.
        if (_controller is not null && _controller.carMission && Alive(arrow))
        {
            Debug.Log("change car arrow");
            arrow!.SetActive(true);
            StartCoroutine(RetargetArrow());
        }

        Show(Walk, false);
        Show(Fly, false);
        VehicleCamera? follow = Alive(drivingCam) ? drivingCam!.GetComponent<VehicleCamera>() : null;
        if (follow is not null)
        {
            // The target is set before Snap, so the snap works with this car rather than an
            // earlier one.
            follow.target = vehicle.transform;
            follow.Snap();
        }
        Show(drivingCam, true);
    }

    public void getOutOfVehicle()
    {
        OnFoot(true);
        if (Alive(arrow))
            arrow!.SetActive(false);
        GameObject? walker = Walker();
        if (Alive(vehicle))
            Drivable(vehicle!, false);
        if (Alive(vehicle) && Alive(walker))
        {
            Vector3 at = vehicle!.transform.position;
            // Places the walker beside the car along world axes, whatever way the car faces, and
            // keeps the walker's own height: a car at x 10, z 20 puts it at x 16, z 21.
            walker!.transform.position = new Vector3(at.x + 6f, walker.transform.position.y, at.z + 1f);
        }
        Show(Walk, false);
        Show(Fly, true);
        Show(rccCanvas, false);
        Show(WalkFromDrive, false);
        Show(Drive, false);
        Show(drivingCam, false);
    }

    // The level controller calls these around its cutscene and celebration while flying; flight needs nothing then.
    public void freeze() { }
    public void unFreeze() { }
    public void brake() { }
    public void RotCamSwitch() { }

    private IEnumerator ToFlight()
    {
        yield return new WaitForSeconds(SwitchDelay);
        Show(Walk, true);
        Show(Fly, false);
        OnFoot(false);
        flying = true;
        Show(Cameras, true);
    }

    private IEnumerator ToWalking()
    {
        yield return new WaitForSeconds(SwitchDelay);
        Show(Walk, false);
        Show(Fly, true);
        OnFoot(true);
        flying = false;
        Show(Cameras, false);
    }

    /// <summary>
    /// The arrow and the goal are read after the wait, so a change made during that half second
    /// counts.
    /// </summary>
    private IEnumerator RetargetArrow()
    {
        yield return new WaitForSeconds(ArrowRetarget);
        if (_controller is not null && Alive(_controller.successTargetPoint))
            SetArrowTarget(_controller.successTargetPoint!);
    }

    /// <summary>
    /// Callers check that arrow is alive first, as it is dereferenced here without a test.
    /// </summary>
    private void SetArrowTarget(GameObject goal)
    {
        arrow? pointer = arrow!.GetComponent<arrow>();
        pointer?.setTarget(goal);
    }

    // The on-foot player is the teacher chosen in the shop; the rig's own reference is the fallback.
    private GameObject? Walker()
    {
        int index = gameplay.count;
        // An index outside the players array gives null rather than an exception, which leads to
        // the rig's player.
        GameObject? chosen = _controller is not null && index >= 0 && index < _controller.players.Length ? _controller.players[index] : null;
        return Alive(chosen) ? chosen : _rig?.Player;
    }

    // The vehicle kit takes the player's input only while someone sits in the car.
    private static void Drivable(GameObject car, bool driven)
    {
        VehicleController? drive = car.GetComponent<VehicleController>();
        if (drive is not null)
            drive.canControl = driven;
    }

    private void OnFoot(bool active)
    {
        if (_rig is null)
            return;
        GameObject? walker = Walker();
        if (Alive(walker))
            walker!.SetActive(active);
        // Inactive children are searched too, because on the way back to walking the holder is
        // still switched off from the earlier OnFoot(false).
        TouchJoystick? stick = Alive(_rig.joysticks) ? _rig.joysticks!.GetComponentInChildren<TouchJoystick>(includeInactive: true) : null;
        if (stick is not null)
            stick.enabled = active;
        // The joystick's holder carries the on-foot buttons too; the car and the jet pack bring their own.
        Show(_rig.joysticks, active);
        if (Alive(_rig.cams))
            _rig.cams!.SetActive(active);
    }

    private static void Show(Component? element, bool shown)
    {
        if (Alive(element))
            element!.gameObject.SetActive(shown);
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (Alive(obj))
            obj!.SetActive(shown);
    }
}
