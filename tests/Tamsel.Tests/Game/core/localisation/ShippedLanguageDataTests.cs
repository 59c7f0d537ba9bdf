/*
 * Guards the packaged LanguageData.json against gaps and slips in translation. The file is parsed
 * once into a shared `Data`, `Entry` picks the single entry of a language, and the theories run
 * over `ShippedLanguages`. They compare identifiers, names and placeholders, with English as the
 * model for the other languages. `Placeholders` turns a text into its sorted argument numbers,
 * which lets texts with different word order be compared.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

/// <summary>Checks the packaged language data itself: every shipped language is complete and consistent.</summary>
public partial class ShippedLanguageDataTests
{
    /// <summary>
    /// The expected set of languages. Adding or removing one in the data means changing this list
    /// too, which also feeds the theories. Its order does not matter, because the comparison sorts
    /// both sides.
    /// </summary>
    internal static readonly LanguageTypeEnum[] Shipped =
    {
        LanguageTypeEnum.English, LanguageTypeEnum.Portuguese, LanguageTypeEnum.Spanish, LanguageTypeEnum.German,
        LanguageTypeEnum.French, LanguageTypeEnum.Indonesian, LanguageTypeEnum.Russian, LanguageTypeEnum.Pilipinas,
        LanguageTypeEnum.Japanese, LanguageTypeEnum.Korean, LanguageTypeEnum.ChineseTraditional,
        LanguageTypeEnum.Hindi,
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, so this has to stay below `Shipped`; above
    /// it, the array would still be null.
    /// </summary>
    public static readonly TheoryData<LanguageTypeEnum> ShippedLanguages = new(Shipped);

    /// <summary>
    /// Loaded on first use and shared by the tests of this class, so a test must not change it. A
    /// failed load is remembered as well and gives the same exception on later uses.
    /// </summary>
    private static readonly Lazy<LanguageData> Data = new(LoadPackaged);

    /// <summary>
    /// Identifier names with an underscore or a digit, such as Main_NextCard. Names like CLAIM are
    /// left out because they can be real words in a text.
    /// </summary>
    private static readonly string[] CodeLikeNames = Enum.GetNames<LanguageEnum>()
        .Where(n => n.Contains('_') || n.Any(char.IsDigit)).ToArray();

    /// <summary>
    /// Reads the copy in the assets folder beside the test binaries, through the same reader class
    /// and without starting a game. The path is also handed to the parser.
    /// </summary>
    internal static LanguageData LoadPackaged()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Language", "LanguageData.json");
        return LanguageDataReader.Parse(File.ReadAllText(path), path);
    }

    /// <summary>
    /// Fails the test if the language is missing or listed twice, so callers can rely on a single
    /// entry.
    /// </summary>
    private static LanguageType Entry(LanguageTypeEnum language) =>
        Assert.Single(Data.Value.language, l => l.languageTypeEnum == language);

    [Fact]
    public void The_data_ships_exactly_these_languages()
    {
        // Sorting keeps duplicates, so a language listed twice in the data fails here as well.
        Assert.Equal(Shipped.Order(), Data.Value.language.Select(l => l.languageTypeEnum).Order());
    }

    [Fact]
    public void English_comes_first_so_that_it_is_the_fallback_language()
    {
        Assert.Equal(LanguageTypeEnum.English, Data.Value.language[0].languageTypeEnum);
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_identifier_has_exactly_one_non_empty_text_under_its_own_name(LanguageTypeEnum language)
    {
        var values = Entry(language).allValue;
        // `LanguageEnumCount` is left out because it needs no text. The rest comes in ascending
        // numeric order, and the list comparison below respects order, so the data has to list its
        // entries in that order, with no gaps and no repeats.
        var expected = Enum.GetValues<LanguageEnum>().Where(e => e != LanguageEnum.LanguageEnumCount).ToList();

        Assert.Equal(expected, values.Select(v => v.languageEnum).ToList());
        foreach (var v in values)
        {
            Assert.Equal(v.languageEnum.ToString(), v.languageEnumName);
            Assert.False(string.IsNullOrWhiteSpace(v.value), $"{language} {v.languageEnum} is empty");
            // A code-like name standing as its own text is a text nobody wrote ("OK" and "Sound" are fine words).
            Assert.DoesNotContain(CodeLikeNames, n => v.value.Contains(n, StringComparison.Ordinal));
            Assert.DoesNotMatch(@"\bTODO\b|\bFIXME\b", v.value);
            // Fails on spaces or line breaks around a text, which are hard to see in the JSON.
            Assert.Equal(v.value.Trim(), v.value);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_text_has_the_placeholders_of_its_English_text_and_formats_cleanly(LanguageTypeEnum language)
    {
        var english = Entry(LanguageTypeEnum.English).allValue.ToDictionary(v => v.languageEnum, v => v.value);
        foreach (var v in Entry(language).allValue)
        {
            // The sorted numbers are compared, so a translation may move placeholders around but
            // not drop, add or repeat one: "{1} {0}" matches "{0} {1}", while "{0} {0}" does not
            // match "{0}".
            Assert.True(Placeholders(english[v.languageEnum]).SequenceEqual(Placeholders(v.value)),
                $"{language} {v.languageEnum}: \"{v.value}\" does not have the placeholders of \"{english[v.languageEnum]}\"");
            // Three arguments cover the numbers 0 to 2; a text that uses {3} or has a stray brace
            // throws here. The check below then rejects an opening brace left in the result, as an
            // escaped "{{" would leave.
            var formatted = string.Format(CultureInfo.InvariantCulture, v.value, "a", "b", "c");
            Assert.DoesNotContain("{", formatted);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void The_money_fallbacks_are_an_integer_multiplier_and_a_format_with_one_number(LanguageTypeEnum language)
    {
        var values = Entry(language).allValue.ToDictionary(v => v.languageEnum, v => v.value);

        // `NumberStyles.None` accepts digits alone, so "1.5", "+90", "1,000" and " 90" fail, and
        // the comparison rules out zero.
        Assert.True(int.TryParse(values[LanguageEnum.Money_Multiple], NumberStyles.None, CultureInfo.InvariantCulture, out var multiple) && multiple > 0);
        // One {0} and nothing else, as in the English "${0}"; a second placeholder or none fails.
        Assert.Equal(new[] { 0 }, Placeholders(values[LanguageEnum.Money_Symbol]));
    }

    // The identifiers that screens fill with a run-time value; each must say where that value goes.
    [Theory]
    [InlineData(LanguageEnum.Main_NextCard)]
    [InlineData(LanguageEnum.GetMoreCards_ChanceLeft)]
    [InlineData(LanguageEnum.Clear_Wheel_Remaining)]
    [InlineData(LanguageEnum.GetMoney_Window_Text3)]
    [InlineData(LanguageEnum.new_task_des)]
    [InlineData(LanguageEnum.pre_co_title)]
    [InlineData(LanguageEnum.co_wait_des1)]
    [InlineData(LanguageEnum.co_wait_des2)]
    [InlineData(LanguageEnum.invite_friends)]
    [InlineData(LanguageEnum.invite_share_des)]
    [InlineData(LanguageEnum.More_Claim)]
    [InlineData(LanguageEnum.CashFragment)]
    [InlineData(LanguageEnum.Main_CardTip)]
    public void Texts_filled_at_run_time_hold_one_placeholder(LanguageEnum id)
    {
        // English is enough here, because the placeholder comparison above holds the other
        // languages to the same numbers.
        var english = Entry(LanguageTypeEnum.English).allValue.Single(v => v.languageEnum == id).value;

        Assert.Equal(new[] { 0 }, Placeholders(english));
    }

    [Theory]
    [InlineData(LanguageTypeEnum.Russian, 1, "Карт: 1")]
    [InlineData(LanguageTypeEnum.Russian, 4, "Карт: 4")]
    [InlineData(LanguageTypeEnum.English, 2, "2 Card Bingo")]
    [InlineData(LanguageTypeEnum.German, 1, "1 Karte(n)")]
    [InlineData(LanguageTypeEnum.Japanese, 3, "3枚ビンゴ")]
    [InlineData(LanguageTypeEnum.Korean, 2, "카드 2장 빙고")]
    [InlineData(LanguageTypeEnum.ChineseTraditional, 4, "4張卡賓果")]
    [InlineData(LanguageTypeEnum.Hindi, 3, "3 कार्ड बिंगो")]
    public void A_card_count_reads_as_a_whole_phrase(LanguageTypeEnum language, int cards, string label)
    {
        // The count is put into a full phrase from the data, so each language places it where it
        // belongs: at the end in Russian "Карт: 4", and with no space after it in Japanese
        // "3枚ビンゴ".
        var words = Entry(language).allValue.Single(v => v.languageEnum == LanguageEnum.Main_CardTip).value;

        Assert.Equal(label, string.Format(CultureInfo.InvariantCulture, words, cards));
    }

    [Fact]
    public void Translations_are_not_left_in_English()
    {
        // Brand, product and a few universal words may stay as they are; whole English sentences may not.
        var english = Entry(LanguageTypeEnum.English).allValue.ToDictionary(v => v.languageEnum, v => v.value);
        foreach (var language in Shipped)
        {
            if (language == LanguageTypeEnum.English)
            {
                continue;
            }
            // A text equal to the English one counts when it contains a space, so single words
            // such as "OK" pass.
            var same = Entry(language).allValue.Where(v => v.value == english[v.languageEnum] && v.value.Contains(' ')).ToList();
            // Identifiers that start with one of these prefixes may repeat the English text even
            // when it contains spaces.
            var allowed = new[] { "Money_", "Module_Giveaways_RewardDes_" };
            Assert.Empty(same.Where(v => !allowed.Any(a => v.languageEnum.ToString().StartsWith(a, StringComparison.Ordinal))).Select(v => $"{language} {v.languageEnum}"));
        }
    }

    /// <summary>
    /// Lists the argument numbers in a text in ascending order, with repeats kept: "{1} of {0}"
    /// gives 0, 1. Text without placeholders gives an empty array.
    /// </summary>
    private static int[] Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Order().ToArray();

    /// <summary>
    /// Matches a number in braces with an optional width or format, so "{0}", "{0,5}" and "{0:N2}"
    /// all give 0. The lookbehind skips a brace that follows another one, so the escaped "{{0}}" is
    /// not counted.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
