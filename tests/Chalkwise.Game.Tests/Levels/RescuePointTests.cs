/*
 * Plays one whole rescue with quest 3 stored and free mode on, steering the teacher with a
 * TeacherWalker. The teacher first chases the rescue point until it is triggered, which moves the
 * point to the safe place, and then walks there, which switches the point off and ends the quest.
 * During the second walk the stop condition also works as a probe that records the rescued
 * student's animation and checks the height above the floor.
 */
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Qa;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

/// <summary>Free mode's rescue in the real main scene: walk to the student in danger, then bring them to safety.</summary>
public sealed class RescuePointTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene, scripted: true,
        prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, 3).Set(PrefKeys.FreeMode, 1));

    public void Dispose() => _run.Dispose();

    [Fact]
    public void WalkingToTheStudentThenToSafety_ReportsTheRescueOnce_AndWinsFreeMode()
    {
        _run.RunFrames(1);
        QuestManager q = QuestManager.inst!;
        _run.RunUntil("the info box's OK", () => q.infoBoxOk!.gameObject.activeInHierarchy, 30);
        _run.Click(q.infoBoxOk!);
        GameObject point = _run.FindObject("RescuePoint");
        GameObject inDanger = _run.FindObject(ObjectNames.CivilianInDanger);
        Vector3 safety = _run.FindObject("RescueDestination").transform.position;
        RescuePoint rescue = point.GetComponent<RescuePoint>()!;
        GameObject rescued = rescue.civillainsRescued[3]!;
        Transform teacher = q.players[0]!.transform;
        var walker = new TeacherWalker(_run, teacher);
        Assert.Equal(3, rescue.questId);
        Assert.False(rescued.activeSelf);

        // The target is passed as a function, so the walker asks for the point's position anew and
        // does not keep an old one.
        walker.Chase(() => point.transform.position, () => rescue.isTriggered, 25);
        Assert.True(rescued.activeSelf);
        Assert.False(inDanger.activeSelf);
        Assert.Equal(safety, point.transform.position);
        // One is still to go after the first contact; only reaching safety completes the rescue.
        Assert.Equal([1], q.Amount);

        // On the way back the rescued walks on the floor beside the teacher, not seated in the air.
        Animator pose = rescued.GetComponent<Animator>()!;
        var walkedFrames = new List<string>();
        Vector3 last = rescued.transform.position;
        walker.Chase(() => safety, () =>
        {
            Vector3 at = rescued.transform.position;
            // Frames in which the student is hidden or has moved 0.01 or less are skipped, so a
            // standing pose is not taken for a walking one.
            if (rescued.activeSelf && Vector3.Distance(at, last) > 0.01f)
            {
                // During a blend the current state is still the one being left, so the next state
                // is recorded instead.
                walkedFrames.Add((pose.IsInTransition(0) ? pose.GetNextAnimatorStateInfo(0) : pose.GetCurrentAnimatorStateInfo(0)).name);
                // The ray starts 1 above the student's position and 0.4 to the side, and is 3
                // long, so it finds floor down to 2 below that position.
                Assert.True(Physics.Raycast(at + new Vector3(0.4f, 1f, 0f), Vector3.down, out RaycastHit floor, 3f),
                    $"no floor under the rescued at {at}");
                Assert.InRange(at.y - floor.point.y, -0.05f, 0.05f);
            }
            last = at;
            return !point.activeSelf;
        }, 25);
        // Assert.All passes on an empty list, so this makes sure that some walking was seen.
        Assert.NotEmpty(walkedFrames);
        Assert.All(walkedFrames, state => Assert.Equal(Characters.WalkLoop, state));
        Assert.Same(teacher, rescued.GetComponent<FollowerAI>()!.target);
        Assert.False(rescued.activeSelf);
        Assert.Equal(["triggered", "triggered again"], _run.LogLines.Where(l => l.StartsWith("triggered")));
        Assert.False(q.startQuest);
        _run.RunUntil("rate-us box", () => q.rateBox!.activeSelf, timeoutSeconds: 11);
    }
}
