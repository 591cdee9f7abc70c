namespace Chalkwise.Engine;

/// <summary>Receives every log line of a run.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
