using System.Globalization;
using System.Net;

namespace Tamsel.Desktop.App;

/// <summary>An address of the form http://HOST:PORT, the only form a services process is named by.</summary>
internal static class ServiceOrigin
{
    private const string Scheme = "http://";

    /// <summary>The address without its trailing slash and with the scheme in lower case; null when it is any other form.</summary>
    public static string? Parse(string text)
    {
        if (!text.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var authority = text[Scheme.Length..];
        if (authority.EndsWith('/'))
        {
            authority = authority[..^1];
        }
        var colon = authority.LastIndexOf(':');
        if (colon <= 0 || !IsPort(authority[(colon + 1)..]) || !IsHost(authority[..colon]))
        {
            return null;
        }
        var origin = Scheme + authority;
        // The last word goes to the parser the requests will go through.
        return Uri.TryCreate(origin, UriKind.Absolute, out var uri) && uri.AbsolutePath == "/" && uri.UserInfo.Length == 0 ? origin : null;
    }

    private static bool IsPort(string text) =>
        text.Length is > 0 and <= 5 && text.All(char.IsAsciiDigit)
        && int.Parse(text, CultureInfo.InvariantCulture) is >= 1 and <= IPEndPoint.MaxPort;

    // A name or an address to connect to: "0" and the other spellings of the unspecified address
    // mean "every interface" to a listener, and no machine to a client.
    private static bool IsHost(string host)
    {
        var bare = host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;
        return Uri.CheckHostName(bare) switch
        {
            UriHostNameType.Dns => !IPAddress.TryParse(bare, out var number) || !IsUnspecified(number),
            UriHostNameType.IPv4 => !IsUnspecified(IPAddress.Parse(bare)),
            UriHostNameType.IPv6 => host != bare && !IsUnspecified(IPAddress.Parse(bare)),
            _ => false,
        };
    }

    private static bool IsUnspecified(IPAddress address) =>
        address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any);
}
