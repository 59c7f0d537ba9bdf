using System.Security.Cryptography;
using System.Text;
using Tamsel.Contracts.Config;
using Tamsel.Contracts.Crypto;

namespace Tamsel.Contracts.Invite;

/// <summary>
/// The cipher of an invite request's payload: AES-CBC with PKCS#7 and a zero IV, keyed by the UTF-8 bytes of
/// the packaged "post_key", Base64 out. The zero IV makes equal payloads equal ciphertexts; the protocol
/// is fixed by the shipped game, and the signature, not the cipher, is what the service checks for change.
/// </summary>
public static class InviteCipher
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="ConfigCipherException">A key that is not 16, 24 or 32 bytes of UTF-8.</exception>
    public static string Encrypt(string plainText, string? keyText)
    {
        return Convert.ToBase64String(ManagedCrypto.EncryptCbc(ReplyCipher.Key(keyText), Encoding.UTF8.GetBytes(plainText)));
    }

    /// <summary>The payload text of <paramref name="base64"/>.</summary>
    /// <exception cref="ConfigCipherException">A bad key, not Base64, not whole blocks, bad padding, or not UTF-8.</exception>
    public static string Decrypt(string base64, string? keyText)
    {
        var key = ReplyCipher.Key(keyText);
        var cipher = CipherText.FromBase64(base64);
        if (cipher.Length == 0 || cipher.Length % BlockBytes != 0)
        {
            throw new ConfigCipherException($"is {cipher.Length} bytes, not a whole number of {BlockBytes}-byte blocks");
        }
        byte[] plain;
        try
        {
            plain = ManagedCrypto.DecryptCbc(key, cipher);
        }
        catch (CryptographicException)
        {
            throw new ConfigCipherException("does not decipher with this key (its padding is not PKCS#7)");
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

    private const int BlockBytes = 16;
}
