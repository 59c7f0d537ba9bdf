using System.Text.Json.Serialization;

namespace Tamsel.Contracts.Invite;

/// <summary>The body of every invite request: the enciphered payload and the signature of its values.</summary>
public sealed class RequestBody
{
    [JsonPropertyName("data")]
    public string data { get; set; } = "";

    [JsonPropertyName("sign")]
    public string sign { get; set; } = "";
}

/// <summary>The payload of the report that this player came from <see cref="inviter_id"/>'s invite link.</summary>
public sealed class BeInviteInfo
{
    [JsonPropertyName("bi_name")]
    public string bi_name { get; set; } = "";

    [JsonPropertyName("inviter_id")]
    public string inviter_id { get; set; } = "";

    [JsonPropertyName("invited_id")]
    public string invited_id { get; set; } = "";

    /// <summary>The signed parameters, in the order the game adds them.</summary>
    public KeyValuePair<string, string?>[] Parameters() =>
        [new("bi_name", bi_name), new("inviter_id", inviter_id), new("invited_id", invited_id)];
}

/// <summary>The payload of the question how many players <see cref="user_id"/> has invited.</summary>
public sealed class InviteInfo
{
    [JsonPropertyName("bi_name")]
    public string bi_name { get; set; } = "";

    [JsonPropertyName("user_id")]
    public string user_id { get; set; } = "";

    /// <summary>The signed parameters, in the order the game adds them.</summary>
    public KeyValuePair<string, string?>[] Parameters() => [new("bi_name", bi_name), new("user_id", user_id)];
}

/// <summary>What the service answers: "data" holds the player's count, or for a report whether it counted.</summary>
public sealed class InviteReply
{
    [JsonPropertyName("data")]
    public InviteReplyData? data { get; set; }
}

public sealed class InviteReplyData
{
    [JsonPropertyName("invitation_count")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? invitation_count { get; set; }

    /// <summary>For a report: whether this report added an invitation (false for a replay or an id the service knew).</summary>
    [JsonPropertyName("counted")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? counted { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(RequestBody))]
[JsonSerializable(typeof(BeInviteInfo))]
[JsonSerializable(typeof(InviteInfo))]
[JsonSerializable(typeof(InviteReply))]
public sealed partial class InviteJson : JsonSerializerContext;
