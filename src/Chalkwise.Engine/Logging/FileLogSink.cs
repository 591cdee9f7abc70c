using System.Globalization;

namespace Chalkwise.Engine;

/// <summary>
/// Appends log lines to a file (chalkwise.log in the data folder). With a clock each line starts with the game time
/// and the frame number in brackets, then the text exactly as logged; <see cref="TextOf"/> takes the stamp off again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeState? _time;

    public FileLogSink(string path, TimeState? time = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        _time = time;
    }

    public void Write(LogLevel level, string line)
    {
        if (_time is not null)
            WriteStamp(_time.timeAsDouble, _time.frameCount);
        _writer.WriteLine(line);
        // Whole lines reach the file at once, each as soon as it is written.
        _writer.Flush();
    }

    // Each number is formatted into a buffer on the stack (an interpolated form boxes them while its code is still
    // cold), so a line costs no string of its own.
    private void WriteStamp(double time, int frameCount)
    {
        Span<char> seconds = stackalloc char[32];
        Span<char> frame = stackalloc char[12];
        if (time.TryFormat(seconds, out int s, "F3", CultureInfo.InvariantCulture)
            && frameCount.TryFormat(frame, out int f, default, CultureInfo.InvariantCulture))
        {
            _writer.Write('[');
            _writer.Write(seconds[..s]);
            _writer.Write(" s, frame ");
            _writer.Write(frame[..f]);
            _writer.Write("] ");
            return;
        }
        _writer.Write(string.Create(CultureInfo.InvariantCulture, $"[{time:F3} s, frame {frameCount}] "));
    }

    /// <summary>The logged text of a line of the file: the line without its leading time and frame stamp.</summary>
    public static string TextOf(string fileLine)
    {
        if (!fileLine.StartsWith('[') || !fileLine.Contains(" s, frame ", StringComparison.Ordinal))
            return fileLine;
        int end = fileLine.IndexOf("] ", StringComparison.Ordinal);
        return end < 0 ? fileLine : fileLine[(end + 2)..];
    }

    public void Dispose() => _writer.Dispose();
}
