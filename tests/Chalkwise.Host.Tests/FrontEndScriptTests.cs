using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>Runs the checked-in front-end driver scripts through the real host, as a player's two launches.</summary>
public sealed class FrontEndScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-frontend-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void FreshInstall_ReachesTheLevelThroughTheMenus_AndTheSecondLaunchSkipsPrivacy()
    {
        HostLaunch.ScriptPasses(_data, "frontend-first-run.script");
        HostLaunch.ScriptPasses(_data, "frontend-second-run.script");
    }
}
