using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>The story's keys in the window under real X key events: S on the main menu, Esc during the film.</summary>
public class StoryRealInputTests
{
    [WindowFact]
    public void EscDuringTheStory_SkipsToTheLoadingScene()
    {
        using XSession x = XSession.Start("xinput-story-skip.script", scene: "Story");
        x.WaitForLine("ready");
        x.Xdo("key", "Escape");
        x.ScriptPasses();
    }

    [WindowFact]
    public void SOnTheMainMenu_StartsTheStory()
    {
        using XSession x = XSession.Start("xinput-story-menu.script");
        x.WaitForLine("ready");
        x.Xdo("key", "s");
        x.ScriptPasses();
    }
}
