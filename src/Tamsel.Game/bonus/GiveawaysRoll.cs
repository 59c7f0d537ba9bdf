using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The rules of the giveaways spin without its screen: which eight cells a roll puts on the wheel, which
/// cell a spin stops on, and the order the light runs round the two rows of cells.
/// </summary>
public static class GiveawaysRoll
{
    public const int CellCount = 8;

    /// <summary>
    /// Eight cells: every locked row, then rows drawn from the rest without putting them back, in a random
    /// order. A prize offers its first-time amount until it has been won in a spin once.
    /// </summary>
    public static List<SpinItemData> RandomSpinList(IReadOnlyList<Giveaways_Record> rows, Func<Reward, bool> wonBefore, Func<Reward, int> balanceOf, IRandom random)
    {
        var cells = new List<SpinItemData>(CellCount);
        var pool = new List<Giveaways_Record>();
        foreach (var row in rows)
        {
            if (row.Lock)
            {
                cells.Add(Cell(row, wonBefore, balanceOf));
            }
            else
            {
                pool.Add(row);
            }
        }
        while (cells.Count < CellCount && pool.Count > 0)
        {
            var i = random.Range(0, pool.Count);
            cells.Add(Cell(pool[i], wonBefore, balanceOf));
            pool.RemoveAt(i);
        }
        Shuffle(cells, random);
        return cells;
    }

    /// <summary>Whether the prize <paramref name="kind"/> has been won in a spin before (so it offers its usual amount).</summary>
    public static bool WonBefore(GameData data, Reward kind)
    {
        var i = kind - Reward.Macbook;
        return i >= 0 && i < data.GiveawaysFirstGet.Count && data.GiveawaysFirstGet[i];
    }

    /// <summary>A spin won <paramref name="kind"/>: a prize offers its usual amount from now on.</summary>
    public static void MarkWon(GameData data, Reward kind)
    {
        var prize = kind - Reward.Macbook;
        if (prize >= 0 && prize < data.GiveawaysFirstGet.Count)
        {
            data.GiveawaysFirstGet[prize] = true;
        }
    }

    /// <summary>The first <paramref name="count"/> cells that name no amount of their own get one drawn for their kind, as the wheel shows them.</summary>
    public static void DrawAmounts(IReadOnlyList<SpinItemData> cells, int count)
    {
        for (var i = 0; i < cells.Count && i < count; i++)
        {
            if (cells[i].RewardNum <= 0)
            {
                cells[i].RewardNum = UIUtil.GetRandomNumByType(cells[i].RewardType);
            }
        }
    }

    private static SpinItemData Cell(Giveaways_Record row, Func<Reward, bool> wonBefore, Func<Reward, int> balanceOf)
    {
        var kind = row.Name.ToReward();
        var isPrize = kind is >= Reward.Macbook and <= Reward.CashCard;
        var amount = (isPrize && wonBefore(kind)) || row.FirstRewardNum < 1 ? row.Num : row.FirstRewardNum;
        return new SpinItemData
        {
            RewardType = kind,
            RewardNum = amount,
            Weight = row.Weight,
            CanGet = row.Limit < 1 || balanceOf(kind) < row.Limit,
        };
    }

    // A fair shuffle: every order of the cells is as likely.
    private static void Shuffle(List<SpinItemData> cells, IRandom random)
    {
        for (var i = cells.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
    }

    /// <summary>
    /// The cell a spin stops on: one of the cells that can be the result, drawn by weight, and then the
    /// first cell of the same kind; -1 when no cell can be the result.
    /// </summary>
    public static int PickTarget(IReadOnlyList<SpinItemData> cells, IRandom random)
    {
        var candidates = cells.Where(c => c.CanGet && c.Weight > 0).ToList();
        if (candidates.Count == 0)
        {
            return -1;
        }
        var picked = candidates[UIUtil.GetIndexByWeight(candidates.Select(c => c.Weight).ToList(), random)];
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].RewardType == picked.RewardType)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The next cell along the ring of two rows (top row left to right, bottom row right to left): with
    /// eight cells 0, 1, 2, 3, 7, 6, 5, 4 and round again.
    /// </summary>
    public static int Next(int current, int count = CellCount)
    {
        var h = count / 2;
        if (current == h - 1)
        {
            return count - 1;
        }
        if (current == h)
        {
            return 0;
        }
        return current < h - 1 ? current + 1 : current - 1;
    }

    /// <summary>
    /// The cells the light visits from cell 0 to its stop on <paramref name="target"/>, and the wait before
    /// each step: 0.05 s while it runs round three times, then a tenth of a second longer each of the last
    /// four steps.
    /// </summary>
    public static List<(int Cell, float Wait)> Path(int target, int count = CellCount)
    {
        var steps = new List<(int, float)>();
        var turns = 3;
        var interval = 0.05f;
        var stepsLeft = 4;
        var slowing = false;
        var slowDown = count - 1 - target;
        var cur = 0;
        while (stepsLeft >= 0)
        {
            var wait = interval;
            cur = Next(cur, count);
            if (cur == target)
            {
                turns -= 1;
            }
            if (turns < 1)
            {
                if (cur == slowDown)
                {
                    slowing = true;
                }
                if (slowing)
                {
                    stepsLeft -= 1;
                    interval += 0.1f;
                }
            }
            steps.Add((cur, wait));
        }
        return steps;
    }
}
