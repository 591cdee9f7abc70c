/*
 * Checks that PlayerSettings keeps the player's choices as JSON in the runtime's data directory,
 * reads them back in a later runtime and applies the volumes to sounds. A test gets a temporary
 * directory of its own and hands it to TestRuntime as dataDir; a restart is played by disposing
 * one runtime and building a second over the same directory. A change reaches the disk when a
 * frame ends, so a frame is run before the file is looked at.
 */
using Chalkwise.Engine.Tests.Audio;
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cw-settings-").FullName;

    /// <summary>
    /// Runs after the test method, whose using declarations have by then disposed the runtimes that
    /// worked in this directory.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PlayerSettings.FileName);

    private PlayerSettings Open(TestRuntime run) => run.Runtime.GetSystem<PlayerSettings>();

    [Fact]
    public void VolumesWindowAndHints_SurviveARestart()
    {
        using (var first = new TestRuntime(dataDir: _dir))
        {
            PlayerSettings settings = Open(first);
            settings.musicVolume = 0.3f;
            settings.effectsVolume = 0.7f;
            settings.fullscreen = true;
            settings.SetWindowSize(1600, 900);
            settings.showKeyHints = false;
            first.Frames(1);
        }

        using var second = new TestRuntime(dataDir: _dir);
        PlayerSettings again = Open(second);
        Assert.Equal((0.3f, 0.7f, true, 1600, 900, false),
            (again.musicVolume, again.effectsVolume, again.fullscreen, again.windowWidth, again.windowHeight, again.showKeyHints));
        // A file that can't be read logs a line, so an empty log shows that the saved one was
        // accepted.
        Assert.Empty(second.Log.Lines);
    }

    [Fact]
    public void AChange_IsOnDiskAtTheEndOfItsFrame_AndANewFileIsNotWrittenForNothing()
    {
        using var run = new TestRuntime(dataDir: _dir);
        PlayerSettings settings = Open(run);
        run.Frames(1);
        Assert.False(File.Exists(FilePath));

        settings.effectsVolume = 0.25f;
        run.Frames(1);

        Assert.Contains("\"effectsVolume\": 0.25", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON that is not an object, and objects with a value of the
    /// wrong type; one such value is enough to make the file count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
    [InlineData("{\"fullscreen\": 1}")]
    public void AnUnreadableFile_IsMovedAsideWithOneLine_AndTheDefaultsAreUsed(string content)
    {
        File.WriteAllText(FilePath, content);

        using var run = new TestRuntime(dataDir: _dir);
        PlayerSettings settings = Open(run);

        Assert.Equal((1f, 1f, false, 1280, 720, true),
            (settings.musicVolume, settings.effectsVolume, settings.fullscreen, settings.windowWidth, settings.windowHeight, settings.showKeyHints));
        string line = Assert.Single(run.Log.Lines);
        Assert.StartsWith($"settings: {FilePath} could not be read (", line);
        Assert.EndsWith("; using the default settings", line);
        Assert.False(File.Exists(FilePath));
        // The end of the name is left open. The one match must hold the old text unchanged, so the
        // player's file isn't lost.
        string aside = Assert.Single(Directory.GetFiles(_dir, PlayerSettings.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void OutOfRangeValues_AreHeldToWhatTheGameCanUse()
    {
        // The types are right, so the file is read without a log line and the numbers are clamped:
        // 7 becomes 1, -1 becomes 0, and 20 and 99999 become the limits of a window side.
        File.WriteAllText(FilePath, "{\"musicVolume\": 7, \"effectsVolume\": -1, \"windowWidth\": 20, \"windowHeight\": 99999}");

        using var run = new TestRuntime(dataDir: _dir);
        PlayerSettings settings = Open(run);

        Assert.Equal((1f, 0f, PlayerSettings.MinWindowSide, PlayerSettings.MaxWindowSide),
            (settings.musicVolume, settings.effectsVolume, settings.windowWidth, settings.windowHeight));
        Assert.Empty(run.Log.Lines);
    }

    [Fact]
    public void TheVolumes_ActOnTheirOwnBus_AndReachSoundsAlreadyPlaying()
    {
        var platform = new RecordingAudioPlatform();
        using var runtime = new Runtime(platform);
        AudioSource music, click;
        // Awake is held until the block ends, so the sources wake with clip, loop and bus already
        // set.
        using (runtime.DeferAwake())
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.clip = new AudioClip("tune", 60f);
            music.loop = true;
            music.bus = AudioBus.Music;
            click = new GameObject("Click").AddComponent<AudioSource>();
            click.clip = new AudioClip("click", 60f);
        }
        runtime.RunFrame();
        PlayerSettings settings = runtime.GetSystem<PlayerSettings>();

        settings.musicVolume = 0.5f;
        settings.effectsVolume = 0.2f;
        runtime.RunFrame();

        // Sorted by key so that the order is fixed, with the music source, created first, expected
        // first. The click source sets no bus and is expected to follow effectsVolume.
        Assert.Equal([0.5f, 0.2f], platform.Recorder.Volumes.OrderBy(v => v.Key).Select(v => v.Value));
    }
}
