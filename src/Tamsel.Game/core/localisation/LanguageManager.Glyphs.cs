using System.Text;

namespace Tamsel.Game.Core;

/// <summary>The characters the game can put on screen, so the font loader can build its glyph set.</summary>
public sealed partial class LanguageManager
{
    /// <summary>
    /// Every distinct character (as a Unicode code point, ascending) of every language in the language data,
    /// loading the data if it is not loaded yet. Characters that come from elsewhere (numbers, currency
    /// signs of the country table, what the player types) are the font loader's to add.
    /// </summary>
    public int[] GetLanguageCharacters()
    {
        languageData ??= LoadLanguageData();
        return DistinctCodePoints(languageData.language.SelectMany(l => l.allValue).Select(v => v.value));
    }

    /// <summary>The distinct code points of some texts, ascending; line breaks and other controls are left out.</summary>
    public static int[] DistinctCodePoints(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }
        return set.ToArray();
    }
}
