namespace Tamsel.Contracts.Attribution;

/// <summary>
/// The player's invite link and what an installation made through it is attributed with. The game
/// writes it, the attribution service reads it back when an installation reports where it came from,
/// so both read the same few values and nothing else of the address.
/// </summary>
public static class InviteLink
{
    /// <summary>Where invite links point; a page of the game's own site, not a host of this machine.</summary>
    public const string Base = "https://tamsel.example/i";

    /// <summary>Longest link taken, well above a link with every value of ours at its longest.</summary>
    public const int MaxLength = 2048;

    /// <summary>Longest single value kept; a longer one is cut, as no value of ours comes near it.</summary>
    public const int MaxValueLength = 200;

    /// <summary>The media source of installations made through a player's invite link.</summary>
    public const string InviteMediaSource = "af_app_invites";

    /// <summary>The values of a link that attribution keeps; the rest of a link is ignored.</summary>
    public static readonly string[] Keys =
    [
        AttributionFields.MediaSource, AttributionFields.Campaign, AttributionFields.Channel,
        AttributionFields.AfSub1, AttributionFields.DeepLinkSub1,
    ];

    /// <summary>The link with <paramref name="values"/> in its query, in the order given, each escaped.</summary>
    public static string Build(IEnumerable<KeyValuePair<string, string>> values) =>
        Base + "?" + string.Join("&", values.Select(v => Uri.EscapeDataString(v.Key) + "=" + Uri.EscapeDataString(v.Value)));

    /// <summary>
    /// The attribution fields an installation through <paramref name="link"/> gets: the link's own media
    /// source ("pid"), else the invite source when it names an inviter; null when the text is no http(s)
    /// address of at most <see cref="MaxLength"/> characters.
    /// </summary>
    public static Dictionary<string, string>? Read(string? link)
    {
        if (link is null || link.Length > MaxLength || link.Any(char.IsControl)
            || !Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            return null;
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Query(uri.Query))
        {
            var name = key == AttributionFields.Pid ? AttributionFields.MediaSource : key;
            if (Keys.Contains(name) && value.Length > 0 && !fields.ContainsKey(name))
            {
                fields[name] = value.Length > MaxValueLength ? value[..MaxValueLength] : value;
            }
        }
        if (!fields.ContainsKey(AttributionFields.MediaSource) && fields.ContainsKey(AttributionFields.DeepLinkSub1))
        {
            fields[AttributionFields.MediaSource] = InviteMediaSource;
        }
        return fields;
    }

    private static IEnumerable<(string Key, string Value)> Query(string query)
    {
        foreach (var pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var key = equals < 0 ? pair : pair[..equals];
            var value = equals < 0 ? "" : pair[(equals + 1)..];
            yield return (Unescape(key), Unescape(value));
        }
    }

    // A '+' is a space in a query; a broken escape is kept as written rather than refusing the link.
    private static string Unescape(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text.Replace('+', ' '));
        }
        catch (UriFormatException)
        {
            return text;
        }
    }
}
