/*
 * Checks what the mode switch turns on and off as the teacher gets into a car, gets out, takes off
 * and lands. xUnit makes a new instance of the class for each test, so no test sees another's
 * level, and Dispose brings in the rig's log check. The driving tests share one order: make a car,
 * run frames, offer it with showDriveButton, then call sitInVehicle. The flight test steps time to
 * just before and just after the switch delay. The last two tests use the rig for its clock alone
 * and try the bobbing pointer and the guide arrow on objects of their own.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Town;

public sealed class ModeSwitchTests : IDisposable
{
    private readonly ModeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AtStart_OnlyFlyIsOffered_AndTheFlightRigIsOff()
    {
        // The rig creates all four buttons active, so a hidden Walk shows that the switch has set
        // them during the rig's first frame.
        Assert.True(_rig.Fly.activeSelf);
        Assert.False(_rig.Walk.activeSelf);
        Assert.False(_rig.FlightRig.activeSelf);
    }

    [Fact]
    public void GettingInWithoutAPointer_LogsTheErrorAndCompletesTheRest()
    {
        // The error is part of this case, so it is announced before it happens; the log check in
        // the rig's Dispose then has it on record.
        _rig.Run.Runtime.MemoryLog.ExpectError("has no Pointer");
        var marker = new GameObject("TargetPoint");
        marker.transform.position = new Vector3(30f, 0f, 0f);
        _rig.Quests.TargetPoint = marker;
        GameObject van = _rig.Car("Van", new Vector3(5f, 0.2f, 5f), withPointer: false);
        // Frozen on purpose: the later check for None then proves that getting in released the
        // car.
        van.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeAll;
        _rig.Run.Frames(2);

        // sitInVehicle takes no argument and uses the car offered here, so this call has to come
        // first.
        _rig.Modes.showDriveButton(van);
        Assert.True(_rig.Drive.activeSelf);
        _rig.Modes.sitInVehicle();
        _rig.Run.Frames(1);

        Assert.Contains(_rig.Run.LogLines, l => l.Contains("Van has no Pointer"));
        Assert.False(_rig.Teacher.activeSelf);
        Assert.False(_rig.Controls.activeSelf);
        Assert.False(_rig.OnFootCams.activeSelf);
        Assert.True(_rig.GetOut.activeSelf);
        Assert.False(_rig.Drive.activeSelf);
        Assert.False(_rig.Fly.activeSelf);
        Assert.False(_rig.Walk.activeSelf);
        Assert.True(_rig.Overlay.activeSelf);
        Assert.Equal(RigidbodyConstraints.None, van.GetComponent<Rigidbody>()!.constraints);
        GameObject guide = van.transform.Find(ObjectNames.ArrowObject)!.gameObject;
        // The switch keeps the guide arrow of the car in use and aims it at the quest's
        // TargetPoint.
        Assert.Same(guide, _rig.Modes.arrow);
        Assert.True(guide.activeSelf);
        Assert.Same(marker, guide.GetComponent<arrow>()!.target);
        Assert.True(_rig.DrivingCam.activeSelf);
        Assert.Same(van.transform, _rig.DrivingCam.GetComponent<VehicleCamera>()!.target);
        Assert.True(van.GetComponent<VehicleController>()!.canControl);
    }

    [Fact]
    public void InTheLastQuest_TheArrowOfTheEarlierCarIsKept()
    {
        GameObject first = _rig.Car("MafiaCar", new Vector3(5f, 0.2f, 5f));
        GameObject second = _rig.Car("RobbersCar", new Vector3(-5f, 0.2f, 5f));
        _rig.Run.Frames(2);
        _rig.Modes.showDriveButton(first);
        _rig.Modes.sitInVehicle();
        _rig.Modes.getOutOfVehicle();
        // The flag is raised only after the first ride, which has already stored the first car's
        // arrow in the switch. The second ride must then leave that reference alone, whereas an
        // ordinary ride takes the new car's arrow.
        _rig.Quests.lastQuest = true;

        _rig.Modes.showDriveButton(second);
        _rig.Modes.sitInVehicle();

        Assert.Same(first.transform.Find(ObjectNames.ArrowObject)!.gameObject, _rig.Modes.arrow);
    }

    [Fact]
    public void GettingOut_PutsTheTeacherSixAlongXAndOneAlongZFromTheCar_AtItsOwnHeight()
    {
        _rig.Teacher.transform.position = new Vector3(0f, 0.4f, 0f);
        GameObject car = _rig.Car("MafiaCar", new Vector3(10f, 0.2f, 20f));
        _rig.Run.Frames(2);
        _rig.Modes.showDriveButton(car);
        _rig.Modes.sitInVehicle();
        // A second of physics lets the car settle, so its place is read just before getting out
        // and not taken from where it was created.
        _rig.Run.Seconds(1);
        Vector3 carAt = car.transform.position;
        float teacherHeight = _rig.Teacher.transform.position.y;

        _rig.Modes.getOutOfVehicle();

        Vector3 teacher = _rig.Teacher.transform.position;
        // For a car still at x = 10 and z = 20 the teacher appears at x = 16 and z = 21, compared
        // to three decimals. The height is the one the teacher had while hidden, not the car's.
        Assert.Equal(carAt.x + 6f, teacher.x, 3);
        Assert.Equal(teacherHeight, teacher.y, 3);
        Assert.Equal(carAt.z + 1f, teacher.z, 3);
        Assert.True(_rig.Teacher.activeSelf);
        Assert.True(_rig.Fly.activeSelf);
        Assert.False(_rig.GetOut.activeSelf);
        Assert.False(_rig.Overlay.activeSelf);
        Assert.False(_rig.DrivingCam.activeSelf);
        Assert.False(car.transform.Find(ObjectNames.ArrowObject)!.gameObject.activeSelf);
        Assert.False(car.transform.Find(ObjectNames.Pointer)!.gameObject.activeSelf);
        Assert.False(car.GetComponent<VehicleController>()!.canControl);
    }

    [Fact]
    public void InACarMission_TheArrowTurnsToTheSuccessPointHalfASecondLater()
    {
        var first = new GameObject("TargetPoint");
        var success = new GameObject("SuccessPoint");
        _rig.Quests.TargetPoint = first;
        _rig.Quests.successTargetPoint = success;
        _rig.Quests.carMission = true;
        GameObject car = _rig.Car("MafiaCar", new Vector3(5f, 0.2f, 5f));
        _rig.Run.Frames(2);
        _rig.Modes.showDriveButton(car);
        _rig.Modes.sitInVehicle();
        arrow guide = car.transform.Find(ObjectNames.ArrowObject)!.GetComponent<arrow>()!;
        // The log line is written on getting in, while the arrow itself still points at the first
        // target.
        Assert.Contains("change car arrow", _rig.Run.LogLines);
        // The two looks at 0.45 s and 0.55 s enclose the half second at which the target changes.
        _rig.Run.Seconds(0.45);
        Assert.Same(first, guide.target);
        _rig.Run.Seconds(0.1);
        Assert.Same(success, guide.target);
    }

    [Fact]
    public void FlyingAndLanding_SwapTheTeacherAndTheRigAfterTheDelay()
    {
        _rig.Modes.flySetting();
        // Looking 0.05 s before the delay ends and again 0.05 s after it pins the swap to
        // SwitchDelay, not to the call.
        _rig.Run.Seconds(Tranformation.SwitchDelay - 0.05);
        Assert.True(_rig.Teacher.activeSelf);
        _rig.Run.Seconds(0.1);
        Assert.True(_rig.Modes.flying);
        Assert.False(_rig.Teacher.activeSelf);
        Assert.True(_rig.FlightRig.activeSelf);
        Assert.True(_rig.Walk.activeSelf);
        Assert.False(_rig.Fly.activeSelf);

        _rig.Modes.walkSetting();
        _rig.Run.Seconds(Tranformation.SwitchDelay + 0.05);
        Assert.False(_rig.Modes.flying);
        Assert.True(_rig.Teacher.activeSelf);
        Assert.False(_rig.FlightRig.activeSelf);
        Assert.True(_rig.Fly.activeSelf);
    }

    [Fact]
    public void ThePointer_HeadsUpFirstThenAlternatesEveryHalfSecond()
    {
        var marker = new GameObject("Pointer");
        Pointer bob = marker.AddComponent<Pointer>();
        bob.initPosition = new Vector3(0f, 3f, 0f);
        bob.finalPosition = new Vector3(0f, 4f, 0f);
        marker.transform.localPosition = bob.initPosition;
        var goals = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            // Each goal is read in the middle of its half second, at 0.25, 0.75, 1.25 and 1.75 s,
            // well away from the moments at which it flips.
            _rig.Run.Seconds(0.25);
            goals.Add(bob.temp);
            _rig.Run.Seconds(0.25);
        }
        Assert.Equal([bob.finalPosition, bob.initPosition, bob.finalPosition, bob.initPosition], goals);
        // The marker moves between the two heights, so it may be anywhere from 3 to 4 but must not
        // overshoot.
        Assert.InRange(marker.transform.localPosition.y, 3f, 4f);
    }

    [Fact]
    public void TheArrow_FacesItsDestinationAndThenTheTargetItIsGiven()
    {
        var destination = new GameObject("Destination");
        destination.transform.position = new Vector3(0f, 0f, 50f);
        var other = new GameObject("Other");
        other.transform.position = new Vector3(50f, 0f, 0f);
        var holder = new GameObject("ArrowObject");
        arrow guide = holder.AddComponent<arrow>();
        guide.destination = destination;
        _rig.Run.Frames(2);
        // A dot product above 0.999 allows about 2.5 degrees of error. The two goals lie 90
        // degrees apart as seen from the arrow, so one still facing the old goal would give about
        // 0.
        Assert.True(Vector3.Dot(holder.transform.forward, Vector3.forward) > 0.999f);
        guide.setTarget(other);
        _rig.Run.Frames(1);
        Assert.True(Vector3.Dot(holder.transform.forward, Vector3.right) > 0.999f);
    }
}
