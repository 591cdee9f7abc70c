/*
 * Checks the teacher's keyboard controller: jumping, sprinting, freezing, sleeping, and what
 * happens on touching trigger volumes. Each test presses keys or places a volume at the teacher,
 * runs frames or seconds through the rig, and reads the controller, motor, quest and log. Several
 * effects arrive late, such as sprint speeds one frame after the flag and hand-offs after a
 * second, so how long a test runs is part of what it checks. Small helpers build the sprint, meat
 * and day-night setups that a test needs.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Player;

public sealed class PlayerInputControllerCTests : IDisposable
{
    private readonly TeacherRig _rig = new(quest: 0);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Tells whether the body's latest move touched something below it, so it is only meaningful
    /// after some frames have run.
    /// </summary>
    private bool Grounded => (_rig.Body.collisionFlags & CollisionFlags.Below) != 0;

    [Fact]
    public void HoldingJump_PlaysTheJumpStateOnceAndAgainEverySecond()
    {
        var starts = new List<int>();
        string previous = "";
        float previousTime = 0f;
        _rig.Key(KeyCode.Space, true);
        for (int frame = 0; frame < 150; frame++)
        {
            _rig.Frames(1);
            AnimatorStateInfo state = _rig.Animator.GetCurrentAnimatorStateInfo(0);
            bool jumping = state.IsName(PlayerInputControllerC.JumpState);
            // A start is either a change into the jump state or the same state with its time
            // jumping back, which is how a replay shows. Comparing names alone would count one
            // start for the whole hold.
            if (jumping && (previous != state.name || state.normalizedTime < previousTime))
                starts.Add(frame);
            previous = state.name;
            previousTime = state.normalizedTime;
        }

        // 150 frames with a repeat about every 60 hold three starts, for example at frames 0, 60
        // and 120. The gap may differ by one frame.
        Assert.Equal(3, starts.Count);
        Assert.All(starts.Zip(starts.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 59, 61));
    }

    [Fact]
    public void JumpLock_ClearsOneSecondAfterTheJumpStarts()
    {
        // One frame of the key is enough to set the lock. After that it runs out by itself: still
        // set at 0.95 seconds, clear at 1.05.
        _rig.Key(KeyCode.Space, true);
        _rig.Frames(1);
        _rig.Key(KeyCode.Space, false);
        Assert.True(_rig.Controller.alwJump);
        _rig.Seconds(0.95);
        Assert.True(_rig.Controller.alwJump);
        _rig.Seconds(0.1);
        Assert.False(_rig.Controller.alwJump);
    }

    [Fact]
    public void HeldJump_LiftsTheTeacherOffTheFloor()
    {
        // Lets the body settle first, so the height taken as the floor is a resting one. The
        // landing is compared with it to two decimals.
        _rig.Frames(10);
        float floor = _rig.Teacher.transform.position.y;
        _rig.Key(KeyCode.Space, true);
        _rig.Seconds(0.2);
        Assert.True(_rig.Teacher.transform.position.y > floor + 0.3f);
        _rig.Key(KeyCode.Space, false);
        _rig.Seconds(1.5);
        Assert.Equal(floor, _rig.Teacher.transform.position.y, 2);
    }

    /// <summary>
    /// Brings the teacher into a running sprint and checks each condition on the way, so a failure
    /// here is not mistaken for one in the test that follows. It needs ground contact and a forward
    /// stick; the second frame lets the motor take over the sprint speed.
    /// </summary>
    private void StartSprint()
    {
        _rig.Frames(5);
        Assert.True(Grounded);
        TouchInput.SetAxis(TouchInput.Vertical, 1f);
        _rig.Key(KeyCode.LeftShift, true);
        _rig.Frames(2);
        Assert.True(_rig.Controller.sprint);
        Assert.Equal(_rig.Controller.sprintSpeed, _rig.Motor.maxForwardSpeed);
        Assert.Equal(_rig.Controller.sprintSpeed, _rig.Motor.maxSidewaysSpeed);
    }

    public enum SprintEnd { SlightStick, FireDown, ShiftUp, NoStamina }

    // With Shift still held and the stick forward, an ended sprint starts again in the same frame; its speeds
    // only follow a frame later, so the frame of the end always runs at walking speed.
    [Theory]
    [InlineData(SprintEnd.SlightStick, true)]
    [InlineData(SprintEnd.FireDown, true)]
    [InlineData(SprintEnd.ShiftUp, false)]
    [InlineData(SprintEnd.NoStamina, false)]
    public void Sprint_EndsInTheNextFrameOnAnyEndCondition(SprintEnd end, bool startsAgain)
    {
        // Each case breaks one condition and leaves the others alone. Releasing Shift or running
        // out of stamina also blocks a new start, while a slight stick or the fire key does not.
        StartSprint();
        switch (end)
        {
            case SprintEnd.SlightStick:
                TouchInput.SetAxis(TouchInput.Vertical, 0.01f);
                break;
            case SprintEnd.FireDown:
                _rig.Key(KeyCode.Mouse0, true);
                break;
            case SprintEnd.ShiftUp:
                _rig.Key(KeyCode.LeftShift, false);
                break;
            case SprintEnd.NoStamina:
                _rig.Controller.stamina = 0f;
                break;
        }
        _rig.Frames(1);

        Assert.Equal(startsAgain, _rig.Controller.sprint);
        // The log line carries the flag from before a change, so only starts write "Sprint:
        // False". One comes from StartSprint, and a second appears when the sprint starts again.
        Assert.Equal(startsAgain ? 2 : 1, _rig.Log.Count(l => l == "Sprint: False"));
        Assert.Equal(_rig.Controller.walkSpeed, _rig.Motor.maxForwardSpeed);
        Assert.Equal(_rig.Controller.walkSpeed, _rig.Motor.maxSidewaysSpeed);
    }

    [Fact]
    public void SprintStart_LogsTheFlagBeforeTheChange()
    {
        StartSprint();
        // The flag is already true here, yet the single line says False, because it is written
        // before the flag is changed.
        Assert.Equal(["Sprint: False"], _rig.Log.Where(l => l.StartsWith("Sprint", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sprint_NeverStartsWithTheStickCentred()
    {
        _rig.Frames(5);
        // Shift is held for ten frames on the ground, so the centred stick is the only thing that
        // keeps the sprint from starting.
        _rig.Key(KeyCode.LeftShift, true);
        _rig.Frames(10);
        Assert.False(_rig.Controller.sprint);
    }

    [Fact]
    public void Sprint_NeverStartsInTheAir()
    {
        _rig.Frames(5);
        _rig.Key(KeyCode.Space, true);
        _rig.Seconds(0.1);
        // Ground contact is checked before and after Shift is held, so the refusal cannot come
        // from a test that had already landed.
        Assert.False(Grounded);
        TouchInput.SetAxis(TouchInput.Vertical, 1f);
        _rig.Key(KeyCode.LeftShift, true);
        _rig.Seconds(0.2);
        Assert.False(Grounded);
        Assert.False(_rig.Controller.sprint);
    }

    [Fact]
    public void FrozenStatus_StopsTheMotorsDirectionAndEverythingElse()
    {
        _rig.Frames(5);
        // Given a direction beforehand, so the zero below shows that freezing clears it. The held
        // key shows that jumping is blocked as well.
        _rig.Motor.inputMoveDirection = Vector3.forward;
        _rig.Status.freeze = true;
        _rig.Key(KeyCode.Space, true);
        _rig.Frames(3);
        Assert.Equal(Vector3.zero, _rig.Motor.inputMoveDirection);
        Assert.False(_rig.Controller.alwJump);
    }

    [Fact]
    public void HeldGame_TakesNoJump()
    {
        _rig.Frames(5);
        // Frames still run at time scale 0, so the key is seen; the controller must ignore it and
        // leave both the lock and the motor's jump input off.
        _rig.Run.Time.timeScale = 0f;
        _rig.Key(KeyCode.Space, true);
        _rig.Frames(3);
        Assert.False(_rig.Controller.alwJump);
        Assert.False(_rig.Motor.inputJump);
    }

    [Fact]
    public void TeacherStart_TakesTheHolderTheMotorAndTheStamina()
    {
        // These references are filled in when the teacher starts, not by the test. The rig has no
        // day-night object, so that field stays null until a test sets it.
        Assert.Same(_rig.Level, _rig.Controller.gameManager);
        Assert.Same(_rig.Motor, _rig.Controller.motor);
        Assert.Same(_rig.Body, _rig.Controller.controller);
        Assert.Same(_rig.Quests, _rig.Controller.questM);
        Assert.Same(_rig.Hand, _rig.Controller.pointAndDest);
        Assert.Null(_rig.Controller.daynight);
        Assert.False(_rig.Controller.eats);
    }

    [Fact]
    public void DestinationTaggedTrigger_IsHiddenAndStillHandsOff()
    {
        // The volume carries both the destination and the trigger string. It must be hidden and
        // also start the hand-off, neither replacing the other.
        GameObject volume = _rig.Volume(Tags.Destination, Tags.Trigger);
        _rig.Frames(3);
        Assert.False(volume.activeSelf);

        // The hand-off ends the teacher's presence a second later.
        _rig.Seconds(1.1);
        Assert.False(_rig.Teacher.IsAlive);
    }

    [Fact]
    public void PlainDestination_IsHiddenWithoutAHandOff()
    {
        GameObject volume = _rig.Volume(Tags.Destination);
        // Waits past the one second that a hand-off takes, so a living teacher shows that none was
        // started.
        _rig.Seconds(1.5);
        Assert.False(volume.activeSelf);
        Assert.True(_rig.Teacher.IsAlive);
    }

    /// <summary>
    /// Both the placed name and the "(Clone)" name of a spawned copy are accepted. The piece is
    /// used up in each quest tried, but only quest 8 lowers the amount from 2 to 1, raises the
    /// chain's counter and places the next piece.
    /// </summary>
    [Theory]
    [InlineData(8, "Meat", true)]
    [InlineData(8, "Meat(Clone)", true)]
    [InlineData(0, "Meat", false)]
    [InlineData(9, "Meat(Clone)", false)]
    public void Meat_CountsAndPlacesTheNextPieceOnlyInQuestEight(int quest, string name, bool counts)
    {
        _rig.Quests.questId = quest;
        _rig.Quests.target = [TargetNames.Meat];
        _rig.Quests.Amount = [2];
        CollectionQuest chain = CollectionChain(out GameObject next);

        GameObject piece = _rig.Volume(name);
        _rig.Frames(3);

        Assert.False(piece.IsAlive);
        Assert.Equal(counts ? 1 : 2, _rig.Quests.Amount[0]);
        Assert.Equal(counts ? 1 : 0, chain.counter);
        Assert.Equal(counts, _rig.Run.AllObjects.Any(o => o.IsAlive && o.name == "MeatPiece(Clone)"));
        _ = next;
    }

    /// <summary>
    /// Builds a chain with one spot and hands it to the controller. The template is inactive and
    /// named apart from the piece picked up, so a "MeatPiece(Clone)" in the scene can only come
    /// from the chain.
    /// </summary>
    private CollectionQuest CollectionChain(out GameObject position)
    {
        var template = new GameObject("MeatPiece");
        template.SetActive(false);
        position = new GameObject("MeatSpot");
        position.transform.position = new Vector3(10f, 0f, 10f);
        CollectionQuest chain = _rig.Level.AddComponent<CollectionQuest>();
        chain.Meat = template;
        chain.positions = [position];
        _rig.Controller.colQuest = chain;
        return chain;
    }

    [Fact]
    public void Water_KillsTheSelectedTeacherAndEndsTheLevelOnce()
    {
        _rig.Volume(ObjectNames.WaterCollide);
        _rig.Frames(3);
        Assert.True(_rig.Status.dead);
        Assert.True(_rig.Quests.death);

        // A second touch after death must do nothing. The log line would appear twice if the death
        // ran again.
        _rig.Volume(ObjectNames.WaterCollide);
        _rig.Frames(3);
        Assert.Single(_rig.Log, l => l == CharacterStatus.NoDeathBodyLine);
    }

    [Fact]
    public void Sleep_DarkensForThreeSecondsThenRestoresTheDay()
    {
        DayNight sky = DayNightRig(out GameObject day, out GameObject night);
        _rig.Controller.daynight = sky;
        // The normal sleep lasts three seconds: night is still on at about 2.9 and gone at 3.1,
        // and the teacher can be controlled afterwards.
        _rig.Controller.Sleep();
        _rig.Frames(1);
        Assert.True(night.activeSelf);
        Assert.False(day.activeSelf);
        _rig.Seconds(2.9);
        Assert.True(night.activeSelf);
        _rig.Seconds(0.2);
        Assert.False(night.activeSelf);
        Assert.True(day.activeSelf);
        Assert.True(_rig.Motor.canControl);
    }

    /// <summary>
    /// Starts in daytime, with night switched off, so that a sleep has a visible change to make in
    /// both objects.
    /// </summary>
    private DayNight DayNightRig(out GameObject day, out GameObject night)
    {
        day = new GameObject("Day");
        night = new GameObject("Night");
        night.SetActive(false);
        var holder = new GameObject("DayNight");
        DayNight sky = holder.AddComponent<DayNight>();
        sky.Day = day;
        sky.Night = night;
        return sky;
    }

    [Fact]
    public void Vehicle_OffersTheDriveButtonOnEntryAndTakesItAwayOnExit()
    {
        Chalkwise.Game.Classroom.Tranformation modes = _rig.Level.AddComponent<Chalkwise.Game.Classroom.Tranformation>();
        var drive = new GameObject("Drive");
        modes.Drive = drive.AddComponent<Image>();
        drive.SetActive(false);
        GameObject car = _rig.Volume("MafiaCar", Tags.Vehicle);
        _rig.Frames(3);
        Assert.True(drive.activeSelf);
        Assert.Same(car, modes.vehicle);

        // Moving the car ten units away ends the overlap, and the exit has to hide the button that
        // the entry showed.
        car.transform.position += new Vector3(10f, 0f, 0f);
        _rig.Frames(3);
        Assert.False(drive.activeSelf);
    }

    /// <summary>
    /// The name must match in full and in case: a longer name and a lower-case one both leave the
    /// level on foot. The volume stays active either way.
    /// </summary>
    [Theory]
    [InlineData(ObjectNames.WalkToFly, true)]
    [InlineData("WalkToFly2", false)]
    [InlineData("walktofly", false)]
    public void WalkToFlyVolume_SwitchesTheLevelToFlight(string name, bool flies)
    {
        Chalkwise.Game.Classroom.Tranformation modes = _rig.Level.AddComponent<Chalkwise.Game.Classroom.Tranformation>();
        GameObject volume = _rig.Volume(name);
        _rig.Frames(3);
        // The switch comes after a delay, so the test waits slightly longer before reading the
        // flag. The wrong names get the same time, in which a late switch would show.
        _rig.Seconds(Chalkwise.Game.Classroom.Tranformation.SwitchDelay + 0.05);
        Assert.Equal(flies, modes.flying);
        Assert.True(volume.activeSelf);
    }

    [Fact]
    public void LongSleepInStoredQuestFifteen_TakesControlAwayAndBringsTheFollower()
    {
        // The quest number in the preferences selects the long sleep, so it is stored before Sleep
        // is called.
        _rig.Run.Prefs.SetInt(Chalkwise.Game.Save.PrefKeys.Quest.Name, 15);
        DayNight sky = DayNightRig(out GameObject day, out GameObject night);
        var follower = new GameObject("childHorse1");
        follower.SetActive(false);
        _rig.Quests.childHorse1 = follower;
        _rig.Controller.daynight = sky;

        _rig.Controller.Sleep();
        _rig.Frames(1);
        Assert.False(_rig.Motor.canControl);
        // This sleep lasts five seconds, not three. Around 4.9 it is still night and the follower
        // is hidden; by 5.1 day is back, the follower is active and the quest counter has gone up
        // by one.
        _rig.Seconds(4.9);
        Assert.True(night.activeSelf);
        Assert.False(follower.activeSelf);
        _rig.Seconds(0.2);
        Assert.True(day.activeSelf);
        Assert.True(follower.activeSelf);
        Assert.Equal(1, _rig.Quests.counter);
        // Unlike the normal sleep, waking does not give control back.
        Assert.False(_rig.Motor.canControl);
    }
}
