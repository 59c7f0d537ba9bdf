namespace Tamsel.Contracts.Crypto;

/// <summary>
/// The AES block cipher (FIPS-197) with a 128, 192 or 256-bit key: one 16-byte block in, one out.
/// The configuration's ciphers run on it, in the game and in the services alike. Their keys are no
/// secret (one comes from the package name, the other ships in the packaged file), so a small managed
/// cipher does the job without loading the system's TLS library into the game, which costs megabytes
/// of memory for those few blocks; the services use the same one so that a reply is enciphered by the
/// code that deciphers it. Modes and padding are the caller's.
/// </summary>
public sealed class AesBlock
{
    public const int BlockBytes = 16;

    // The S-box and its inverse, built once from their definition: the multiplicative inverse in
    // GF(2^8) followed by the affine transform.
    private static readonly byte[] Sbox = new byte[256];
    private static readonly byte[] InverseSbox = new byte[256];

    private readonly byte[] _roundKeys;
    private readonly int _rounds;

    static AesBlock()
    {
        byte p = 1;
        byte q = 1;
        do
        {
            // p runs through every non-zero element (multiplying by 3, a generator) while q runs
            // through their inverses (dividing by 3), so q = 1 / p at every step.
            p = (byte)(p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0));
            q ^= (byte)(q << 1);
            q ^= (byte)(q << 2);
            q ^= (byte)(q << 4);
            if ((q & 0x80) != 0)
            {
                q ^= 0x09;
            }
            var s = (byte)(q ^ RotateLeft(q, 1) ^ RotateLeft(q, 2) ^ RotateLeft(q, 3) ^ RotateLeft(q, 4) ^ 0x63);
            Sbox[p] = s;
        }
        while (p != 1);
        Sbox[0] = 0x63; // zero has no inverse; the standard maps it to the affine constant alone
        for (var i = 0; i < 256; i++)
        {
            InverseSbox[Sbox[i]] = (byte)i;
        }
    }

    /// <exception cref="ArgumentException">The key is not 16, 24 or 32 bytes.</exception>
    public AesBlock(ReadOnlySpan<byte> key)
    {
        if (key.Length is not (16 or 24 or 32))
        {
            throw new ArgumentException($"an AES key is 16, 24 or 32 bytes, not {key.Length}", nameof(key));
        }
        _rounds = key.Length / 4 + 6;
        _roundKeys = ExpandKey(key, _rounds);
    }

    public void Encrypt(ReadOnlySpan<byte> input, Span<byte> output)
    {
        Span<byte> state = stackalloc byte[BlockBytes];
        input[..BlockBytes].CopyTo(state);
        AddRoundKey(state, 0);
        for (var round = 1; round < _rounds; round++)
        {
            SubBytes(state, Sbox);
            ShiftRows(state);
            MixColumns(state);
            AddRoundKey(state, round);
        }
        SubBytes(state, Sbox);
        ShiftRows(state);
        AddRoundKey(state, _rounds);
        state.CopyTo(output);
    }

    public void Decrypt(ReadOnlySpan<byte> input, Span<byte> output)
    {
        Span<byte> state = stackalloc byte[BlockBytes];
        input[..BlockBytes].CopyTo(state);
        AddRoundKey(state, _rounds);
        for (var round = _rounds - 1; round > 0; round--)
        {
            InverseShiftRows(state);
            SubBytes(state, InverseSbox);
            AddRoundKey(state, round);
            InverseMixColumns(state);
        }
        InverseShiftRows(state);
        SubBytes(state, InverseSbox);
        AddRoundKey(state, 0);
        state.CopyTo(output);
    }

    private static byte[] ExpandKey(ReadOnlySpan<byte> key, int rounds)
    {
        var words = key.Length / 4;
        var expanded = new byte[BlockBytes * (rounds + 1)];
        key.CopyTo(expanded);
        byte roundConstant = 1;
        Span<byte> word = stackalloc byte[4];
        for (var i = words; i < expanded.Length / 4; i++)
        {
            expanded.AsSpan((i - 1) * 4, 4).CopyTo(word);
            if (i % words == 0)
            {
                // RotWord, SubWord, then the round constant on the first byte.
                var first = word[0];
                word[0] = (byte)(Sbox[word[1]] ^ roundConstant);
                word[1] = Sbox[word[2]];
                word[2] = Sbox[word[3]];
                word[3] = Sbox[first];
                roundConstant = Times2(roundConstant);
            }
            else if (words > 6 && i % words == 4)
            {
                for (var b = 0; b < 4; b++)
                {
                    word[b] = Sbox[word[b]];
                }
            }
            for (var b = 0; b < 4; b++)
            {
                expanded[i * 4 + b] = (byte)(expanded[(i - words) * 4 + b] ^ word[b]);
            }
        }
        return expanded;
    }

    private void AddRoundKey(Span<byte> state, int round)
    {
        var key = _roundKeys.AsSpan(round * BlockBytes, BlockBytes);
        for (var i = 0; i < BlockBytes; i++)
        {
            state[i] ^= key[i];
        }
    }

    private static void SubBytes(Span<byte> state, byte[] box)
    {
        for (var i = 0; i < BlockBytes; i++)
        {
            state[i] = box[state[i]];
        }
    }

    // The state is column by column (byte r + 4c is row r of column c); row r turns left by r.
    private static void ShiftRows(Span<byte> s)
    {
        (s[1], s[5], s[9], s[13]) = (s[5], s[9], s[13], s[1]);
        (s[2], s[6], s[10], s[14]) = (s[10], s[14], s[2], s[6]);
        (s[3], s[7], s[11], s[15]) = (s[15], s[3], s[7], s[11]);
    }

    private static void InverseShiftRows(Span<byte> s)
    {
        (s[1], s[5], s[9], s[13]) = (s[13], s[1], s[5], s[9]);
        (s[2], s[6], s[10], s[14]) = (s[10], s[14], s[2], s[6]);
        (s[3], s[7], s[11], s[15]) = (s[7], s[11], s[15], s[3]);
    }

    private static void MixColumns(Span<byte> s)
    {
        for (var c = 0; c < BlockBytes; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times2(a0) ^ Times3(a1) ^ a2 ^ a3);
            s[c + 1] = (byte)(a0 ^ Times2(a1) ^ Times3(a2) ^ a3);
            s[c + 2] = (byte)(a0 ^ a1 ^ Times2(a2) ^ Times3(a3));
            s[c + 3] = (byte)(Times3(a0) ^ a1 ^ a2 ^ Times2(a3));
        }
    }

    private static void InverseMixColumns(Span<byte> s)
    {
        for (var c = 0; c < BlockBytes; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Multiply(a0, 14) ^ Multiply(a1, 11) ^ Multiply(a2, 13) ^ Multiply(a3, 9));
            s[c + 1] = (byte)(Multiply(a0, 9) ^ Multiply(a1, 14) ^ Multiply(a2, 11) ^ Multiply(a3, 13));
            s[c + 2] = (byte)(Multiply(a0, 13) ^ Multiply(a1, 9) ^ Multiply(a2, 14) ^ Multiply(a3, 11));
            s[c + 3] = (byte)(Multiply(a0, 11) ^ Multiply(a1, 13) ^ Multiply(a2, 9) ^ Multiply(a3, 14));
        }
    }

    private static byte Times2(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1B : 0));

    private static byte Times3(byte b) => (byte)(Times2(b) ^ b);

    // Multiplication in GF(2^8) by shifting and adding (the inverse mix uses only 9, 11, 13 and 14).
    private static byte Multiply(byte b, int factor)
    {
        var product = 0;
        for (; factor != 0; factor >>= 1)
        {
            if ((factor & 1) != 0)
            {
                product ^= b;
            }
            b = Times2(b);
        }
        return (byte)product;
    }

    private static byte RotateLeft(byte b, int by) => (byte)((b << by) | (b >> (8 - by)));
}
