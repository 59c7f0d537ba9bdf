using System.Text.Json;
using Tamsel.Contracts.Config;
using Tamsel.Contracts.Invite;
using Tamsel.Contracts.Json;

namespace Tamsel.Services.Invite;

/// <summary>
/// Opens a posted invite request: the body's "data" deciphered with the key of an app the service knows,
/// the payload read as the record of the route, and the signature checked over the payload's values. Any
/// step that fails is the refusal's reason, and nothing of the request is used.
/// </summary>
internal static class InviteRequest
{
    /// <summary>Longer ids are no advertising id nor device id of ours.</summary>
    public const int MaxIdLength = 128;

    public static bool TryOpen<T>(ReadOnlySpan<byte> body, IReadOnlyList<InviteKey> keys, Func<string, T?> readPayload,
        Func<T, KeyValuePair<string, string?>[]> parameters, Func<T, string> biName, out T payload, out string refusal)
        where T : class
    {
        payload = null!;
        if (!TryReadBody(body, out var form, out refusal))
        {
            return false;
        }
        foreach (var key in keys)
        {
            if (!TryDecipher(form.data, key.Key, out var plain))
            {
                continue;
            }
            if (!TryRead(plain, readPayload, out var read) || biName(read) != key.BiName)
            {
                continue;
            }
            if (!InviteSignature.Matches(form.sign, parameters(read)))
            {
                refusal = "the signature does not match the payload";
                return false;
            }
            payload = read;
            return true;
        }
        refusal = "the payload does not decipher to a request of an app this service knows";
        return false;
    }

    /// <summary>Why <paramref name="id"/> cannot be a player's id, or null when it can.</summary>
    public static string? IdProblem(string name, string id) => id switch
    {
        "" => $"\"{name}\" is empty",
        { Length: > MaxIdLength } => $"\"{name}\" is longer than {MaxIdLength} characters",
        _ when id.Any(char.IsControl) => $"\"{name}\" holds control characters",
        _ => null,
    };

    private static bool TryReadBody(ReadOnlySpan<byte> body, out RequestBody form, out string refusal)
    {
        form = null!;
        refusal = "the body must be a JSON object {\"data\": text, \"sign\": text}";
        if (!ReadableJson.TryCheck(body, out _))
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("sign", out var sign) || sign.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            form = new RequestBody { data = data.GetString()!, sign = sign.GetString()! };
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryDecipher(string data, string key, out string plain)
    {
        try
        {
            plain = InviteCipher.Decrypt(data, key);
            return true;
        }
        catch (ConfigCipherException)
        {
            plain = "";
            return false;
        }
    }

    private static bool TryRead<T>(string plain, Func<string, T?> readPayload, out T read) where T : class
    {
        read = null!;
        try
        {
            if (readPayload(plain) is not { } found)
            {
                return false;
            }
            read = found;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
