/*
 * Plays each listed driver script in a freshly started main scene and expects it to finish with
 * exit code 0.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Scenes;

/// <summary>The driver scripts of the ambient pieces, as a player would go through them.</summary>
public sealed class AmbientScriptTests
{
    [Theory]
    [InlineData("ambient-minimap-zoom.script")]
    [InlineData("ambient-night-sleep.script")]
    [InlineData("ambient-quest-giver.script")]
    [InlineData("ambient-aim.script")]
    [InlineData("ambient-look.script")]
    public void Script_RunsToItsEnd(string script)
    {
        using SceneHarness run = SceneHarness.Start(SceneNames.MainScene, scripted: true);
        // Collects what the script prints, so a failing case shows that text after the result's
        // own message.
        var output = new StringWriter();
        ScriptResult result = run.RunScript(script, output);

        Assert.True(result.ExitCode == 0, result.Message + "\n" + output);
    }
}
