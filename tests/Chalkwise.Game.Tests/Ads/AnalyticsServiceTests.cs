/*
 * Checks how analytics events are held, written or dropped, depending on whether collection has
 * been switched on. Calls go in through the static Analytics class, and results are read from the
 * AnalyticsService of the current run and from the file it writes. Each test has its own data
 * folder, so lines from one cannot appear in another.
 */
using System.Text.Json;
using Chalkwise.Game.Ads;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "chalkwise-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly SceneHarness _run;

    public AnalyticsServiceTests() => _run = SceneHarness.StartWith(() => { }, dataDir: _dataDir);

    public void Dispose()
    {
        // The run ends before its folder is deleted, so nothing in it is still writing there.
        // Directory.Delete throws if the folder does not exist, and this class does not create it,
        // so the run has to.
        _run.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private AnalyticsService Service => _run.Runtime.GetSystem<AnalyticsService>();
    /// <summary>
    /// A file that does not exist yet counts as no lines, so tests can ask before anything has been
    /// written.
    /// </summary>
    private string[] FileLines => File.Exists(Service.FilePath) ? File.ReadAllLines(Service.FilePath!) : [];

    [Fact]
    public void DependencyCheck_AnswersOnTheNextFrame()
    {
        var answers = new List<DependencyStatus>();
        Service.CheckResult = DependencyStatus.UnavailableMissing;
        Analytics.CheckAndFixDependencies(answers.Add);
        Assert.Empty(answers);
        _run.RunFrames(1);
        Assert.Equal([DependencyStatus.UnavailableMissing], answers);
        // Three more frames show that the callback is answered once and not repeated.
        _run.RunFrames(3);
        Assert.Single(answers);
    }

    [Fact]
    public void EventsWaitUntilCollectionStarts_ThenBecomeJsonLinesInOrder()
    {
        Analytics.LogEvent("Level_Started: 1");
        // Collection is still undecided here, so the event is kept in memory and reaches the file,
        // ahead of the later one, once collection is enabled.
        Assert.Empty(FileLines);

        Analytics.SetAnalyticsCollectionEnabled(true);
        Analytics.LogEvent("Level_Success: 1");

        string[] lines = FileLines;
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Level_Started: 1", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(Service.Session, first.RootElement.GetProperty("session").GetString());
        Assert.True(DateTime.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Level_Success: 1", second.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void WithCollectionOff_EventsAreRecordedButNotWritten()
    {
        Analytics.SetAnalyticsCollectionEnabled(false);
        Analytics.LogEvent("Game_Started");
        Assert.Empty(FileLines);
        Assert.True(Service.WasLogged("Game_Started"));
        // The event stays in the list with Collected false, which lets a test tell a recorded
        // event from a written one.
        Assert.False(Service.Events[0].Collected);
    }
}
