namespace Tamsel.Game.Data;

/// <summary>
/// Moves a configured address onto another host. Works on the text, not on <see cref="Uri"/>, because
/// the addresses carry format holes ("{0}") that a URI would escape.
/// </summary>
internal static class ServiceAddress
{
    private static readonly char[] PathStarts = ['/', '?', '#'];

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsBase(string baseUrl) =>
        Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// <paramref name="address"/> with its scheme and host replaced by <paramref name="baseUrl"/> (whose
    /// own path, if any, goes in front of the address's path). Null and host-less texts stay as they are.
    /// </summary>
    public static string? Rebase(string? address, string baseUrl)
    {
        if (address is null)
        {
            return null;
        }
        var scheme = address.IndexOf("://", StringComparison.Ordinal);
        if (scheme < 0)
        {
            return address;
        }
        var pathStart = address.IndexOfAny(PathStarts, scheme + 3);
        var rest = pathStart < 0 ? "" : address[pathStart..];
        return baseUrl.TrimEnd('/') + rest;
    }
}
