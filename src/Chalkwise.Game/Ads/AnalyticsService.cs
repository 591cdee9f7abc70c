using System.Text.Json;

namespace Chalkwise.Game.Ads;

/// <summary>
/// The analytics backend of this game: events become JSON lines {time, session, name} in analytics.jsonl in the
/// data folder. Collection starts undecided. Events logged before it is decided wait in memory, in order: switching
/// collection on writes them, and a failed dependency check or switching it off drops them. While collection is off
/// every event is dropped with a log line that says why. Every call is also kept in <see cref="Events"/> so tests
/// and the script driver can see what the game sent.
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    public const string FileName = "analytics.jsonl";

    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<AnalyticsEvent> _waiting = new();
    private readonly List<(int Frame, Action<DependencyStatus> Done)> _checks = new();
    private bool? _collection;
    private string _offReason = "collection is off";

    /// <summary>What the dependency check answers when the data folder can be written; a setting to force a failure.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;
    public string Session { get; private set; } = "";
    public bool? CollectionEnabled => _collection;
    public IReadOnlyList<AnalyticsEvent> Events => _events;
    public string? FilePath => Runtime.DataDir is null ? null : Path.Combine(Runtime.DataDir, FileName);

    public override void Initialize() =>
        Session = $"{Runtime.Platform.Clock.Now:yyyyMMdd'T'HHmmss}-{Random.Range(0, int.MaxValue):x8}";

    /// <summary>Starts the check; <paramref name="done"/> is called on the main thread one frame later.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => _checks.Add((Runtime.Time.frameCount, done));

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        _collection = enabled;
        _offReason = "collection is off";
        if (!enabled)
        {
            DropWaiting("collection is off");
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
        else
            Debug.Log($"analytics: dropped \"{name}\": {_offReason}");
    }

    public bool WasLogged(string name) => _events.Exists(e => e.Name == name);

    public override void BeforeFrame()
    {
        // A check asked for in this frame's Start calls waits for the next frame, as one asked in an Update does.
        if (_checks.Count > 0 && _checks[0].Frame < Runtime.Time.frameCount)
            AnswerChecks(Runtime.Time.frameCount);
    }

    // Apart from BeforeFrame: the lambdas' captured frame would otherwise be allocated on every frame.
    private void AnswerChecks(int frame)
    {
        Action<DependencyStatus>[] due = _checks.Where(c => c.Frame < frame).Select(c => c.Done).ToArray();
        _checks.RemoveAll(c => c.Frame < frame);
        DependencyStatus status = Answer();
        if (status != DependencyStatus.Available && _collection is null)
        {
            // The backend cannot send without its dependencies: collection stays off until someone switches it on.
            _collection = false;
            _offReason = "dependencies unavailable (" + status + ")";
            DropWaiting(_offReason);
        }
        foreach (Action<DependencyStatus> done in due)
            done(status);
    }

    private DependencyStatus Answer()
    {
        if (CheckResult != DependencyStatus.Available || FilePath is null)
            return CheckResult;
        try
        {
            using (File.Open(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("analytics: cannot write " + FilePath + ": " + e.Message);
            return DependencyStatus.UnavailableMissing;
        }
    }

    private void DropWaiting(string reason)
    {
        foreach (AnalyticsEvent waiting in _waiting)
            Debug.Log($"analytics: dropped \"{waiting.Name}\": {reason}");
        _waiting.Clear();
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
