using Tamsel.Engine.Platform;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.App;

/// <summary>
/// One bingo game as an attentive player plays it, on the game's own manager, rules and tables and
/// without a screen: the cards are spent and dealt, every drawn number is daubed on every card, the
/// power-up bar drops its boxes, VIP cards and extra cash, every bingo runs a slots game and its big
/// win, the gift-box bar opens its mystery boxes and a full key ring the draw box, the draw may end
/// in the extra-ball offer, and the lucky wheel spins once before the game counts. The player's
/// answer to each video comes from <see cref="AdChoice"/>.
/// </summary>
public sealed class SimulatedBingoGame
{
    /// <summary>A ball stays up this long at the game's first speed.</summary>
    public const double SecondsPerBall = GamePlayManager.GENERATE_NEXT_INTERVAL;

    /// <summary>The opening animation, the wheel and the results of a game, roughly.</summary>
    public const double SecondsAroundAGame = 20;

    /// <summary>A slots spin and its big win, without a video.</summary>
    public const double SecondsPerSlotsGame = 6;

    /// <summary>A rewarded video.</summary>
    public const double SecondsPerVideo = 30;

    /// <summary>The gift-box points of a bingo banner.</summary>
    public const int GiftBoxPointsPerBingo = BingoCelebration.BingoGiftBoxPoints;

    private readonly AdChoice mAds;
    private readonly GamePlayManager mGame = GamePlayManager.Instance;
    private readonly GameDataManager mData = GameDataManager.Instance;
    private int mBarCapacity;
    private int mBarFill;
    private ExtraItem_Record? mNextPowerUp;
    private int mSlotsGames;

    private readonly SimulatedBonuses mBonuses;

    public SimulatedBingoGame(AdChoice ads, SimulatedBonuses bonuses)
    {
        mAds = ads;
        mBonuses = bonuses;
    }

    /// <summary>The slots games of the last game: one for every daub that scored a bingo.</summary>
    public int SlotsGames => mSlotsGames;

    /// <summary>The big wins of the last game whose cash was claimed with a video.</summary>
    public int BigWins { get; private set; }

    /// <summary>The balls of the last game, extra balls included.</summary>
    public int Balls { get; private set; }

    /// <summary>Plays one game of <paramref name="cards"/> cards (1, 2 or 4) the player holds; returns its length in seconds.</summary>
    public double Play(int cards)
    {
        var videosBefore = mAds.Watched;
        mSlotsGames = 0;
        BigWins = 0;
        mData.AddReward(Reward.GameCard, -cards);
        MainController.UserData.PreCardNum = cards switch { 2 => 1, 4 => 2, _ => 0 };
        mGame.NewGame(cards);
        if (!Deal(cards))
        {
            GamePlayManager.GameState = TGameState.None;
            return SecondsAroundAGame;
        }
        // As the game screen's ball ring does when a game's draw starts.
        mGame.hasShowBallNums.Clear();
        GamePlayManager.GameState = TGameState.Playing;
        mBarCapacity = cards switch { 1 => 2, 2 => 3, _ => 4 };
        mBarFill = 0;
        mNextPowerUp = mGame.RandomNextCardExtraReward();
        var balls = Draw(new List<int>(mGame.ballNums));
        if (!AllCardsDone())
        {
            balls += OfferExtraBalls();
        }
        Balls = balls;
        GamePlayManager.GameState = TGameState.GameOver;
        SpinWheel();
        CountTheGame();
        GamePlayManager.GameState = TGameState.None;
        return SecondsAroundAGame + balls * SecondsPerBall + mSlotsGames * SecondsPerSlotsGame
            + (mAds.Watched - videosBefore) * SecondsPerVideo;
    }

    /// <summary>False when the last game could not be dealt: every try of the dealer failed, and its cards were spent for nothing.</summary>
    public bool Dealt { get; private set; }

    // Every try of the dealer failing is as rare as it is in the game, where it ends that frame; here
    // the game is lost and the player goes on with the next.
    private bool Deal(int cards)
    {
        try
        {
            mGame.SetUpCardDatas(mGame.GenerateCard(cards));
            Dealt = true;
        }
        catch (ArgumentOutOfRangeException e) when (e.Message == GamePlayManager.FillBingoError)
        {
            LogUtil.Warning($"simulated game of {cards} cards: {e.Message}; the game is lost");
            Dealt = false;
        }
        return Dealt;
    }

    // Balls come in random order; the game ends early once every card has its three bingos.
    private int Draw(List<int> remaining)
    {
        var random = mGame.Random;
        var drawn = 0;
        while (remaining.Count > 0 && !AllCardsDone())
        {
            var i = random.Range(0, remaining.Count);
            var ball = remaining[i];
            remaining.RemoveAt(i);
            mGame.hasShowBallNums.Add(ball);
            drawn++;
            DaubEverywhere(ball);
        }
        return drawn;
    }

    private void DaubEverywhere(int ball)
    {
        var column = (ball - 1) / GamePlayManager.NUM_PER_COLUMNS;
        var cards = mGame.all_panel_cardItem_Datas;
        for (var card = 0; card < cards.Count; card++)
        {
            for (var row = 0; row < GamePlayManager.COLUMNS_COUNT; row++)
            {
                var cell = cards[card][column, row];
                var bingos = mGame.GGlCount;
                if (cell.RewardNum == ball && mGame.CheckClickCard(cell))
                {
                    Payout(cell, bingos);
                    FillBar();
                }
            }
        }
    }

    // The cell's reward, as a daub pays it, and the gift-box points of every daub.
    // The daub has scored its lines already; one that scored is one banner, and one slots game.
    private void Payout(BingoItemData cell, int bingosBefore)
    {
        if (cell.RewardType != Reward.Empty)
        {
            var kind = cell.RewardType;
            var amount = kind == Reward.Key ? 1 : CellAmount(kind) * cell.Rate;
            mData.AddReward(kind, amount, updateText: true);
            if (kind == Reward.Key)
            {
                // A full key ring asks for the draw box at once; a key won while it is full would be lost.
                mBonuses.DrawBoxIfFull();
            }
        }
        var before = mData.GiftBoxScore;
        mData.GiftBoxScore += 2;
        if (mGame.GGlCount > bingosBefore)
        {
            mData.GiftBoxScore += GiftBoxPointsPerBingo;
            SlotsAndBigWin();
        }
        mData.GiftBoxScore = mBonuses.GiftBoxPoints(before, mData.GiftBoxScore);
    }

    private int CellAmount(Reward kind) =>
        MainController.GetRecord<CardReward_Record>(kind.ToString())?.GetRewardNum(mData.GetNumByType(kind)) ?? 0;

    // The slots pay nothing themselves; the big win after them pays its cash only for a video.
    private void SlotsAndBigWin()
    {
        mSlotsGames++;
        var random = mGame.Random;
        var baseReward = random.Range(UI_BigWin.MinBaseReward, UI_BigWin.MaxBaseReward + 1);
        if (!mAds.Watches())
        {
            return;
        }
        // The arrow stops wherever it swings when the video ends: any angle alike.
        var angle = random.Range(-(int)BigWinArrow.Limit, (int)BigWinArrow.Limit + 1);
        mData.AddReward(Reward.Cash, baseReward * BigWinArrow.RateAt(angle), updateText: true);
        BigWins++;
    }

    private void FillBar()
    {
        mGame.clickBingoCardTime = Math.Max(0, mGame.clickBingoCardTime - 1);
        if (++mBarFill < mBarCapacity)
        {
            return;
        }
        mBarFill = 0;
        if (mNextPowerUp is { } powerUp && Enum.TryParse<ExtraReward>(powerUp.Name, out var kind))
        {
            for (var card = 0; card < mGame.all_panel_cardItem_Datas.Count; card++)
            {
                foreach (var (x, y) in mGame.RandomExtraRewardPos(kind, card, 1))
                {
                    Land(kind, mGame.all_panel_cardItem_Datas[card][x, y]);
                }
            }
        }
        mNextPowerUp = mGame.RandomNextCardExtraReward();
    }

    // Extra cash waits on its cell; a box or a VIP card is tapped at once and daubs its cell, whichever
    // button the VIP card's popup gets (its video only adds a gem).
    private void Land(ExtraReward kind, BingoItemData cell)
    {
        if (kind == ExtraReward.ExtraGold)
        {
            mGame.SetCardReward(cell, Reward.Cash, 1);
            return;
        }
        if (kind == ExtraReward.TribleReward && mAds.Watches())
        {
            mData.AddReward(Reward.Gem, 1, updateText: true);
        }
        var bingos = mGame.GGlCount;
        if (mGame.ForceBingoCard(cell))
        {
            Payout(cell, bingos);
        }
    }

    private int OfferExtraBalls()
    {
        if (mGame.hasGetMoreBall || !mGame.CheckBingoNeedLastone()
            || MainController.UserData.TodayGetMoreBingoStarTimes >= ConstDefine.GetMoreBallChancePerDay)
        {
            return 0;
        }
        mGame.hasGetMoreBall = true;
        var rate = UIUtil.GetCommonRateByName(Reward.BingoStar);
        if (!mAds.Watches())
        {
            return 0;
        }
        mData.AddReward(Reward.BingoStar, rate, updateText: true);
        return Draw(mGame.RandomExtraBallNums(rate));
    }

    // One free spin; the sectors draw their amounts as they are shown, then the weighted pick.
    private void SpinWheel()
    {
        var rows = MainController.GetRecords<Wheel_Record>().OrderBy(r => r.Id).Take(UI_Wheel.NEED_NUM).ToList();
        var random = GameServices.Random;
        var sectors = new List<UIWheelData>(rows.Count);
        foreach (var row in rows)
        {
            var num = random.Range(row.MinNum, row.MaxNum + 1);
            if (num < 0 && Enum.TryParse<Reward>(row.Name, out var drawn))
            {
                num = UIUtil.GetRandomNumByType(drawn);
            }
            sectors.Add(new UIWheelData(row, num));
        }
        var record = MainController.UserData;
        record.WheelPlayCount += 1;
        DailyTaskManager.Instance.UpdateTask(TDailyTaskType.PlayWheel, 1);
        record.PlayWheelTimes += 1;
        var won = WheelDraw.RandomReward(sectors, record.PlayWheelTimes, mData.GetNumByType, random);
        if (won >= 0)
        {
            mData.AddReward(sectors[won].Kind, sectors[won].Num, updateText: true);
        }
    }

    private void CountTheGame()
    {
        DailyTaskManager.Instance.UpdateTask(TDailyTaskType.PlayGame, 1);
        var record = MainController.UserData;
        record.CompleteGameTimes += 1;
        record.TodayPlayTimes += 1;
    }

    private bool AllCardsDone()
    {
        for (var card = 0; card < mGame.all_panel_bingoCount.Count; card++)
        {
            if (!mGame.Session.IsCardDone(card))
            {
                return false;
            }
        }
        return true;
    }
}
