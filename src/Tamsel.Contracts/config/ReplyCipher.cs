using System.Text;
using Tamsel.Contracts.Crypto;

namespace Tamsel.Contracts.Config;

/// <summary>
/// The cipher of a configuration reply's "data": AES-CBC with a zero IV, keyed by the UTF-8 bytes of the
/// package's reply key (the game's packaged "info_pkey"), Base64 out. The services encipher with it and the
/// game deciphers with it. The padding (PKCS#7 on the way in) is not removed on the way out: the game finds
/// the JSON inside the deciphered text, so any padding it can skip would do.
/// </summary>
public static class ReplyCipher
{
    private const int BlockBytes = 16;

    public static bool IsKeyLength(string key) => Encoding.UTF8.GetByteCount(key) is 16 or 24 or 32;

    /// <exception cref="ConfigCipherException">The key is not 16, 24 or 32 bytes of UTF-8.</exception>
    public static byte[] Key(string? keyText)
    {
        var key = Encoding.UTF8.GetBytes(keyText ?? "");
        if (key.Length is not (16 or 24 or 32))
        {
            throw new ConfigCipherException($"needs a key of 16, 24 or 32 bytes, and the configured one has {key.Length}");
        }
        return key;
    }

    /// <exception cref="ConfigCipherException">A key of the wrong length.</exception>
    public static string Encrypt(string plainText, string keyText)
    {
        return Convert.ToBase64String(ManagedCrypto.EncryptCbc(Key(keyText), Encoding.UTF8.GetBytes(plainText)));
    }

    /// <summary>
    /// Deciphers a reply's "data", padding left at the end of the text. Invalid UTF-8 becomes replacement
    /// characters, as the reader only looks for the JSON inside.
    /// </summary>
    /// <exception cref="ConfigCipherException">A key of the wrong length, not Base64, or not whole blocks.</exception>
    public static string Decrypt(string base64, string? keyText)
    {
        var key = Key(keyText);
        var cipher = CipherText.FromBase64(base64);
        if (cipher.Length % BlockBytes != 0)
        {
            throw new ConfigCipherException($"is {cipher.Length} bytes, not a whole number of {BlockBytes}-byte blocks");
        }
        return Encoding.UTF8.GetString(ManagedCrypto.DecryptCbcKeepingPadding(key, cipher));
    }
}
