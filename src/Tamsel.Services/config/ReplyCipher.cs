using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Services.Config;

/// <summary>The configuration reply's cipher: AES-CBC with a zero IV and PKCS#7, Base64 out.</summary>
internal static class ReplyCipher
{
    public static bool IsKeyLength(string key) => Encoding.UTF8.GetByteCount(key) is 16 or 24 or 32;

    public static string Encrypt(string plainText, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), new byte[16], PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }
}
