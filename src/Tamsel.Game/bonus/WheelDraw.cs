using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// Which sector a spin lands on. In sector order: a sector whose kind the player already holds up to
/// its limit, or whose weight is not positive, is left out; a sector whose forced-result list holds
/// the spin number wins at once; every other sector is drawn by weight.
/// </summary>
public static class WheelDraw
{
    /// <summary>The winning sector index, or -1 when no sector can win.</summary>
    public static int RandomReward(IReadOnlyList<UIWheelData> sectors, int playWheelTimes, Func<Reward, int> balanceOf, IRandom random)
    {
        var candidates = new List<int>(sectors.Count);
        var weights = new List<int>(sectors.Count);
        for (var i = 0; i < sectors.Count; i++)
        {
            var row = sectors[i].Record_;
            if (row.Limit >= 1 && balanceOf(sectors[i].Kind) >= row.Limit)
            {
                continue;
            }
            if (row.Weight <= 0)
            {
                continue;
            }
            if (row.BlackBox.Contains(playWheelTimes))
            {
                return i;
            }
            candidates.Add(i);
            weights.Add(row.Weight);
        }
        return candidates.Count == 0 ? -1 : candidates[UIUtil.GetIndexByWeight(weights, random)];
    }
}
