/*
 * Checks which links are handed to an external program and what is logged when that program fails.
 * Open leaves a launch pending, and repeated Poll calls bring Pending back to zero.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Platform;

public sealed class SystemUrlOpenerTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Gives up after 500 tries with 10 ms sleeps, about five seconds, so a stuck opener cannot
    /// hang the run.
    /// </summary>
    private static void WaitForOpeners(SystemUrlOpener opener)
    {
        for (int i = 0; i < 500 && opener.Pending > 0; i++)
        {
            opener.Poll();
            if (opener.Pending > 0)
                System.Threading.Thread.Sleep(10);
        }
    }

    [Theory]
    [InlineData("/bin/false", "market://details?id=com.chalkwise.classroom", true)]
    [InlineData("/bin/true", "mailto:support@chalkwise.games?subject=Hi", false)]
    public void FailedOpener_LogsOneLine_SucceededOneStaysQuiet(string program, string url, bool logged)
    {
        // The exit status decides the outcome: /bin/false ends with 1 and must be logged,
        // /bin/true ends with 0.
        var opener = new SystemUrlOpener(program);
        opener.Open(url);
        WaitForOpeners(opener);

        int lines = _run.Log.Lines.Count(l => l.StartsWith($"url: could not open \"{url}\"", StringComparison.Ordinal));
        Assert.Equal(logged ? 1 : 0, lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link")]
    public void LinkOfAnotherKind_IsNotHandedToTheOpener(string url)
    {
        var opener = new SystemUrlOpener("/bin/true");
        opener.Open(url);

        // Refusal happens inside Open, so the count and the log can be read without polling.
        Assert.Equal(0, opener.Pending);
        Assert.Contains(_run.Log.Lines, l => l.StartsWith($"url: not opening \"{url}\"", StringComparison.Ordinal));
    }
}
