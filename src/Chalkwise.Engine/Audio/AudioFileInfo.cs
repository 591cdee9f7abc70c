using System.Buffers.Binary;

namespace Chalkwise.Engine;

/// <summary>Reads how long a sound file plays from its header (WAV) or its last page (Ogg Vorbis).</summary>
internal static class AudioFileInfo
{
    public static bool TryReadLength(string path, out float seconds)
    {
        seconds = 0f;
        try
        {
            using FileStream file = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[4];
            if (file.Read(magic) < 4)
                return false;
            file.Position = 0;
            if (magic.SequenceEqual("RIFF"u8))
                return TryReadWav(file, out seconds);
            if (magic.SequenceEqual("OggS"u8))
                return TryReadOgg(file, out seconds);
            return false;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Length of a RIFF/WAVE stream: the data chunk's size over the byte rate of its fmt chunk.</summary>
    public static bool TryReadWav(Stream stream, out float seconds)
    {
        seconds = 0f;
        Span<byte> header = stackalloc byte[12];
        if (stream.Read(header) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            return false;
        uint byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.Read(chunk) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.Read(fmt) < 16)
                    return false;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                    return false;
                // A streamed file may leave the size unset; the rest of the file is then the data.
                long dataSize = size is 0 or uint.MaxValue ? stream.Length - stream.Position : Math.Min(size, stream.Length - stream.Position);
                seconds = (float)((double)dataSize / byteRate);
                return true;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        return false;
    }

    /// <summary>Length of an Ogg Vorbis stream: the last page's granule position over the identification's rate.</summary>
    public static bool TryReadOgg(Stream stream, out float seconds)
    {
        seconds = 0f;
        Span<byte> first = stackalloc byte[64];
        int read = stream.Read(first);
        // Page header (27 bytes + segment table), then the identification packet: 0x01 "vorbis" version channels rate.
        if (read < 28)
            return false;
        int segments = first[26];
        int packet = 27 + segments;
        if (read < packet + 16 || first[packet] != 1 || !first.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            return false;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(first[(packet + 12)..]);
        if (rate == 0)
            return false;
        int tail = (int)Math.Min(stream.Length, 65536);
        byte[] buffer = new byte[tail];
        stream.Seek(-tail, SeekOrigin.End);
        stream.ReadExactly(buffer);
        for (int i = tail - 14; i >= 0; i--)
        {
            if (buffer[i] == (byte)'O' && buffer.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(i + 6, 8));
                if (granule < 0)
                    continue;
                seconds = (float)((double)granule / rate);
                return true;
            }
        }
        return false;
    }
}
