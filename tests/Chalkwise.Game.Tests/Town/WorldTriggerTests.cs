/*
 * Tries the components that react to the teacher entering a volume, reaching a place, pushing a
 * crate or pressing a button, each on a fresh ModeRig. Small helpers set up the parts: Box makes a
 * trigger volume, Place puts the teacher somewhere and lets one frame notice it, and Doors, Events
 * and Home wire up the component under test. The tests then call the component or step the clock,
 * and read the result from quest counters, active flags, tags, positions and the log. Where a
 * delay matters, they look shortly before and after it.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Town;

/// <summary>The world's trigger components, each on the mode rig's floor with its teacher and level controller.</summary>
public sealed class WorldTriggerTests : IDisposable
{
    private readonly ModeRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Makes a volume that reports entry without blocking the way. The doors are told apart by tag
    /// and the animal regions by object name, so the tag is optional and the name is passed on
    /// unchanged.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3 size, string? tag = null)
    {
        var volume = new GameObject(name);
        volume.transform.position = at;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        if (tag is not null)
            volume.tag = tag;
        return volume;
    }

    /// <summary>
    /// The teacher is set down directly, and the single frame is what lets a volume notice it. To
    /// enter the same volume again, place the teacher outside it first, or there is no new entry.
    /// </summary>
    private void Place(Vector3 at)
    {
        _rig.Teacher.transform.position = at;
        _rig.Run.Frames(1);
    }

    /// <summary>
    /// Sets up two doors and the two places they lead to, crosswise: the volume tagged MoveTo1st
    /// leads to Second, the other entry of the position array, and MoveTo2nd leads to First. The
    /// cover starts hidden, and its CanvasGroup is returned because the fade is read from its
    /// alpha.
    /// </summary>
    private (TriggerObject Carry, CanvasGroup Cover, Transform Second) Doors()
    {
        var first = new GameObject("First");
        first.transform.position = new Vector3(40f, 0f, 0f);
        var second = new GameObject("Second");
        second.transform.position = new Vector3(-40f, 0f, 10f);
        // A turned destination makes it visible whether the teacher takes over the rotation as
        // well as the position.
        second.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var cover = new GameObject("FadeCover");
        Image image = cover.AddComponent<Image>();
        CanvasGroup group = cover.AddComponent<CanvasGroup>();
        cover.SetActive(false);
        TriggerObject carry = _rig.Teacher.AddComponent<TriggerObject>();
        carry.position = [first.transform, second.transform];
        carry.f_image = image;
        // The volumes reach from z = 19 to 21 and from 29 to 31, so standing in one never touches
        // the other, and both destinations lie well outside them.
        Box("moveto1st", new Vector3(0f, 1f, 20f), new Vector3(2f, 2f, 2f), Tags.MoveTo1st);
        Box("moveto2nd", new Vector3(0f, 1f, 30f), new Vector3(2f, 2f, 2f), Tags.MoveTo2nd);
        _rig.Run.Frames(1);
        return (carry, group, second.transform);
    }

    [Fact]
    public void ADoor_FadesOutAtOnce_MovesTheTeacherAtOneSecond_AndClearsFromAboutOneAndThreeQuarters()
    {
        (_, CanvasGroup cover, Transform second) = Doors();
        Place(new Vector3(0f, 0f, 20f));
        var opaqueAt = new List<double>();
        // A moment that never comes stays at -1 and so fails its range check below.
        double moved = -1, clearing = -1, gone = -1;
        // 180 frames at 60 a second cover 3 s, counted from just after the frame in which the
        // teacher entered.
        for (int frame = 1; frame <= 180; frame++)
        {
            _rig.Run.Frames(1);
            double t = frame / 60.0;
            // Only the first opaque frame is kept, as the cover stays opaque for many frames.
            if (cover.alpha >= 1f && opaqueAt.Count == 0)
                opaqueAt.Add(t);
            if (moved < 0 && _rig.Teacher.transform.position == second.position)
                moved = t;
            // The cover is also below full alpha while it fades in, so clearing is looked for only
            // after it has once been opaque.
            if (opaqueAt.Count > 0 && clearing < 0 && cover.alpha < 1f)
                clearing = t;
            if (clearing > 0 && gone < 0 && !cover.gameObject.activeSelf)
                gone = t;
        }
        Assert.InRange(opaqueAt[0], 0.2, 0.4);
        // The move falls between the opaque and the clearing moments, so the jump happens behind
        // the cover.
        Assert.InRange(moved, 0.98, 1.1);
        Assert.Equal(second.rotation, _rig.Teacher.transform.rotation);
        Assert.InRange(clearing, 1.7, 2.0);
        Assert.InRange(gone, 1.9, 2.3);
    }

    /// <summary>
    /// Follows two overlapping carries. The first entry is due at about 1 s; the second, made about
    /// 0.43 s after it, is due at about 1.43 s.
    /// </summary>
    [Fact]
    public void EnteringMoveToFirstTwiceWithinASecond_MovesTheTeacherTwiceToTheSamePlace()
    {
        Doors();
        Vector3 target = new(-40f, 0f, 10f);
        Place(new Vector3(0f, 0f, 20f));
        // Stepping out of the volume makes the next placement count as a new entry.
        Place(new Vector3(0f, 0f, 5f));
        _rig.Run.Seconds(0.4);
        Place(new Vector3(0f, 0f, 20f));
        // About 1.05 s have now passed since the first entry, so only the first carry has run.
        _rig.Run.Seconds(0.6);
        Assert.Equal(target, _rig.Teacher.transform.position);
        // Moving the teacher away lets the second carry show itself: without it the teacher would
        // stay here.
        Place(new Vector3(5f, 0f, 5f));
        _rig.Run.Seconds(0.5);
        Assert.Equal(target, _rig.Teacher.transform.position);
    }

    [Fact]
    public void TheOtherDoor_LeadsToTheFirstPlace()
    {
        Doors();
        Place(new Vector3(0f, 0f, 30f));
        _rig.Run.Seconds(1.1);
        Assert.Equal(new Vector3(40f, 0f, 0f), _rig.Teacher.transform.position);
    }

    /// <summary>
    /// Gives the level the trigger events component with one marker and one success point. The
    /// marker starts at the origin, so a test can tell that it was not moved by comparing it with
    /// zero.
    /// </summary>
    private PlayerTriggerEvents Events(int quest, out GameObject marker, out Transform success)
    {
        _rig.Quests.questId = quest;
        PlayerTriggerEvents events = _rig.Level.AddComponent<PlayerTriggerEvents>();
        marker = new GameObject("DriveDestination");
        var point = new GameObject("NextDestination");
        point.transform.position = new Vector3(60f, 0f, -70f);
        success = point.transform;
        events.destination = marker;
        events.successPoints = [success];
        _rig.Run.Frames(1);
        return events;
    }

    [Fact]
    public void InQuestOne_PointNextMovesTheMarkerWhileDestinationsLast_ThenForcesCompletion()
    {
        PlayerTriggerEvents events = Events(1, out GameObject marker, out Transform success);
        // With two destinations left, the first two calls each take one off and move the marker,
        // and the third finds none left and raises the counter instead.
        _rig.Quests.destinations = 2;
        events.pointNext();
        Assert.Equal((1, 0), (_rig.Quests.destinations, _rig.Quests.counter));
        Assert.Equal(success.position, marker.transform.position);
        // There is just one success point, so the marker is put back to zero; otherwise the second
        // move could not be seen.
        marker.transform.position = Vector3.zero;
        events.pointNext();
        Assert.Equal((0, 0), (_rig.Quests.destinations, _rig.Quests.counter));
        Assert.Equal(success.position, marker.transform.position);
        events.pointNext();
        Assert.Equal((0, 1), (_rig.Quests.destinations, _rig.Quests.counter));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(10)]
    public void InOtherQuests_PointNextDoesNothing(int quest)
    {
        PlayerTriggerEvents events = Events(quest, out GameObject marker, out _);
        // Both states are tried, one destination left and none, because in quest one they lead to
        // different results: a moved marker or a raised counter.
        _rig.Quests.destinations = 1;
        events.pointNext();
        _rig.Quests.destinations = 0;
        events.pointNext();
        Assert.Equal(0, _rig.Quests.counter);
        Assert.Equal(Vector3.zero, marker.transform.position);
    }

    /// <summary>
    /// Quest 1 counts MafiaCar and also lets the teacher out, quest 6 counts RobbersCar but leaves
    /// the teacher seated, and quest 10 counts neither. The byDestination column picks which of the
    /// two entry points reports the arrival; both must apply the same rule.
    /// </summary>
    [Theory]
    [InlineData(1, "MafiaCar", false, 1, true)]
    [InlineData(1, "MafiaCar", true, 1, true)]
    [InlineData(1, "RobbersCar", false, 0, false)]
    [InlineData(6, "RobbersCar", false, 1, false)]
    [InlineData(6, "RobbersCar", true, 1, false)]
    [InlineData(6, "MafiaCar", false, 0, false)]
    [InlineData(10, "MafiaCar", false, 0, false)]
    [InlineData(10, "RobbersCar", true, 0, false)]
    public void AReachedDestination_CountsOnlyTheQuestsOwnCar(int quest, string car, bool byDestination, int counter, bool gotOut)
    {
        PlayerTriggerEvents events = Events(quest, out _, out _);
        GameObject vehicle = _rig.Car(car, new Vector3(10f, 0.2f, 10f));
        _rig.Run.Frames(1);
        _rig.Modes.showDriveButton(vehicle);
        // Getting in hides the teacher, so an active teacher at the end means that the arrival got
        // it out.
        _rig.Modes.sitInVehicle();
        if (byDestination)
            events.carOnReachDestination(vehicle);
        else
            events.verifyVehicle(vehicle);
        Assert.Equal(counter, _rig.Quests.counter);
        Assert.Equal(gotOut, _rig.Teacher.activeSelf);
    }

    [Theory]
    [InlineData("Car", 1, 1)]
    [InlineData("Scene", 1, 0)]
    [InlineData("Car", 6, 0)]
    [InlineData("Car", 10, 0)]
    public void ACollisionKeyedCar_ForcesCompletionOnlyInQuestOne(string key, int quest, int counter)
    {
        PlayerTriggerEvents events = Events(quest, out _, out _);
        // The same object is passed in each row, so the key and the quest number alone make the
        // difference.
        events.onCollision(key, _rig.Teacher);
        Assert.Equal(counter, _rig.Quests.counter);
    }

    /// <summary>
    /// Builds the home panel with a mate, a child and the button whose text changes. Without a
    /// child only the panel's reference is left empty; the object and its follower still exist, so
    /// the returned tuple is complete.
    /// </summary>
    private (HomePopUp Home, FollowerAI Mate, FollowerAI Child, Text Label) Home(bool withChild = true)
    {
        var panel = new GameObject("HomePanel");
        HomePopUp home = panel.AddComponent<HomePopUp>();
        var button = new GameObject("LeaveCall");
        button.transform.SetParent(panel.transform);
        Button press = button.AddComponent<Button>();
        var label = new GameObject("Text");
        label.transform.SetParent(button.transform);
        Text text = label.AddComponent<Text>();
        text.text = HomePopUp.CallLabel;
        var mate = new GameObject("Mate");
        var child = new GameObject("Child");
        home.Mate = mate;
        home.Child = withChild ? child : null;
        home.leaveCallButton = press;
        // The list has three places, and empty ones must be skipped on the panel's first frame.
        home.playerList = [_rig.Teacher, null, null];
        _rig.Run.Frames(1);
        // The followers are added after that frame, so the panel cannot have picked them up at its
        // start and has to find them through Mate and Child when the button is used.
        return (home, mate.AddComponent<FollowerAI>(), child.AddComponent<FollowerAI>(), text);
    }

    /// <summary>
    /// The pair is switched as one: in the first row only the mate follows, yet both end up not
    /// following and the label offers to call again. Only when neither follows are both called, and
    /// the label then offers to send them away.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, HomePopUp.CallLabel)]
    [InlineData(false, true, false, HomePopUp.CallLabel)]
    [InlineData(true, true, false, HomePopUp.CallLabel)]
    [InlineData(false, false, true, HomePopUp.LeaveLabel)]
    public void LeaveCallMate_SendsBothHomeIfEitherFollows_OtherwiseCallsBoth(bool mateFollows, bool childFollows, bool after, string label)
    {
        (HomePopUp home, FollowerAI mate, FollowerAI child, Text text) = Home();
        mate.allowFollowing = mateFollows;
        child.allowFollowing = childFollows;
        home.LeaveCallMate();
        Assert.Equal((after, after), (mate.allowFollowing, child.allowFollowing));
        Assert.Equal(label, text.text);
    }

    [Fact]
    public void LeaveCallMate_WithAFollowerMissing_SaysSoAndChangesNothing()
    {
        (HomePopUp home, FollowerAI mate, _, Text text) = Home(withChild: false);
        home.LeaveCallMate();
        Assert.Contains(HomePopUp.MissingFollowersLine, _rig.Run.LogLines);
        // The mate was not following before, so a call that went halfway would show here as true.
        Assert.False(mate.allowFollowing);
        Assert.Equal(HomePopUp.CallLabel, text.text);
    }

    [Fact]
    public void TheHomePanel_FindsTheActiveTeacherOnItsFirstFrame_TheLastActiveOfTheFirstThree()
    {
        var other = new GameObject("Player2");
        var hidden = new GameObject("Player3");
        hidden.SetActive(false);
        var panel = new GameObject("HomePanel");
        HomePopUp home = panel.AddComponent<HomePopUp>();
        // Two active entries come before a hidden one. The second active one wins over the first,
        // and the hidden last one is passed over.
        home.playerList = [_rig.Teacher, other, hidden];
        _rig.Run.Frames(1);
        Assert.Same(other, home.player);
        Assert.False(home.startFlow);
    }

    /// <summary>
    /// The crate's tag acts as the lock: a push takes Dragable away, further pushes are ignored
    /// while it is gone, and it returns after four seconds.
    /// </summary>
    [Fact]
    public void APushedCrate_IsLeftAloneForFourSeconds_AndShowsItsDust()
    {
        _rig.Teacher.AddComponent<DestroyObjects>();
        var crate = new GameObject("Crate") { tag = Tags.Dragable };
        crate.transform.position = new Vector3(0f, 0.5f, 3f);
        BoxCollider box = crate.AddComponent<BoxCollider>();
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.mass = 20f;
        var dust = new GameObject(DestroyObjects.ParticleChild);
        dust.transform.SetParent(crate.transform, false);
        dust.SetActive(false);
        // The crate gets a second to come to rest, so the speed measured later comes from the
        // push.
        _rig.Run.Seconds(1);
        DestroyObjects pusher = _rig.Teacher.GetComponent<DestroyObjects>()!;
        // The contact is made by hand and given straight to the handler, so the test needs no
        // walking and can repeat exactly the same push.
        var hit = new ControllerColliderHit(box, crate.transform.position, Vector3.back, Vector3.forward, 0.1f);

        pusher.OnControllerColliderHit(hit);
        _rig.Run.Frames(2);
        Assert.InRange(body.velocity.z, 0.5f, 1.5f);
        Assert.Equal(Tags.Nothing, crate.tag);
        Assert.True(dust.activeSelf);

        // The crate is stopped first, so any speed after the next contact could only come from a
        // second push.
        body.velocity = Vector3.zero;
        _rig.Run.Seconds(2);
        pusher.OnControllerColliderHit(hit);
        _rig.Run.Frames(2);
        Assert.Equal(0f, body.velocity.z, 3);

        // With the earlier waits this makes about 4.17 s since the first push, just past the four
        // seconds.
        _rig.Run.Seconds(2.1);
        Assert.Equal(Tags.Dragable, crate.tag);
        pusher.OnControllerColliderHit(hit);
        _rig.Run.Frames(2);
        Assert.True(body.velocity.z > 0.5f);
    }

    [Fact]
    public void ACratePushedJustBeforeTheTeacherIsHidden_GetsItsTagBack()
    {
        _rig.Teacher.AddComponent<DestroyObjects>();
        var crate = new GameObject("Crate") { tag = Tags.Dragable };
        crate.transform.position = new Vector3(0f, 0.5f, 3f);
        BoxCollider box = crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        _rig.Run.Frames(2);
        var hit = new ControllerColliderHit(box, crate.transform.position, Vector3.back, Vector3.forward, 0.1f);

        _rig.Teacher.GetComponent<DestroyObjects>()!.OnControllerColliderHit(hit);
        _rig.Run.Frames(2);
        // Into a car: the teacher's object is hidden, and its routines stop with it.
        _rig.Teacher.SetActive(false);
        // Five seconds exceed the four-second wait, so the tag has to be back although the
        // teacher's own routines no longer run.
        _rig.Run.Seconds(5);

        Assert.Equal(Tags.Dragable, crate.tag);
    }

    /// <summary>
    /// The second column lists the groups still on afterwards. Entering the farm region turns off
    /// jungle, hill and water but not jungle2, which no region here hides. A null line means that
    /// no log text is checked for that region.
    /// </summary>
    [Theory]
    [InlineData(AreaSpawner.FarmCollider, "farm jungle2", "spawn farm animals")]
    [InlineData(AreaSpawner.JungleCollider, "jungle jungle2", null)]
    [InlineData(AreaSpawner.JungleCollider2, "jungle jungle2", null)]
    [InlineData(AreaSpawner.HillCollider, "hill jungle2", "spawn Hill animals")]
    [InlineData(AreaSpawner.WaterCollider, "water jungle2", "spawn water animals")]
    public void EnteringARegion_ShowsItsGroupAndHidesTheOthersItNames(string region, string stillShown, string? line)
    {
        Dictionary<string, GameObject> groups = new[] { "farm", "jungle", "jungle2", "hill", "water" }.ToDictionary(n => n, n => new GameObject(n));
        AreaSpawner regions = _rig.Teacher.AddComponent<AreaSpawner>();
        (regions.farmAnimals, regions.jungleAnimals, regions.jungle2Animals, regions.hillAnimals, regions.waterAnimals) =
            (groups["farm"], groups["jungle"], groups["jungle2"], groups["hill"], groups["water"]);
        Box(region, new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 4f));
        _rig.Run.Frames(1);
        // The component hides its groups at the start, so they are switched on again below; a
        // group that is off after the entry was then turned off by the region.
        Assert.All(groups.Values, g => Assert.False(g.activeSelf));
        foreach (GameObject g in groups.Values)
            g.SetActive(true);

        Place(new Vector3(0f, 0f, 20f));

        string[] shown = stillShown.Split(' ');
        foreach ((string name, GameObject group) in groups)
            Assert.Equal(shown.Contains(name), group.activeSelf);
        if (line is not null)
            Assert.Contains(line, _rig.Run.LogLines);
    }

    [Fact]
    public void AVolumeWithAnyOtherName_ChangesNoGroup()
    {
        var farm = new GameObject("farm");
        var hill = new GameObject("hill");
        AreaSpawner regions = _rig.Teacher.AddComponent<AreaSpawner>();
        regions.farmAnimals = farm;
        regions.hillAnimals = hill;
        Box("Farm collider", new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 4f));
        _rig.Run.Frames(1);
        // One group is on and the other off, so both an unwanted hiding and an unwanted showing
        // would be noticed.
        farm.SetActive(true);
        Place(new Vector3(0f, 0f, 20f));
        _rig.Run.Frames(2);
        Assert.True(farm.activeSelf);
        Assert.False(hill.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheDeathModel_OfTheSelectedTeacherAloneIsShown(int teacher)
    {
        // The selected number is set before the component's first frame, which uses it as an index
        // into the models: with 2, only Death2 of Death0 to Death3 is active.
        gameplay.count = teacher;
        var holder = new GameObject("Deaths");
        PlayerDeathModel deaths = holder.AddComponent<PlayerDeathModel>();
        deaths.models = Enumerable.Range(0, 4).Select(i => new GameObject($"Death{i}")).ToArray<GameObject?>();
        _rig.Run.Frames(1);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == teacher), deaths.models.Select(m => m!.activeSelf));
    }

    /// <summary>
    /// Follows the change from car to robot and then the robot's attack, which accepts a new press
    /// only after the running one has ended.
    /// </summary>
    [Fact]
    public void TheRoboCar_TurnsIntoTheRobotOneAndAHalfSecondsAfterItsButton_AndItsAttackIgnoresFireWhileItRuns()
    {
        var root = new GameObject("RoboCar");
        Rigidbody body = root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>().center = new Vector3(0f, 0.5f, 0f);
        root.transform.position = new Vector3(0f, 0f, 10f);
        root.AddComponent<FlightPlayerController>().active = false;
        var car = new GameObject("Car");
        car.transform.SetParent(root.transform);
        var robo = new GameObject("Robot");
        robo.transform.SetParent(root.transform);
        var controller = new AnimatorController("Robot");
        controller.AddState("Idle", 1f, loop: true);
        // The attack is read and written as a Bool of this name, so the controller must declare
        // it.
        controller.AddParameter(playerparking.AttackParameter, AnimatorControllerParameterType.Bool);
        Animator moves = robo.AddComponent<Animator>();
        moves.runtimeAnimatorController = controller;
        robo.SetActive(false);
        var burst = new GameObject("Burst");
        burst.SetActive(false);
        playerparking parking = root.AddComponent<playerparking>();
        (parking.car, parking.robo, parking.target, parking.particlers, parking.animController) = (car, robo, root, burst, moves);
        _rig.Run.Frames(2);

        parking.switchrobo();
        // The body is held still from the button press until the robot appears, and is released at
        // that moment.
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        // Unity's Find sees only active objects, so the copy of the inactive burst must also have
        // been switched on.
        Assert.NotNull(GameObject.Find("Burst(Clone)"));
        // The looks at 1.45 s and 1.55 s enclose the change at 1.5 s.
        _rig.Run.Seconds(1.45);
        Assert.True(car.activeSelf);
        _rig.Run.Seconds(0.1);
        Assert.False(car.activeSelf);
        Assert.True(robo.activeSelf);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        Assert.True(parking.use2);

        _rig.Run.Press(KeyCode.E);
        Assert.True(moves.GetBool(playerparking.AttackParameter));
        _rig.Run.Seconds(1);
        // The flag is cleared by hand, so that a second press, if it were accepted, would set it
        // again and be seen.
        moves.SetBool(playerparking.AttackParameter, false);
        _rig.Run.Press(KeyCode.E);
        Assert.False(moves.GetBool(playerparking.AttackParameter));
        // By now more than 1.6 s have passed since the first press; use1 is down again and the
        // next press counts.
        _rig.Run.Seconds(0.6);
        Assert.False(parking.use1);
        _rig.Run.Press(KeyCode.E);
        Assert.True(moves.GetBool(playerparking.AttackParameter));
    }
}
