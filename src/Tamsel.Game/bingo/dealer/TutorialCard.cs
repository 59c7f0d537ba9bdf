using Tamsel.Game.Economy;
using static Tamsel.Game.Bingo.CardGrid;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>The tutorial's first bingo game: one fixed card and a fixed ball order.</summary>
public static class TutorialCard
{
    // Rows top to bottom, columns B I N G O; the order of drawing them completes row 4, both
    // diagonals and the corners, of which the card's cap counts three.
    private static readonly int[,] TutorialNums =
    {
        { 8, 20, 41, 56, 67 },
        { 4, 29, 33, 52, 73 },
        { 14, 18, 30, 47, 63 },
        { 5, 16, 34, 55, 75 },
        { 9, 21, 37, 50, 69 },
    };

    private const Reward E = Reward.Empty, G = Reward.Gold, C = Reward.Cash, K = Reward.Key;

    private static readonly Reward[,] TutorialRewards =
    {
        { C, G, C, E, C },
        { E, G, E, C, C },
        { G, G, E, E, E },
        { C, G, G, K, G },
        { C, G, G, C, C },
    };

    private static readonly int[] TutorialBallOrder =
    [
        8, 55, 69, 29, 9, 67, 16, 52, 26, 12, 21, 38, 34, 37, 18, 3, 75, 17, 54, 73, 53, 15, 50, 43, 4, 19, 1,
    ];

    /// <summary>The tutorial game; it has no position lists, since the tutorial offers no power-ups.</summary>
    public static DealtCards Deal()
    {
        var grid = NewCardGrid();
        for (var y = 0; y < COLUMNS_COUNT; y++)
        {
            for (var x = 0; x < COLUMNS_COUNT; x++)
            {
                grid[x, y].num = TutorialNums[y, x];
                grid[x, y].reward = TutorialRewards[y, x];
            }
        }
        return new DealtCards([grid], new List<int>(TutorialBallOrder), new(), new(), new());
    }
}
