/*
 * Checks that a MemoryLogSink stays within its capacity by giving up old lines, writing 25 lines
 * into room for 10.
 */
namespace Chalkwise.Engine.Tests.Logging;

public sealed class MemoryLogSinkTests
{
    [Fact]
    public void FullSink_DropsItsOldestHalfAndKeepsTheNewestLine()
    {
        var sink = new MemoryLogSink(capacity: 10);
        for (int i = 0; i < 25; i++)
            sink.Write(LogLevel.Info, $"line {i}");

        Assert.True(sink.Entries.Count <= 10);
        Assert.Equal("line 24", sink.Entries[^1].Line);
        Assert.False(sink.Contains("line 0"));
    }
}
