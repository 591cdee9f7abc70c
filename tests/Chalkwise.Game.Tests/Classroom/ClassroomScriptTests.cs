/*
 * Runs driver scripts against the main scene, one script per test case, each on a harness of its
 * own that is started in scripted mode and disposed afterwards. A script carries its own
 * expectations, so the test checks only the exit code.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class ClassroomScriptTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene, scripted: true);
    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("classroom-quest0.script")]
    [InlineData("classroom-quest1.script")]
    [InlineData("classroom-quest2.script")]
    [InlineData("classroom-quest3.script")]
    [InlineData("classroom-quest4.script")]
    [InlineData("classroom-quest5.script")]
    [InlineData("classroom-quest6.script")]
    [InlineData("classroom-quest7.script")]
    [InlineData("classroom-quest8.script")]
    [InlineData("classroom-quest9.script")]
    [InlineData("classroom-quest2-wrong-student.script")]
    [InlineData("classroom-shot-paperball.script")]
    [InlineData("classroom-shot-television.script")]
    public void DriverScript_PlaysTheQuestToItsOutcome(string script)
    {
        var output = new StringWriter();
        ScriptResult result = _run.RunScript(script, output);
        // The script's output is collected so that a failure shows the steps leading up to it.
        Assert.True(result.ExitCode == 0, result.Message + "\n" + output);
    }
}
