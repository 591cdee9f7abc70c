/*
 * Plays gamepad-menu.script through the headless host on a new temporary data folder, and passes
 * only if that process exits with code 0.
 */
using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

public sealed class GamepadScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-pad-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheMenuScript_PlaysThroughTheHostWithAPad() => HostLaunch.ScriptPasses(_data, "gamepad-menu.script");
}
