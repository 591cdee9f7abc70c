using Chalkwise.Engine.Tests.Support;
using Chalkwise.Engine.Tests.UI;

namespace Chalkwise.Engine.Tests.Automation;

public sealed class MonkeyTests
{
    /// <summary>Plays a screen of three buttons (one with a hotkey, one that throws when told) and lists what happened.</summary>
    private static (List<string> Events, Monkey Monkey) Play(int seed, int frames, bool throwing = false)
    {
        using var run = new TestRuntime(seed);
        var input = new ScriptInput();
        run.Platform.InputFeed = input.Apply;
        var events = new List<string>();
        using (run.Runtime.DeferAwake())
        {
            var canvasObject = new GameObject("Canvas");
            canvasObject.AddComponent<RectTransform>();
            Canvas canvas = canvasObject.AddComponent<Canvas>();
            UiFixture.CountingButton(canvas.transform, "Play", 100, 100, 200, 80, events).hotkey = KeyCode.Return;
            UiFixture.CountingButton(canvas.transform, "Shop", 400, 100, 200, 80, events);
            Button broken = UiFixture.CountingButton(canvas.transform, "Broken", 700, 400, 200, 80, events);
            if (throwing)
                broken.onClick.AddListener(() => throw new InvalidOperationException("the shop is not set up"));
        }
        run.Frames(1);
        var monkey = new Monkey(run.Runtime, input, seed);
        monkey.Run(frames);
        // Declared only now: an error declared beforehand belongs to the run and would not stop the monkey.
        if (throwing)
            run.Log.ExpectError("the shop is not set up");
        return (events, monkey);
    }

    [Fact]
    public void SameSeed_GivesTheSameInput_AndAnotherSeedOther()
    {
        (List<string> first, Monkey a) = Play(seed: 5, frames: 3600);
        (List<string> again, Monkey b) = Play(seed: 5, frames: 3600);
        (List<string> other, _) = Play(seed: 6, frames: 3600);

        Assert.Equal(first, again);
        Assert.Equal(a.Summary(), b.Summary());
        Assert.NotEqual(first, other);
        // A third of the moves aim at what a tap reaches, so every button is clicked in a minute.
        Assert.Equal(["Broken", "Play", "Shop"], first.Distinct().Order());
        Assert.True(a.AimedTaps > 10, a.Summary());
    }

    [Fact]
    public void KeysItPresses_AreTheOnesTheGameAskedAbout()
    {
        (_, Monkey monkey) = Play(seed: 9, frames: 1200);

        // The screen's only key is the Play button's hotkey, asked about by the UI every frame.
        Assert.Equal([KeyCode.Return], monkey.BoundKeys);
        Assert.True(monkey.KeyPresses > 0, monkey.Summary());
    }

    [Fact]
    public void AnErrorTheGameLogs_StopsTheMonkeyWithTheTimeAndScene()
    {
        (List<string> events, Monkey monkey) = Play(seed: 3, frames: 36_000, throwing: true);

        Assert.NotNull(monkey.Error);
        Assert.Matches(@"^at \d+\.\d\d s in .*: InvalidOperationException: the shop is not set up$", monkey.Error);
        Assert.Equal("Broken", events[^1]);
        Assert.True(monkey.Frames < 36_000);
        Assert.Contains("stopped at an error", monkey.Summary());
    }
}
