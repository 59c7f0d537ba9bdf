/*
 * Checks how ExtendsUtil turns a whole-number cash amount, counted in hundredths, into display
 * text. The number part is cash times multiplier over 100, and the sign and multiplier come from
 * the Country_Record row of LanguageMgr.CountryCode, or from the Money_Multiple and Money_Symbol
 * texts when no row exists. Tests that need a country start a game first, because MainController
 * and its LanguageMgr are static, and then set the code or the texts before asking for a string.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Core;

public class MoneyTextTests
{
    /// <summary>
    /// Multipliers 1 and 5 keep two decimals (150 × 5 / 100 = 7.50), while 100 and above show none.
    /// Dropping decimals cuts rather than rounds, so 99 gives "0". The int.MaxValue row overflows
    /// 32 bits once multiplied, so the product needs a wider type.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, "0.00")]
    [InlineData(7, 1, false, "0.07")]
    [InlineData(99, 1, false, "0.99")]
    [InlineData(100, 1, false, "1.00")]
    [InlineData(150, 1, false, "1.50")]
    [InlineData(123456, 1, false, "1,234.56")]
    [InlineData(123456789, 1, false, "1,234,567.89")]
    [InlineData(123456, 1, true, "1,234")]
    [InlineData(7, 1, true, "0")]
    [InlineData(99, 1, true, "0")]
    [InlineData(150, 100, false, "150")]
    [InlineData(0, 100, false, "0")]
    [InlineData(5, 100, false, "5")]
    [InlineData(150, 5, false, "7.50")]
    [InlineData(1000000, 25000, false, "250,000,000")]
    [InlineData(int.MaxValue, 15000, false, "322,122,547,050")]
    [InlineData(-250, 1, false, "-2.50")]
    [InlineData(-7, 1, false, "-0.07")]
    public void The_number_part_of_money_texts(int cash, int multiple, bool withoutDecimal, string expected)
    {
        Assert.Equal(expected, ExtendsUtil.GetShowCashString(cash, multiple, withoutDecimal));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-45000, "-45,000")]
    public void Token_counts_group_their_thousands(int tokens, string expected)
    {
        Assert.Equal(expected, ExtendsUtil.GetTokenShowString(tokens));
    }

    /// <summary>
    /// The rows imply the multipliers: JP turns 150 into 225 (× 150 / 100) and IN turns 50000 into
    /// 40,000 (× 80 / 100).
    /// </summary>
    [Theory]
    [InlineData("US", 123456, false, "$1,234.56")]
    [InlineData("DE", 150, false, "1.50 €")]
    [InlineData("BR", 150, false, "R$7.50")]
    [InlineData("JP", 150, false, "¥225")]
    [InlineData("IN", 50000, true, "₹40,000")]
    [InlineData("RU", 1000, false, "{0} ₽")]
    public void A_country_row_gives_the_sign_and_the_multiplier(string country, int cash, bool withoutDecimal, string expected)
    {
        Started();
        MainController.LanguageMgr.CountryCode = country;
        var row = MainController.GetRecord<Country_Record>(country)!;
        // Only the RU row holds a placeholder; its number is computed from the row's own
        // multiplier, so that case pins the sign and its place, not a fixed amount.
        expected = expected.Replace("{0}", ExtendsUtil.GetShowCashString(cash, row.Multiple, withoutDecimal), StringComparison.Ordinal);

        Assert.Equal(expected, ExtendsUtil.CashShow(cash, withoutDecimal));
        Assert.Equal(expected, ExtendsUtil.AmazonShowWithoutS(cash, withoutDecimal));
    }

    /// <summary>
    /// "ZZ" has no country row, so 150 × 100 / 100 gives 150 with the localised format around it.
    /// </summary>
    [Fact]
    public void Without_a_country_row_the_localised_texts_give_sign_and_multiplier()
    {
        Started();
        MainController.LanguageMgr.CountryCode = "ZZ";
        SetLocalisedMoney("100", "{0} pts");

        Assert.Equal(100, ExtendsUtil.CurCashMultiple);
        Assert.Equal("150 pts", ExtendsUtil.CashShowWithoutS(150));
    }

    /// <summary>
    /// Neither text parses as an integer, so 300 is shown with multiplier 1 as 3.00, and the log
    /// names the faulty key.
    /// </summary>
    [Theory]
    [InlineData("1.5", "$3.00")]
    [InlineData("", "$3.00")]
    public void A_localised_multiplier_that_is_not_a_whole_number_counts_as_one(string multiple, string expected)
    {
        var game = Started();
        MainController.LanguageMgr.CountryCode = "ZZ";
        SetLocalisedMoney(multiple, "${0}");

        Assert.Equal(expected, ExtendsUtil.CashShow(300));
        Assert.True(game.Log.Contains("Money_Multiple"));
    }

    /// <summary>
    /// Without {0} there is nowhere to put the number, so the whole format is dropped, its sign
    /// included, and the log quotes it.
    /// </summary>
    [Theory]
    [InlineData("{1}$")]
    [InlineData("$")]
    [InlineData("")]
    public void A_money_format_without_a_placeholder_shows_the_number_alone(string symbol)
    {
        var game = Started();
        MainController.LanguageMgr.CountryCode = "ZZ";
        SetLocalisedMoney("1", symbol);

        Assert.Equal("3.00", ExtendsUtil.AmazonShow(300));
        Assert.True(game.Log.Contains($"money format \"{symbol}\""));
    }

    [Fact]
    public void The_packaged_language_data_shows_plain_units_without_a_country_row()
    {
        Started();
        MainController.LanguageMgr.CountryCode = "ZZ";

        Assert.Equal(1, ExtendsUtil.CurCashMultiple);
        Assert.Equal("$1.50", ExtendsUtil.CashShow(150));
    }

    /// <summary>
    /// No country code is set here, so KR can only come from the device: 150 × 1300 / 100 = 1,950.
    /// </summary>
    [Fact]
    public void The_device_country_decides_when_no_country_is_stored()
    {
        var game = HeadlessGame.Start(start: Now, device: new Tamsel.Engine.Platform.MemoryDeviceInfo { LocaleCountry = "KR" });

        Assert.Equal("₩1,950", ExtendsUtil.CashShow(150));
    }

    // The current language's texts, as the language data would give them.
    private static void SetLocalisedMoney(string multiple, string symbol)
    {
        // Call this after the game has started, since it overwrites entries in the running game's
        // dictionary.
        MainController.LanguageMgr.dataDic["Money_Multiple"] = multiple;
        MainController.LanguageMgr.dataDic["Money_Symbol"] = symbol;
    }
}
