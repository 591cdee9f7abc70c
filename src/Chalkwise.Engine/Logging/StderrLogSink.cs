namespace Chalkwise.Engine;

/// <summary>Echoes log lines to standard error (<c>--verbose</c>).</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine(line);
}
