using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Which power-up the bar drops next. Each one with <c>MinTimes</c> comes that many times before any
/// free weighted pick, and the VIP card comes only that way; rows over their balance limit are left out.
/// </summary>
public sealed class PowerUpPicker
{
    private readonly BingoSession mSession;
    private readonly IRandom mRandom;
    private readonly Func<IReadOnlyList<ExtraItem_Record>> mRows;
    private readonly Func<Reward, int> mBalanceOf;

    /// <param name="rows">The power-up table, read at every pick.</param>
    /// <param name="balanceOf">The player's balance of a kind, read at every pick against the rows' limits.</param>
    public PowerUpPicker(BingoSession session, IRandom random, Func<IReadOnlyList<ExtraItem_Record>> rows, Func<Reward, int> balanceOf)
    {
        mSession = session;
        mRandom = random;
        mRows = rows;
        mBalanceOf = balanceOf;
    }

    /// <summary>The next power-up; null when every row is over its limit.</summary>
    public ExtraItem_Record? RandomNextCardExtraReward()
    {
        var guaranteedLeft = mSession.extraRewardTimeDic;
        var firstPick = mSession.extraRewardTime == 0;
        if (firstPick)
        {
            guaranteedLeft.Clear();
        }
        var candidates = Candidates();
        if (firstPick)
        {
            foreach (var item in candidates)
            {
                if (item.MinTimes > 0)
                {
                    guaranteedLeft[item.Name] = item.MinTimes;
                }
            }
        }
        var pending = 0;
        foreach (var times in guaranteedLeft.Values)
        {
            pending += Math.Max(times, 0);
        }
        mSession.extraRewardTime += 1;
        if (pending >= 1)
        {
            var guaranteed = candidates.FindAll(item => guaranteedLeft.GetValueOrDefault(item.Name) >= 1);
            if (guaranteed.Count > 0)
            {
                var chosen = guaranteed[UIUtil.GetIndexByWeight(guaranteed.ConvertAll(item => item.Weight), mRandom)];
                guaranteedLeft[chosen.Name] -= 1;
                return chosen;
            }
            // The guaranteed ones left are over their limit now: the bar still gets a free pick.
        }
        return FreeWeightedPick(candidates);
    }

    private List<ExtraItem_Record> Candidates()
    {
        var candidates = new List<ExtraItem_Record>();
        foreach (var item in mRows())
        {
            if (item.Limit >= 1 && mBalanceOf(item.LimitType.ToReward()) >= item.Limit)
            {
                continue;
            }
            candidates.Add(item);
        }
        return candidates;
    }

    private ExtraItem_Record? FreeWeightedPick(List<ExtraItem_Record> candidates)
    {
        if (candidates.Count == 0)
        {
            LogUtil.Err("no power-up left to pick");
            return null;
        }
        var weights = candidates.ConvertAll(item => item.Name == nameof(ExtraReward.TribleReward) ? 0 : item.Weight);
        return candidates[UIUtil.GetIndexByWeight(weights, mRandom)];
    }
}
