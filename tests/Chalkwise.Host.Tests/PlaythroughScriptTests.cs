using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>
/// Plays the game as a player through the real host, each script on a fresh data folder, and reads the game's log
/// afterwards: a script that reaches its end while the log shows a fault still fails.
/// </summary>
public sealed class PlaythroughScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-qa-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // Lines that never belong in a healthy run's log.
    private static readonly string[] s_faultMarks = ["Exception", "exception", "error", "Error", "missing", "NullReference", "not found"];

    [Theory]
    [InlineData("qa-menus.script", null)]
    [InlineData("qa-freemode-reset.script", null)]
    [InlineData("qa-fail-restart.script", null)]
    [InlineData("qa-story.script", "MainScene")]
    public void Playthrough_ReachesItsEnd_WithACleanLog(string script, string? scene)
    {
        HostLaunch.ScriptPasses(_data, script, scene);

        string[] log = File.ReadAllLines(Path.Combine(_data, "chalkwise.log"));
        string[] faults = log.Where(line => s_faultMarks.Any(line.Contains)).ToArray();
        Assert.True(faults.Length == 0, string.Join("\n", faults));
    }
}
