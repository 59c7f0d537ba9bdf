using System.Buffers.Binary;
using System.Numerics;

namespace Tamsel.Contracts.Crypto;

/// <summary>
/// SHA-256 (FIPS 180-4) of a byte string, in managed code for the same reason as
/// <see cref="AesBlock"/>: the game hashes one short name at start, which is not worth the
/// system's TLS library in memory.
/// </summary>
public static class Sha256Digest
{
    public const int HashBytes = 32;

    // The first 32 bits of the fractional parts of the cube roots of the first 64 primes, and of the
    // square roots of the first 8: computed from that definition instead of copied as tables.
    private static readonly uint[] RoundConstants = FractionBits(64, Math.Cbrt);
    private static readonly uint[] InitialHash = FractionBits(8, Math.Sqrt);

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        var hash = (uint[])InitialHash.Clone();
        Span<uint> schedule = stackalloc uint[64];
        var whole = data.Length / 64 * 64;
        for (var at = 0; at < whole; at += 64)
        {
            Compress(hash, data.Slice(at, 64), schedule);
        }
        // The tail, a one bit, zeros, and the length in bits: one or two last blocks.
        Span<byte> tail = stackalloc byte[128];
        tail.Clear();
        var rest = data[whole..];
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        var tailLength = rest.Length + 9 <= 64 ? 64 : 128;
        BinaryPrimitives.WriteUInt64BigEndian(tail.Slice(tailLength - 8), (ulong)data.Length * 8);
        for (var at = 0; at < tailLength; at += 64)
        {
            Compress(hash, tail.Slice(at, 64), schedule);
        }
        var digest = new byte[HashBytes];
        for (var i = 0; i < hash.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(digest.AsSpan(i * 4), hash[i]);
        }
        return digest;
    }

    private static void Compress(uint[] hash, ReadOnlySpan<byte> block, Span<uint> w)
    {
        for (var t = 0; t < 16; t++)
        {
            w[t] = BinaryPrimitives.ReadUInt32BigEndian(block.Slice(t * 4));
        }
        for (var t = 16; t < 64; t++)
        {
            var s0 = BitOperations.RotateRight(w[t - 15], 7) ^ BitOperations.RotateRight(w[t - 15], 18) ^ (w[t - 15] >> 3);
            var s1 = BitOperations.RotateRight(w[t - 2], 17) ^ BitOperations.RotateRight(w[t - 2], 19) ^ (w[t - 2] >> 10);
            w[t] = w[t - 16] + s0 + w[t - 7] + s1;
        }
        uint a = hash[0], b = hash[1], c = hash[2], d = hash[3], e = hash[4], f = hash[5], g = hash[6], h = hash[7];
        for (var t = 0; t < 64; t++)
        {
            var sum1 = BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25);
            var choose = (e & f) ^ (~e & g);
            var t1 = h + sum1 + choose + RoundConstants[t] + w[t];
            var sum0 = BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22);
            var majority = (a & b) ^ (a & c) ^ (b & c);
            var t2 = sum0 + majority;
            (h, g, f, e, d, c, b, a) = (g, f, e, d + t1, c, b, a, t1 + t2);
        }
        hash[0] += a;
        hash[1] += b;
        hash[2] += c;
        hash[3] += d;
        hash[4] += e;
        hash[5] += f;
        hash[6] += g;
        hash[7] += h;
    }

    private static uint[] FractionBits(int count, Func<double, double> root)
    {
        var values = new uint[count];
        var found = 0;
        for (var n = 2; found < count; n++)
        {
            if (IsPrime(n))
            {
                var r = root(n);
                values[found++] = (uint)((r - Math.Floor(r)) * 4294967296.0);
            }
        }
        return values;
    }

    private static bool IsPrime(int n)
    {
        for (var d = 2; d * d <= n; d++)
        {
            if (n % d == 0)
            {
                return false;
            }
        }
        return true;
    }
}
