using Chalkwise.Host.Tests.Support;
using Xunit.Abstractions;

namespace Chalkwise.Host.Tests;

/// <summary>
/// The scene benchmark as CI runs it: a level in play after its script, in the mode that fails when a measured frame
/// allocates. Speed is printed, never asserted.
/// </summary>
public sealed class BenchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-bench-").FullName;
    private readonly ITestOutputHelper _log;

    public BenchTests(ITestOutputHelper log) => _log = log;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void LevelInPlay_AllocatesNothingAFrame_AndPrintsItsFigures()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--bench", "--scene", "MainScene", "--script",
            Path.Combine(GameProcess.ScriptsFolder, "bench-quest6.script"), "--frames", "600", "--warmup", "0", "--zero-alloc");

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        string summary = r.Output.Split('\n').Single(l => l.StartsWith("MainScene after bench-quest6.script: 600 frames", StringComparison.Ordinal));
        foreach (string figure in new[] { "median", "p99", "worst", "frames/s", "x real time", "0.0 B allocated a frame (0 frames allocated)" })
            Assert.Contains(figure, summary);
        Assert.Contains("(cold)", r.Output);
    }

    // Every level in play and the menus, each after a script long enough that what a scene does once (a pool's first
    // copy, a body's first contact) is behind it: a frame that allocates fails the run and names its frame.
    [Theory]
    [InlineData("MainScene", "bench-quest0.script", 1800)]
    [InlineData("MainScene", "bench-quest1.script", 1800)]
    [InlineData("MainScene", "bench-quest2.script", 1800)]
    [InlineData("MainScene", "bench-quest3.script", 1800)]
    [InlineData("MainScene", "bench-quest4.script", 1800)]
    [InlineData("MainScene", "bench-quest5.script", 1800)]
    [InlineData("MainScene", "bench-quest7.script", 1800)]
    [InlineData("MainScene", "bench-quest8.script", 1800)]
    [InlineData("MainScene", "bench-quest9.script", 1800)]
    [InlineData("MainScene", "bench-freemode.script", 1800)]
    [InlineData("MainScene", "bench-town-creatures.script", 1800)]
    [InlineData("MainMenu", "bench-mainmenu.script", 1200)]
    [InlineData("MainMenu", "bench-settings.script", 1200)]
    [InlineData("InAppPurchase", "bench-settle.script", 1200)]
    [InlineData("CrazyLevelScene", "bench-settle.script", 1200)]
    [InlineData("Story", "story-shot-street.script", 300)]
    [InlineData("Startup", "ads-shot-interstitial.script", 600)]
    public void SceneInSteadyState_AllocatesNothingAFrame(string scene, string script, int frames)
    {
        GameProcess.Result first = Bench(scene, script, frames);
        if (first.ExitCode != 0)
        {
            // The seed and the frame step are fixed, so what a scene allocates it allocates in every run. A frame that
            // allocated in one run only was seen once, on a machine under heavy load, and not again in 60 runs: it is
            // printed here, and only an allocation the second run repeats fails.
            _log.WriteLine("first run: " + first.Output + first.Errors);
            GameProcess.Result second = Bench(scene, script, frames);
            Assert.True(second.ExitCode == 0, first.Output + first.Errors + second.Output + second.Errors);
            first = second;
        }
        Assert.Contains("0.0 B allocated a frame (0 frames allocated)", first.Output);
    }

    private GameProcess.Result Bench(string scene, string script, int frames) =>
        GameProcess.Run(_dir, "--bench", "--scene", scene, "--script", Path.Combine(GameProcess.ScriptsFolder, script),
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--warmup", "0", "--zero-alloc");

    [Fact]
    public void LoadThroughTheLoadingScene_PrintsItsFramesAndTheLongest()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--bench", "--scene", "MainScene", "--through", "Loading", "--frames", "10",
            "--warmup", "1");

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        string[] passes = r.Output.Split('\n').Where(l => l.StartsWith("pass ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, passes.Length);
        foreach (string pass in passes)
        {
            Assert.Matches(@"load through Loading [\d.]+ ms: \d\d+ frames of Loading, [\d.]+ ms, the longest [\d.]+ ms \(frame \d+\), \+ [\d.]+ ms first frame", pass);
        }
        Assert.Contains("(cold)", passes[0]);
    }

    [Fact]
    public void UnknownScene_ExitsTwoAndSaysSo()
    {
        GameProcess.Result r = GameProcess.Run(_dir, "--bench", "--scene", "NoSuchScene", "--warmup", "0", "--frames", "10");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no scene named 'NoSuchScene'", r.Errors);
    }
}
