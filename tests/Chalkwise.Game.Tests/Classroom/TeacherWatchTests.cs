/*
 * Tests the teacher's side of the classroom: what its look ray meets, its two turns, which student
 * it holds as Culprit, and what a punishment does to teacher and quest. The look is a state that
 * lasts: seeing changes only when the ray meets something, so a result can depend on the looks
 * before it. Culprit likewise outlives the zone that set it. As in the rig's other tests, the
 * level and objects are set up before Begin, and the teacher is moved afterwards.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class TeacherWatchTests : ClassroomRig
{
    // The teacher stands at the origin; at yaw 0 it looks at "Gary", at 90 at the blackboard, at 180 at nothing.
    private void LookingRoom(int quest)
    {
        Level(quest);
        using (Run.DeferAwake())
        {
            Student(ObjectNames.Gary, new Vector3(0f, 1f, 4f));
            Solid("Blackboard", new Vector3(4f, 1.6f, 0f), new Vector3(0.1f, 2f, 4f));
        }
        Begin();
    }

    /// <summary>
    /// Returns seeing after two frames at the new yaw, time enough for the ray to be cast again.
    /// The value may stem from an earlier look when the ray now meets nothing.
    /// </summary>
    private bool LookAt(float yaw)
    {
        TeacherObject.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        Frames(2);
        return Teacher.seeing;
    }

    [Fact]
    public void Quest2_GarySetsSeeing_TheBoardClearsIt_TheSkyKeepsIt()
    {
        LookingRoom(2);
        Assert.True(LookAt(0f));
        // Yaw 180 is tried after a true and again after a false, which shows that looking at
        // nothing keeps either value and does not reset it.
        Assert.True(LookAt(180f));
        Assert.False(LookAt(90f));
        Assert.False(LookAt(180f));
        Assert.True(LookAt(0f));
    }

    // The camera stays still on the board, with "Gary" standing behind it: what the look ray meets must still be
    // looked at again when something else moves, comes or goes.
    [Theory]
    [InlineData("the board is moved away")]
    [InlineData("the board is switched off")]
    [InlineData("the board's collider is disabled")]
    [InlineData("the board is put on the layer rays ignore")]
    [InlineData("Gary steps in front of the board")]
    public void Quest2_WithTheCameraStill_WhatComesIntoTheLookOrLeavesItIsSeen(string change)
    {
        Level(2);
        GameObject gary;
        GameObject board;
        using (Run.DeferAwake())
        {
            gary = Student(ObjectNames.Gary, new Vector3(8f, 1f, 0f));
            board = Solid("Blackboard", new Vector3(4f, 1.6f, 0f), new Vector3(0.1f, 2f, 4f));
        }
        Begin();
        // Establishes false with the board at x = 4 covering Gary at x = 8. As the camera does not
        // move again, a later true can come only from the change in the scene.
        Assert.False(LookAt(90f));
        // Thirty frames with nothing moving, so that an answer kept for an unchanged view would be
        // in use by the time the change comes.
        Frames(30);

        switch (change)
        {
            case "the board is moved away":
                board.transform.position = new Vector3(4f, 1.6f, 10f);
                break;
            case "the board is switched off":
                board.SetActive(false);
                break;
            case "the board's collider is disabled":
                board.GetComponent<BoxCollider>()!.enabled = false;
                break;
            case "the board is put on the layer rays ignore":
                // Layer 2 is Unity's built-in Ignore Raycast layer, so the board stays in place
                // but the ray passes through to Gary.
                board.layer = 2;
                break;
            default:
                // The one case where the board stays put: Gary comes to x = 2, nearer than the
                // board, and must be met first.
                gary.transform.position = new Vector3(2f, 1f, 0f);
                break;
        }
        Frames(2);

        Assert.True(Teacher.seeing, $"looking at {Teacher.hit.collider?.name}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void QuestsWithoutALookRule_NeverSee(int quest)
    {
        LookingRoom(quest);
        Assert.False(LookAt(0f));
        Assert.False(LookAt(90f));
        // Shows that the teacher did receive its quest, so that the false results come from the
        // quest and not from a missing set-up.
        Assert.Equal(quest, Teacher.questId);
    }

    /// <summary>
    /// The rows starting at 30 and 250 show that a turn ends on a fixed yaw and adds no half
    /// circle: 30 goes to 180, not 210, and 250 goes to 0, not 70.
    /// </summary>
    [Theory]
    [InlineData(0f, "TurnPlayer", 2.0, 180f, "Turn180Class")]
    [InlineData(180f, "TurnBackPlayer", 1.0, 0f, "Turn180Back")]
    [InlineData(30f, "TurnPlayer", 2.0, 180f, "Turn180Class")]
    [InlineData(250f, "TurnBackPlayer", 1.0, 0f, "Turn180Back")]
    public void Turns_PlayTheirClipAndLandExactlyOnTheirYaw(float fromYaw, string turn, double seconds, float yaw, string clip)
    {
        Level(1);
        Begin();
        TeacherObject.transform.eulerAngles = new Vector3(0f, fromYaw, 0f);
        // Calls the method by its name, so renaming it would break this call without a compile
        // error.
        Teacher.SendMessage(turn);
        Assert.Equal(clip, TeacherAnimator.currentStateName);
        Frames(1);
        Assert.True(Mathf.Abs(Mathf.DeltaAngle(TeacherObject.transform.eulerAngles.y, yaw)) > 1f, "the turn eases in");
        // Seconds become frames at 60 per second, 120 for the two-second turn; the check after the
        // first frame comes on top. DeltaAngle then treats 360 and 0 as the same yaw.
        Frames((int)(seconds * 60));
        Assert.Equal(0f, Mathf.DeltaAngle(TeacherObject.transform.eulerAngles.y, yaw), 3);
        Vector3 settled = TeacherObject.transform.eulerAngles;
        Frames(30);
        Assert.Equal(settled, TeacherObject.transform.eulerAngles);
    }

    [Fact]
    public void Zones_TheLastStudentEnteredIsTheCulprit_AndStaysSoAfterLeaving()
    {
        Level(2);
        GameObject first = Student("First", new Vector3(0f, 0f, 3f));
        GameObject second = Student("Second", new Vector3(4f, 0f, 3f));
        TeacherObject.transform.position = new Vector3(0f, 0f, -6f);
        Begin();
        WalkTeacherTo(new Vector3(0f, 0f, 2.6f));
        Assert.Same(first, Teacher.Culprit);
        Assert.True(PunishButton.gameObject.activeSelf);
        WalkTeacherTo(new Vector3(4f, 0f, 2.6f));
        Assert.Same(second, Teacher.Culprit);
        WalkTeacherTo(new Vector3(0f, 0f, -6f));
        // A Culprit that is set does not mean a student is in reach; after leaving, only the
        // hidden button tells that.
        Assert.Same(second, Teacher.Culprit);
        Assert.False(PunishButton.gameObject.activeSelf);
    }

    [Fact]
    public void DestinationVolumes_HideTheirMarkers_OnlyTheFirstOfQuest6()
    {
        Level(4);
        GameObject[] markers = [new("m4a"), new("m4b"), new("m6a"), new("m6b")];
        using (Run.DeferAwake())
        {
            // The null slot checks that an unfilled entry in the list does not stop the volumes
            // from hiding the markers.
            Teacher.lvl4Destins = [markers[0], markers[1], null];
            Teacher.lvl6Destins = [markers[2], markers[3]];
            float x = 0f;
            foreach (string volume in (string[])[ObjectNames.Des1Lvl4, ObjectNames.Des2Lvl4, ObjectNames.Des1Lvl6, ObjectNames.Des2Lvl6])
            {
                var v = new GameObject(volume);
                // The volumes stand at x = 5, 10, 15 and 20, one unit wide, so the teacher is
                // never in two at once and the loop below can reach each by its number.
                v.transform.position = new Vector3(x += 5f, 1f, 0f);
                BoxCollider box = v.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = Vector3.one;
            }
        }
        Begin();
        for (int i = 1; i <= 4; i++)
        {
            WalkTeacherTo(new Vector3(5f * i, 0.5f, 0f));
            WalkTeacherTo(new Vector3(5f * i, 0.5f, 3f));
        }
        // Entering the first volume a second time must not bring its marker back.
        WalkTeacherTo(new Vector3(5f, 0.5f, 0f));
        Assert.Equal([false, false, false, true], markers.Select(m => m.activeSelf));
    }

    [Fact]
    public void Quest0_APunishmentThatCatchesNobody_PutsTheTeacherBackAtTheStartTwoSecondsLater()
    {
        Level(0);
        GameObject bystander = Student("Bystander", new Vector3(0f, 0f, 3f));
        // The class list holds only the bystander and no act has been recorded, so the punishment
        // fails and leaves nobody punished, the condition for being sent back.
        Throws.Models = [bystander];
        Begin();
        WalkTeacherTo(new Vector3(0f, 0f, 2.6f));
        PunishButton.onClick.Invoke();
        Assert.True(Quests.death);
        Assert.False(Reactions(bystander).IsPunished);
        // Still where it punished at 1.9 seconds and back at the start by 2.1, with the start's
        // yaw of 90 as well as its position.
        Seconds(1.9);
        Assert.Equal(new Vector3(0f, 0f, 2.6f), TeacherObject.transform.position);
        Seconds(0.2);
        Assert.Equal(StartPoint.transform.position, TeacherObject.transform.position);
        Assert.Equal(90f, TeacherObject.transform.eulerAngles.y, 3);
        Assert.Contains("player:1", Log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void APunishmentLeavingExactlyOneClassStudentPunished_CompletesTheQuest(int quest)
    {
        Level(quest);
        Quests.target = [TargetNames.Culprit, TargetNames.Meat];
        Quests.Amount = [1, 1];
        GameObject culprit = Student("Tom", new Vector3(0f, 0f, 3f));
        // Two students in the class list, one of whom is the recorded culprit, so the catch leaves
        // exactly one punished.
        Throws.Models = [culprit, Student("Other", new Vector3(5f, 0f, 3f))];
        Begin();
        Throws.CulpritName = "Tom";
        WalkTeacherTo(new Vector3(0f, 0f, 2.6f));
        PunishButton.onClick.Invoke();
        Assert.True(Quests.startQuest);
        Assert.Equal(Quests.Amount.Length, Quests.counter);
        // The catch uses up only the culprit's amount. Meat keeps its 1, yet counter already
        // equals the 2 entries of Amount, so completion does not wait for every amount to reach 0.
        Assert.Equal([0, 1], Quests.Amount);
        // Beyond the two seconds after which a punishment without a catch moves the teacher, which
        // must not happen here.
        Seconds(2.5);
        Assert.Equal(new Vector3(0f, 0f, 2.6f), TeacherObject.transform.position);
    }

    [Fact]
    public void PunishBeforeAnyZone_LogsAndDoesNothing()
    {
        Level(2);
        Begin();
        // No zone has been entered, so there is no Culprit to judge; the click must end in a log
        // line and not in a lost level.
        PunishButton.onClick.Invoke();
        Assert.False(Quests.death);
        Assert.Contains("No student to punish", Log);
    }
}
