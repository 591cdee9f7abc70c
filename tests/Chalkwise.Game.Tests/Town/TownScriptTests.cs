using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Town;

/// <summary>The town's driver scripts, played with the keys as a player would.</summary>
public sealed class TownScriptTests
{
    [Theory]
    [InlineData("town-drive-fly.script")]
    [InlineData("town-flight-crash.script")]
    public void Script_RunsToItsEnd(string script)
    {
        using SceneHarness run = SceneHarness.Start(SceneNames.MainScene, scripted: true);
        var output = new StringWriter();
        ScriptResult result = run.RunScript(script, output);

        Assert.True(result.ExitCode == 0, result.Message + "\n" + output);
    }
}
