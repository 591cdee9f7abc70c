using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Chalkwise.Host.Tests.Support;

/// <summary>
/// The game in its window on a private X server (Xvfb), with real key and mouse events sent by xdotool through the
/// X test extension, as a player's hardware sends them. The game runs a driver script with the devices left plugged
/// in: the script waits and checks, xdotool plays. Needs Xvfb and xdotool (.ci/run installs both).
/// </summary>
public sealed partial class XSession : IDisposable
{
    private readonly Process _server;
    private readonly Process _game;
    private readonly List<string> _lines = new();
    private readonly System.Text.StringBuilder _errors = new();
    private readonly string _display;
    private readonly string _dataDir;

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? MissingReason { get; } = FindMissing();

    private XSession(string script, string? scene, string screen)
    {
        _dataDir = Directory.CreateTempSubdirectory("cw-x-").FullName;
        _server = Start("Xvfb", ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"], null);
        string? number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
            throw new InvalidOperationException("Xvfb did not report its display: " + _server.StandardError.ReadToEnd());
        _display = ":" + number.Trim();
        List<string> args = [GameDll, "--script", Path.Combine(GameProcess.ScriptsFolder, script), "--device-input", "--data-dir", _dataDir];
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        _game = Start("dotnet", args, new Dictionary<string, string> { ["DISPLAY"] = _display, ["CHALKWISE_NO_AUDIO"] = "1" });
        _game.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_lines) { _lines.Add(e.Data); } };
        _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) { _errors.AppendLine(e.Data); } };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>Starts the game on a new X server of the given size ("WxHxDEPTH") running the checked-in script.</summary>
    public static XSession Start(string script, string? scene = null, string screen = "1280x720x24") => new(script, scene, screen);

    /// <summary>Waits for a line the script echoes that starts with <paramref name="prefix"/>.</summary>
    public string WaitForLine(string prefix, double timeoutSeconds = 90)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            lock (_lines)
            {
                string? line = _lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
                if (line is not null)
                    return line;
            }
            if (_game.HasExited)
                break;
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException($"the game never printed '{prefix}' (exited: {_game.HasExited}); errors:\n{Errors}");
    }

    /// <summary>The window point the script printed for a widget with "echo point PATH".</summary>
    public (int X, int Y) WaitForPoint(string path)
    {
        Match m = PointLine().Match(WaitForLine("point " + path + " "));
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    /// <summary>Runs xdotool against this session's server (a command line of xdotool's own words).</summary>
    public void Xdo(params string[] args)
    {
        using Process p = Start("xdotool", args, new Dictionary<string, string> { ["DISPLAY"] = _display });
        if (!p.WaitForExit(10_000))
            throw new Xunit.Sdk.XunitException("xdotool " + string.Join(' ', args) + " did not finish");
        if (p.ExitCode != 0)
            throw new Xunit.Sdk.XunitException("xdotool " + string.Join(' ', args) + " failed: " + p.StandardError.ReadToEnd());
    }

    /// <summary>Waits for the script to end; fails with the game's errors unless it passed.</summary>
    public void ScriptPasses(double timeoutSeconds = 120)
    {
        if (!_game.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            throw new Xunit.Sdk.XunitException("the game's script did not end in time; errors:\n" + Errors);
        _game.WaitForExit();
        Assert.True(_game.ExitCode == 0, $"the game's script failed (exit {_game.ExitCode}):\n{Errors}");
    }

    public string Errors
    {
        get
        {
            lock (_errors)
                return _errors.ToString();
        }
    }

    public void Dispose()
    {
        Stop(_game);
        Stop(_server);
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }

    private static Process Start(string file, IEnumerable<string> args, Dictionary<string, string>? env)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
            info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach ((string k, string v) in env ?? [])
            info.Environment[k] = v;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
    }

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "chalkwise.dll");

    private static string? FindMissing()
    {
        if (!OperatingSystem.IsLinux())
            return "real X input is sent only on Linux";
        foreach (string tool in new[] { "Xvfb", "xdotool" })
        {
            if (!OnPath(tool))
                return $"{tool} is not installed (apt-get install xvfb xdotool)";
        }
        if (!File.Exists(GameDll) || !File.Exists(Path.ChangeExtension(GameDll, ".runtimeconfig.json")))
            return "the game's executable is not beside the tests";
        return null;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    [GeneratedRegex(@" (-?\d+) (-?\d+)$")]
    private static partial Regex PointLine();
}
