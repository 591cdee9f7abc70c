/*
 * Plays two scripts in turn against one temporary data directory, so the second launch finds what
 * the first one saved. Launch resets the game's static values, runs GameHost without a display in
 * the test's own process, and fails on a nonzero exit code with the captured error output as its
 * message.
 */
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Menus;

/// <summary>Runs the checked-in front-end driver scripts through the real host, as a player's two launches.</summary>
public sealed class FrontEndScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-frontend-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static string ScriptPath(string name)
    {
        // Climbs from the test binaries' directory toward the root until a parent holds
        // tests/scripts with the named file.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("no checked-in script " + name);
    }

    private int Launch(string script)
    {
        // Each launch is a new process for the game: class-wide values start afresh.
        GameStatics.Reset();
        var errors = new StringWriter();
        TextWriter before = Console.Error;
        Console.SetError(errors);
        try
        {
            int code = GameHost.Run(new HostOptions { Headless = true, DataDir = _data, Script = ScriptPath(script) });
            Assert.True(code == 0, errors.ToString());
            return code;
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the run or
            // the assertion throws.
            Console.SetError(before);
        }
    }

    [Fact]
    public void FreshInstall_ReachesTheLevelThroughTheMenus_AndTheSecondLaunchSkipsPrivacy()
    {
        Launch("frontend-first-run.script");
        Launch("frontend-second-run.script");
    }
}
