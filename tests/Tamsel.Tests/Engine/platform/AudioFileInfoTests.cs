/*
 * Writes small sound files, byte by byte for Ogg, into a temporary folder and checks the length
 * that AudioFileInfo.ReadLength gives for them. Content that is no sound and a missing file must
 * give null instead of an exception. The folder is made when the test object is created and
 * deleted with all its files in Dispose.
 */
using System.Buffers.Binary;
using Tamsel.Engine.Platform;
using Tamsel.Tests.Game.Core;

namespace Tamsel.Tests.Engine.Platform;

public sealed class AudioFileInfoTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tamsel-audioinfo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(2.0)]
    public void A_wav_file_plays_for_its_data_length(double seconds)
    {
        var length = AudioFileInfo.ReadLength(Write("a.wav", SoundFolder.Wav(seconds)));

        Assert.NotNull(length);
        Assert.Equal(seconds, length.Value, 3);
    }

    [Fact]
    public void An_ogg_vorbis_file_plays_until_the_last_pages_sample_position()
    {
        // The last position, 33075 samples at 22050 a second, gives 1.5 s; stopping at the middle
        // page would give 0.5 s.
        var bytes = OggPage(granule: 0, VorbisIdentification(sampleRate: 22050))
            .Concat(OggPage(granule: 11025, new byte[100]))
            .Concat(OggPage(granule: 33075, new byte[100]))
            .ToArray();

        Assert.Equal(1.5f, AudioFileInfo.ReadLength(Write("a.ogg", bytes)));
    }

    /// <summary>
    /// "OggS" is the right opening mark with nothing behind it, so the mark alone must not be taken
    /// for a sound.
    /// </summary>
    [Theory]
    [InlineData("text.wav", "not a sound at all")]
    [InlineData("short.ogg", "OggS")]
    [InlineData("empty.wav", "")]
    public void A_file_that_is_not_a_sound_has_no_length(string name, string content)
    {
        Assert.Null(AudioFileInfo.ReadLength(Write(name, System.Text.Encoding.ASCII.GetBytes(content))));
    }

    [Fact]
    public void A_missing_file_has_no_length()
    {
        Assert.Null(AudioFileInfo.ReadLength(Path.Combine(_dir, "gone.ogg")));
    }

    private static byte[] VorbisIdentification(int sampleRate)
    {
        // The Vorbis identification packet: type 1, the word "vorbis", then the channel count at
        // byte 11 and the sample rate at byte 12. The remaining fields stay zero.
        var packet = new byte[30];
        packet[0] = 1;
        "vorbis"u8.CopyTo(packet.AsSpan(1));
        packet[11] = 1; // channels
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), sampleRate);
        return packet;
    }

    private static byte[] OggPage(long granule, byte[] packet)
    {
        // A page is a 27-byte header, a table of segment sizes and the data. With a single table
        // entry the packet must stay under 255 bytes, since the size is cast to a byte; the
        // packets used here have 30 and 100.
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }
}
