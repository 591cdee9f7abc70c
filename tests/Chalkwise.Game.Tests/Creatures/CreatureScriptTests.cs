/*
 * Runs driver scripts against the main scene and expects exit code 0 from them; xUnit builds the
 * class anew for a case, so a script starts in a fresh scene.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Creatures;

public sealed class CreatureScriptTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene, scripted: true);
    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("creatures-pounce.script")]
    [InlineData("creatures-defeat.script")]
    [InlineData("creatures-cave.script")]
    public void DriverScript_PlaysTheTownFightToItsEnd(string script)
    {
        var output = new StringWriter();
        ScriptResult result = _run.RunScript(script, output);
        // The script's output joins the message to show how far it got.
        Assert.True(result.ExitCode == 0, result.Message + "\n" + output);
    }
}
