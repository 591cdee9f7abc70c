namespace Chalkwise.Engine;

/// <summary>Echoes log lines to standard error (<c>--verbose</c>).</summary>
public sealed class StderrLogSink : ILogSink
{
#pragma warning disable RS0030 // this sink is the one place log lines reach standard error
    public void Write(LogLevel level, string line) => Console.Error.WriteLine(line);
#pragma warning restore RS0030
}
