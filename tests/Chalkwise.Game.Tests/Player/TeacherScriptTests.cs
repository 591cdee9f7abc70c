/*
 * Plays a stored input script through the main scene and requires exit code zero; when it fails,
 * the assertion shows the result's message followed by the script's collected output.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Player;

public sealed class TeacherScriptTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene, scripted: true);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void FirstRunScript_WalksTheTeacherToTheThrowerAndLeavesThroughPauseRestartAndHome()
    {
        var output = new StringWriter();
        ScriptResult result = _run.RunScript("teacher-first-run.script", output);
        Assert.True(result.ExitCode == 0, result.Message + "\n" + output);
    }
}
