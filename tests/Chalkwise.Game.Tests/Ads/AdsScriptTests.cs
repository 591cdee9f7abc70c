/*
 * Runs each ads script through GameHost without a window and expects exit code 0.
 */
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

/// <summary>Runs the checked-in ads driver scripts through the real host on a fresh data folder.</summary>
public sealed class AdsScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-ads-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("ads-level.txt")]
    [InlineData("ads-fail.txt")]
    public void Script_Passes(string script)
    {
        // Clears static game state, which outlives a single run within the test process.
        GameStatics.Reset();
        var errors = new StringWriter();
        TextWriter before = Console.Error;
        // Error output is captured to become the failure message; Console.Error is process-wide,
        // so the finally block puts it back.
        Console.SetError(errors);
        try
        {
            int code = GameHost.Run(new HostOptions { Headless = true, DataDir = _data, Script = Path.Combine(SceneHarness.ScriptsFolder, script) });
            Assert.True(code == 0, errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
