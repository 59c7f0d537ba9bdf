using System.Security.Cryptography;
using System.Text;
using Tamsel.Contracts.Crypto;

namespace Tamsel.Contracts.Invite;

/// <summary>
/// The signature of an invite request: every parameter that has a value, name then value, run together in
/// the order they were added; the lower-case hex SHA-1 of that text; the upper-case hex MD5 of the hex.
/// It holds no secret, so it only shows that the payload was not garbled on the way, never who sent it.
/// </summary>
public static class InviteSignature
{
    public static string Generate(IEnumerable<KeyValuePair<string, string?>> parameters)
    {
        var text = new StringBuilder();
        foreach (var (name, value) in parameters)
        {
            // An empty value is left out of the text, though the payload still carries it.
            if (!string.IsNullOrEmpty(value))
            {
                text.Append(name).Append(value);
            }
        }
        var sha1 = Convert.ToHexStringLower(ManagedCrypto.Sha1(Encoding.UTF8.GetBytes(text.ToString())));
        return Convert.ToHexString(ManagedCrypto.Md5(Encoding.UTF8.GetBytes(sha1)));
    }

    /// <summary>Whether <paramref name="sign"/> is the signature of <paramref name="parameters"/>, compared in constant time.</summary>
    public static bool Matches(string? sign, IEnumerable<KeyValuePair<string, string?>> parameters)
    {
        var expected = Encoding.ASCII.GetBytes(Generate(parameters));
        var given = Encoding.UTF8.GetBytes(sign ?? "");
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
