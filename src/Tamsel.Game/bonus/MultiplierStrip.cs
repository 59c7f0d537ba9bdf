using Tamsel.Game.Core;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The multipliers on the reward multiplier's strip, cell by cell. The first window shows the possible
/// multipliers around a "?"; the strip then runs on with shuffled handfuls of them and stops on the drawn
/// rate, whose neighbours never repeat it.
/// </summary>
public static class MultiplierStrip
{
    public const int CellCount = 31;
    public const int RATE_COUNT = 5;

    /// <summary>The cell that shows "X?" before the slide.</summary>
    public const int QuestionCell = 2;

    /// <summary>The cell the slide stops on: it always shows the drawn rate.</summary>
    public const int StopCell = 27;

    /// <summary>The refill made for this cell leaves the drawn rate out, so the stop cell's neighbours differ from it.</summary>
    private const int NoRateFromCell = 25;

    private const int FirstPooledCell = 5;

    /// <summary>
    /// The multiplier of every cell; <see cref="QuestionCell"/> holds 0, for "?". <paramref name="rates"/> is
    /// read as <see cref="RATE_COUNT"/> values; missing ones count as <paramref name="rate"/>.
    /// </summary>
    public static int[] Fill(IReadOnlyList<int> rates, int rate, IRandom random)
    {
        var five = FiveRates(rates, rate);
        var cells = new int[CellCount];
        cells[0] = five[1];
        cells[1] = five[2];
        cells[QuestionCell] = 0;
        cells[3] = five[3];
        cells[4] = five[4];
        var pool = new List<int>(RATE_COUNT);
        for (var k = FirstPooledCell; k < CellCount; k++)
        {
            if (k == StopCell)
            {
                cells[k] = rate;
                continue;
            }
            if (pool.Count == 0)
            {
                Refill(pool, five, k == NoRateFromCell ? rate : null);
            }
            var i = random.Range(0, pool.Count);
            cells[k] = pool[i];
            pool.RemoveAt(i);
        }
        return cells;
    }

    /// <summary>The text of a cell: "X" and its multiplier, or "X?".</summary>
    public static string CellText(int multiplier) => multiplier == 0 ? "X?" : "X" + multiplier;

    private static int[] FiveRates(IReadOnlyList<int> rates, int rate)
    {
        if (rates.Count < RATE_COUNT)
        {
            LogUtil.Warning($"multiplier strip: {rates.Count} rates given, {RATE_COUNT} wanted; the missing ones show the drawn rate");
        }
        var five = new int[RATE_COUNT];
        for (var i = 0; i < RATE_COUNT; i++)
        {
            five[i] = i < rates.Count ? rates[i] : rate;
        }
        return five;
    }

    private static void Refill(List<int> pool, int[] five, int? without)
    {
        foreach (var r in five)
        {
            if (r != without)
            {
                pool.Add(r);
            }
        }
        if (pool.Count == 0)
        {
            // Every possible multiplier is the drawn one: there is nothing else to show beside it.
            pool.AddRange(five);
        }
    }
}
