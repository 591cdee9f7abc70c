namespace Chalkwise.Engine;

/// <summary>
/// Keeps the lines of a run in memory, for tests and the script driver. A long session that logs every frame keeps
/// only its newest lines, so memory stays bounded.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    // Room for the lines of a usual run from the start, so logging in play does not grow the list.
    private const int InitialRoom = 1024;

    private readonly List<(LogLevel Level, string Line)> _entries;
    private readonly List<string> _expectedErrors = new();

    public MemoryLogSink(int capacity = 100_000)
    {
        Capacity = Math.Max(2, capacity);
        _entries = new List<(LogLevel Level, string Line)>(Math.Min(Capacity, InitialRoom));
    }

    public int Capacity { get; }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => _entries;
    public IEnumerable<string> Lines => _entries.Select(e => e.Line);
    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);

    /// <summary>The error lines that no <see cref="ExpectError"/> declared: a run that leaves any has gone wrong.</summary>
    public IEnumerable<string> UnexpectedErrors => Errors.Where(l => !_expectedErrors.Exists(t => l.Contains(t, StringComparison.Ordinal)));

    /// <summary>Declares that error lines containing <paramref name="text"/> belong to this run, before or after they come.</summary>
    public void ExpectError(string text) => _expectedErrors.Add(text);

    public void Write(LogLevel level, string line)
    {
        if (_entries.Count >= Capacity)
            _entries.RemoveRange(0, Capacity / 2);
        _entries.Add((level, line));
    }

    public bool Contains(string line) => _entries.Exists(e => e.Line == line);
    public int Count(string line) => _entries.Count(e => e.Line == line);
    public void Clear() => _entries.Clear();
}
