/*
 * Tags each log line; MemoryLogSink picks out its errors by Error.
 */
namespace Chalkwise.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
