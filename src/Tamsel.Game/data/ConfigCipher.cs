using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Game.Data;

/// <summary>
/// The two ciphers of the configuration. The packaged file and the local cache are Base64 of
/// AES-128-ECB with PKCS#7, keyed from the package identifier; the server reply is Base64 of AES-CBC
/// with a zero IV, keyed by the packaged "info_pkey", and its padding is left in place (the reader
/// finds the JSON inside the plaintext). Every failure is a <see cref="ConfigCipherException"/> whose
/// message says what was wrong, so callers log one line and carry on.
/// </summary>
public static class ConfigCipher
{
    public const int BlockBytes = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The key of the packaged file and the cache: the first 16 characters of the lower-case hex
    /// SHA-256 of the identifier, as bytes. Half the digest's strength, but it is what the shipped
    /// files were made with.
    /// </summary>
    public static byte[] PackagedKey(string packageId)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(packageId));
        var hex = Convert.ToHexStringLower(digest);
        return Encoding.UTF8.GetBytes(hex[..16]);
    }

    public static string EncryptEcb(string plainText, byte[] key)
    {
        using var aes = Create(key);
        var cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(plainText), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <exception cref="ConfigCipherException">Not Base64, not whole blocks, bad padding, or not UTF-8.</exception>
    public static string DecryptEcb(string base64, byte[] key)
    {
        var cipher = FromBase64(base64);
        using var aes = Create(key);
        try
        {
            return StrictUtf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }
        catch (CryptographicException e)
        {
            throw new ConfigCipherException("does not decipher with this package's key (" + e.Message + ")");
        }
        catch (DecoderFallbackException)
        {
            throw new ConfigCipherException("deciphers to bytes that are not UTF-8 text");
        }
    }

    /// <summary>The server scheme: CBC, zero IV, PKCS#7 on the way in (any padding the reader can skip would do).</summary>
    public static string EncryptCbc(string plainText, string keyText)
    {
        using var aes = Create(ServerKey(keyText));
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), new byte[BlockBytes], PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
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
        using var aes = Create(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, new byte[BlockBytes], PaddingMode.None));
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

    private static Aes Create(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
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
