using System.Text.Json.Serialization;

namespace Tamsel.Contracts.Attribution;

/// <summary>The names of the attribution fields, as the conversion data and the invite link spell them.</summary>
public static class AttributionFields
{
    public const string Status = "af_status";
    public const string Organic = "Organic";
    public const string NonOrganic = "Non-organic";
    public const string MediaSource = "media_source";
    public const string Pid = "pid";
    public const string Campaign = "campaign";
    public const string Channel = "channel";
    public const string AfSub1 = "af_sub1";
    public const string DeepLinkSub1 = "deep_link_sub1";
    public const string InstallTime = "install_time";

    /// <summary>The query values of the conversion request.</summary>
    public const string DevKey = "dev_key";
    public const string AfId = "af_id";

    /// <summary>Longest attribution id or developer key taken.</summary>
    public const int MaxIdLength = 128;

    /// <summary>An attribution id or developer key: letters, digits, '-', '_' and '.', at most <see cref="MaxIdLength"/>.</summary>
    public static bool IsId(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= MaxIdLength && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
}

/// <summary>What an installation reports when its attribution SDK first starts: who it is and the link it came from.</summary>
public sealed record InstallReport(
    [property: JsonPropertyName("package")] string Package,
    [property: JsonPropertyName("af_id")] string AfId,
    [property: JsonPropertyName("dev_key")] string DevKey,
    [property: JsonPropertyName("invite_link")] string? InviteLink);

/// <summary>The answer to an install report: true when it was new, false when the installation was known already.</summary>
public sealed record InstallReply([property: JsonPropertyName("registered")] bool Registered);

/// <summary>The JSON of the attribution records, written and read without reflection.</summary>
[JsonSerializable(typeof(InstallReport))]
[JsonSerializable(typeof(InstallReply))]
[JsonSerializable(typeof(Dictionary<string, string>))]
public sealed partial class AttributionJson : JsonSerializerContext;
