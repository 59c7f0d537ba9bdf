using Tamsel.Game.Core;

namespace Tamsel.Desktop.Fonts;

/// <summary>The font files of a language whose characters the Latin face lacks, as the asset tool cuts them.</summary>
internal readonly record struct ScriptFontFiles(string Regular, string Bold, bool Shaped);

/// <summary>Which languages bring a script face of their own; the others draw with the Latin face alone.</summary>
internal static class ScriptFonts
{
    public static ScriptFontFiles? For(LanguageTypeEnum language) => language switch
    {
        LanguageTypeEnum.Japanese => Files("NotoSansCJKjp", shaped: false),
        LanguageTypeEnum.Korean => Files("NotoSansCJKkr", shaped: false),
        LanguageTypeEnum.ChineseTraditional => Files("NotoSansCJKtc", shaped: false),
        LanguageTypeEnum.Hindi => Files("NotoSansDevanagari", shaped: true),
        _ => null,
    };

    private static ScriptFontFiles Files(string stem, bool shaped) => new($"Fonts/{stem}-Regular", $"Fonts/{stem}-Bold", shaped);
}
