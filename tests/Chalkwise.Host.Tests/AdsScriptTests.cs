using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>Runs the checked-in ads driver scripts through the real host on a fresh data folder.</summary>
public sealed class AdsScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-ads-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("ads-level.script")]
    [InlineData("ads-fail.script")]
    public void Script_Passes(string script) => HostLaunch.ScriptPasses(_data, script);
}
