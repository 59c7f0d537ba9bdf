using System.Security.Cryptography;
using System.Text;
using Tamsel.Contracts.Crypto;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Contracts.Crypto;

/// <summary>
/// The managed AES and SHA-256 decipher the game's configuration files, which the system's
/// cryptography wrote: a wrong round constant or a swapped row would leave the game on its
/// built-in values. Checked against the published test vectors and against the system's
/// implementations on random input of every length and key size.
/// </summary>
public class ManagedCryptoTests
{
    [Theory]
    // FIPS-197 appendix C.
    [InlineData("000102030405060708090a0b0c0d0e0f", "00112233445566778899aabbccddeeff", "69c4e0d86a7b0430d8cdb78070b4c55a")]
    [InlineData("000102030405060708090a0b0c0d0e0f1011121314151617", "00112233445566778899aabbccddeeff", "dda97ca4864cdfe06eaf70a0ec0d7191")]
    [InlineData("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f", "00112233445566778899aabbccddeeff", "8ea2b7ca516745bfeafc49904b496089")]
    public void Aes_matches_the_standards_examples_both_ways(string key, string plain, string cipher)
    {
        var aes = new AesBlock(Convert.FromHexString(key));
        var output = new byte[16];
        aes.Encrypt(Convert.FromHexString(plain), output);
        Assert.Equal(cipher, Convert.ToHexStringLower(output));
        aes.Decrypt(Convert.FromHexString(cipher), output);
        Assert.Equal(plain, Convert.ToHexStringLower(output));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    public void Aes_agrees_with_the_system_on_random_keys_and_blocks(int keyBytes)
    {
        var random = new Random(keyBytes);
        for (var round = 0; round < 200; round++)
        {
            var key = new byte[keyBytes];
            var blocks = new byte[16 * (1 + random.Next(4))];
            random.NextBytes(key);
            random.NextBytes(blocks);
            using var system = Aes.Create();
            system.Key = key;
            var expected = system.EncryptEcb(blocks, PaddingMode.None);
            var aes = new AesBlock(key);
            var actual = new byte[blocks.Length];
            for (var at = 0; at < blocks.Length; at += 16)
            {
                aes.Encrypt(blocks.AsSpan(at, 16), actual.AsSpan(at, 16));
            }
            Assert.Equal(expected, actual);
            for (var at = 0; at < blocks.Length; at += 16)
            {
                aes.Decrypt(expected.AsSpan(at, 16), actual.AsSpan(at, 16));
            }
            Assert.Equal(blocks, actual);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(33)]
    public void An_aes_key_of_another_length_is_refused(int keyBytes) =>
        Assert.Throws<ArgumentException>(() => new AesBlock(new byte[keyBytes]));

    [Theory]
    // FIPS 180-4 examples.
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Sha256_matches_the_standards_examples(string text, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256Digest.HashData(Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void Sha256_agrees_with_the_system_at_every_length_round_the_block_edges()
    {
        var random = new Random(256);
        // Lengths 0..200 cover the one-block and two-block tails (55, 56, 63, 64, 119, 120, ...).
        for (var length = 0; length <= 200; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(SHA256.HashData(data), Sha256Digest.HashData(data));
        }
    }

    [Theory]
    [InlineData(typeof(AesBlock))]
    [InlineData(typeof(Tamsel.Engine.Platform.ManualClock))]
    [InlineData(typeof(ConfigManager))]
    [InlineData(typeof(Tamsel.Desktop.Services.ServicesProcess))]
    public void The_game_process_assemblies_never_reach_for_the_system_cryptography(Type inAssembly) =>
        Assert.DoesNotContain(inAssembly.Assembly.GetReferencedAssemblies(), a => a.Name == "System.Security.Cryptography");
}
