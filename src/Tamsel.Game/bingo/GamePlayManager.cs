using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The bingo game as the rest of the game reaches it. It owns the parts (the card dealer, the rules,
/// the power-up picker and the cells a power-up lands on, the extra-ball draw, and the state of the game
/// in progress), wires them to the game's tables, player record and random source, and hands each call
/// to the part that answers it.
/// </summary>
public sealed class GamePlayManager : Singleton<GamePlayManager>
{
    public const int COLUMNS_COUNT = 5;
    public const int NUM_PER_COLUMNS = 15;
    public const int MAX_BALL_NUM = CardDealer.MAX_BALL_NUM;
    public const float GENERATE_NEXT_INTERVAL = 5.0f;
    public const int MAX_GENERATE_BALL_SPEED = 3;

    /// <summary>Bingos a card can score; after that its lines still lock but score nothing.</summary>
    public const int MAX_CARD_BINGO_COUNT = BingoRules.MAX_CARD_BINGO_COUNT;

    public const string FillBingoError = CardDealer.FillBingoError;

    /// <summary>Independent fresh draws of a game before the failure reaches the caller.</summary>
    public const int MAX_GENERATE_TRIES = CardDealer.MAX_GENERATE_TRIES;

    /// <summary>Gold cells and cash cells that may lie on drawn cells of one card.</summary>
    public const int MAX_DRAWN_GOLD_CELLS = CardRewardPlacer.MAX_DRAWN_GOLD_CELLS;
    public const int MAX_DRAWN_CASH_CELLS = CardRewardPlacer.MAX_DRAWN_CASH_CELLS;

    private readonly SwappableRandom mRandom = new(() => GameServices.Random);
    private readonly CardDealer mDealer;
    private readonly BingoRules mRules;
    private readonly PowerUpPicker mPowerUps;
    private readonly PowerUpCells mPowerUpCells;
    private readonly ExtraBallDraw mExtraBalls;

    // Nothing here may reach another manager yet: first use decides the order the managers are made in.
    public GamePlayManager()
    {
        mDealer = new CardDealer(mRandom, GetCardNum);
        mRules = new BingoRules(Session, () => isGuideStep1, OnBingoScored);
        mPowerUps = new PowerUpPicker(Session, mRandom, MainController.GetRecords<ExtraItem_Record>, reward => GameDataManager.Instance.GetNumByType(reward));
        mPowerUpCells = new PowerUpCells(Session, mRandom);
        mExtraBalls = new ExtraBallDraw(Session, mRandom);
    }

    private TGameState mGameState;
    private bool mIsPause;

    /// <summary>Where the game is; kept for the whole game's life, like the pause flag.</summary>
    public static TGameState GameState
    {
        get => Instance.mGameState;
        set => Instance.mGameState = value;
    }

    private static bool isPause
    {
        get => Instance.mIsPause;
        set => Instance.mIsPause = value;
    }

    /// <summary>True while the game is paused explicitly or a view covers it; every timed step of the game waits.</summary>
    public static bool IsPause
    {
        get => isPause || MainController.NeedGamePause();
        set => isPause = value;
    }

    /// <summary>Whether the game is paused explicitly, whatever the views show.</summary>
    internal static bool IsPauseSet => isPause;

    /// <summary>The tutorial's first bingo step: a fixed card and ball order, no power-ups.</summary>
    public static bool isGuideStep1 => GuideStep == 3;

    public static bool isGuideStep2 => GuideStep == 4;

    private static int GuideStep => GameDataManager.Instance.Data?.GuideStep ?? 0;

    /// <summary>
    /// The random source of generation and play: the platform's, unless one is set (a seeded source
    /// fixes a whole game).
    /// </summary>
    public IRandom Random
    {
        get => mRandom.Current;
        set => mRandom.Current = value;
    }

    /// <summary>The cards, balls and counters of the game in progress.</summary>
    public BingoSession Session { get; } = new();

    // The state of the game in progress under the names the rest of the game has always used.

    /// <inheritdoc cref="BingoSession.ballNums"/>
    public List<int> ballNums => Session.ballNums;

    /// <inheritdoc cref="BingoSession.notBingoCardPos"/>
    public List<List<List<int>>> notBingoCardPos => Session.notBingoCardPos;

    /// <inheritdoc cref="BingoSession.hasRewardCardPos"/>
    public List<List<List<int>>> hasRewardCardPos => Session.hasRewardCardPos;

    /// <inheritdoc cref="BingoSession.noRewardCardPos"/>
    public List<List<List<int>>> noRewardCardPos => Session.noRewardCardPos;

    /// <inheritdoc cref="BingoSession.all_panel_cardItem_Datas"/>
    public List<BingoItemData[,]> all_panel_cardItem_Datas => Session.all_panel_cardItem_Datas;

    /// <inheritdoc cref="BingoSession.all_panel_bingoCount"/>
    public List<int> all_panel_bingoCount => Session.all_panel_bingoCount;

    /// <inheritdoc cref="BingoSession.hasShowBallNums"/>
    public List<int> hasShowBallNums => Session.hasShowBallNums;

    /// <inheritdoc cref="BingoSession.allGetRewards"/>
    public Dictionary<Reward, int> allGetRewards => Session.allGetRewards;

    /// <inheritdoc cref="BingoSession.extraRewardTimeDic"/>
    public Dictionary<string, int> extraRewardTimeDic => Session.extraRewardTimeDic;

    /// <inheritdoc cref="BingoSession.GGlCount"/>
    public int GGlCount
    {
        get => Session.GGlCount;
        set => Session.GGlCount = value;
    }

    /// <inheritdoc cref="BingoSession.clickBingoCardTime"/>
    public int clickBingoCardTime
    {
        get => Session.clickBingoCardTime;
        set => Session.clickBingoCardTime = value;
    }

    /// <inheritdoc cref="BingoSession.slotsGamesOwed"/>
    public int slotsGamesOwed
    {
        get => Session.slotsGamesOwed;
        set => Session.slotsGamesOwed = value;
    }

    /// <inheritdoc cref="BingoSession.extraRewardTime"/>
    public int extraRewardTime
    {
        get => Session.extraRewardTime;
        set => Session.extraRewardTime = value;
    }

    /// <inheritdoc cref="BingoSession.hasGetMoreBall"/>
    public bool hasGetMoreBall
    {
        get => Session.hasGetMoreBall;
        set => Session.hasGetMoreBall = value;
    }

    /// <inheritdoc cref="BingoSession.GenerateBallSpeed"/>
    public int GenerateBallSpeed
    {
        get => Session.GenerateBallSpeed;
        set => Session.GenerateBallSpeed = value;
    }

    /// <summary>The cell views of the running game; none while no game screen shows.</summary>
    public IBingoCardViews? CardViews
    {
        get => mRules.CardViews;
        set => mRules.CardViews = value;
    }

    /// <summary>Resets the counters of a new game; it starts paused, until the opening animation ends.</summary>
    public void NewGame(int panelNum)
    {
        isPause = true;
        GameState = TGameState.Start;
        Session.StartNewGame();
    }

    /// <summary>
    /// The cards of a new game, with <see cref="ballNums"/> and the three position lists: the tutorial's
    /// fixed game in its first bingo step, otherwise a random deal, drawn afresh until it can be completed.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Every try failed (<see cref="FillBingoError"/>).</exception>
    public List<CardBingoInfo[,]> GenerateCard(int panelNum) =>
        Keep(isGuideStep1 ? TutorialCard.Deal() : mDealer.Deal(panelNum));

    /// <summary>One try at <paramref name="panelNum"/> random cards and their balls.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A later card cannot get a completable line.</exception>
    public List<CardBingoInfo[,]> RandomGenerateCardNumInto(int panelNum) => Keep(mDealer.DealOnce(panelNum));

    /// <summary>Runs <paramref name="draw"/> until it yields cards, at most <see cref="MAX_GENERATE_TRIES"/> times.</summary>
    internal List<CardBingoInfo[,]> DrawAfresh(int panelNum, Func<int, List<CardBingoInfo[,]>> draw) =>
        mDealer.DrawAfresh(panelNum, draw);

    /// <summary>How many draws the last random <see cref="GenerateCard"/> took; for measuring generation.</summary>
    internal int LastGenerateTries => mDealer.LastTries;

    /// <summary>Distinct balls of the last random generation before the fillers; for measuring generation.</summary>
    internal int LastDistinctBallCount => mDealer.LastDistinctBallCount;

    internal void FillReward(Reward reward, int num, ColumnPools positions, List<List<int>> hasRewardCard, List<List<int>> noRewardCard, CardBingoInfo[,] grid) =>
        mDealer.FillReward(reward, num, positions, hasRewardCard, noRewardCard, grid);

    /// <summary>Reward cells of that kind on one card, laddered on the player's balance; 0 above every threshold.</summary>
    public int GetCardNum(Reward reward)
    {
        var record = MainController.GetRecord<CardReward_Record>(reward.ToString());
        if (record is null)
        {
            LogUtil.Err($"CardReward has no row {reward}; no {reward} cells on the card");
            return 0;
        }
        return record.GetCardNum(GameDataManager.Instance.GetNumByType(reward));
    }

    /// <inheritdoc cref="BingoSession.SetUpCardDatas"/>
    public void SetUpCardDatas(List<CardBingoInfo[,]> cards) => Session.SetUpCardDatas(cards);

    /// <inheritdoc cref="BingoRules.CheckClickCard"/>
    public bool CheckClickCard(BingoItemData data) => mRules.CheckClickCard(data);

    /// <inheritdoc cref="BingoRules.ForceBingoCard"/>
    public bool ForceBingoCard(BingoItemData data) => mRules.ForceBingoCard(data);

    /// <inheritdoc cref="BingoRules.SetCardReward"/>
    public BingoItemData? SetCardReward(BingoItemData data, Reward reward, int rate) => mRules.SetCardReward(data, reward, rate);

    /// <inheritdoc cref="BingoRules.CheckBingo"/>
    public void CheckBingo(BingoItemData data) => mRules.CheckBingo(data);

    /// <inheritdoc cref="BingoRules.CheckBingoNeedLastone"/>
    public bool CheckBingoNeedLastone() => mRules.CheckBingoNeedLastone();

    /// <inheritdoc cref="ExtraBallDraw.RandomExtraBallNums"/>
    public List<int> RandomExtraBallNums(int count) => mExtraBalls.RandomExtraBallNums(count);

    /// <inheritdoc cref="PowerUpPicker.RandomNextCardExtraReward"/>
    public ExtraItem_Record? RandomNextCardExtraReward() => mPowerUps.RandomNextCardExtraReward();

    /// <inheritdoc cref="PowerUpCells.RandomExtraRewardPos"/>
    public List<(int X, int Y)> RandomExtraRewardPos(ExtraReward extraReward, int panelIndex, int needNum) =>
        mPowerUpCells.RandomExtraRewardPos(extraReward, panelIndex, needNum);

    /// <inheritdoc cref="BingoSession.GainCardReward"/>
    public void GainCardReward(Reward reward, int num) => Session.GainCardReward(reward, num);

    /// <summary>From the game's creation on, every positive reward the economy announces counts into this game's collection.</summary>
    public void ListenForRewards() => EventCenterManager.Register<RewardGainedEvent>(this, e => GainCardReward(e.Reward, e.Num));

    private List<CardBingoInfo[,]> Keep(DealtCards deal)
    {
        Session.TakeDeal(deal);
        return deal.Cards;
    }

    private static void OnBingoScored(int card, int scored)
    {
        if (GameDataManager.Instance.Data is { } record)
        {
            record.CurTotalBingoScore += scored;
        }
        EventCenterManager.Send<BeginWaitHideBingoMaskEvent>();
        MainController.PlaySound(AudioModel.Bingo);
        EventCenterManager.Send(new ShowBingoAnimEvent { Index = card, end = false });
    }
}
