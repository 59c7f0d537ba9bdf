namespace Tamsel.Engine.Assets;

/// <summary>Reads a PNG's pixel size from its header without decoding it (the headless host never decodes pictures).</summary>
public static class PngInfo
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>(width, height), or null when the file is missing or is not a PNG.</summary>
    public static (int Width, int Height)? ReadSize(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(head) < 24 || !head[..8].SequenceEqual(Signature))
            {
                return null;
            }
            return (BigEndian(head[16..20]), BigEndian(head[20..24]));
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

    private static int BigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
