using System.Security.Cryptography;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Tamsel.Contracts.Crypto;

/// <summary>
/// AES and the digests the game's texts were made with, run by BouncyCastle's managed code. The
/// runtime's own go through OpenSSL, which its first use loads into the process for good: some 5 MB
/// of resident memory in the game and again in its services, for a few small texts a run. Keys are
/// 16, 24 or 32 bytes (callers check); a padding that is not PKCS#7 is a
/// <see cref="CryptographicException"/>, as the runtime's ciphers report it.
/// </summary>
public static class ManagedCrypto
{
    private const int BlockBytes = 16;

    public static byte[] EncryptEcb(byte[] key, byte[] plain) => Padded(new EcbBlockCipher(new AesEngine()), true, new KeyParameter(key), plain);

    /// <exception cref="CryptographicException">The padding is not PKCS#7.</exception>
    public static byte[] DecryptEcb(byte[] key, byte[] cipher) => Padded(new EcbBlockCipher(new AesEngine()), false, new KeyParameter(key), cipher);

    /// <summary>CBC with a zero IV and PKCS#7 padding.</summary>
    public static byte[] EncryptCbc(byte[] key, byte[] plain) => Padded(new CbcBlockCipher(new AesEngine()), true, ZeroIv(key), plain);

    /// <summary>CBC with a zero IV, its PKCS#7 padding checked and taken off.</summary>
    /// <exception cref="CryptographicException">The padding is not PKCS#7.</exception>
    public static byte[] DecryptCbc(byte[] key, byte[] cipher) => Padded(new CbcBlockCipher(new AesEngine()), false, ZeroIv(key), cipher);

    /// <summary>CBC with a zero IV, whole blocks in and out: whatever padding there is stays.</summary>
    public static byte[] DecryptCbcKeepingPadding(byte[] key, byte[] cipher)
    {
        var blocks = new BufferedBlockCipher(new CbcBlockCipher(new AesEngine()));
        blocks.Init(false, ZeroIv(key));
        return blocks.DoFinal(cipher);
    }

    public static byte[] Sha256(byte[] data) => Digest(new Sha256Digest(), data);

    public static byte[] Sha1(byte[] data) => Digest(new Sha1Digest(), data);

    public static byte[] Md5(byte[] data) => Digest(new MD5Digest(), data);

    private static ParametersWithIV ZeroIv(byte[] key) => new(new KeyParameter(key), new byte[BlockBytes]);

    // The padding is added and checked by BouncyCastle's own PKCS#7 around a plain block cipher: its
    // padded cipher would first build the library's table of every algorithm's parameters (some
    // hundreds of objects) to find a random source this padding never uses.
    private static byte[] Padded(IBlockCipherMode mode, bool encrypt, ICipherParameters key, byte[] input)
    {
        var blocks = new BufferedBlockCipher(mode);
        blocks.Init(encrypt, key);
        var padding = new Pkcs7Padding();
        try
        {
            if (encrypt)
            {
                var padded = new byte[(input.Length / BlockBytes + 1) * BlockBytes];
                input.CopyTo(padded, 0);
                padding.AddPadding(padded, input.Length);
                return blocks.DoFinal(padded);
            }
            var plain = blocks.DoFinal(input);
            if (plain.Length == 0)
            {
                throw new CryptographicException("no block to take the padding from");
            }
            return plain[..^padding.PadCount(plain)];
        }
        catch (CryptoException e)
        {
            throw new CryptographicException(e.Message, e);
        }
    }

    private static byte[] Digest(IDigest digest, byte[] data)
    {
        digest.BlockUpdate(data, 0, data.Length);
        var hash = new byte[digest.GetDigestSize()];
        digest.DoFinal(hash, 0);
        return hash;
    }
}
