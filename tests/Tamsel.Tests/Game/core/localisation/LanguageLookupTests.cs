/*
 * Checks how `LanguageManager` reads the language asset and answers text lookups, both for good
 * data and for data damaged by hand editing. `StartWith` swaps the asset for an inline JSON text,
 * or hides it, and steps a game so that the data is parsed and a language chosen. The tests then
 * look up texts by identifier or name and inspect the log. Faulty data leads to a log line and an
 * empty or unfilled text, not to an exception that reaches the caller.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class LanguageLookupTests
{
    // A small language asset: English has a placeholder text and lacks CLAIM; Portuguese is complete.
    private const string SmallData = """
        {"language": [
          {"languageTypeName": "English", "languageTypeEnum": 0, "allValue": [
            {"languageEnumName": "Clear_Wheel_Remaining", "languageEnum": 83, "value": "Spins left: {0}"},
            {"languageEnumName": "OK", "languageEnum": 44, "value": "OK"}]},
          {"languageTypeName": "Português", "languageTypeEnum": "Portuguese", "allValue": [
            {"languageEnumName": "Clear_Wheel_Remaining", "languageEnum": 83, "value": "Giros restantes: {0}"},
            {"languageEnumName": "OK", "languageEnum": 44, "value": "OK"},
            {"languageEnumName": "CLAIM", "languageEnum": 13, "value": "Resgatar"}]}
        ]}
        """;

    /// <summary>
    /// Starts a game on the given language JSON, with the other packaged assets left in place; null
    /// means that the language asset is absent. Without a device argument, the device is whatever
    /// `HeadlessGame.Create` supplies.
    /// </summary>
    private static HeadlessGame StartWith(string? languageData, IDeviceInfo? device = null)
    {
        // Without language data the packaged one must not stand in for it, so it is hidden.
        var packaged = new MemoryAssetSource(FileAssetSource.BesideExecutable(new MemoryLog()));
        var assets = languageData is null
            ? packaged.Without(LanguageManager.LanguageDataPath)
            : packaged.With(LanguageManager.LanguageDataPath, languageData);
        var game = HeadlessGame.Create(assets: assets, device: device);
        game.Step();
        return game;
    }

    [Fact]
    public void A_formatted_lookup_fills_the_placeholder_and_a_plain_one_keeps_it()
    {
        StartWith(SmallData);

        Assert.Equal("Spins left: 3", MainController.GetString(LanguageEnum.Clear_Wheel_Remaining, 3));
        // Without arguments no formatting takes place, so the braces reach the caller as they are.
        Assert.Equal("Spins left: {0}", MainController.GetString(LanguageEnum.Clear_Wheel_Remaining));
    }

    /// <summary>
    /// The texts of the languages not chosen are let go once the language is chosen; the chosen one's
    /// still come, and the characters of every language are read from the asset again when asked for.
    /// </summary>
    [Fact]
    public void Only_the_chosen_language_stays_loaded_and_the_others_are_read_again_when_asked_for()
    {
        StartWith(SmallData, new MemoryDeviceInfo { SystemLanguage = "pt-BR", LocaleLanguage = "pt", LocaleCountry = "BR" });

        // This check has to come before `GetLanguageCharacters`, which loads the data again and
        // leaves it in this field, as the last assertion shows.
        Assert.Null(LanguageManager.Instance.languageData);
        Assert.Equal("Giros restantes: 2", MainController.GetString(LanguageEnum.Clear_Wheel_Remaining, 2));
        // A lowercase p occurs in the English "Spins left" and in none of the Portuguese texts, so
        // finding it proves that the language not chosen was read too.
        Assert.Contains((int)'p', LanguageManager.Instance.GetLanguageCharacters());
        Assert.Equal(2, LanguageManager.Instance.languageData!.language.Count);
    }

    [Fact]
    public void A_missing_identifier_gives_empty_text_and_the_log_line()
    {
        var game = StartWith(SmallData);

        Assert.Equal("", MainController.GetString(LanguageEnum.CLAIM));
        // An argument changes nothing for a missing text: the result is still empty, and this
        // lookup adds the second of the two log lines counted below.
        Assert.Equal("", MainController.GetString(LanguageEnum.CLAIM, "x"));
        Assert.Equal(2, game.Log.Count("没有此枚举信息CLAIM"));
    }

    [Fact]
    public void Lookup_by_name_matches_lookup_by_identifier()
    {
        StartWith(SmallData, new MemoryDeviceInfo { SystemLanguage = "pt-BR", LocaleLanguage = "pt", LocaleCountry = "BR" });

        // The name lookup takes a string and has to reach the same entry as the enum lookup below.
        Assert.Equal("Resgatar", LanguageManager.Instance.GetString("CLAIM"));
        Assert.Equal("Resgatar", MainController.GetString(LanguageEnum.CLAIM));
    }

    [Fact]
    public void Texts_are_keyed_by_the_identifier_number_and_a_later_duplicate_wins()
    {
        // Both entries carry number 44, which is OK. The first has a name that matches no
        // identifier, yet it is accepted, since the number is the key; the second then replaces
        // its value.
        StartWith("""
            {"language": [{"languageTypeName": "English", "languageTypeEnum": 0, "allValue": [
              {"languageEnumName": "not the name", "languageEnum": 44, "value": "first"},
              {"languageEnumName": "OK", "languageEnum": 44, "value": "second"}]}]}
            """);

        Assert.Equal("second", MainController.GetString(LanguageEnum.OK));
    }

    [Fact]
    public void Hand_edited_data_with_comments_trailing_commas_and_names_in_any_case_is_read()
    {
        // Covers the leniencies at once: line and block comments, commas before a closing bracket,
        // and enum names in lower case. The null value for CLAIM makes an entry that exists with
        // an empty text, unlike an entry that is missing.
        var game = StartWith("""
            // edited by hand
            {"language": [{"languageTypeName": "English", "languageTypeEnum": "english", "allValue": [
              {"languageEnumName": "OK", "languageEnum": "ok", "value": "fine", /* a note */ },
              {"languageEnumName": "CLAIM", "languageEnum": 13, "value": null},
            ]}]}
            """);

        Assert.Equal("fine", MainController.GetString(LanguageEnum.OK));
        Assert.Equal("", MainController.GetString(LanguageEnum.CLAIM));
        // An empty result alone cannot tell the two cases apart; the absent log line shows that
        // the entry was found.
        Assert.Equal(0, game.Log.Count("没有此枚举信息CLAIM")); // there, with an empty text
    }

    [Fact]
    public void A_language_the_data_lacks_falls_back_to_the_first_entry()
    {
        StartWith(SmallData, new MemoryDeviceInfo { SystemLanguage = "ja-JP", LocaleLanguage = "ja", LocaleCountry = "JP" });

        // The choice stays Japanese although the texts come from English, the first entry in the
        // data. Code that follows the player's language and code that shows texts therefore read
        // different members.
        Assert.Equal(LanguageTypeEnum.Japanese, LanguageManager.Instance.ChosenLanguage);
        Assert.Equal(LanguageTypeEnum.English, LanguageManager.Instance.curLanguage!.languageTypeEnum);
        Assert.Equal("Spins left: 7", MainController.GetString(LanguageEnum.Clear_Wheel_Remaining, 7));
    }

    /// <summary>
    /// The rows are a valid but empty list, JSON that breaks off in the middle, and no asset at
    /// all. They end in the same log line and the same empty lookups.
    /// </summary>
    [Theory]
    [InlineData("""{"language": []}""")]
    [InlineData("""{"language": [""")]
    [InlineData(null)]
    public void No_usable_language_logs_and_every_lookup_is_empty(string? data)
    {
        var game = StartWith(data);

        Assert.True(game.Log.Contains("没有任何语言"));
        Assert.Equal("", MainController.GetString(LanguageEnum.OK));
    }

    // The file is edited by hand: whoever mends it is told what is wrong and where.
    [Theory]
    [InlineData("\"no such text\"", "\"no such text\" is no LanguageEnum name. Path: $.language[0].allValue[0].languageEnum")]
    [InlineData("4.5", "a LanguageEnum should be a whole number or a name, not Number. Path: $.language[0].allValue[0].languageEnum")]
    [InlineData("null", "a LanguageEnum should be a whole number or a name, not Null. Path: $.language[0].allValue[0].languageEnum")]
    [InlineData("[44]", "a LanguageEnum should be a whole number or a name, not StartArray. Path: $.language[0].allValue[0].languageEnum")]
    public void An_identifier_that_is_neither_a_number_nor_a_name_makes_the_data_unreadable_with_its_place(string identifier, string fault)
    {
        // With two dollar signs the double braces mark the inserted value and single braces stay
        // plain JSON. The value goes in unquoted, so a row that means a string brings its own
        // quotes.
        var game = StartWith($$"""
            {"language": [{"languageTypeName": "English", "languageTypeEnum": 0, "allValue": [
              {"languageEnumName": "OK", "languageEnum": {{identifier}}, "value": "fine"}]}]}
            """);

        Assert.True(game.Log.Contains(fault));
        Assert.Equal("", MainController.GetString(LanguageEnum.OK));
    }

    [Fact]
    public void A_text_whose_placeholders_do_not_fit_is_shown_unfilled_with_a_log_line()
    {
        // The text now asks for argument 1 while the lookup passes one value, which is argument 0.
        // Formatting cannot succeed, so the raw text is returned and the mismatch is logged.
        var data = SmallData.Replace("Spins left: {0}", "Spins left: {1}");
        var game = StartWith(data);

        Assert.Equal("Spins left: {1}", MainController.GetString(LanguageEnum.Clear_Wheel_Remaining, 3));
        Assert.True(game.Log.Contains("does not fit"));
    }
}
