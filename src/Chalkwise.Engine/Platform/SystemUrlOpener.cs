using System.Diagnostics;

namespace Chalkwise.Engine;

/// <summary>
/// Hands a link to the desktop's opener, without a shell, so the link cannot run commands. The opener runs on its
/// own; <see cref="Poll"/> (once a frame, on the main thread) logs a link it could not open.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] s_allowedSchemes = ["http", "https", "mailto", "market"];

    private readonly List<(Process Process, string Url)> _running = new();
    private readonly string _opener;

    /// <param name="opener">The program that opens links; the platform's own by default.</param>
    public SystemUrlOpener(string? opener = null) =>
        _opener = opener ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !s_allowedSchemes.Contains(uri.Scheme))
        {
            Debug.Log($"url: not opening \"{url}\": not an http, https, mailto or market link");
            return;
        }
        try
        {
            var start = new ProcessStartInfo(_opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            Process? p = Process.Start(start);
            if (p is not null)
                _running.Add((p, url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.Log($"url: could not open \"{url}\": {e.Message}");
        }
    }

    /// <summary>Logs one line for each opener that has ended with a failure since the last call.</summary>
    public void Poll()
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            (Process p, string url) = _running[i];
            if (!p.HasExited)
                continue;
            if (p.ExitCode != 0)
                Debug.Log($"url: could not open \"{url}\": {_opener} exited with code {p.ExitCode}");
            p.Dispose();
            _running.RemoveAt(i);
        }
    }

    /// <summary>Openers still running.</summary>
    public int Pending => _running.Count;
}
