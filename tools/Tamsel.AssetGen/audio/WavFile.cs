/*
 * Carries samples to and from disk as RIFF files: Write feeds the encoder, and Read loads what the
 * speech engine produced. Write emits one fixed 44-byte header followed by the samples. Read
 * instead walks the chunks in file order and returns at the first data chunk, using the format
 * seen before it.
 */
using System.Text;

namespace Tamsel.AssetGen.Audio;

/// <summary>16-bit mono PCM WAV, the hand-over format between the synthesiser, the speech engine and the encoder.</summary>
internal static class WavFile
{
    public static void Write(string path, SampleBuffer buffer)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var samples = buffer.Samples;
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 more header bytes plus two per sample,
        // so 100 samples give 236.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        // The format body is 16 bytes: PCM tag, channels, sample rate, bytes per second, bytes per
        // frame, bits per sample.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(buffer.SampleRate);
        w.Write(buffer.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            // Clamping comes first because a value beyond full scale would not fit in a short.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
        }
    }

    /// <summary>Reads a 16-bit PCM WAV (mono, or the first channel of stereo).</summary>
    public static SampleBuffer Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF")
        {
            throw new InvalidDataException($"not a WAV file: {path}");
        }
        r.ReadInt32();
        r.ReadBytes(4);
        int channels = 1, rate = 22050, bits = 16;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // Sixteen bytes are already read, so a longer format chunk has its extension
                // skipped: size 18 moves on by 2.
                r.BaseStream.Position += size - 16;
            }
            else if (id == "data")
            {
                if (bits != 16)
                {
                    throw new InvalidDataException($"expected 16-bit samples: {path}");
                }
                // Streaming writers leave the size unset; then the data runs to the end of the file.
                var available = (int)(r.BaseStream.Length - r.BaseStream.Position);
                var bytes = size <= 0 || size > available ? available : size;
                // A frame holds one sample per channel, and a partial last frame is dropped: 10
                // bytes of stereo give 2 frames.
                var frames = bytes / (2 * channels);
                var buffer = new SampleBuffer(rate, frames / (double)rate);
                for (var i = 0; i < buffer.Samples.Length; i++)
                {
                    buffer.Samples[i] = r.ReadInt16() / 32768f;
                    // Steps over the other channels' samples; for mono this moves nothing.
                    r.BaseStream.Position += 2 * (channels - 1);
                }
                return buffer;
            }
            else
            {
                // RIFF pads odd-sized chunks to an even length, so a size of 5 skips 6 bytes.
                r.BaseStream.Position += size + (size & 1);
            }
        }
        throw new InvalidDataException($"no sound data in {path}");
    }
}
