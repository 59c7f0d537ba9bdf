using System.Globalization;

namespace Tamsel.Engine.Platform;

/// <summary>A locale split into its language code, region code and language tag.</summary>
public readonly record struct LocaleName(string Language, string Country, string Tag)
{
    public static readonly LocaleName None = new("", "", "");

    /// <summary>
    /// Reads a POSIX locale name, language[_territory][.codeset][@modifier] ("pt_BR.UTF-8"). The C and
    /// POSIX locales name no language, so they are not taken.
    /// </summary>
    public static bool TryParsePosix(string? value, out LocaleName locale)
    {
        locale = None;
        if (string.IsNullOrWhiteSpace(value))
        {
            return false;
        }
        var name = value.Trim();
        name = Before(Before(name, '@'), '.');
        var underscore = name.IndexOf('_');
        var language = (underscore >= 0 ? name[..underscore] : name).ToLowerInvariant();
        var country = underscore >= 0 ? name[(underscore + 1)..].ToUpperInvariant() : "";
        if (language is "" or "c" or "posix" || !language.All(char.IsAsciiLetterLower) || !country.All(char.IsAsciiLetterOrDigit))
        {
            return false;
        }
        locale = new LocaleName(language, country, country.Length > 0 ? $"{language}-{country}" : language);
        return true;
    }

    /// <summary>The locale of a .NET culture; the invariant culture names no language.</summary>
    public static LocaleName FromCulture(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name))
        {
            return None;
        }
        var language = culture.TwoLetterISOLanguageName;
        var country = "";
        if (!culture.IsNeutralCulture)
        {
            try
            {
                country = new RegionInfo(culture.Name).TwoLetterISORegionName;
            }
            catch (ArgumentException)
            {
                country = "";
            }
        }
        return new LocaleName(language, country, culture.Name);
    }

    private static string Before(string text, char separator)
    {
        var at = text.IndexOf(separator);
        return at >= 0 ? text[..at] : text;
    }
}
