namespace Tamsel.Contracts.Crypto;

/// <summary>
/// PKCS#7 padding to whole <see cref="AesBlock"/> blocks: 1 to 16 bytes, each holding their count, so
/// even a text that fills its last block gets a block of padding.
/// </summary>
public static class Pkcs7
{
    public static byte[] Pad(ReadOnlySpan<byte> plain)
    {
        var padding = AesBlock.BlockBytes - plain.Length % AesBlock.BlockBytes;
        var padded = new byte[plain.Length + padding];
        plain.CopyTo(padded);
        padded.AsSpan(plain.Length).Fill((byte)padding);
        return padded;
    }

    /// <summary>The length before the padding, or null when <paramref name="blocks"/> do not end in a valid one.</summary>
    public static int? UnpaddedLength(ReadOnlySpan<byte> blocks)
    {
        if (blocks.IsEmpty)
        {
            return null;
        }
        var padding = blocks[^1];
        if (padding is 0 or > AesBlock.BlockBytes || padding > blocks.Length)
        {
            return null;
        }
        return blocks[^padding..].ContainsAnyExcept(padding) ? null : blocks.Length - padding;
    }
}
