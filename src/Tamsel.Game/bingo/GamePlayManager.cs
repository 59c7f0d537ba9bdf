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
    public const int MAX_CARD_BINGO_COUNT = 3;

    public const string FillBingoError = CardDealer.FillBingoError;

    /// <summary>Independent fresh draws of a game before the failure reaches the caller.</summary>
    public const int MAX_GENERATE_TRIES = CardDealer.MAX_GENERATE_TRIES;

    /// <summary>Gold cells and cash cells that may lie on drawn cells of one card.</summary>
    public const int MAX_DRAWN_GOLD_CELLS = CardRewardPlacer.MAX_DRAWN_GOLD_CELLS;
    public const int MAX_DRAWN_CASH_CELLS = CardRewardPlacer.MAX_DRAWN_CASH_CELLS;

    private readonly SwappableRandom mRandom = new(() => GameServices.Random);
    private readonly CardDealer mDealer;

    // Nothing here may reach another manager yet: first use decides the order the managers are made in.
    public GamePlayManager()
    {
        GenerateBallSpeed = 1;
        mDealer = new CardDealer(mRandom, GetCardNum);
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

    /// <summary>The balls of the game, in generation order; the draw takes them in random order.</summary>
    public List<int> ballNums = new();

    /// <summary>Per card, per column, the rows whose number is not a ball.</summary>
    public List<List<List<int>>> notBingoCardPos = new();

    /// <summary>Per card, per column, the rows holding a reward and not daubed yet.</summary>
    public List<List<List<int>>> hasRewardCardPos = new();

    /// <summary>Per card, per column, the rows without a reward and not daubed yet, the centre excluded.</summary>
    public List<List<List<int>>> noRewardCardPos = new();

    /// <summary>Per card, the play state of its cells, addressed [column, row].</summary>
    public List<BingoItemData[,]> all_panel_cardItem_Datas = new();

    /// <summary>Bingos scored per card (0 to 3).</summary>
    public List<int> all_panel_bingoCount = new();

    /// <summary>The balls drawn so far in this game, in order.</summary>
    public List<int> hasShowBallNums = new();

    /// <summary>Every positive reward the player gained since the game began.</summary>
    public Dictionary<Reward, int> allGetRewards = new();

    /// <summary>Remaining guaranteed picks per power-up name.</summary>
    public Dictionary<string, int> extraRewardTimeDic = new();

    /// <summary>The cell views of the running game; none while no game screen shows.</summary>
    public IBingoCardViews? CardViews { get; set; }

    /// <summary>Bingos scored in this game over all cards.</summary>
    public int GGlCount;

    /// <summary>Daubs by tap not yet taken by the power-up bar.</summary>
    public int clickBingoCardTime;

    /// <summary>
    /// Bingos of this game still waiting for their slots game. The machine is a single-instance popup, so
    /// the view manager turns away a request while one is up or waiting; the count makes sure each big
    /// win calls the next machine until every bingo has had its own.
    /// </summary>
    public int slotsGamesOwed;

    /// <summary>Power-ups picked in this game.</summary>
    public int extraRewardTime;

    /// <summary>The extra-ball offer has been made in this game.</summary>
    public bool hasGetMoreBall;

    /// <summary>Ball-timer multiplier, 1 to <see cref="MAX_GENERATE_BALL_SPEED"/>.</summary>
    public int GenerateBallSpeed;

    /// <summary>The tutorial's first bingo step: a fixed card and ball order, no power-ups.</summary>
    public static bool isGuideStep1 => GuideStep == 3;

    public static bool isGuideStep2 => GuideStep == 4;

    private static int GuideStep => GameDataManager.Instance.Data?.GuideStep ?? 0;

    /// <summary>Adds a positive reward to the rewards collected in the current game.</summary>
    public void GainCardReward(Reward reward, int num)
    {
        allGetRewards.TryGetValue(reward, out var total);
        allGetRewards[reward] = total + num;
    }
}
