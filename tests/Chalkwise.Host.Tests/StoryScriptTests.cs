using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>Runs the story's driver scripts through the real host: the whole film, a skip in the laboratory, the menu's story button.</summary>
public sealed class StoryScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("chalkwise-story-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("story-whole.script", "Story")]
    [InlineData("story-skip-shot2.script", "Story")]
    [InlineData("story-from-menu.script", null)]
    public void StoryScript_ReachesTheMainScene(string script, string? scene) => HostLaunch.ScriptPasses(_data, script, scene);
}
