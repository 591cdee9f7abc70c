using System.Diagnostics;

namespace Chalkwise.Engine;

/// <summary>Hands a link to the desktop's opener, without a shell, so the link cannot run commands.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] s_allowedSchemes = ["http", "https", "mailto", "market"];

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !s_allowedSchemes.Contains(uri.Scheme))
        {
            Debug.Log($"url: not opening \"{url}\": not an http, https, mailto or market link");
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            using Process? p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.Log($"url: could not open \"{url}\": {e.Message}");
        }
    }
}
