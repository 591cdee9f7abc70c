/*
 * Runs level-quest0.script against the main scene and passes only if it exits with code 0.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Levels;

public sealed class LevelScriptTests : IDisposable
{
    private readonly SceneHarness _run = SceneHarness.Start(SceneNames.MainScene, scripted: true);
    public void Dispose() => _run.Dispose();

    [Fact]
    public void QuestZeroScript_PlaysThroughToQuestOne()
    {
        var output = new StringWriter();
        ScriptResult result = _run.RunScript("level-quest0.script", output);
        // On failure the script's own output is shown with the message.
        Assert.True(result.ExitCode == 0, result.Message + "\n" + output);
    }
}
