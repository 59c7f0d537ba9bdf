using Tamsel.Game.Core;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>The extra balls bought when the draw has run out.</summary>
public sealed class ExtraBallDraw
{
    private const int AllBallsCount = COLUMNS_COUNT * NUM_PER_COLUMNS;

    private readonly BingoSession mSession;
    private readonly IRandom mRandom;

    public ExtraBallDraw(BingoSession session, IRandom random)
    {
        mSession = session;
        mRandom = random;
    }

    /// <summary>
    /// <paramref name="count"/> new balls: all but the last hit a waiting cell of a card that can
    /// still score while such cells remain, and the last carries no waiting number.
    /// </summary>
    public List<int> RandomExtraBallNums(int count)
    {
        var shown = mSession.hasShowBallNums;
        var pool = new List<int>(AllBallsCount);
        for (var n = 1; n <= AllBallsCount; n++)
        {
            if (!shown.Contains(n))
            {
                pool.Add(n);
            }
        }
        var targets = WaitingNumbers(pool);
        var balls = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var from = i < count - 1 && targets.Count > 0 ? targets : pool;
            if (from.Count == 0)
            {
                LogUtil.Err("no number left for an extra ball");
                break;
            }
            var index = mRandom.Range(0, from.Count);
            balls.Add(from[index]);
            from.RemoveAt(index);
        }
        return balls;
    }

    /// <summary>Numbers of the cells not daubed on cards below three bingos, each once; they leave the pool.</summary>
    private List<int> WaitingNumbers(List<int> pool)
    {
        var targets = new List<int>();
        var shown = mSession.hasShowBallNums;
        var cards = mSession.all_panel_cardItem_Datas;
        for (var card = 0; card < cards.Count; card++)
        {
            if (mSession.IsCardDone(card))
            {
                continue;
            }
            var cells = cards[card];
            for (var x = 0; x < COLUMNS_COUNT; x++)
            {
                for (var y = 0; y < COLUMNS_COUNT; y++)
                {
                    var cell = cells[x, y];
                    if (!cell.Opened && cell.RewardNum >= 1 && !shown.Contains(cell.RewardNum) && !targets.Contains(cell.RewardNum))
                    {
                        targets.Add(cell.RewardNum);
                        pool.Remove(cell.RewardNum);
                    }
                }
            }
        }
        return targets;
    }
}
