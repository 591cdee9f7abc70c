/*
 * Checks the committed sound files in two ways. One test reads each listed clip's header and
 * samples from fixed offsets, then judges loudness and length by whether the clip loops. The other
 * runs the generator into a temporary folder and compares its files byte for byte with the
 * committed ones, so a change to the generator has to come with regenerated clips.
 */
namespace Chalkwise.Engine.Raylib.Tests;

public class AudioAssetTests
{
    [Theory]
    [InlineData("click", false)]
    [InlineData("sfx_click", false)]
    [InlineData("bonus", false)]
    [InlineData("coins_sound", false)]
    [InlineData("coins", false)]
    [InlineData("Idle", true)]
    [InlineData("Hustle", true)]
    [InlineData("Police Siren 2", true)]
    [InlineData("music_menu", true)]
    [InlineData("music_shop", true)]
    [InlineData("music_levelmap", true)]
    [InlineData("music_level", true)]
    [InlineData("success", false)]
    [InlineData("failure", false)]
    [InlineData("paper_throw", false)]
    [InlineData("tv_hit", false)]
    [InlineData("tv_ground_hit", false)]
    [InlineData("hurt_1", false)]
    [InlineData("hurt_2", false)]
    [InlineData("hurt_3", false)]
    public void Clip_IsARealPcmWaveThatIsHeard(string clip, bool loop)
    {
        string path = AssetPaths.Audio(clip, ".wav");
        Assert.True(File.Exists(path), $"missing {path}");
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));   // PCM
        short channels = BitConverter.ToInt16(bytes, 22);
        int rate = BitConverter.ToInt32(bytes, 24);
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        int dataBytes = BitConverter.ToInt32(bytes, 40);
        // The samples must fill everything after a 44-byte header: an extra chunk before or after
        // them fails here, and the loop below relies on that layout.
        Assert.Equal(bytes.Length - 44, dataBytes);
        // Two bytes a sample: 88,200 data bytes in one channel at 44,100 Hz last 1 second.
        double seconds = dataBytes / 2.0 / channels / rate;
        double rms = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2)
        {
            double s = BitConverter.ToInt16(bytes, i) / 32768.0;
            rms += s * s;
        }
        // Root mean square over the samples of all channels together; the 0.01 limit is about 328
        // steps of the 16-bit range.
        rms = Math.Sqrt(rms / (dataBytes / 2.0));
        Assert.True(rms > 0.01, $"{clip} is nearly silent (rms {rms:0.000})");
        // The minimum length holds only for looping clips named "music..."; "Idle", "Hustle" and
        // "Police Siren 2" loop without a length check.
        if (loop && clip.StartsWith("music", StringComparison.Ordinal))
            Assert.True(seconds >= 8, $"{clip} loops after only {seconds:0.0} s");
        if (!loop)
            Assert.True(seconds < 5, $"{clip} is {seconds:0.0} s long for a one-shot");
    }

    [Fact]
    public void CommittedClips_AreWhatTheGeneratorMakes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "chalkwise-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            // ToList walks the whole result, so files written only as the items are asked for
            // would still exist before the comparison.
            _ = Chalkwise.Tools.AudioGen.Catalogue.WriteAll(folder).ToList();
            foreach (string name in Chalkwise.Tools.AudioGen.Catalogue.Names)
            {
                byte[] made = File.ReadAllBytes(Path.Combine(folder, name + ".wav"));
                byte[] committed = File.ReadAllBytes(AssetPaths.Audio(name, ".wav"));
                Assert.True(made.AsSpan().SequenceEqual(committed), $"assets/audio/{name}.wav differs from what tools/AudioGen makes");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
