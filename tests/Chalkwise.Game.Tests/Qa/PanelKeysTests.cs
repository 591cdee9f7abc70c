using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Qa;

/// <summary>
/// On the desktop a player reaches every button of the level's panels from the keyboard: each shows its key, and the
/// buttons showing together on one panel never share one (a shared key would press only the top one).
/// </summary>
public sealed class PanelKeysTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0).Started();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData("pauseWindow")]
    [InlineData("gameOver")]
    [InlineData("successBox")]
    [InlineData("rateBox")]
    public void PanelButtons_EachShowTheirOwnKey(string panel)
    {
        GameObject box = _level.Run.FindObject(panel);
        box.SetActive(true);
        _level.Run.RunFrames(1);
        // The rating's star slots are picked with the pointer; the panel's pills are what a keyboard player needs.
        List<Button> pills = box.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy && !b.name.StartsWith("StarSlot")).ToList();
        Assert.NotEmpty(pills);
        foreach (Button button in pills)
        {
            Text? hint = button.transform.Find("KeyHint")?.GetComponent<Text>();
            Assert.True(button.hotkey != KeyCode.None && hint is not null, $"{panel}/{button.name} has no key");
        }
        var shared = pills.GroupBy(b => b.hotkey).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(b => b.name))).ToList();
        Assert.True(shared.Count == 0, $"{panel}: {string.Join("; ", shared)} share a key");
    }
}
