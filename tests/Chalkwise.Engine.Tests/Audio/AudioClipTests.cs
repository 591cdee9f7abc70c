/*
 * Checks where an AudioClip gets its length: from the header of a WAV or Ogg file, or from a
 * length registered by name when no readable file exists. Wav and Ogg build small files in memory,
 * which the tests write to a temporary folder and hand to AudioFileInfo or AudioClip.Find. Tests
 * of AudioClip.Load use the real assets folder and the current runtime instead. The folder and the
 * runtime are new for each test and removed in Dispose.
 */
using System.Buffers.Binary;
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TestRuntime _run = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-audio").FullName;

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A PCM WAV file with an extra chunk before the data, as some editors write.</summary>
    private static byte[] Wav(int sampleRate, short channels, short bits, int frames)
    {
        // One frame holds a sample for every channel, so 16-bit stereo takes 2 * 16 / 8 = 4 bytes.
        // Length in seconds is the data size over this and the sample rate.
        int blockAlign = channels * bits / 8;
        int dataSize = frames * blockAlign;
        var bytes = new List<byte>();
        void Tag(string t) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(t));
        void U32(uint v) { byte[] b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); bytes.AddRange(b); }
        void U16(ushort v) { byte[] b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); bytes.AddRange(b); }
        Tag("RIFF");
        // The RIFF size counts everything after this field: the WAVE tag, the fmt chunk with its
        // 8-byte header, the LIST chunk with its pad byte, and the data chunk. Any change to the
        // chunks below must be carried into this sum.
        U32((uint)(4 + 8 + 16 + 8 + 3 + 1 + 8 + dataSize));
        Tag("WAVE");
        Tag("fmt ");
        U32(16);
        U16(1);
        U16((ushort)channels);
        U32((uint)sampleRate);
        U32((uint)(sampleRate * blockAlign));
        U16((ushort)blockAlign);
        U16((ushort)bits);
        Tag("LIST");
        // An odd chunk size is followed by a pad byte that the size leaves out, so 4 bytes follow
        // a size of 3. A reader that skips only 3 would miss the data tag.
        U32(3);
        bytes.AddRange(new byte[] { 1, 2, 3, 0 });
        Tag("data");
        U32((uint)dataSize);
        bytes.AddRange(new byte[dataSize]);
        return bytes.ToArray();
    }

    /// <summary>Two Ogg pages: the Vorbis identification header and a last page at the given granule position.</summary>
    private static byte[] Ogg(uint sampleRate, long lastGranule)
    {
        var bytes = new List<byte>();
        // Writes one page with a single segment, whose length must fit one byte below 255, as 255
        // would mean that the packet goes on. The 12 zero bytes fill the serial number, sequence
        // number and checksum.
        void Page(long granule, byte[] body)
        {
            bytes.AddRange("OggS"u8.ToArray());
            bytes.Add(0);
            bytes.Add(0);
            byte[] g = new byte[8];
            BinaryPrimitives.WriteInt64LittleEndian(g, granule);
            bytes.AddRange(g);
            bytes.AddRange(new byte[12]);
            bytes.Add(1);
            bytes.Add((byte)body.Length);
            bytes.AddRange(body);
        }
        var id = new List<byte> { 1 };
        id.AddRange("vorbis"u8.ToArray());
        id.AddRange(new byte[4]);
        id.Add(2);
        byte[] rate = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(rate, sampleRate);
        id.AddRange(rate);
        id.AddRange(new byte[16]);
        Page(0, id.ToArray());
        // A page in the middle at half the position makes sure the reader uses the last page: for
        // the 3 s case, stopping here would give 1.5 s.
        Page(lastGranule / 2, new byte[40]);
        Page(lastGranule, new byte[40]);
        return bytes.ToArray();
    }

    /// <summary>
    /// Each length is frames over sample rate, such as 11025 / 22050 = 0.5 s. The stereo and 8-bit
    /// cases catch a reader that assumes one channel or two bytes a sample.
    /// </summary>
    public static TheoryData<string, byte[], float> Files => new()
    {
        { "mono16.wav", Wav(44100, 1, 16, 44100), 1f },
        { "stereo16.wav", Wav(22050, 2, 16, 11025), 0.5f },
        { "mono8.wav", Wav(8000, 1, 8, 2000), 0.25f },
        { "music.ogg", Ogg(48000, 48000 * 3), 3f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void LengthComesFromTheFile(string fileName, byte[] content, float seconds)
    {
        string path = Path.Combine(_dir, fileName);
        File.WriteAllBytes(path, content);
        Assert.True(AudioFileInfo.TryReadLength(path, out float length));
        Assert.Equal(seconds, length, 4);
    }

    public static TheoryData<byte[]> Broken => new()
    {
        "RIFF"u8.ToArray(),
        Wav(44100, 1, 16, 10)[..30],
        "OggS and not much else"u8.ToArray(),
        "ID3 tagged mp3"u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void FilesWithoutAReadableLength_AreRefused(byte[] content)
    {
        string path = Path.Combine(_dir, "broken");
        File.WriteAllBytes(path, content);
        Assert.False(AudioFileInfo.TryReadLength(path, out _));
    }

    [Fact]
    public void MissingClip_IsNull_WithOneLogLine()
    {
        Assert.Null(AudioClip.Load("no_such_clip"));
        // The second request must give null again without adding another log line.
        Assert.Null(AudioClip.Load("no_such_clip"));
        Assert.Single(_run.Log.Lines, l => l == "audio: no clip \"no_such_clip\" in assets/audio");
    }

    [Fact]
    public void ARegisteredLength_StandsInForAMissingFile()
    {
        // A failed load must not be remembered as final, or the length registered next would have
        // no effect.
        Assert.Null(AudioClip.Load("TvHit"));
        AudioClip.RegisterLength("TvHit", 0.8f);
        AudioClip? clip = AudioClip.Load("TvHit");
        Assert.NotNull(clip);
        Assert.Equal(0.8f, clip.length);
        Assert.Null(clip.path);
        // Repeated loads share one clip object.
        Assert.Same(clip, AudioClip.Load("TvHit"));
    }

    [Theory]
    [InlineData("bell")]
    [InlineData("bell.wav")]
    public void AFileUnderAudio_GivesAClipWithItsLength(string asked)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "audio"));
        File.WriteAllBytes(Path.Combine(_dir, "audio", "bell.wav"), Wav(8000, 1, 16, 6000));
        // No audio system is passed, so the length of 6000 / 8000 = 0.75 s can only come from the
        // file.
        AudioClip? clip = AudioClip.Find(_dir, asked, null, out _);
        Assert.NotNull(clip);
        Assert.Equal("bell", clip.name);
        Assert.Equal(0.75f, clip.length, 4);
        Assert.Equal("audio/bell.wav", clip.path);
    }

    [Fact]
    public void AnUnreadableFile_FallsBackToARegisteredLength()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "audio"));
        File.WriteAllBytes(Path.Combine(_dir, "audio", "siren.ogg"), "OggS"u8.ToArray());
        AudioSystem audio = _run.Runtime.GetSystem<AudioSystem>();
        Assert.Null(AudioClip.Find(_dir, "siren", audio, out bool unreadable));
        Assert.True(unreadable);
        Assert.Single(_run.Log.Lines, l => l == "audio: cannot read the length of \"audio/siren.ogg\"");
        // The file stays unreadable; the registered length is used only because reading it failed.
        audio.RegisterLength("siren", 4f);
        Assert.Equal(4f, AudioClip.Find(_dir, "siren", audio, out _)!.length);
    }

    [Fact]
    public void TheAssetsFolder_IsFoundAboveTheTestProgram()
    {
        Assert.True(Directory.Exists(Assets.Root));
        Assert.True(Assets.Exists("fonts/DejaVuSans.ttf"));
    }
}
