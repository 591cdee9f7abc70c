/*
 * Runs the showcase scene and checks that it logs no errors, stays the active scene and has its
 * pose characters playing.
 */
using Chalkwise.Game.Scenes.Showcase;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Scenes;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.Showcase);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Showcase_BuildsAndRunsWithoutErrors()
    {
        _run.RunSeconds(2);
        Assert.Empty(_run.Runtime.MemoryLog.Errors);
        Assert.Equal(SceneNames.Showcase, _run.ActiveScene);
    }

    [Fact]
    public void EveryPoseCharacter_ShowsItsStateName()
    {
        // Gives the poses time to move past 0, which the check on time needs.
        _run.RunSeconds(1);
        foreach (string state in ShowcaseScene.Poses)
        {
            // Characters are found by their state's name, so a state added to ShowcaseScene.Poses
            // needs an object named to match.
            CharacterRig rig = _run.FindObject("Pose " + state).GetComponent<CharacterRig>()!;
            Assert.Equal(state, rig.pose.name);
            Assert.True(rig.pose.time > 0f, $"{state} is not playing");
        }
    }
}
