using Chalkwise.Host.Tests.Support;

namespace Chalkwise.Host.Tests;

/// <summary>The game in its window under real X key and mouse events.</summary>
public class RealInputTests
{
    [WindowFact]
    public void ClickWithPressAndReleaseInOneFrame_PressesTheButton()
    {
        using XSession x = XSession.Start("xinput-click.script");
        (int px, int py) = x.WaitForPoint("MenuCanvas/PlayButton");
        // One X request pair with no gap: both land between two frames of the game.
        x.Xdo("mousemove", px.ToString(), py.ToString(), "click", "1");
        x.ScriptPasses();
    }

    [WindowFact]
    public void QuickTapOfF11_TogglesTheBorderlessWindow()
    {
        using XSession x = XSession.Start("xinput-fullscreen.script", screen: "1600x900x24");
        x.WaitForLine("ready");
        x.Xdo("mousemove", "300", "300");
        x.Xdo("key", "F11");
        x.ScriptPasses();
    }

    [WindowFact]
    public void TurningWithQ_WorksWhileTheBannerAndTheMediumRectangleShow()
    {
        using XSession x = XSession.Start("xinput-turn.script");
        x.WaitForLine("ready");
        x.Xdo("mousemove", "640", "360");
        x.Xdo("key", "q");
        x.ScriptPasses();
    }
}
