namespace Tamsel.Contracts;

/// <summary>
/// The one line a services process prints on stdout once it listens, "Tamsel services listening on
/// http://127.0.0.1:PORT": a parent process that started it on a free port learns the address from it.
/// </summary>
public static class ListeningLine
{
    public const string Prefix = "Tamsel services listening on ";

    public static string Write(string baseUrl) => Prefix + baseUrl;

    /// <summary>The address a listening line names (scheme, host and port), or false for any other line.</summary>
    public static bool TryParse(string line, out string baseUrl)
    {
        baseUrl = "";
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)
            || !Uri.TryCreate(line[Prefix.Length..].Trim(), UriKind.Absolute, out var url))
        {
            return false;
        }
        baseUrl = url.GetLeftPart(UriPartial.Authority);
        return true;
    }
}
