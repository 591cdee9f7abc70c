namespace Chalkwise.Host.Tests.Support;

/// <summary>Runs a checked-in script through the real host, headless, as one launch of the game in a process of its own.</summary>
public static class HostLaunch
{
    /// <summary>Returns the host's exit code and what it wrote to standard error.</summary>
    public static (int Code, string Errors) Script(string dataDir, string script, string? scene = null)
    {
        List<string> args = ["--headless", "--data-dir", dataDir, "--script", Path.Combine(GameProcess.ScriptsFolder, script)];
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        GameProcess.Result r = GameProcess.Run(dataDir, [.. args]);
        return (r.ExitCode, r.Errors);
    }

    /// <summary>Runs the script and fails the test, with the host's errors, unless it exits 0.</summary>
    public static void ScriptPasses(string dataDir, string script, string? scene = null)
    {
        (int code, string errors) = Script(dataDir, script, scene);
        Assert.True(code == 0, errors);
    }
}
