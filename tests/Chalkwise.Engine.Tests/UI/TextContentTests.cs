/*
 * Checks that a Text label reads back what was last written, whether through the text property or
 * SetText, and that ChangeCount rises only for writes that differ. Further tests measure that
 * repeated SetText calls allocate nothing, and that an instantiated copy takes over the current
 * characters but not later changes. Label builds the widget for each of them.
 */
namespace Chalkwise.Engine.Tests.UI;

public sealed class TextContentTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private Text Label(string start)
    {
        Text label = UiFixture.Widget<Text>(_ui.Canvas("Canvas").transform, "Label", 0, 0, 200, 40);
        label.text = start;
        return label;
    }

    public enum Write
    {
        Characters,
        SameCharacters,
        StringAfterCharacters,
        CharactersAfterRead,
        LongerThanBefore,
    }

    [Theory]
    [InlineData(Write.Characters, "1 : 5", 1)]
    [InlineData(Write.SameCharacters, "start", 0)]
    [InlineData(Write.StringAfterCharacters, "set", 2)]
    [InlineData(Write.CharactersAfterRead, "0 : 59", 2)]
    [InlineData(Write.LongerThanBefore, "a caption longer than sixteen letters", 2)]
    public void WrittenText_IsWhatIsReadAndCountsItsChanges(Write write, string shown, int changes)
    {
        Text label = Label("start");
        // Taken after the starting text is set, so that write is not counted.
        int before = label.ChangeCount;
        switch (write)
        {
            case Write.Characters:
                label.SetText("1 : 5");
                break;
            case Write.SameCharacters:
                label.SetText("start");
                break;
            case Write.StringAfterCharacters:
                label.SetText("chars");
                label.text = "set";
                break;
            case Write.CharactersAfterRead:
                label.SetText("0 : 58");
                // Reading between two writes would expose a string kept from the first one and not
                // renewed by the second.
                Assert.Equal("0 : 58", label.text);
                label.SetText("0 : 59");
                break;
            case Write.LongerThanBefore:
                label.SetText("short");
                // Grows the content from 5 to 37 characters, so room that fitted the first caption
                // cannot simply be reused.
                label.SetText("a caption longer than sixteen letters");
                break;
        }
        Assert.Equal(shown, label.Characters.ToString());
        Assert.Equal(shown, label.text);
        Assert.Equal(changes, label.ChangeCount - before);
    }

    [Fact]
    public void CharactersShownOnceWarm_AllocateNothingUntilRead()
    {
        Text label = Label("");
        // The warm-up text has 12 characters, as many as the texts in the loop, so the measured
        // writes need no more room.
        label.SetText("12 : 30 : 00");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s < 60; s++)
            label.SetText(s % 2 == 0 ? "12 : 29 : 59" : "12 : 29 : 58");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CopyOfALabel_ShowsTheCharactersItWasGiven()
    {
        Text label = Label("old");
        label.SetText("new caption");
        // The copy must take the characters from SetText, not the older string "old" that came
        // through the property.
        Text copy = EngineObject.Instantiate(label.gameObject).GetComponent<Text>()!;
        Assert.Equal("new caption", copy.text);
        // Writing to the copy must leave the source alone, so the two may not share storage for
        // their characters.
        copy.SetText("changed");
        Assert.Equal("new caption", label.text);
    }
}
