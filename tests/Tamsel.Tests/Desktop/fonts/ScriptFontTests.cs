/*
 * Loads the shipped script fonts from the output folder and checks glyph coverage, measuring,
 * Devanagari shaping and drawing without a window. The lower-level tests build a ScriptFace
 * through the helpers at the top, from a Latin face and a script face that share one set of
 * in-memory glyph pages. The later ones go through FontSet, where UseLanguage must run before the
 * faces or metrics of that language are read. Log lines count as results here: a MemoryLog passed
 * to the code under test shows which fallbacks, missing files and broken fonts were reported.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Desktop.Fonts;

/// <summary>The faces of the languages the Latin font cannot write, and the shaping of Devanagari.</summary>
public class ScriptFontTests
{
    /// <summary>
    /// Pairs each language with its regular (false) and bold (true) weight, so a theory using it
    /// runs eight times. It has to stay public and static for MemberData to find it.
    /// </summary>
    public static readonly TheoryData<LanguageTypeEnum, bool> ScriptLanguages = new()
    {
        { LanguageTypeEnum.Japanese, false }, { LanguageTypeEnum.Japanese, true },
        { LanguageTypeEnum.Korean, false }, { LanguageTypeEnum.Korean, true },
        { LanguageTypeEnum.ChineseTraditional, false }, { LanguageTypeEnum.ChineseTraditional, true },
        { LanguageTypeEnum.Hindi, false }, { LanguageTypeEnum.Hindi, true },
    };

    private static string FontPath(string name) => Path.Combine(AppContext.BaseDirectory, "assets", name);

    /// <summary>
    /// Takes the name without its extension. Load can return null, which the "!" hides from the
    /// compiler, so a font that does not load surfaces later, where the face is used.
    /// </summary>
    private static TrueTypeFace Face(string name, GlyphPages pages) => TrueTypeFace.Load(FontPath(name + ".ttf"), pages)!;

    /// <summary>
    /// Gives the Latin and the script face the same pages and log, so a test can read from its own
    /// log what either step reported. A language for which ScriptFonts.For has no entry throws at
    /// Value.
    /// </summary>
    private static ScriptFace ScriptFaceOf(LanguageTypeEnum language, bool bold, MemoryLog log)
    {
        var pages = new GlyphPages(new MemoryGlyphPageTextures(), log);
        var files = ScriptFonts.For(language)!.Value;
        var latin = Face(bold ? "Fonts/DejaVuSans-Bold" : "Fonts/DejaVuSans", pages);
        return new ScriptFace(latin, Face(bold ? files.Bold : files.Regular, pages), files.Shaped, log);
    }

    private static ScriptFace Hindi(MemoryLog log) => ScriptFaceOf(LanguageTypeEnum.Hindi, bold: false, log);

    /// <summary>
    /// Reads and parses the shipped language data at the call; only the filtering of its entries is
    /// deferred until the result is enumerated.
    /// </summary>
    private static IEnumerable<string> TextsOf(LanguageTypeEnum language)
    {
        var data = LanguageDataReader.Parse(File.ReadAllBytes(FontPath("Language/LanguageData.json")), "LanguageData");
        return data.language.Where(l => l.languageTypeEnum == language).SelectMany(l => l.allValue).Select(v => v.value);
    }

    [Theory]
    [MemberData(nameof(ScriptLanguages))]
    public void Every_character_of_the_shipped_texts_has_a_real_glyph_and_advance(LanguageTypeEnum language, bool bold)
    {
        var log = new MemoryLog();
        var face = ScriptFaceOf(language, bold, log);
        var texts = TextsOf(language).ToList();
        Assert.NotEmpty(texts);

        // Works on runes, so a surrogate pair counts as one character. Control characters,
        // nonspacing marks and format characters are left out because they may rightly have no
        // width, which the advance check below would report as missing.
        var spacing = texts.SelectMany(t => t.EnumerateRunes())
            .Where(r => !Rune.IsControl(r) && Rune.GetUnicodeCategory(r) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.Format))
            .Distinct().ToList();
        // Resolve gives back the same code point only when the face has a glyph for it. The
        // negated comparison also catches an advance of NaN, which "<= 0f" would let through.
        var missing = spacing.Where(r => face.Resolve(r.Value) != r.Value || !(face.Advance(r.Value) > 0f)).Select(r => $"U+{r.Value:X4}").ToList();

        Assert.Empty(missing);
        // The widths are not looked at: measuring whole texts makes the face log any fallback,
        // including for the marks skipped above, and the next assertion reads that log.
        Assert.All(texts, t => face.Measure(t, 40f));
        // Cuts the output folder out of each message so that a failure prints no machine-specific
        // path.
        Assert.Empty(log.Lines.Where(l => l.Message.Contains("drawn as a fallback", StringComparison.Ordinal)).Select(l => l.Message.Replace(AppContext.BaseDirectory, "", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(ScriptLanguages))]
    public void The_cut_font_passes_the_check_the_game_loads_fonts_through(LanguageTypeEnum language, bool bold)
    {
        var files = ScriptFonts.For(language)!.Value;

        // Problem returns null for a font that passes and a description otherwise, so a failure
        // shows the reason.
        Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(FontPath((bold ? files.Bold : files.Regular) + ".ttf"))));
    }

    [Theory]
    [InlineData(LanguageTypeEnum.Japanese, "日本語")]
    [InlineData(LanguageTypeEnum.Korean, "한국어")]
    [InlineData(LanguageTypeEnum.ChineseTraditional, "繁體中文")]
    public void A_cjk_text_measures_by_the_script_face_not_by_fallback_marks(LanguageTypeEnum language, string text)
    {
        var face = ScriptFaceOf(language, bold: false, new MemoryLog());
        var latin = Face("Fonts/DejaVuSans", new GlyphPages(new MemoryGlyphPageTextures(), new MemoryLog()));

        // Ideographs and syllables are an em wide each (the face's line is about 1.45 em), far wider than question marks.
        var perCharacter = face.Measure(text, 1f) / text.Length;
        // At size 1 an em is 1 / 1.45, about 0.69, which is the middle of this range. Dividing by
        // Length works because each of these characters is a single UTF-16 unit.
        Assert.InRange(perCharacter, 0.6f, 0.8f);
        Assert.True(perCharacter > 1.3f * latin.Advance('?'));
        Assert.NotEqual(latin.Measure(text, 1f), face.Measure(text, 1f));
    }

    [Fact]
    public void A_character_outside_the_cut_font_is_logged_once_and_drawn_as_the_fallback()
    {
        var log = new MemoryLog();
        var face = ScriptFaceOf(LanguageTypeEnum.Japanese, bold: false, log);
        const int Absent = 0x9F98; // an ideograph no game text uses

        // Measured twice on purpose: the widths must agree, while the log may name the character
        // only the first time.
        var first = face.Measure("日本\u9F98", 20f);
        var second = face.Measure("日本\u9F98", 20f);

        Assert.Equal('?', face.Resolve(Absent));
        Assert.Equal(first, second);
        // The width is that of the same text with a question mark in the character's place, so
        // measuring agrees with what Resolve returns.
        Assert.Equal(face.Measure("日本?", 20f), first);
        Assert.Equal(1, log.Count("U+9F98"));
        // Get takes a code point, so the absent one goes through Resolve first; ink proves that a
        // visible mark is drawn, not a gap.
        Assert.True(face.GlyphsFor(20f, 1).Get(face.Resolve(Absent)).HasInk);
    }

    [Theory]
    [InlineData("क्ष", 3)] // ka, virama, ssa: one conjunct
    [InlineData("न्द", 3)] // na, virama, da: a half form before da
    public void A_conjunct_shapes_to_fewer_glyphs_than_code_points(string text, int codePoints)
    {
        var face = Hindi(new MemoryLog());

        var run = face.ShapeAt(text, 0, out var length)!;

        // The length is how much of the text the run covers. Devanagari letters take one UTF-16
        // unit each, so it equals the code point count.
        Assert.Equal(codePoints, length);
        // With three code points the run may hold one or two glyphs; three would mean that nothing
        // was joined.
        Assert.InRange(run.Glyphs.Count, 1, codePoints - 1);
        // Glyph 0 is the missing-glyph box in a TrueType font.
        Assert.DoesNotContain(run.Glyphs, g => g.GlyphId == 0);
    }

    [Theory]
    [InlineData("कि", "क")]
    [InlineData("हि", "ह")]
    public void The_i_vowel_sign_is_drawn_before_the_consonant_it_follows(string syllable, string consonant)
    {
        var face = Hindi(new MemoryLog());
        // The consonant shaped by itself gives the glyph id to look for in the syllable; Single
        // also fails if it shapes to more than one glyph.
        var alone = face.ShapeAt(consonant, 0, out _)!.Glyphs.Single().GlyphId;

        var glyphs = face.ShapeAt(syllable, 0, out _)!.Glyphs;

        Assert.Equal(2, glyphs.Count);
        // The text stores the consonant first, but the glyphs come in drawing order: the sign at
        // 0, the unchanged consonant at 1.
        Assert.NotEqual(alone, glyphs[0].GlyphId);
        Assert.Equal(alone, glyphs[1].GlyphId);
    }

    [Fact]
    public void Hindi_measures_by_the_shaped_advances_and_mixes_with_latin_runs()
    {
        var face = Hindi(new MemoryLog());
        const string Word = "हिन्दी";
        var shaped = face.ShapeAt(Word, 0, out _)!.Advance;
        // The width the word would have if each character were measured alone. It must differ from
        // the shaped width, or the test could not tell whether shaping was used.
        var perCodePoint = Word.Sum(c => face.Advance(c));

        Assert.Equal(shaped * 30f, face.Measure(Word, 30f), 3);
        Assert.NotEqual(perCodePoint, shaped, 3);
        // Advances are per unit of size, so the parts are summed first and then scaled by 30. The
        // digit and the space count by their own advances, the word as one shaped run.
        Assert.Equal((shaped + face.Advance('1') + face.Advance(' ')) * 30f, face.Measure("1 " + Word, 30f), 3);
    }

    [Fact]
    public void A_shaped_glyph_is_rasterised_from_its_glyph_id()
    {
        var face = Hindi(new MemoryLog());
        var glyphs = face.GlyphsFor(32f, 1);

        var run = face.ShapeAt("क्ष", 0, out _)!;

        // GetShaped looks up by glyph id where Get takes a code point; a conjunct's glyph may have
        // no code point of its own.
        Assert.All(run.Glyphs, g => Assert.True(glyphs.GetShaped(g.GlyphId).HasInk));
    }

    [Fact]
    public void An_unchanged_text_is_shaped_once_however_often_it_is_measured()
    {
        var face = Hindi(new MemoryLog());

        for (var frame = 0; frame < 5; frame++)
        {
            face.Measure("किताब हिन्दी", 24f);
        }

        // The two words are shaped separately, once each. Shaping again in each of the five rounds
        // would give 10.
        Assert.Equal(2, face.Shaper!.ShapedCount);
    }

    [Fact]
    public void An_english_player_loads_no_script_face_and_a_language_change_measures_again()
    {
        var log = new MemoryLog();
        using var fonts = new FontSet(FileAssetSource.BesideExecutable(log), log, new MemoryGlyphPageTextures());
        // Measured before any language is chosen, as the reference for Latin text after the switch
        // to Japanese.
        var englishWidth = fonts.Measure("Bingo 75", 30f, bold: false);

        fonts.UseLanguage(LanguageTypeEnum.English);
        var english = fonts.Metrics;
        Assert.IsType<TrueTypeFace>(fonts.Face(bold: false));
        fonts.UseLanguage(LanguageTypeEnum.Japanese);

        Assert.Empty(log.Lines.Where(l => l.Level == PlatformLogLevel.Warning).Select(l => l.Message.Replace(AppContext.BaseDirectory, "", StringComparison.Ordinal)));
        Assert.IsType<ScriptFace>(fonts.Face(bold: false));
        Assert.IsType<ScriptFace>(fonts.Face(bold: true));
        // A language change replaces the metrics object, so one kept from before still belongs to
        // the former language. Latin text keeps its width across the change, as the next assertion
        // checks.
        Assert.NotSame(english, fonts.Metrics);
        Assert.Equal(englishWidth, fonts.Metrics.Measure("Bingo 75", 30f, bold: false));
        fonts.UseLanguage(LanguageTypeEnum.Spanish);
        Assert.IsType<TrueTypeFace>(fonts.Face(bold: false));
        Assert.Empty(log.Lines.Where(l => l.Level == PlatformLogLevel.Warning).Select(l => l.Message.Replace(AppContext.BaseDirectory, "", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hindi_label_draws_the_shaped_glyphs_with_the_vowel_sign_before_its_consonant()
    {
        var log = new MemoryLog();
        using var fonts = new FontSet(FileAssetSource.BesideExecutable(log), log, new MemoryGlyphPageTextures());
        fonts.UseLanguage(LanguageTypeEnum.Hindi);
        // The metrics are taken after UseLanguage, since a change of language replaces them.
        var stage = new Stage { Fonts = fonts.Metrics };
        var node = new Node("Text") { SizeDelta = new Vector2(600f, 100f) };
        node.SetParent(stage.Root);
        var label = node.AddComponent<Label>();
        label.Text = "कि";
        label.FontSize = 40f;
        var list = new DrawList();
        using var renderer = new SceneRenderer(fonts, list);

        list.Begin();
        renderer.Record(stage, Letterbox.Fit(1080, 1920), new PixelRect(0, 0, 1080, 1920), 1);

        var face = fonts.Face(bold: false);
        // Asks for the label's own size, 40, so the source rectangles are those of the glyphs the
        // renderer drew from. Another size would be rasterised elsewhere on the pages.
        var glyphs = face.GlyphsFor(40f, 1);
        var expected = face.ShapeAt("कि", 0, out _)!.Glyphs.Select(g => glyphs.GetShaped(g.GlyphId).Source).ToList();
        // A command's source holds width and height in Z and W; as rectangles the two lists
        // compare by value and in order.
        var drawn = list.Commands.Select(c => new Rectangle(c.Source.X, c.Source.Y, c.Source.Z, c.Source.W)).ToList();
        Assert.Equal(2, expected.Count);
        Assert.Equal(expected, drawn);
        // The sign's quad starts left of the consonant's although it follows it in the text.
        Assert.True(list.Commands[0].Dest.X < list.Commands[1].Dest.X);
    }

    [Fact]
    public void Without_its_bold_file_a_language_draws_its_bold_text_with_the_regular_script_face()
    {
        var log = new MemoryLog();
        using var fonts = new FontSet(new FileAssetSource(FolderWith("NotoSansDevanagari-Regular.ttf"), log), log, new MemoryGlyphPageTextures());

        fonts.UseLanguage(LanguageTypeEnum.Hindi);

        Assert.Contains(log.Lines, l => l.Message.Contains("NotoSansDevanagari-Bold not found", StringComparison.Ordinal));
        var bold = Assert.IsType<ScriptFace>(fonts.Face(bold: true));
        // Equal widths show that the regular font stands in for the bold one, and the shaped run
        // below that Hindi is still shaped.
        Assert.Equal(fonts.Face(bold: false).Measure("हिन्दी", 1f), bold.Measure("हिन्दी", 1f), 4);
        Assert.NotNull(bold.ShapeAt("हिन्दी", 0, out _));
    }

    [Fact]
    public void A_broken_script_font_is_logged_and_the_game_draws_with_the_latin_face()
    {
        var log = new MemoryLog();
        var folder = FolderWith();
        // Only the first 600 bytes are written, so the file exists but is incomplete. FolderWith
        // has to run first because it creates the Fonts folder.
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "NotoSansCJKjp-Regular.ttf"), File.ReadAllBytes(FontPath("Fonts/NotoSansCJKjp-Regular.ttf"))[..600]);
        using var fonts = new FontSet(new FileAssetSource(folder, log), log, new MemoryGlyphPageTextures());

        fonts.UseLanguage(LanguageTypeEnum.Japanese);

        Assert.Contains(log.Lines, l => l.Message.Contains("NotoSansCJKjp-Regular.ttf is broken", StringComparison.Ordinal));
        Assert.IsType<TrueTypeFace>(fonts.Face(bold: false));
        // The Latin face lacks these characters but must still give the text a width.
        Assert.True(fonts.Measure("日本語", 20f, bold: false) > 0f);
    }

    // A packaged asset folder holding the Latin fonts and the named script fonts only.
    private static string FolderWith(params string[] scriptFonts)
    {
        // The GUID gives each call a folder of its own, so tests running side by side do not see
        // each other's fonts.
        var root = Path.Combine(Path.GetTempPath(), "tamsel-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        // The Latin fonts are added to whatever is asked for. Naming one of them, or any font
        // twice, makes File.Copy throw because the target exists.
        foreach (var font in scriptFonts.Append("DejaVuSans.ttf").Append("DejaVuSans-Bold.ttf"))
        {
            File.Copy(FontPath("Fonts/" + font), Path.Combine(root, "Fonts", font));
        }
        return root;
    }
}
