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
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _time = time;
    }

    public void Write(LogLevel level, string line)
    {
        if (_time is null)
        {
            _writer.WriteLine(line);
            return;
        }
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{_time.timeAsDouble:F3} s, frame {_time.frameCount}] {line}"));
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
