/*
 * Runs the game as a child process and hands back its exit code and both output streams. The paths
 * of the executable and the scripts come from metadata stored in the test assembly. Run builds on
 * Start, reads both streams while it waits, and kills the whole process tree if the game outlasts
 * the limit.
 */
using System.Diagnostics;
using System.Reflection;

namespace Chalkwise.Host.Tests.Support;

/// <summary>Starts the built game executable (chalkwise.dll through the dotnet host) and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>
    /// Single throws when the key is absent or repeated, so a test project built without this
    /// metadata fails on first use.
    /// </summary>
    private static string Metadata(string key) =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    public static string Executable => Path.GetFullPath(Metadata("ChalkwiseExecutable"));
    public static string ScriptsFolder => Path.GetFullPath(Metadata("ScriptsFolder"));

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Process Start(string workingDirectory, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Executable);
        foreach (string a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    public static Result Run(string workingDirectory, params string[] args)
    {
        using Process p = Start(workingDirectory, args);
        // Both pipes are drained before the wait: a child that fills an unread pipe blocks on its
        // next write and would never exit.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a measure of speed.
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"chalkwise {string.Join(' ', args)} did not end");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
