/*
 * Checks how the language is chosen and that the texts shown belong to it. The inputs are the
 * device's system language and locale code, a developer panel setting that counts in test mode,
 * and a start option that beats both. Tests start a headless game, mostly through `Start`, and
 * then read `ChosenLanguage`, the loaded `curLanguage` or a looked-up text from the static
 * managers. The game has to be created and stepped before those reads, since the choice is made
 * while it starts.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class LanguageChoiceTests
{
    /// <summary>
    /// Builds a device from the two language inputs, starts a game on it and steps once so the
    /// choice is made. The locale country is left empty so that the machine running the tests adds
    /// nothing to the outcome.
    /// </summary>
    private static HeadlessGame Start(string systemLanguage, string localeLanguage, MemoryPreferenceStore? store = null, GameStartOptions? options = null)
    {
        var device = new MemoryDeviceInfo { SystemLanguage = systemLanguage, LocaleLanguage = localeLanguage, LocaleCountry = "" };
        var game = HeadlessGame.Create(store: store, device: device, options: options);
        game.Step();
        return game;
    }

    /// <summary>
    /// Rows give the system language, then the locale code. A bare "hi" or "fil" locale wins over
    /// another system language, while "fil-PH" beside "fr-FR" leaves French. An "en-IN" locale
    /// beside "hi-IN" gives English, so the system language alone does not bring Hindi. Chinese
    /// depends on the tag: TW, HK and Hant give Traditional, while CN and Hans end in English, as
    /// do "nl-NL" and empty input.
    /// </summary>
    [Theory]
    [InlineData("hi-IN", "hi-IN", LanguageTypeEnum.Hindi)]
    [InlineData("hi-IN", "en-IN", LanguageTypeEnum.English)]
    [InlineData("en-US", "hi", LanguageTypeEnum.Hindi)]
    [InlineData("fr-FR", "fil", LanguageTypeEnum.Pilipinas)]
    [InlineData("fr-FR", "fil-PH", LanguageTypeEnum.French)]
    [InlineData("en-PH", "fil-PH", LanguageTypeEnum.English)]
    [InlineData("fr-FR", "-hi", LanguageTypeEnum.French)]
    [InlineData("pt-BR", "pt", LanguageTypeEnum.Portuguese)]
    [InlineData("de-AT", "de", LanguageTypeEnum.German)]
    [InlineData("es-MX", "es", LanguageTypeEnum.Spanish)]
    [InlineData("id-ID", "id", LanguageTypeEnum.Indonesian)]
    [InlineData("ru-RU", "ru", LanguageTypeEnum.Russian)]
    [InlineData("ja-JP", "ja", LanguageTypeEnum.Japanese)]
    [InlineData("ko-KR", "ko", LanguageTypeEnum.Korean)]
    [InlineData("zh-TW", "zh", LanguageTypeEnum.ChineseTraditional)]
    [InlineData("zh-Hant-HK", "zh", LanguageTypeEnum.ChineseTraditional)]
    [InlineData("zh-HK", "zh", LanguageTypeEnum.ChineseTraditional)]
    [InlineData("zh-Hant", "zh", LanguageTypeEnum.ChineseTraditional)]
    [InlineData("zh-Hans", "zh", LanguageTypeEnum.English)]
    [InlineData("zh-CN", "zh", LanguageTypeEnum.English)]
    [InlineData("nl-NL", "nl", LanguageTypeEnum.English)]
    [InlineData("", "", LanguageTypeEnum.English)]
    public void The_device_language_and_locale_code_choose_the_language(string system, string locale, LanguageTypeEnum expected)
    {
        Start(system, locale);

        Assert.Equal(expected, LanguageManager.Instance.ChosenLanguage);
    }

    [Theory]
    [InlineData("fil_PH.UTF-8", LanguageTypeEnum.Pilipinas)]
    [InlineData("hi_IN.UTF-8", LanguageTypeEnum.Hindi)]
    [InlineData("pt_PT.UTF-8", LanguageTypeEnum.Portuguese)]
    [InlineData("zh_TW.UTF-8", LanguageTypeEnum.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", LanguageTypeEnum.ChineseTraditional)]
    [InlineData("zh_CN.UTF-8", LanguageTypeEnum.English)]
    [InlineData("ja_JP.UTF-8", LanguageTypeEnum.Japanese)]
    [InlineData("ko_KR.UTF-8", LanguageTypeEnum.Korean)]
    public void A_desktop_locale_chooses_the_language_through_the_same_rules(string lang, LanguageTypeEnum expected)
    {
        // The environment reader answers for LANG and gives null for other names, and the culture
        // is invariant, so the LANG value is the one source of a language here.
        var device = new SystemDeviceInfo(name => name == "LANG" ? lang : null, () => System.Globalization.CultureInfo.InvariantCulture);
        var game = HeadlessGame.Create(device: device);
        game.Step();

        Assert.Equal(expected, LanguageManager.Instance.ChosenLanguage);
    }

    [Theory]
    [InlineData("ru-RU", "ru", LanguageTypeEnum.Russian, "Забрать")]
    [InlineData("ja-JP", "ja", LanguageTypeEnum.Japanese, "受け取る")]
    [InlineData("ko-KR", "ko", LanguageTypeEnum.Korean, "받기")]
    [InlineData("zh-Hant-TW", "zh", LanguageTypeEnum.ChineseTraditional, "領取")]
    public void A_shipped_language_is_the_one_whose_texts_are_shown(string system, string locale, LanguageTypeEnum language, string claim)
    {
        Start(system, locale);

        // `curLanguage` is the data entry in use, which can differ from `ChosenLanguage` when the
        // data lacks the chosen language. Checking it together with a real text shows that no
        // fallback took place.
        Assert.Equal(language, LanguageManager.Instance.curLanguage!.languageTypeEnum);
        Assert.Equal(claim, MainController.GetString(LanguageEnum.CLAIM));
    }

    [Fact]
    public void Hindi_known_only_from_the_locale_code_shows_the_Hindi_texts()
    {
        // The system language says English, so Hindi can come from the locale code alone.
        Start("en-IN", "hi");

        Assert.Equal(LanguageTypeEnum.Hindi, LanguageManager.Instance.curLanguage!.languageTypeEnum);
        Assert.Equal("लें", MainController.GetString(LanguageEnum.CLAIM));
    }

    [Theory]
    [InlineData(true, LanguageTypeEnum.Portuguese)]
    [InlineData(false, LanguageTypeEnum.Japanese)]
    public void The_developer_panel_language_counts_only_in_test_mode(bool testMode, LanguageTypeEnum expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LocalDataKeys.GameSetIsTestMode, testMode ? 1 : 0);
        // The panel stores a language as a number; 5 comes out as Portuguese. With test mode at 0
        // the same number is ignored and the Japanese device decides.
        store.SetInt(LocalDataKeys.GameSetCurLanguage, 5);

        Start("ja-JP", "ja", store);

        Assert.Equal(expected, LanguageManager.Instance.ChosenLanguage);
    }

    [Fact]
    public void The_start_option_language_wins_over_device_and_test_mode_and_is_not_stored()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LocalDataKeys.GameSetIsTestMode, 1);
        store.SetInt(LocalDataKeys.GameSetCurLanguage, 5);

        // Four inputs disagree here: a Japanese system, a "fil" locale, panel number 5 in test
        // mode, and the German option, which wins.
        Start("ja-JP", "fil", store, new GameStartOptions { Language = LanguageTypeEnum.German });

        Assert.Equal(LanguageTypeEnum.German, LanguageManager.Instance.ChosenLanguage);
        Assert.Equal("Abholen", MainController.GetString(LanguageEnum.CLAIM));
        // The panel's number is still 5, so the option holds for this run without replacing the
        // saved setting. The start option for the country behaves differently: it is stored.
        Assert.Equal(5, store.GetInt(LocalDataKeys.GameSetCurLanguage));
    }
}
