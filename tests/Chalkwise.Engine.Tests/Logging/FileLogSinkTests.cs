/*
 * Checks that the log file stamps lines with game time and frame while the memory sink keeps them
 * bare, and that FileLogSink.TextOf takes such a stamp off again.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void LogFile_StampsEachLineWithGameTimeAndFrame_WhileTheMemorySinkKeepsTheExactText()
    {
        using (var run = new TestRuntime(dataDir: _dir))
        {
            run.Frames(90);
            Debug.Log("[bracketed] text, frame 3");
            run.Runtime.Time.timeScale = 0.5f;
            run.Frames(60);
            Debug.Log("second");
            Assert.Equal(["[bracketed] text, frame 3", "second"], run.Log.Lines);
        }

        // Read only after the block above has disposed of the runtime that writes the file.
        string[] file = File.ReadAllLines(Path.Combine(_dir, "chalkwise.log"));
        // 90 frames make 1.5 s, so a frame is 1/60 s; at half time scale the next 60 frames add
        // only 0.5 s.
        Assert.Equal(["[1.500 s, frame 90] [bracketed] text, frame 3", "[2.000 s, frame 150] second"], file);
        Assert.Equal(["[bracketed] text, frame 3", "second"], file.Select(FileLogSink.TextOf));
    }

    [Theory]
    [InlineData("plain line", "plain line")]
    [InlineData("[not a stamp] text", "[not a stamp] text")]
    [InlineData("[0.000 s, frame 0] ", "")]
    public void TextOf_LeavesLinesWithoutAStampAlone(string line, string text) => Assert.Equal(text, FileLogSink.TextOf(line));
}
