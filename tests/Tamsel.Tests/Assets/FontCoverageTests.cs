/*
 * Checks packaged font files against the text the game can display. A headless game is stepped
 * once so that its language and country data can be read, the characters are gathered as code
 * points, and each is looked up in the font's character map. Two further tests guard what that
 * check rests on: that the map reader can also say no, and that the game's own character list is
 * well formed.
 */
using System.Text;
using Tamsel.Desktop.Fonts;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Assets;

/// <summary>The packaged Latin fonts must draw every character the game can show in every language written in their script.</summary>
public class FontCoverageTests
{
    public static readonly TheoryData<string> Fonts = new() { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" };

    private static TrueTypeCharacterMap Load(string font) =>
        TrueTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", font)));

    /// <summary>
    /// Joins the texts of languages without a script font, the currency symbols and printable
    /// ASCII, without duplicates.
    /// </summary>
    private static IEnumerable<int> CharactersTheGameShows()
    {
        var game = HeadlessGame.Create();
        game.Step();
        var symbols = MainController.GetRecords<Country_Record>().Select(c => c.Symbol).ToList();
        // An empty table would let the coverage test pass without checking a single currency sign.
        Assert.NotEmpty(symbols);
        // The count is 0x7F - 0x20 = 95, giving 0x20 (space) to 0x7E (~) and leaving out the
        // control character 0x7F.
        var ascii = Enumerable.Range(0x20, 0x7F - 0x20);
        // The languages with a script face of their own are drawn by it and checked against it (ScriptFontTests).
        LanguageManager.Instance.GetLanguageCharacters();
        var latinTexts = LanguageManager.Instance.languageData!.language
            .Where(l => ScriptFonts.For(l.languageTypeEnum) is null)
            .SelectMany(l => l.allValue).Select(v => v.value);
        return LanguageManager.DistinctCodePoints(latinTexts)
            .Concat(LanguageManager.DistinctCodePoints(symbols))
            .Concat(ascii)
            .Distinct();
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_font_covers_the_language_data_currency_signs_and_ascii(string font)
    {
        var map = Load(font);

        // Collected as readable text so a failure lists the gaps; a missing A would show as
        // "U+0041 A".
        var missing = CharactersTheGameShows().Where(c => !map.Covers(c)).Select(c => $"U+{c:X4} {new Rune(c)}").ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// A reader that answered yes to everything would pass the coverage test, so known gaps are
    /// checked too.
    /// </summary>
    [Fact]
    public void The_character_map_reader_tells_a_covered_character_from_an_uncovered_one()
    {
        var map = Load("DejaVuSans.ttf");

        Assert.True(map.Covers('A'));
        Assert.True(map.Covers('Ж'));
        Assert.True(map.Covers('€'));
        Assert.False(map.Covers(0x4E2D)); // 中: no CJK in DejaVu Sans
        Assert.False(map.Covers(0xE000)); // private use
    }

    [Fact]
    public void The_language_characters_are_distinct_ascending_and_free_of_line_breaks()
    {
        var game = HeadlessGame.Create();
        game.Step();

        var chars = LanguageManager.Instance.GetLanguageCharacters();

        // Sorting and removing duplicates must change nothing: b, a would come back as a, b, and
        // a, a as a single a.
        Assert.Equal(chars.Order().Distinct(), chars);
        Assert.DoesNotContain('\n', chars);
        Assert.Contains('ç', chars);
        Assert.Contains('ы', chars);
    }
}
