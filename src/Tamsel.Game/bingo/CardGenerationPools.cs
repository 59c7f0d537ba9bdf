namespace Tamsel.Game.Bingo;

/// <summary>
/// The working pools of one card generation. They hold meaning only during one call; the objects
/// are kept so that a generation allocates nothing but the cards and lists it hands out.
/// </summary>
internal sealed class CardGenerationPools
{
    private const int RowsPerColumn = 5;
    private const int AllNumbers = GamePlayManager.COLUMNS_COUNT * GamePlayManager.NUM_PER_COLUMNS;

    /// <summary>Per column, the numbers that are neither balls nor on an undrawn cell of a card so far.</summary>
    public readonly ColumnPools Fresh = new(GamePlayManager.NUM_PER_COLUMNS);

    /// <summary>Per column, the distinct balls in the order they were chosen.</summary>
    public readonly ColumnPools Balls = new(GamePlayManager.NUM_PER_COLUMNS);

    /// <summary>Per column, the numbers left for the undrawn cells of the later cards.</summary>
    public readonly ColumnPools NonBall = new(GamePlayManager.NUM_PER_COLUMNS);

    /// <summary>Per column, the balls the current (later) card may still take once.</summary>
    public readonly ColumnPools Reusable = new(GamePlayManager.NUM_PER_COLUMNS);

    /// <summary>Per column, the rows of the current card still without a number.</summary>
    public readonly ColumnPools Free = new(RowsPerColumn);

    /// <summary>Per column, the rows of the current card placed as drawn cells (the centre not listed).</summary>
    public readonly ColumnPools Drawn = new(RowsPerColumn);

    /// <summary>Scratch rows for the cell searches and the reward placement.</summary>
    public readonly ColumnPools Candidates = new(RowsPerColumn);

    /// <summary>Scratch numbers for the undrawn cells of a later card.</summary>
    public readonly IntPool NonBallCopy = new(GamePlayManager.NUM_PER_COLUMNS);

    /// <summary>Scratch numbers for the filler balls.</summary>
    public readonly IntPool Fillers = new(AllNumbers);

    public int BallCount => Balls.TotalCount;

    public void StartGame()
    {
        Balls.Clear();
        NonBall.Clear();
    }

    public void FillFreshWithAllNumbers()
    {
        for (var x = 0; x < GamePlayManager.COLUMNS_COUNT; x++)
        {
            var column = Fresh[x];
            column.Clear();
            for (var n = 1; n <= GamePlayManager.NUM_PER_COLUMNS; n++)
            {
                column.Add(GamePlayManager.NUM_PER_COLUMNS * x + n);
            }
        }
    }

    /// <summary>Every row free except the centre; nothing drawn.</summary>
    public void StartCard()
    {
        for (var x = 0; x < GamePlayManager.COLUMNS_COUNT; x++)
        {
            Free[x].Clear();
            Drawn[x].Clear();
            for (var y = 0; y < RowsPerColumn; y++)
            {
                if (!CardGrid.IsCentre(x, y))
                {
                    Free[x].Add(y);
                }
            }
        }
    }
}
