/*
 * Pairs each clip name with a function that synthesises it, and writes the results to disk.
 * WriteAll walks the table in order, makes one track at a time, converts it to samples and passes
 * them to WriteWav. It is an iterator, so no folder or file appears until the caller enumerates
 * it, and stopping early leaves the later clips unwritten.
 */
namespace Chalkwise.Tools.AudioGen;

/// <summary>Every sound clip of the game and how it is made; writes them as 16-bit mono WAV files.</summary>
public static class Catalogue
{
#pragma warning disable IDE1006 // chords keep their music names
    private static readonly int[] C = [60, 64, 67], G = [55, 59, 62], Am = [57, 60, 64], F = [53, 57, 60], Dm = [50, 53, 57];
    /// <summary>
    /// Cs is 48, 52, 55: the notes of C twelve semitones lower, not C sharp.
    /// </summary>
    private static readonly int[] Em = [52, 55, 59], Bb = [58, 62, 65], Cs = [48, 52, 55], D = [50, 54, 57];
#pragma warning restore IDE1006

    /// <summary>
    /// The makers are delegates, so reading Names renders nothing. Each name becomes a file name,
    /// and a duplicate would overwrite the earlier clip.
    /// </summary>
    private static readonly (string Name, Func<Track> Make)[] s_clips =
    [
        ("music_menu", () => new Music("menu", 100, [C, G, Am, F], 8, DrumStyle.Pop).Render(1)),
        ("music_shop", () => new Music("shop", 112, [Dm, G, C, Am], 8, DrumStyle.Pop, 0.26).Render(2)),
        ("music_levelmap", () => new Music("levelmap", 92, [G, C, Em, D], 8, DrumStyle.Gentle, 0.2).Render(3)),
        ("music_level", () => new Music("level", 126, [Am, F, C, G], 8, DrumStyle.Drive, 0.2, Sixteenths: true).Render(4)),
        ("Hustle", () => new Music("hustle", 120, [Dm, Bb, Cs, Am], 8, DrumStyle.Drive, 0.18).Render(5)),
        ("music_story", () => new Music("story", 84, [Am, F, C, G], 8, DrumStyle.Gentle, 0.2).Render(6)),
        ("Police Siren 2", () => Effects.Siren(4.8, 650, 1350, 1.2)),
        ("Idle", Effects.EngineIdle),
        ("click", () => Effects.Click(1900, 0.07)),
        ("sfx_click", () => Effects.Click(1400, 0.09)),
        ("bonus", () => Effects.Arpeggio([84, 88, 91, 96], 0.07, 0.9, 0.22)),
        ("coins_sound", () => Effects.Coins(1, 0.1)),
        ("coins", () => Effects.Coins(4, 0.09)),
        ("success", Effects.Success),
        ("failure", Effects.Failure),
        ("paper_throw", Effects.Whoosh),
        ("tv_hit", Effects.TvHit),
        ("tv_ground_hit", Effects.TvGroundHit),
        ("hurt_1", () => Effects.Hurt(300, 190, (750, 1200), (450, 850), 0.38)),
        ("hurt_2", () => Effects.Hurt(220, 150, (650, 1100), (600, 1000), 0.3)),
        ("hurt_3", () => Effects.Hurt(380, 260, (800, 1300), (400, 800), 0.45)),
    ];

    public static IEnumerable<string> Names => s_clips.Select(c => c.Name);

    /// <summary>Writes every clip into <paramref name="folder"/> and returns a line per file.</summary>
    public static IEnumerable<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach ((string name, Func<Track> make) in s_clips)
        {
            Track track = make();
            WriteWav(Path.Combine(folder, name + ".wav"), track.ToPcm());
            // Length counts samples, so dividing by the rate gives seconds. The loop flag appears
            // only in this line of text; the WAV header carries no trace of it.
            yield return $"{name}.wav  {track.Length / (double)Synth.Rate:0.00} s{(track.Loop ? "  loop" : "")}";
        }
    }

    private static void WriteWav(string path, short[] pcm)
    {
        using FileStream stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own field and the tag before it: 4 bytes for WAVE, 24 for
        // the format chunk and 8 for the data header make 36, plus two per sample.
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Synth.Rate);
        // Bytes per second: one channel of two-byte samples. This and the block size of 2 below
        // must change together with the channel count or sample width.
        w.Write(Synth.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (short s in pcm)
            w.Write(s);
    }
}
