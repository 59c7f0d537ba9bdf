namespace Tamsel.Game.Bingo;

/// <summary>
/// Owns the cards, balls and per-game state of the bingo game: it generates the cards and the ball
/// list of a game together, and applies the rules while the game screen runs the draw.
/// </summary>
public sealed partial class GamePlayManager : Singleton<GamePlayManager>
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

    // Nothing here may reach another manager yet: first use decides the order the managers are made in.
    public GamePlayManager()
    {
        mDealer = new CardDealer(mRandom, GetCardNum);
        mRules = new BingoRules(Session, () => isGuideStep1, OnBingoScored);
    }

    private TGameState mGameState;

    /// <summary>Where the game is; kept for the whole game's life, like the pause flag.</summary>
    public static TGameState GameState
    {
        get => Instance.mGameState;
        set => Instance.mGameState = value;
    }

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

    /// <summary>The tutorial's first bingo step: a fixed card and ball order, no power-ups.</summary>
    public static bool isGuideStep1 => GuideStep == 3;

    public static bool isGuideStep2 => GuideStep == 4;

    private static int GuideStep => GameDataManager.Instance.Data?.GuideStep ?? 0;

    /// <inheritdoc cref="BingoSession.GainCardReward"/>
    public void GainCardReward(Reward reward, int num) => Session.GainCardReward(reward, num);
}
