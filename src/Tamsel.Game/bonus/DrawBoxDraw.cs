using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// What a box of the draw box holds. The first three boxes of a showing hold exactly two gold rewards
/// and the first six exactly three, so a player who opens a few always sees gold; after that every box
/// is drawn by weight. Rows left out by their limit or weight never come up, and a row whose forced
/// list holds the next lifetime box count comes up at once.
/// </summary>
public sealed class DrawBoxDraw
{
    private readonly List<DrawBox_Record> mGoldRewards = new();
    private readonly List<DrawBox_Record> mOtherRewards = new();

    /// <summary>The rows split into gold and the rest, each in <c>Id</c> order.</summary>
    public DrawBoxDraw(IEnumerable<DrawBox_Record> rows)
    {
        foreach (var row in rows.OrderBy(r => r.Id))
        {
            (IsGold(row) ? mGoldRewards : mOtherRewards).Add(row);
        }
    }

    public IReadOnlyList<DrawBox_Record> GoldRewards => mGoldRewards;

    public IReadOnlyList<DrawBox_Record> OtherRewards => mOtherRewards;

    /// <summary>Both groups hold a row, so every draw finds one.</summary>
    public bool CanDraw => mGoldRewards.Count > 0 && mOtherRewards.Count > 0;

    public static bool IsGold(DrawBox_Record row) => row.Name == nameof(Reward.Gold);

    /// <summary>
    /// The row of the next box, with <paramref name="opened"/> boxes opened before it in this showing of
    /// which <paramref name="goldSoFar"/> were gold; <paramref name="totalOpenBoxTimes"/> is the lifetime count.
    /// </summary>
    public DrawBox_Record RandomReward(int opened, int goldSoFar, int totalOpenBoxTimes, Func<Reward, int> balanceOf, IRandom random) => opened switch
    {
        < 3 => ByRule(3 - opened, 2, goldSoFar, totalOpenBoxTimes, balanceOf, random),
        < 6 => ByRule(6 - opened, 3, goldSoFar, totalOpenBoxTimes, balanceOf, random),
        _ => GetRandomReward(true, totalOpenBoxTimes, balanceOf, random),
    };

    // With the gold target met, no more gold; with as many boxes left as gold still owed, gold.
    private DrawBox_Record ByRule(int left, int target, int goldSoFar, int totalOpenBoxTimes, Func<Reward, int> balanceOf, IRandom random)
    {
        if (goldSoFar >= target)
        {
            return GetRandomReward(false, totalOpenBoxTimes, balanceOf, random);
        }
        return target - goldSoFar < left ? GetRandomReward(true, totalOpenBoxTimes, balanceOf, random) : GetGoldReward(balanceOf(Reward.Gold));
    }

    /// <summary>A weighted draw over the rows that may come up, gold first; the last non-gold row when none may.</summary>
    public DrawBox_Record GetRandomReward(bool withGold, int totalOpenBoxTimes, Func<Reward, int> balanceOf, IRandom random)
    {
        var candidates = new List<DrawBox_Record>();
        var total = 0;
        var forced = (withGold ? Walk(mGoldRewards, totalOpenBoxTimes, balanceOf, candidates, ref total) : null)
            ?? Walk(mOtherRewards, totalOpenBoxTimes, balanceOf, candidates, ref total);
        if (forced is not null)
        {
            return forced;
        }
        if (candidates.Count == 0 || total <= 0)
        {
            return mOtherRewards[^1];
        }
        var r = random.Range(0, total);
        foreach (var row in candidates)
        {
            r -= row.Weight;
            if (r < 0)
            {
                return row;
            }
        }
        return candidates[^1];
    }

    // Adds the rows that may come up to the candidates; a forced row ends the walk and is returned.
    private static DrawBox_Record? Walk(List<DrawBox_Record> rows, int totalOpenBoxTimes, Func<Reward, int> balanceOf, List<DrawBox_Record> candidates, ref int total)
    {
        foreach (var row in rows)
        {
            if ((row.Limit > 0 && balanceOf(KindOf(row)) >= row.Limit) || row.Weight <= 0)
            {
                continue;
            }
            if (row.BlackBox.Contains(totalOpenBoxTimes + 1))
            {
                return row;
            }
            candidates.Add(row);
            total += row.Weight;
        }
        return null;
    }

    /// <summary>The first gold row whose limit the player's gold is below (or that has none); the last gold row otherwise.</summary>
    public DrawBox_Record GetGoldReward(int gold)
    {
        foreach (var row in mGoldRewards)
        {
            if (row.Limit <= 0 || row.Limit > gold)
            {
                return row;
            }
        }
        return mGoldRewards[^1];
    }

    /// <summary>What a box of <paramref name="row"/> holds: its own amount, or one drawn for the kind when the row leaves it open.</summary>
    public static int AmountOf(DrawBox_Record row) => row.Num < 0 ? UIUtil.GetRandomNumByType(KindOf(row)) : row.Num;

    /// <summary>The player's first grants of three keys are free; once <paramref name="grantsSoFar"/> (it starts below zero) reaches zero each costs a video.</summary>
    public static bool KeysNeedVideo(int grantsSoFar) => grantsSoFar >= 0;

    /// <summary>The row's reward kind; a name the game does not know is nothing.</summary>
    public static Reward KindOf(DrawBox_Record row) => Enum.TryParse<Reward>(row.Name, out var kind) ? kind : Reward.Empty;
}
