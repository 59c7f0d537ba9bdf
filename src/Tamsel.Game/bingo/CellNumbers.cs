using System.Globalization;

namespace Tamsel.Game.Bingo;

/// <summary>The texts of the bingo numbers, made once: cells and balls show them without making strings while the game runs.</summary>
public static class CellNumbers
{
    private static readonly string[] Texts = Enumerable.Range(0, GamePlayManager.COLUMNS_COUNT * GamePlayManager.NUM_PER_COLUMNS + 1)
        .Select(n => n.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>The number's text; empty for "no number" (-1 and below).</summary>
    public static string Text(int num) => num < 0 ? "" : num < Texts.Length ? Texts[num] : num.ToString(CultureInfo.InvariantCulture);

    /// <summary>The column letter of a ball: B, I, N, G or O.</summary>
    public static string Letter(int num) => LetterOfColumn(ColumnOf(num));

    public static int ColumnOf(int num) => Math.Clamp((num - 1) / GamePlayManager.NUM_PER_COLUMNS, 0, GamePlayManager.COLUMNS_COUNT - 1);

    public static string LetterOfColumn(int column) => Letters[column];

    private static readonly string[] Letters = UI_Game.BINGO.Select(c => c.ToString()).ToArray();
}
