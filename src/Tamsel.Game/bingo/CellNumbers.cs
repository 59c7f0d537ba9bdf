using System.Globalization;

namespace Tamsel.Game.Bingo;

/// <summary>The texts of the bingo numbers, made once: cells and balls show them without making strings while the game runs.</summary>
public static class CellNumbers
{
    private static readonly string[] Texts = NumberTexts(GamePlayManager.COLUMNS_COUNT * GamePlayManager.NUM_PER_COLUMNS + 1);

    /// <summary>The number's text; empty for "no number" (-1 and below).</summary>
    public static string Text(int num) => num < 0 ? "" : num < Texts.Length ? Texts[num] : num.ToString(CultureInfo.InvariantCulture);

    /// <summary>The column letter of a ball: B, I, N, G or O.</summary>
    public static string Letter(int num) => LetterOfColumn(ColumnOf(num));

    public static int ColumnOf(int num) => Math.Clamp((num - 1) / GamePlayManager.NUM_PER_COLUMNS, 0, GamePlayManager.COLUMNS_COUNT - 1);

    public static string LetterOfColumn(int column) => Letters[column];

    private static readonly string[] Letters = LetterTexts(UI_Game.BINGO);

    // Plain loops: the first game screen makes these as it opens, and the LINQ over numbers and
    // characters would have its generic code compiled there and then, some milliseconds of that frame.
    private static string[] NumberTexts(int count)
    {
        var texts = new string[count];
        for (var n = 0; n < count; n++)
        {
            texts[n] = n.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    private static string[] LetterTexts(string letters)
    {
        var texts = new string[letters.Length];
        for (var i = 0; i < letters.Length; i++)
        {
            texts[i] = letters[i].ToString();
        }
        return texts;
    }
}
