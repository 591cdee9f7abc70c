using System.Text.Json;

namespace Chalkwise.Game.Ads;

/// <summary>Answer of the analytics dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableOther,
}

/// <summary>One logged event: when, in which session, and its name.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Session, string Name, bool Collected);

/// <summary>
/// The analytics backend of this game: events become JSON lines {time, session, name} in analytics.jsonl in the
/// data folder. Collection starts undecided; events logged until it is switched on wait in memory and are written
/// then, events logged while it is off are dropped. Every call is also kept in <see cref="Events"/> so tests and
/// the script driver can see what the game sent.
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    public const string FileName = "analytics.jsonl";

    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<AnalyticsEvent> _waiting = new();
    private readonly List<Action<DependencyStatus>> _checks = new();
    private bool? _collection;

    /// <summary>What the next dependency check answers; a data folder that cannot be written reads as missing.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;
    public string Session { get; private set; } = "";
    public bool? CollectionEnabled => _collection;
    public IReadOnlyList<AnalyticsEvent> Events => _events;
    public string? FilePath => Runtime.DataDir is null ? null : Path.Combine(Runtime.DataDir, FileName);

    public override void Initialize() =>
        Session = $"{Runtime.Platform.Clock.Now:yyyyMMdd'T'HHmmss}-{Random.Range(0, int.MaxValue):x8}";

    /// <summary>Starts the check; <paramref name="done"/> is called on the main thread one frame later.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => _checks.Add(done);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        _collection = enabled;
        if (!enabled)
        {
            _waiting.Clear();
            return;
        }
        foreach (AnalyticsEvent waiting in _waiting)
            Append(waiting);
        _waiting.Clear();
    }

    public void LogEvent(string name)
    {
        var entry = new AnalyticsEvent(Runtime.Platform.Clock.Now, Session, name, _collection == true);
        _events.Add(entry);
        if (_collection == true)
            Append(entry);
        else if (_collection is null)
            _waiting.Add(entry);
    }

    public bool WasLogged(string name) => _events.Exists(e => e.Name == name);

    public override void BeforeFrame()
    {
        // Checks are started during a frame's updates, so answering here is never in the frame that asked.
        if (_checks.Count == 0)
            return;
        Action<DependencyStatus>[] due = _checks.ToArray();
        _checks.Clear();
        foreach (Action<DependencyStatus> done in due)
            done(CheckResult);
    }

    private void Append(AnalyticsEvent entry)
    {
        if (FilePath is null)
            return;
        string line = JsonSerializer.Serialize(new
        {
            time = entry.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff"),
            session = entry.Session,
            name = entry.Name,
        });
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (IOException e)
        {
            Debug.Log("analytics: cannot write " + FilePath + ": " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.Log("analytics: cannot write " + FilePath + ": " + e.Message);
        }
    }
}
