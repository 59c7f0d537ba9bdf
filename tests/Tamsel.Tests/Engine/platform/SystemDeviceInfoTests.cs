/*
 * Checks how SystemDeviceInfo works out the language, country and language tag. It looks at
 * LC_ALL, LC_MESSAGES and LANG in that order and turns to the current culture when none of them
 * names a language. Both sources are passed in as delegates, so the locale of the machine running
 * the tests has no effect.
 */
using System.Globalization;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public class SystemDeviceInfoTests
{
    private static SystemDeviceInfo Device(string? lcAll = null, string? lcMessages = null, string? lang = null, string culture = "")
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        return new SystemDeviceInfo(name => variables.GetValueOrDefault(name), () => CultureInfo.GetCultureInfo(culture));
    }

    /// <summary>
    /// The character set and modifier are dropped, so "de_AT.ISO-8859-1@euro" gives de-AT. "C",
    /// "POSIX" and an empty value name no language and are passed over: "C.UTF-8" in LC_ALL leaves
    /// the answer to LANG.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", null, "en_US.UTF-8", "pt", "BR", "pt-BR")]
    [InlineData(null, "fil_PH.UTF-8", "en_US.UTF-8", "fil", "PH", "fil-PH")]
    [InlineData(null, null, "de_AT.ISO-8859-1@euro", "de", "AT", "de-AT")]
    [InlineData("C.UTF-8", null, "ru_RU.UTF-8", "ru", "RU", "ru-RU")]
    [InlineData("", "POSIX", "id", "id", "", "id")]
    public void The_first_locale_variable_that_names_a_language_wins(string? lcAll, string? lcMessages, string? lang,
        string language, string country, string tag)
    {
        // No row expects Japanese, so an answer taken from the culture by mistake would fail.
        var device = Device(lcAll, lcMessages, lang, culture: "ja-JP");

        Assert.Equal(language, device.LocaleLanguage);
        Assert.Equal(country, device.LocaleCountry);
        Assert.Equal(tag, device.SystemLanguage);
    }

    [Theory]
    [InlineData("es-MX", "es", "MX")]
    [InlineData("fil-PH", "fil", "PH")]
    [InlineData("fr", "fr", "")]
    [InlineData("", "", "")]
    public void Without_locale_variables_the_current_culture_answers(string culture, string language, string country)
    {
        // LANG is set to "C" and not left out, to show that a variable without a language does not
        // block the culture.
        var device = Device(lang: "C", culture: culture);

        Assert.Equal(language, device.LocaleLanguage);
        Assert.Equal(country, device.LocaleCountry);
        Assert.Equal(culture, device.SystemLanguage);
    }
}
