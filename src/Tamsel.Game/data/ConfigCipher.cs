using System.Text;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Data;

/// <summary>
/// The two ciphers of the configuration. The packaged file and the local cache are Base64 of
/// AES-128-ECB with PKCS#7, keyed from the package identifier; the server reply is Base64 of AES-CBC
/// with a zero IV, keyed by the packaged "info_pkey", and its padding is left in place (the reader
/// finds the JSON inside the plaintext). Every failure is a <see cref="ConfigCipherException"/> whose
/// message says what was wrong, so callers log one line and carry on. The block cipher and the hash
/// are the engine's managed ones: these few blocks at start are the game's only cryptography.
/// </summary>
public static class ConfigCipher
{
    public const int BlockBytes = AesBlock.BlockBytes;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The key of the packaged file and the cache: the first 16 characters of the lower-case hex
    /// SHA-256 of the identifier, as bytes. Half the digest's strength, but it is what the shipped
    /// files were made with.
    /// </summary>
    public static byte[] PackagedKey(string packageId)
    {
        var digest = Sha256Digest.HashData(Encoding.UTF8.GetBytes(packageId));
        var hex = Convert.ToHexStringLower(digest);
        return Encoding.UTF8.GetBytes(hex[..16]);
    }

    public static string EncryptEcb(string plainText, byte[] key)
    {
        var aes = new AesBlock(key);
        var blocks = Pad(Encoding.UTF8.GetBytes(plainText));
        for (var at = 0; at < blocks.Length; at += BlockBytes)
        {
            aes.Encrypt(blocks.AsSpan(at, BlockBytes), blocks.AsSpan(at, BlockBytes));
        }
        return Convert.ToBase64String(blocks);
    }

    /// <exception cref="ConfigCipherException">Not Base64, not whole blocks, bad padding, or not UTF-8.</exception>
    public static string DecryptEcb(string base64, byte[] key)
    {
        var blocks = FromBase64(base64);
        if (blocks.Length == 0 || blocks.Length % BlockBytes != 0)
        {
            throw new ConfigCipherException($"does not decipher with this package's key ({blocks.Length} bytes are not whole {BlockBytes}-byte blocks)");
        }
        var aes = new AesBlock(key);
        for (var at = 0; at < blocks.Length; at += BlockBytes)
        {
            aes.Decrypt(blocks.AsSpan(at, BlockBytes), blocks.AsSpan(at, BlockBytes));
        }
        var length = UnpaddedLength(blocks) ?? throw new ConfigCipherException("does not decipher with this package's key (its padding is not PKCS#7)");
        try
        {
            return StrictUtf8.GetString(blocks, 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw new ConfigCipherException("deciphers to bytes that are not UTF-8 text");
        }
    }

    /// <summary>The server scheme: CBC, zero IV, PKCS#7 on the way in (any padding the reader can skip would do).</summary>
    public static string EncryptCbc(string plainText, string keyText)
    {
        var aes = new AesBlock(ServerKey(keyText));
        var blocks = Pad(Encoding.UTF8.GetBytes(plainText));
        Span<byte> chain = stackalloc byte[BlockBytes];
        chain.Clear();
        for (var at = 0; at < blocks.Length; at += BlockBytes)
        {
            var block = blocks.AsSpan(at, BlockBytes);
            for (var i = 0; i < BlockBytes; i++)
            {
                block[i] ^= chain[i];
            }
            aes.Encrypt(block, block);
            block.CopyTo(chain);
        }
        return Convert.ToBase64String(blocks);
    }

    /// <summary>
    /// Deciphers a server reply's "data". The padding is not removed: its bytes stay at the end of the
    /// text. Invalid UTF-8 becomes replacement characters, as the reader only looks for the JSON inside.
    /// </summary>
    /// <exception cref="ConfigCipherException">A key of the wrong length, not Base64, or not whole blocks.</exception>
    public static string DecryptCbc(string base64, string keyText)
    {
        var key = ServerKey(keyText);
        var cipher = FromBase64(base64);
        if (cipher.Length % BlockBytes != 0)
        {
            throw new ConfigCipherException($"is {cipher.Length} bytes, not a whole number of {BlockBytes}-byte blocks");
        }
        var aes = new AesBlock(key);
        var plain = new byte[cipher.Length];
        for (var at = 0; at < cipher.Length; at += BlockBytes)
        {
            aes.Decrypt(cipher.AsSpan(at, BlockBytes), plain.AsSpan(at, BlockBytes));
            // Zero IV: the first block stands alone, each later one is chained to the cipher block before it.
            if (at > 0)
            {
                for (var i = 0; i < BlockBytes; i++)
                {
                    plain[at + i] ^= cipher[at - BlockBytes + i];
                }
            }
        }
        return Encoding.UTF8.GetString(plain);
    }

    /// <exception cref="ConfigCipherException">The key is not 16, 24 or 32 bytes of UTF-8.</exception>
    public static byte[] ServerKey(string? keyText)
    {
        var key = Encoding.UTF8.GetBytes(keyText ?? "");
        if (key.Length is not (16 or 24 or 32))
        {
            throw new ConfigCipherException($"needs a key of 16, 24 or 32 bytes, and the configured one has {key.Length}");
        }
        return key;
    }

    private static byte[] FromBase64(string text)
    {
        try
        {
            return Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new ConfigCipherException("is not Base64 text");
        }
    }

    // PKCS#7: 1 to 16 bytes, each holding their count, so even a whole last block gets a block of padding.
    private static byte[] Pad(byte[] plain)
    {
        var padding = BlockBytes - plain.Length % BlockBytes;
        var padded = new byte[plain.Length + padding];
        plain.CopyTo(padded, 0);
        padded.AsSpan(plain.Length).Fill((byte)padding);
        return padded;
    }

    private static int? UnpaddedLength(byte[] blocks)
    {
        var padding = blocks[^1];
        if (padding is 0 or > BlockBytes)
        {
            return null;
        }
        return blocks.AsSpan(blocks.Length - padding).ContainsAnyExcept(padding) ? null : blocks.Length - padding;
    }
}

/// <summary>A configuration text could not be deciphered; the message completes "the text ...".</summary>
public sealed class ConfigCipherException : Exception
{
    public ConfigCipherException(string message)
        : base(message)
    {
    }
}
