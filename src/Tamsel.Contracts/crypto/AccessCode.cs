using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Contracts.Crypto;

/// <summary>
/// A code the program keeps only as its SHA-256 digest (a setting of the packaged configuration), so the
/// code itself is in no file of the build. The digests are compared in fixed time.
/// </summary>
public static class AccessCode
{
    /// <summary>The digest of <paramref name="code"/> as lower-case hexadecimal, as the configuration holds it.</summary>
    public static string Digest(string code) => Convert.ToHexStringLower(ManagedCrypto.Sha256(Encoding.UTF8.GetBytes(code)));

    /// <summary>True when <paramref name="typed"/> has the digest <paramref name="digestHex"/>; false for no digest or one that is not 64 hex digits.</summary>
    public static bool Matches(string? typed, string? digestHex)
    {
        if (typed is null || digestHex is not { Length: SHA256.HashSizeInBytes * 2 } || !IsHex(digestHex))
        {
            return false;
        }
        var expected = Convert.FromHexString(digestHex);
        var actual = ManagedCrypto.Sha256(Encoding.UTF8.GetBytes(typed));
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    private static bool IsHex(string text) => text.All(char.IsAsciiHexDigit);
}
