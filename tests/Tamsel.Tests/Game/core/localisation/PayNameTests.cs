/*
 * Checks which payment method name `GetDifferentCountryPayName` returns. The country code, stored
 * first and otherwise from the device, is looked up in the Country table; if it has no row, or the
 * row lists no method, the player's chosen language decides. `Start` sets up the device, the
 * stored code and optional replacements for the language data and the table, so that a test can
 * make either step fail. The name follows the chosen language even when its texts are missing and
 * English ones are shown.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Core;

public class PayNameTests
{
    // English and Korean, so that a Korean device finds its own entry.
    private const string EnglishAndKorean = """
        {"language": [
          {"languageTypeName": "English", "languageTypeEnum": 0, "allValue": []},
          {"languageTypeName": "한국어", "languageTypeEnum": 2, "allValue": []}
        ]}
        """;

    // English alone, so that every other language falls back to the English texts.
    private const string EnglishOnly = """
        {"language": [{"languageTypeName": "English", "languageTypeEnum": 0, "allValue": []}]}
        """;

    /// <summary>
    /// Null for the language data or the table keeps the packaged one, and a null code leaves the
    /// store empty. The locale code is the part of `system` before the dash, so "ko-KR" gives "ko".
    /// </summary>
    private static HeadlessGame Start(string system, string country, string? storedCode = null, string? languageData = null, string? countryTable = null)
    {
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable(new MemoryLog()));
        if (languageData is not null)
        {
            // The result of `With` is not used, so this relies on the call changing `assets`
            // itself.
            assets.With(LanguageManager.LanguageDataPath, languageData);
        }
        if (countryTable is not null)
        {
            assets.With(EEDataManager.TableFolder + "Country_Country_Sheet", countryTable);
        }
        var store = new MemoryPreferenceStore();
        if (storedCode is not null)
        {
            store.SetString(LocalDataKeys.CountryCode, storedCode);
        }
        var device = new MemoryDeviceInfo { SystemLanguage = system, LocaleLanguage = system.Split('-')[0], LocaleCountry = country };
        var game = HeadlessGame.Create(store: store, assets: assets, device: device);
        game.Step();
        return game;
    }

    [Fact]
    public void A_Korean_player_from_a_country_without_a_row_sees_Npay()
    {
        // ZZ stands for a country without a row, which leaves the decision to the Korean language.
        Start("ko-KR", "ZZ", languageData: EnglishAndKorean);

        Assert.Equal("Npay", LanguageManager.Instance.GetDifferentCountryPayName());
    }

    [Fact]
    public void A_stored_country_with_a_row_wins_over_the_language()
    {
        Start("ko-KR", "ZZ", storedCode: "BR", languageData: EnglishAndKorean);

        Assert.Equal("Pagseguro", LanguageManager.Instance.GetDifferentCountryPayName());
    }

    /// <summary>
    /// A stored code hides the device's: US with IN stored gives Paytm. Codes are matched by exact
    /// case, so a stored "ph" finds no row and, as it also hides the device's PH, Russian decides
    /// and gives Yandex. The region in the language tag is not used as a country: "pt-BR" with ZZ
    /// gives Paypal, although the BR row gives Pagseguro.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "ZZ", null, "Yandex")]
    [InlineData("id-ID", "ZZ", null, "OVO")]
    [InlineData("pt-BR", "ZZ", null, "Paypal")]
    [InlineData("de-DE", "", null, "Paypal")]
    [InlineData("ru-RU", "PH", null, "Gcash")]
    [InlineData("ru-RU", "PH", "ph", "Yandex")]
    [InlineData("en-US", "US", "IN", "Paytm")]
    public void The_country_row_decides_and_otherwise_the_shipped_language(string system, string deviceCountry, string? stored, string expected)
    {
        Start(system, deviceCountry, stored);

        Assert.Equal(expected, LanguageManager.Instance.GetDifferentCountryPayName());
    }

    [Theory]
    [InlineData("ko-KR", LanguageTypeEnum.Korean, "Npay")]
    [InlineData("ja-JP", LanguageTypeEnum.Japanese, "PayPay")]
    [InlineData("hi-IN", LanguageTypeEnum.Hindi, "Paytm")]
    public void A_player_whose_language_the_data_lacks_still_sees_the_method_of_that_language(string system, LanguageTypeEnum chosen, string expected)
    {
        // The English texts stand in, but the pictures follow the player.
        Start(system, "ZZ", languageData: EnglishOnly);

        Assert.Equal(chosen, LanguageManager.Instance.ChosenLanguage);
        // Confirms that the fallback to English texts took place; otherwise the last assertion
        // would not show that the name ignores it.
        Assert.Equal(LanguageTypeEnum.English, LanguageManager.Instance.curLanguage?.languageTypeEnum);
        Assert.Equal(expected, LanguageManager.Instance.GetDifferentCountryPayName());
    }

    [Fact]
    public void A_country_row_without_a_method_logs_and_falls_back_to_the_language()
    {
        // The table has a row for RU, but its "Name" list is empty. The lookup therefore finds the
        // country and still has to go on to the language.
        var table = """{"elements": [{"Code": "RU", "Name": [], "Symbol": "{0} ₽", "Multiple": 90}]}""";
        var game = Start("ru-RU", "RU", countryTable: table);

        Assert.Equal("Yandex", LanguageManager.Instance.GetDifferentCountryPayName());
        Assert.True(game.Log.Contains("Country RU lists no payment method"));
    }
}
