/*
 * Tests the immediate-mode GUI, where a Behaviour issues its controls anew in OnGUI and a button
 * reports a click through its return value. The constructor adds a GuiUser and runs a frame, so
 * its controls have been issued once before a test presses anything. Tests then move the pointer
 * through the fixture and read GuiUser.Clicks, or read the commands that GuiSystem recorded from
 * the calls.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class GuiTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly GuiUser _user;

    public GuiTests()
    {
        _user = new GameObject("Gui").AddComponent<GuiUser>();
        _ui.Run.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    private sealed class GuiUser : Behaviour
    {
        public readonly List<string> Clicks = new();
        public readonly GUIStyle Big = new() { fontSize = 40, alignment = TextAnchor.MiddleRight, normal = new GUIStyleState { textColor = Color.red } };

        public override void OnGUI()
        {
            // GUI.color stays in force for the calls after it, so it is set back to white before
            // the buttons; otherwise they would be recorded with the half-transparent tint.
            GUI.color = new Color(1f, 1f, 1f, 0.5f);
            GUI.Label(new Rect(10, 10, 300, 40), "Coins: 5", Big);
            GUI.color = Color.white;
            if (GUI.Button(new Rect(100, 100, 200, 80), "Watch"))
                Clicks.Add("Watch");
            if (GUI.Button(new Rect(400, 100, 200, 80), "Close"))
                Clicks.Add("Close");
            GUI.DrawTexture(new Rect(0, 0, 64, 64), Texture2D.whiteTexture);
        }
    }

    /// <summary>
    /// Watch covers 100..300 by 100..180 and Close 400..600 by 100..180; (700, 500) is over
    /// neither. Press and release must fall on the same button, though not on the same point.
    /// </summary>
    [Theory]
    [InlineData(150, 130, 160, 140, "Watch")]
    [InlineData(450, 130, 450, 130, "Close")]
    [InlineData(150, 130, 450, 130, null)]
    [InlineData(150, 130, 700, 500, null)]
    [InlineData(700, 500, 150, 130, null)]
    public void Button_IsTrueInThePassOfAReleaseOverWhereThePressBegan(float px, float py, float rx, float ry, string? expected)
    {
        _ui.Press(px, py);
        Assert.Empty(_user.Clicks);

        _ui.Release(rx, ry);
        // A second frame after the release would expose a button that stays true for more than one
        // pass.
        _ui.Run.Frames(2);

        Assert.Equal(expected is null ? [] : [expected], _user.Clicks);
    }

    [Fact]
    public void Controls_AreRecordedInCallOrder_WithTheirStyleAndColour()
    {
        _ui.Run.Frames(1);
        IReadOnlyList<GuiCommand> commands = _ui.Run.Runtime.GetSystem<GuiSystem>().commands;

        // The constructor has already run a frame, so finding four commands here shows that the
        // list holds one pass and does not grow from frame to frame.
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Button, GuiCommandKind.Button, GuiCommandKind.Texture], commands.Select(c => c.kind));
        GuiCommand label = commands[0];
        Assert.Equal(new Rect(10, 10, 300, 40), label.rect);
        Assert.Equal("Coins: 5", label.text);
        Assert.Equal(40, label.fontSize);
        Assert.Equal(TextAnchor.MiddleRight, label.alignment);
        // The style's red (1, 0, 0, 1) times GUI.color (1, 1, 1, 0.5).
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.textColor);
        Assert.Equal("Watch", commands[1].text);
        Assert.Equal(Color.white, commands[1].tint);
    }

    /// <summary>
    /// The shade covers the whole window in all three rows. A sorting order of 100 does not put it
    /// before the GUI by itself: it takes the click when the canvas has aboveGui set and the image
    /// is a raycast target.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Watch")]
    [InlineData(true, true, null)]
    [InlineData(true, false, "Watch")]
    public void Button_UnderAGraphicOfACanvasAboveTheGui_TakesNoClick(bool aboveGui, bool blocks, string? expected)
    {
        Canvas cover = _ui.Canvas("Cover", sortingOrder: 100);
        cover.aboveGui = aboveGui;
        Image shade = UiFixture.Widget<Image>(cover.transform, "Shade", 0, 0, 1280, 720);
        shade.raycastTarget = blocks;
        _ui.Run.Frames(1);

        _ui.Press(150, 130);
        _ui.Release(150, 130);
        _ui.Run.Frames(2);

        Assert.Equal(expected is null ? [] : [expected], _user.Clicks);
    }
}
