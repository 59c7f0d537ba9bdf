using static Tamsel.Game.Bingo.NestedLists;

namespace Tamsel.Game.Bingo;

/// <summary>The power-ups that the bar drops: which comes next, and on which cells.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// The next power-up. Each one with <c>MinTimes</c> comes that many times before any free
    /// weighted pick, and the VIP card comes only that way; rows over their balance limit are left out.
    /// </summary>
    public ExtraItem_Record? RandomNextCardExtraReward()
    {
        var firstPick = extraRewardTime == 0;
        if (firstPick)
        {
            extraRewardTimeDic.Clear();
        }
        var candidates = PowerUpCandidates();
        if (firstPick)
        {
            foreach (var item in candidates)
            {
                if (item.MinTimes > 0)
                {
                    extraRewardTimeDic[item.Name] = item.MinTimes;
                }
            }
        }
        var pending = 0;
        foreach (var times in extraRewardTimeDic.Values)
        {
            pending += Math.Max(times, 0);
        }
        extraRewardTime += 1;
        if (pending >= 1)
        {
            var guaranteed = candidates.FindAll(item => extraRewardTimeDic.GetValueOrDefault(item.Name) >= 1);
            if (guaranteed.Count > 0)
            {
                var chosen = guaranteed[UIUtil.GetIndexByWeight(guaranteed.ConvertAll(item => item.Weight), Random)];
                extraRewardTimeDic[chosen.Name] -= 1;
                return chosen;
            }
            // The guaranteed ones left are over their limit now: the bar still gets a free pick.
        }
        return FreeWeightedPick(candidates);
    }

    private static List<ExtraItem_Record> PowerUpCandidates()
    {
        var candidates = new List<ExtraItem_Record>();
        foreach (var item in MainController.GetRecords<ExtraItem_Record>())
        {
            if (item.Limit >= 1 && GameDataManager.Instance.GetNumByType(item.LimitType.ToReward()) >= item.Limit)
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
        return candidates[UIUtil.GetIndexByWeight(weights, Random)];
    }

    /// <summary>
    /// Up to <paramref name="needNum"/> cells of card <paramref name="panelIndex"/> for a power-up:
    /// extra cash on cells without a reward, boxes and VIP cards on undrawn cells; none on a card
    /// that has its three bingos. The cells are taken out of their source list.
    /// </summary>
    public List<(int X, int Y)> RandomExtraRewardPos(ExtraReward extraReward, int panelIndex, int needNum)
    {
        var result = new List<(int X, int Y)>();
        var positions = extraReward switch
        {
            ExtraReward.ExtraGold => noRewardCardPos,
            ExtraReward.TribleReward or ExtraReward.Star => notBingoCardPos,
            _ => null,
        };
        if (positions is null || panelIndex < 0 || panelIndex >= positions.Count)
        {
            return result;
        }
        if (panelIndex < all_panel_bingoCount.Count && all_panel_bingoCount[panelIndex] >= MAX_CARD_BINGO_COUNT)
        {
            return result;
        }
        var source = positions[panelIndex];
        var copy = CloneDoubleNestList(source);
        var count = Math.Min(needNum, GetDoubleNestListCount(source));
        for (var i = 0; i < count; i++)
        {
            int x;
            do
            {
                x = Random.Range(0, COLUMNS_COUNT);
            }
            while (copy[x].Count == 0);
            var y = copy[x][Random.Range(0, copy[x].Count)];
            copy[x].Remove(y);
            source[x].Remove(y);
            if (extraReward == ExtraReward.ExtraGold)
            {
                hasRewardCardPos[panelIndex][x].Add(y);
            }
            result.Add((x, y));
        }
        return result;
    }
}
