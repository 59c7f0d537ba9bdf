using Tamsel.Game.Economy;
using static Tamsel.Game.Bingo.CardGrid;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The bingo game in progress: its dealt cards and balls, the play state of the cells, the balls
/// drawn so far and the game's counters. The manager keeps one for its whole life; a new game clears
/// the counters, a deal replaces the cards and balls.
/// </summary>
public sealed class BingoSession
{
    /// <summary>The balls of the game, in generation order; the draw takes them in random order.</summary>
    public List<int> ballNums { get; private set; } = new();

    /// <summary>Per card, per column, the rows whose number is not a ball.</summary>
    public List<List<List<int>>> notBingoCardPos { get; private set; } = new();

    /// <summary>Per card, per column, the rows holding a reward and not daubed yet.</summary>
    public List<List<List<int>>> hasRewardCardPos { get; private set; } = new();

    /// <summary>Per card, per column, the rows without a reward and not daubed yet, the centre excluded.</summary>
    public List<List<List<int>>> noRewardCardPos { get; private set; } = new();

    /// <summary>Per card, the play state of its cells, addressed [column, row].</summary>
    public List<BingoItemData[,]> all_panel_cardItem_Datas { get; } = new();

    /// <summary>Bingos scored per card (0 to 3).</summary>
    public List<int> all_panel_bingoCount { get; } = new();

    /// <summary>The balls drawn so far in this game, in order.</summary>
    public List<int> hasShowBallNums { get; } = new();

    /// <summary>Every positive reward the player gained since the game began.</summary>
    public Dictionary<Reward, int> allGetRewards { get; } = new();

    /// <summary>Remaining guaranteed picks per power-up name.</summary>
    public Dictionary<string, int> extraRewardTimeDic { get; } = new();

    /// <summary>Bingos scored in this game over all cards.</summary>
    public int GGlCount { get; set; }

    /// <summary>Daubs by tap not yet taken by the power-up bar.</summary>
    public int clickBingoCardTime { get; set; }

    /// <summary>
    /// Bingos of this game still waiting for their slots game. The machine is a single-instance popup, so
    /// the view manager turns away a request while one is up or waiting; the count makes sure each big
    /// win calls the next machine until every bingo has had its own.
    /// </summary>
    public int slotsGamesOwed { get; set; }

    /// <summary>Power-ups picked in this game.</summary>
    public int extraRewardTime { get; set; }

    /// <summary>The extra-ball offer has been made in this game.</summary>
    public bool hasGetMoreBall { get; set; }

    /// <summary>Ball-timer multiplier, 1 to <see cref="MAX_GENERATE_BALL_SPEED"/>.</summary>
    public int GenerateBallSpeed { get; set; } = 1;

    /// <summary>Clears the counters for a new game; the cards stay until the next deal.</summary>
    public void StartNewGame()
    {
        GGlCount = 0;
        hasGetMoreBall = false;
        GenerateBallSpeed = 1;
        allGetRewards.Clear();
        extraRewardTime = 0;
        clickBingoCardTime = 0;
        slotsGamesOwed = 0;
    }

    /// <summary>The balls and position lists of a new deal; the lists are the deal's own.</summary>
    public void TakeDeal(DealtCards deal)
    {
        ballNums = deal.BallNums;
        notBingoCardPos = deal.NotBingoCardPos;
        hasRewardCardPos = deal.HasRewardCardPos;
        noRewardCardPos = deal.NoRewardCardPos;
    }

    /// <summary>
    /// The play state of the dealt cards: one data grid per card, the centre daubed from the start,
    /// and no bingo scored yet. The game screen binds its cell views to these.
    /// </summary>
    public void SetUpCardDatas(List<CardBingoInfo[,]> cards)
    {
        all_panel_bingoCount.Clear();
        all_panel_cardItem_Datas.Clear();
        for (var card = 0; card < cards.Count; card++)
        {
            var grid = cards[card];
            var datas = new BingoItemData[COLUMNS_COUNT, COLUMNS_COUNT];
            for (var x = 0; x < COLUMNS_COUNT; x++)
            {
                for (var y = 0; y < COLUMNS_COUNT; y++)
                {
                    datas[x, y] = new BingoItemData
                    {
                        CardIndex = card,
                        PosX = x,
                        PosY = y,
                        RewardNum = grid[x, y].num,
                        Opened = IsCentre(x, y),
                        RewardType = grid[x, y].reward,
                    };
                }
            }
            all_panel_cardItem_Datas.Add(datas);
            all_panel_bingoCount.Add(0);
        }
    }

    /// <summary>The play state of a cell; null on a card the game does not have.</summary>
    public BingoItemData? CardData(int card, int x, int y) =>
        HasCard(card) ? all_panel_cardItem_Datas[card][x, y] : null;

    public bool HasCard(int card) => card >= 0 && card < all_panel_cardItem_Datas.Count;

    /// <summary>A card that has scored its three bingos; its lines still lock but score nothing.</summary>
    public bool IsCardDone(int card) =>
        card < all_panel_bingoCount.Count && all_panel_bingoCount[card] >= BingoRules.MAX_CARD_BINGO_COUNT;

    /// <summary>Adds a positive reward to the rewards collected in the current game.</summary>
    public void GainCardReward(Reward reward, int num)
    {
        allGetRewards.TryGetValue(reward, out var total);
        allGetRewards[reward] = total + num;
    }
}
