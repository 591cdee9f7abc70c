/*
 * Sends script command lines through a ScriptDriver to a headless runtime and checks the exit
 * codes, the clicks that reach buttons and the message of a blocked click. The constructor builds
 * the scene and runs one frame before a test sends its line. In these cases 0 means success, 1 a
 * blocked click or a value that does not match, and 2 a command that does not fit its target or
 * arguments.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.UI;

public sealed class ClickCommandTests : IDisposable
{
    private readonly ScriptInput _input = new();
    private readonly Runtime _runtime;
    private readonly List<string> _clicks = new();
    private readonly ScriptDriver _driver;

    public ClickCommandTests()
    {
        // The platform and the driver share this one _input, which is how the driver's clicks
        // reach the runtime.
        _runtime = new Runtime(new ScriptedPlatform(new HeadlessPlatform(), _input));
        _driver = new ScriptDriver(_runtime, _input) { Output = TextWriter.Null };
        using (_runtime.DeferAwake())
        {
            var root = new GameObject("Canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            Button play = UiFixture.CountingButton(root.transform, "Play", 100, 100, 200, 80, _clicks);
            UiFixture.Widget<Text>(play.transform, "Label", 0, 0, 200, 80);
            UiFixture.CountingButton(root.transform, "Shop", 400, 100, 200, 80, _clicks);
            // Covers 380..680 by 80..230: over Shop's centre (500, 140) but clear of Play's (200,
            // 140).
            UiFixture.Widget<Image>(root.transform, "Cover", 380, 80, 300, 150);
            var marker = new GameObject("Marker");
            marker.transform.position = new Vector3(1.5f, 0f, -2f);
        }
        _runtime.RunFrame();
    }

    public void Dispose()
    {
        // Checking after disposal lets errors logged during teardown count as well.
        _runtime.Dispose();
        LoggedErrors.Check(_runtime);
    }

    /// <summary>
    /// Label has the same centre as Play and sits on it, so its row shows a click on a child
    /// reaching the button above it. Marker has no rectangle to click.
    /// </summary>
    [Theory]
    [InlineData("click Canvas/Play", 0, "Play")]
    [InlineData("click Canvas/Play/Label", 0, "Play")]
    [InlineData("click Canvas/Shop", 1, null)]
    [InlineData("click Marker", 2, null)]
    public void Click_PressesAndReleasesAtTheWidgetsCentre(string line, int exitCode, string? clicked)
    {
        ScriptResult result = _driver.Run(line);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Equal(clicked is null ? [] : [clicked], _clicks);
        if (exitCode == 1)
            Assert.Contains("taken by 'Cover'", result.Message);
    }

    /// <summary>
    /// Against (1.5, 0, -2), the second row is off by 0.05 and 0.02, within 0.06, while the third
    /// is off by 0.1 and fails. A name compared with a vector, or a negative tolerance, gives 2
    /// rather than a mismatch.
    /// </summary>
    [Theory]
    [InlineData("expect field Marker.transform.position (1.5,0,-2)", 0)]
    [InlineData("expect field Marker.transform.position (1.45,0.02,-2) 0.06", 0)]
    [InlineData("expect field Marker.transform.position (1.4,0,-2) 0.06", 1)]
    [InlineData("expect field Marker.transform.position.x 2 0.6", 0)]
    [InlineData("expect field Marker.transform.position.z -1 0.5", 1)]
    [InlineData("expect field Marker.name (1,2) 0.5", 2)]
    [InlineData("expect field Marker.transform.position (1,2,3) -1", 2)]
    public void ExpectField_TakesAToleranceForNumbersAndVectors(string line, int exitCode)
    {
        Assert.Equal(exitCode, _driver.Run(line).ExitCode);
    }
}
