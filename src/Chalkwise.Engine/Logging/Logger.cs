namespace Chalkwise.Engine;

/// <summary>Fans log lines out to the sinks of one runtime.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    internal void AddSink(ILogSink sink) => _sinks.Add(sink);
    internal void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string line)
    {
        foreach (ILogSink sink in _sinks)
            sink.Write(level, line);
    }
}
