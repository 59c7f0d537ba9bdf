/*
 * Checks the signature, the payload cipher and the JSON records of the invite requests against
 * vectors from a fixture file. Load reads the file once into Vectors; the theories receive only a
 * vector's name from Cases and fetch the row through Vector. The other tests start from one vector
 * or a literal and spoil one thing, such as the order, a value, the key or the ciphertext, to see
 * it refused. The vectors are internal because NetMgrRequestTests compares real request bodies
 * with them.
 */
using System.Text.Json;
using Tamsel.Contracts.Config;
using Tamsel.Contracts.Invite;
using Tamsel.Game.Analytics;

namespace Tamsel.Tests.Game.Analytics;

/// <summary>
/// The signature and the payload cipher against values computed outside the game, by
/// tools/invite/invite_vectors.py with hashlib and the `cryptography` package: a service written by anyone
/// else to the same rules accepts what the game sends only if these agree byte for byte.
/// </summary>
public class InviteVectorTests
{
    public static TheoryData<string> Cases() => new(Vectors.Select(v => v.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_signature_matches_the_outside_computation(string name)
    {
        var v = Vector(name);
        Assert.Equal(v.Sign, NetMgr.GenerateSign(v.Parameters));
        Assert.True(InviteSignature.Matches(v.Sign, v.Parameters));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_payload_cipher_matches_the_outside_computation_both_ways(string name)
    {
        var v = Vector(name);
        // Comparing ciphertexts works only because the same payload and key give the same output
        // each time; a random element in the encryption would break this line and leave the
        // decryption below intact.
        Assert.Equal(v.Data, NetMgr.Encrypt(v.Payload, v.Key));
        Assert.Equal(v.Payload, InviteCipher.Decrypt(v.Data, v.Key));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_records_write_the_payload_with_the_members_in_the_given_order(string name)
    {
        var v = Vector(name);
        var values = v.Parameters.ToDictionary(p => p.Key, p => p.Value ?? "");
        // The parameter names choose the record: with user_id it is the count request, otherwise
        // the report with inviter_id and invited_id.
        var json = values.ContainsKey("user_id")
            ? JsonSerializer.Serialize(new InviteInfo { bi_name = values["bi_name"], user_id = values["user_id"] }, InviteJson.Default.InviteInfo)
            : JsonSerializer.Serialize(new BeInviteInfo { bi_name = values["bi_name"], inviter_id = values["inviter_id"], invited_id = values["invited_id"] }, InviteJson.Default.BeInviteInfo);
        // Both sides escape beyond ASCII, only in letters of another case; what is signed is the values, not the text.
        Assert.Equal(v.Payload, json, ignoreCase: v.Payload.Contains('\\'));
    }

    [Fact]
    public void A_change_of_one_value_or_of_the_order_changes_the_signature()
    {
        var v = Vector("invite report");
        // The same three pairs with the last two exchanged, so only the order can make the match
        // fail.
        var swapped = new[] { v.Parameters[0], v.Parameters[2], v.Parameters[1] };
        var changed = new[] { v.Parameters[0], new KeyValuePair<string, string?>("inviter_id", "QZinviteR"), v.Parameters[2] };

        Assert.False(InviteSignature.Matches(v.Sign, swapped));
        Assert.False(InviteSignature.Matches(v.Sign, changed));
        // The match is case-sensitive: the right signature in lower case is refused.
        Assert.False(InviteSignature.Matches(v.Sign.ToLowerInvariant(), v.Parameters));
    }

    /// <summary>
    /// The lengths are 0, 15 and 17 bytes, the last two lying one byte either side of an accepted
    /// length.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fifteen-bytes!!")]
    [InlineData("seventeen-bytes!!")]
    public void A_key_of_another_length_than_16_24_or_32_bytes_is_refused(string key) =>
        Assert.Throws<ConfigCipherException>(() => NetMgr.Encrypt("{}", key));

    /// <summary>
    /// The rows go wrong at different depths: the first is not base64, while "AAAA" is valid base64
    /// but holds only three bytes. All must surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_garbled_ciphertext_is_refused_with_a_reason(string data) =>
        Assert.Throws<ConfigCipherException>(() => InviteCipher.Decrypt(data, "invite-dev-key16"));

    [Fact]
    public void Another_key_does_not_decipher_the_payload()
    {
        var v = Vector("count request");
        // A null here means the padding passed by chance; only then does the right-hand side below
        // compare the text. An exception of another type would be thrown again there and fail the
        // test.
        var other = Record.Exception(() => InviteCipher.Decrypt(v.Data, "invite-dev-key17"));
        // A wrong key fails the padding nearly always; when the padding happens to pass the text is garbage.
        Assert.True(other is ConfigCipherException || InviteCipher.Decrypt(v.Data, "invite-dev-key17") != v.Payload);
    }

    /// <summary>
    /// Parameters is an array of pairs and not a dictionary, because their order enters the
    /// signature.
    /// </summary>
    internal sealed record InviteVector(string Name, KeyValuePair<string, string?>[] Parameters, string Key, string Payload, string Sign, string Data);

    /// <summary>
    /// Names must be unique in the fixture, since Single throws on a duplicate as well as on an
    /// unknown name.
    /// </summary>
    internal static InviteVector Vector(string name) => Vectors.Single(v => v.Name == name);

    internal static readonly InviteVector[] Vectors = Load();

    /// <summary>
    /// Each parameter is a two-element array of name and value, and a JSON null stays a null value.
    /// ToArray must run before the method returns: a lazy sequence would read the document after it
    /// was disposed.
    /// </summary>
    private static InviteVector[] Load()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Game/analytics/Fixtures/invite_vectors.json")));
        return doc.RootElement.EnumerateArray().Select(c => new InviteVector(
            c.GetProperty("name").GetString()!,
            c.GetProperty("parameters").EnumerateArray()
                .Select(p => new KeyValuePair<string, string?>(p[0].GetString()!, p[1].GetString())).ToArray(),
            c.GetProperty("key").GetString()!,
            c.GetProperty("payload").GetString()!,
            c.GetProperty("sign").GetString()!,
            c.GetProperty("data").GetString()!)).ToArray();
    }
}
