using System.Globalization;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>
/// The desktop's locale: the first of LC_ALL, LC_MESSAGES and LANG that names a language (the order in
/// which the C library picks the language of messages), else the process's current UI culture.
/// </summary>
public sealed class SystemDeviceInfo : IDeviceInfo
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private readonly Func<string, string?> _environment;
    private readonly Func<CultureInfo> _culture;
    private readonly UrlOpener _opener;

    public SystemDeviceInfo()
        : this(Environment.GetEnvironmentVariable, () => CultureInfo.CurrentUICulture)
    {
    }

    /// <summary>A device that reads its variables and culture from the given sources (tests use this).</summary>
    public SystemDeviceInfo(Func<string, string?> environment, Func<CultureInfo> culture, UrlOpener? opener = null)
    {
        _environment = environment;
        _culture = culture;
        _opener = opener ?? new UrlOpener();
    }

    public string SystemLanguage => Current().Tag;

    public string LocaleLanguage => Current().Language;

    public string LocaleCountry => Current().Country;

    public string Model => RuntimeInformation.OSDescription;

    /// <summary>
    /// A desktop has no hardware id to give, and one shared by every installation of a machine (its
    /// machine-id) would make two players there one; a new random id, which the game stores in its own data
    /// folder on first read, is this installation's.
    /// </summary>
    public string UniqueIdentifier => Guid.NewGuid().ToString("N");

    public string SystemVersion => Environment.OSVersion.Version.ToString();

    /// <summary>Mail and web addresses go to the desktop's opener; false when there is none (the caller offers another way).</summary>
    public bool OpenUrl(string url) => _opener.Open(url);

    private LocaleName Current()
    {
        foreach (var variable in LocaleVariables)
        {
            if (LocaleName.TryParsePosix(_environment(variable), out var locale))
            {
                return locale;
            }
        }
        return LocaleName.FromCulture(_culture());
    }
}
