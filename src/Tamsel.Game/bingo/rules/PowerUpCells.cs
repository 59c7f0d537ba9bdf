using static Tamsel.Game.Bingo.GamePlayManager;
using static Tamsel.Game.Bingo.NestedLists;

namespace Tamsel.Game.Bingo;

/// <summary>The cells a dropped power-up lands on, taken from the position lists of the game in progress.</summary>
public sealed class PowerUpCells
{
    private readonly BingoSession mSession;
    private readonly IRandom mRandom;

    public PowerUpCells(BingoSession session, IRandom random)
    {
        mSession = session;
        mRandom = random;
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
            ExtraReward.ExtraGold => mSession.noRewardCardPos,
            ExtraReward.TribleReward or ExtraReward.Star => mSession.notBingoCardPos,
            _ => null,
        };
        if (positions is null || panelIndex < 0 || panelIndex >= positions.Count || mSession.IsCardDone(panelIndex))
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
                x = mRandom.Range(0, COLUMNS_COUNT);
            }
            while (copy[x].Count == 0);
            var y = copy[x][mRandom.Range(0, copy[x].Count)];
            copy[x].Remove(y);
            source[x].Remove(y);
            if (extraReward == ExtraReward.ExtraGold)
            {
                mSession.hasRewardCardPos[panelIndex][x].Add(y);
            }
            result.Add((x, y));
        }
        return result;
    }
}
