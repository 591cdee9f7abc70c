using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Support;

/// <summary>Runs a checked-in script through the real host, headless, as one launch of the game.</summary>
public static class HostLaunch
{
    /// <summary>Returns the host's exit code and what it wrote to standard error.</summary>
    public static (int Code, string Errors) Script(string dataDir, string script, string? scene = null)
    {
        // Each launch is a new process for the game: class-wide values start afresh.
        GameStatics.Reset();
        var errors = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(errors);
        try
        {
            int code = GameHost.Run(new HostOptions
            {
                Headless = true,
                DataDir = dataDir,
                Script = Path.Combine(SceneHarness.ScriptsFolder, script),
                Scene = scene,
            });
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    /// <summary>Runs the script and fails the test, with the host's errors, unless it exits 0.</summary>
    public static void ScriptPasses(string dataDir, string script, string? scene = null)
    {
        (int code, string errors) = Script(dataDir, script, scene);
        Assert.True(code == 0, errors);
    }
}
