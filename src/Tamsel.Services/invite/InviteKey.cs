using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;

namespace Tamsel.Services.Invite;

/// <summary>
/// One app's invite settings from the operator's tuning file: its "bi_name" and the payload key (the game's
/// packaged "bi_name" and "post_key"), under "invite" in the package's entry.
/// </summary>
internal sealed record InviteKey(string BiName, string Key)
{
    /// <summary>The package's invite settings; null when its entry has none (it then takes no invite requests).</summary>
    /// <exception cref="InvalidDataException">An "invite" object without a "bi_name" or with a key of the wrong length.</exception>
    public static InviteKey? Read(JsonNode? entry, string where)
    {
        if (entry is not JsonObject package || !package.ContainsKey("invite"))
        {
            return null;
        }
        if (package["invite"] is not JsonObject invite || Text(invite, "bi_name") is not { Length: > 0 } biName)
        {
            throw new InvalidDataException($"{where}: \"invite\" must be an object with a non-empty \"bi_name\" and a \"key\"");
        }
        if (Text(invite, "key") is not { } key || !ReplyCipher.IsKeyLength(key))
        {
            throw new InvalidDataException($"{where}: the invite \"key\" must be a text of 16, 24 or 32 bytes (the game's packaged \"post_key\")");
        }
        return new InviteKey(biName, key);
    }

    private static string? Text(JsonObject section, string name) =>
        section[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
}
