using Tamsel.Engine.Platform;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bonus;

/// <summary>One cell of a scratch card: what it pays.</summary>
public readonly record struct ScratchCell(Reward Kind, int Num);

/// <summary>
/// The nine cells of a new scratch card: three gold cells of 1000 to 3000, and six cash cells that share
/// a total of 5000 to 7000, each taking about its share of what is left, mixed over the board.
/// </summary>
public static class ScratchCardDeal
{
    public const int Cells = 9;
    public const int GoldCells = 3;
    public const int CashCells = 6;
    public const int GoldMin = 1000;
    public const int GoldMax = 3000;
    public const int CashTotalMin = 5000;
    public const int CashTotalMax = 7000;

    /// <summary>The player's first card ever is free; every later one is bought with a video.</summary>
    public static bool IsFree(int scratchedBefore) => scratchedBefore == 0;

    public static List<ScratchCell> RandomCards(IRandom random)
    {
        var cells = new List<ScratchCell>(Cells);
        for (var i = 0; i < GoldCells; i++)
        {
            cells.Add(new ScratchCell(Reward.Gold, random.Range(GoldMin, GoldMax + 1)));
        }
        var total = random.Range(CashTotalMin, CashTotalMax + 1);
        for (var k = CashCells; k >= 1; k--)
        {
            // k counts this cell and those still to come; the last one takes what is left, so the six add up.
            var amount = k == 1 ? total : random.Range(Math.Max(1, total / (k + 1)), total / k);
            cells.Add(new ScratchCell(Reward.Cash, amount));
            total -= amount;
        }
        // Each cell swaps with any cell, itself included: the board's own mixing, not an even shuffle.
        for (var i = 0; i < Cells; i++)
        {
            var j = random.Range(0, Cells);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
        return cells;
    }
}
