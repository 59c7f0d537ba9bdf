namespace Tamsel.Game.Core;

/// <summary>
/// Picks the language at start-up. Hindi and Filipino are recognised only from the locale code: the
/// system-language mapping sends both to English.
/// </summary>
public static class LanguageChooser
{
    public const string FilipinoLocaleCode = "fil";
    public const string HindiLocaleCode = "hi";

    private static readonly string[] TraditionalChineseRegions = { "TW", "HK", "MO" };

    /// <summary>The device's choice: the system language, then the locale code rules.</summary>
    public static LanguageTypeEnum FromDevice(string systemLanguage, string localeLanguage)
    {
        var fromLocale = FromLocaleCode(localeLanguage);
        return fromLocale ?? FromSystemLanguage(systemLanguage);
    }

    /// <summary>Maps a system language tag ("fr-CA", "zh-Hant-TW") to a language; anything unknown is English.</summary>
    public static LanguageTypeEnum FromSystemLanguage(string? tag)
    {
        var parts = (tag ?? "").Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return LanguageTypeEnum.English;
        }
        return parts[0].ToLowerInvariant() switch
        {
            "fr" => LanguageTypeEnum.French,
            "de" => LanguageTypeEnum.German,
            "id" or "in" => LanguageTypeEnum.Indonesian,
            "ja" => LanguageTypeEnum.Japanese,
            "ko" => LanguageTypeEnum.Korean,
            "pt" => LanguageTypeEnum.Portuguese,
            "ru" => LanguageTypeEnum.Russian,
            "es" => LanguageTypeEnum.Spanish,
            "zh" when IsTraditionalChinese(parts) => LanguageTypeEnum.ChineseTraditional,
            _ => LanguageTypeEnum.English,
        };
    }

    /// <summary>
    /// The locale code rules: exactly "fil" is Filipino; a code whose part before the first "-" (or the
    /// whole code) is "hi" is Hindi; any other code leaves the choice to the system language.
    /// </summary>
    public static LanguageTypeEnum? FromLocaleCode(string? code)
    {
        code ??= "";
        if (code == FilipinoLocaleCode)
        {
            return LanguageTypeEnum.Pilipinas;
        }
        var dash = code.IndexOf('-');
        var language = dash >= 1 ? code[..dash] : code;
        return language == HindiLocaleCode ? LanguageTypeEnum.Hindi : null;
    }

    private static bool IsTraditionalChinese(string[] parts) =>
        parts.Skip(1).Any(p => p.Equals("Hant", StringComparison.OrdinalIgnoreCase)
            || TraditionalChineseRegions.Contains(p, StringComparer.OrdinalIgnoreCase));
}
