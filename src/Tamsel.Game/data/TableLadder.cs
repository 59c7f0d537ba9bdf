namespace Tamsel.Game.Data;

/// <summary>
/// The threshold ladder of the reward tables: the first position whose threshold is at least the
/// player's amount selects the entry at that position of the row's parallel arrays.
/// </summary>
public static class TableLadder
{
    public const int NoPosition = -1;

    /// <summary>The selected position, or <see cref="NoPosition"/> when the amount is above every threshold.</summary>
    public static int FindPosition(IReadOnlyList<int> thresholds, int amount, bool negativeMatchesAny = false)
    {
        for (var p = 0; p < thresholds.Count; p++)
        {
            if (thresholds[p] >= amount || (negativeMatchesAny && thresholds[p] < 0))
            {
                return p;
            }
        }
        return NoPosition;
    }

    /// <summary>The entry of <paramref name="values"/> at the selected position, or 0 when none is selected.</summary>
    public static int ValueAt(IReadOnlyList<int> thresholds, IReadOnlyList<int> values, int amount, bool negativeMatchesAny = false)
    {
        var p = FindPosition(thresholds, amount, negativeMatchesAny);
        return p == NoPosition || p >= values.Count ? 0 : values[p];
    }
}
