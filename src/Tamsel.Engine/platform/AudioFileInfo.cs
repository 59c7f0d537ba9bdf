using System.Buffers.Binary;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Reads how long a WAV or Ogg Vorbis file plays from its headers alone, so that a machine without
/// sound can still tell when an effect would have ended.
/// </summary>
public static class AudioFileInfo
{
    // The last Ogg page holds the final sample position; pages are at most about 64 KiB long.
    private const int OggTailBytes = 65536 + 27 + 255;

    /// <summary>Seconds of sound in the file, or null when it is neither a readable WAV nor an Ogg Vorbis file.</summary>
    public static float? ReadLength(string filePath)
    {
        try
        {
            using var file = File.OpenRead(filePath);
            Span<byte> magic = stackalloc byte[4];
            if (file.Read(magic) < 4)
            {
                return null;
            }
            file.Position = 0;
            if (magic.SequenceEqual("RIFF"u8))
            {
                return WavLength(file);
            }
            if (magic.SequenceEqual("OggS"u8))
            {
                return OggVorbisLength(file);
            }
            return null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static float? WavLength(Stream file)
    {
        using var reader = new BinaryReader(file);
        if (file.Length < 12)
        {
            return null;
        }
        file.Position = 8;
        if (!reader.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8))
        {
            return null;
        }
        int? blockAlign = null;
        int? sampleRate = null;
        while (file.Position + 8 <= file.Length)
        {
            var id = reader.ReadBytes(4);
            var size = reader.ReadUInt32();
            var body = file.Position;
            if (id.AsSpan().SequenceEqual("fmt "u8) && size >= 16)
            {
                reader.ReadUInt16(); // format tag
                reader.ReadUInt16(); // channels
                sampleRate = reader.ReadInt32();
                reader.ReadInt32(); // bytes per second
                blockAlign = reader.ReadUInt16();
            }
            else if (id.AsSpan().SequenceEqual("data"u8))
            {
                if (blockAlign is not > 0 || sampleRate is not > 0)
                {
                    return null;
                }
                var bytes = Math.Min(size, file.Length - body);
                return (float)(bytes / blockAlign.Value / (double)sampleRate.Value);
            }
            file.Position = body + size + (size & 1);
        }
        return null;
    }

    private static float? OggVorbisLength(Stream file)
    {
        var sampleRate = VorbisSampleRate(file);
        if (sampleRate is not > 0)
        {
            return null;
        }
        var tailStart = Math.Max(0, file.Length - OggTailBytes);
        var tail = new byte[file.Length - tailStart];
        file.Position = tailStart;
        file.ReadExactly(tail);
        for (var i = tail.Length - 27; i >= 0; i--)
        {
            if (tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
                if (granule >= 0)
                {
                    return (float)(granule / (double)sampleRate.Value);
                }
            }
        }
        return null;
    }

    // The first packet of a Vorbis stream: 0x01 "vorbis", version (4), channels (1), sample rate (4).
    private static int? VorbisSampleRate(Stream file)
    {
        var head = new byte[27 + 255 + 30];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < 28)
        {
            return null;
        }
        var segments = head[26];
        var packet = 27 + segments;
        if (read < packet + 16 || head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return null;
        }
        return BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12, 4));
    }
}
