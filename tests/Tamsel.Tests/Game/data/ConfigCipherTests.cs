using System.Security.Cryptography;
using System.Text;
using Tamsel.Contracts.Config;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Data;

/// <summary>
/// The configuration's modes (ECB and CBC with a zero IV, PKCS#7) over the managed AES: what
/// the game writes must be what the system's AES writes, since the services and the tools use that
/// one, and a damaged text must be refused with a reason, never deciphered to garbage.
/// </summary>
public class ConfigCipherTests
{
    private static readonly byte[] Key = ConfigCipher.PackagedKey("com.tamsel.bingo");

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("exactly sixteen!")]
    [InlineData("{\"package_name\":\"com.tamsel.bingo\",\"info_pkey\":\"loopback-key-016\",\"vips\":[\"è\",\"€\"]}")]
    public void Both_modes_write_what_the_system_writes_and_read_it_back(string plain)
    {
        using var system = Aes.Create();
        system.Key = Key;
        var bytes = Encoding.UTF8.GetBytes(plain);
        Assert.Equal(Convert.ToBase64String(system.EncryptEcb(bytes, PaddingMode.PKCS7)), ConfigCipher.EncryptEcb(plain, Key));
        Assert.Equal(plain, ConfigCipher.DecryptEcb(ConfigCipher.EncryptEcb(plain, Key), Key));

        const string serverKey = "loopback-key-016";
        system.Key = Encoding.UTF8.GetBytes(serverKey);
        var cbc = system.EncryptCbc(bytes, new byte[16], PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(cbc), ReplyCipher.Encrypt(plain, serverKey));
        // The reply's padding stays in the text for the reader to skip.
        var padding = 16 - bytes.Length % 16;
        Assert.Equal(plain + new string((char)padding, padding), ReplyCipher.Decrypt(Convert.ToBase64String(cbc), serverKey));
    }

    [Fact]
    public void The_package_key_is_the_first_sixteen_hex_digits_of_the_names_sha256() =>
        Assert.Equal(
            Encoding.UTF8.GetBytes(Convert.ToHexStringLower(SHA256.HashData("com.tamsel.bingo"u8))[..16]),
            Key);

    [Theory]
    [InlineData("AAAA", "not whole 16-byte blocks")] // three bytes
    [InlineData("", "not whole 16-byte blocks")]
    public void A_text_of_broken_blocks_is_refused_with_the_reason(string base64, string reason)
    {
        var e = Assert.Throws<ConfigCipherException>(() => ConfigCipher.DecryptEcb(base64, Key));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_made_with_another_key_is_refused_for_its_padding_not_read_as_garbage()
    {
        var other = ConfigCipher.EncryptEcb("{\"package_name\":\"x\"}", ConfigCipher.PackagedKey("another.package"));
        var refusals = 0;
        // One wrong key in 256 can happen to end in a valid pad; across many texts nearly all must be refused.
        for (var i = 0; i < 64; i++)
        {
            var text = ConfigCipher.EncryptEcb($"{{\"n\":{i}}}", ConfigCipher.PackagedKey("another.package"));
            try
            {
                ConfigCipher.DecryptEcb(text, Key);
            }
            catch (ConfigCipherException e) when (e.Message.Contains("padding is not PKCS#7", StringComparison.Ordinal) || e.Message.Contains("not UTF-8", StringComparison.Ordinal))
            {
                refusals++;
            }
        }
        Assert.Throws<ConfigCipherException>(() => ConfigCipher.DecryptEcb(other, Key));
        Assert.True(refusals >= 60, $"only {refusals} of 64 refused");
    }
}
