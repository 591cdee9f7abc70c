/*
 * Follows the start-up component that asks for the dependency check and then turns analytics
 * collection on or leaves it off. Start builds a scene with that component and another that logs
 * an event in its first frame, then sets the answer the check will give. The first frame asks and
 * the second brings the answer, so the tests look at the service, the log and the event file
 * around that boundary.
 */
using System.Text.Json;
using Chalkwise.Game.Ads;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Ads;

public sealed class StatvaneInitTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("chalkwise-statvane-").FullName;
    /// <summary>
    /// Stays null until Start runs. Dispose uses it without a check, so a new test has to call
    /// Start.
    /// </summary>
    private SceneHarness _run = null!;

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private AnalyticsService Service => _run.Runtime.GetSystem<AnalyticsService>();

    /// <summary>
    /// Reduces the JSON lines to their event names in file order, or to an empty array while there
    /// is no file.
    /// </summary>
    private string[] FileNames => File.Exists(Service.FilePath)
        ? File.ReadAllLines(Service.FilePath!).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray()
        : [];

    /// <summary>The start-up object, with an event logged in the same frame the check is asked for.</summary>
    private void Start(DependencyStatus answer)
    {
        _run = SceneHarness.StartWith(() =>
        {
            new GameObject("StatvaneInit").AddComponent<StatvaneInit>();
            new GameObject("Early").AddComponent<EarlyEvent>();
        }, dataDir: _dataDir);
        // Set after the scene is built but before the test runs its frames, so it is in place when
        // the check is asked for.
        Service.CheckResult = answer;
    }

    [Fact]
    public void AvailableDependencies_EnableCollection_AndWriteTheEarlyEventsFirst()
    {
        Start(DependencyStatus.Available);
        _run.RunFrames(1);
        // Null means that no decision has been made yet, which differs from false, the result of a
        // failed check.
        Assert.Null(Service.CollectionEnabled);
        Assert.Empty(FileNames);

        _run.RunFrames(1);
        Assert.True(Service.CollectionEnabled);
        Assert.Contains("Statvane analytics initialised", _run.LogLines);
        Analytics.LogEvent("Game_Started");
        // The early event was held back until the answer came, and is written before the one
        // logged afterwards.
        Assert.Equal(["Level_Started: 1", "Game_Started"], FileNames);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableDisabled)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void FailedCheck_LogsTheStatus_LeavesCollectionOff_AndLaterEventsAreDroppedWithAReason(DependencyStatus status)
    {
        Start(status);
        // The expected error is registered before the frames that log it.
        _run.ExpectError("Could not resolve all Statvane dependencies: " + status);
        _run.RunFrames(2);
        Assert.Contains("Could not resolve all Statvane dependencies: " + status, _run.LogLines);
        Assert.DoesNotContain("Statvane analytics initialised", _run.LogLines);
        Assert.False(Service.CollectionEnabled);
        // The event held since the first frame is dropped when the check fails, and the log gives
        // the status as the reason. Later events are dropped in the same way but still count as
        // logged.
        Assert.Contains($"analytics: dropped \"Level_Started: 1\": dependencies unavailable ({status})", _run.LogLines);

        Analytics.LogEvent("Level_Failed: 1");
        Assert.True(Service.WasLogged("Level_Failed: 1"));
        Assert.Contains($"analytics: dropped \"Level_Failed: 1\": dependencies unavailable ({status})", _run.LogLines);
        Assert.Empty(FileNames);
        // A failed check must not stop the game or move it to another scene.
        Assert.Equal(SceneHarness.FixtureScene, _run.ActiveScene);
    }

    [Fact]
    public void AnUnwritableDataFolder_AnswersMissing()
    {
        Start(DependencyStatus.Available);
        // A folder with the event file's name makes it impossible to open that file for writing.
        // The check then answers missing although the prepared answer was Available.
        Directory.CreateDirectory(Path.Combine(_dataDir, AnalyticsService.FileName));
        _run.ExpectError("Could not resolve all Statvane dependencies: UnavailableMissing");
        _run.RunFrames(2);
        Assert.Contains("Could not resolve all Statvane dependencies: UnavailableMissing", _run.LogLines);
        Assert.False(Service.CollectionEnabled);
    }

    /// <summary>Logs a level start in its first frame, before the dependency check can have answered.</summary>
    private sealed class EarlyEvent : Behaviour
    {
        public override void Start() => Analytics.LogEvent("Level_Started: 1");
    }
}
