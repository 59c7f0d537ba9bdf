using System.Security.Cryptography;
using System.Text;
using Tamsel.Contracts.Config;
using Tamsel.Contracts.Crypto;

namespace Tamsel.Game.Data;

/// <summary>
/// The cipher of the packaged configuration and of the local cache: Base64 of AES-128-ECB with PKCS#7,
/// keyed from the package identifier. (A server reply has a cipher of its own, <see cref="ReplyCipher"/>,
/// shared with the services.) Every failure is a <see cref="ConfigCipherException"/> whose message says
/// what was wrong, so callers log one line and carry on.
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
        var hex = Convert.ToHexStringLower(ManagedCrypto.Sha256(Encoding.UTF8.GetBytes(packageId)));
        return Encoding.UTF8.GetBytes(hex[..16]);
    }

    public static string EncryptEcb(string plainText, byte[] key)
    {
        return Convert.ToBase64String(ManagedCrypto.EncryptEcb(key, Encoding.UTF8.GetBytes(plainText)));
    }

    /// <exception cref="ConfigCipherException">Not Base64, not whole blocks, bad padding, or not UTF-8.</exception>
    public static string DecryptEcb(string base64, byte[] key)
    {
        var blocks = CipherText.FromBase64(base64);
        if (blocks.Length == 0 || blocks.Length % BlockBytes != 0)
        {
            throw new ConfigCipherException($"does not decipher with this package's key ({blocks.Length} bytes are not whole {BlockBytes}-byte blocks)");
        }
        byte[] plain;
        try
        {
            plain = ManagedCrypto.DecryptEcb(key, blocks);
        }
        catch (CryptographicException)
        {
            throw new ConfigCipherException("does not decipher with this package's key (its padding is not PKCS#7)");
        }
        try
        {
            return StrictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            throw new ConfigCipherException("deciphers to bytes that are not UTF-8 text");
        }
    }
}
