namespace Tamsel.Game.Bingo;

/// <summary>The kinds of line; their order is the tie-break order of generation.</summary>
public enum BingoFillType
{
    Horizontal = 0,
    Vertical = 1,
    SlopeA = 2,
    SlopeB = 3,
    Corner = 4,
    Null = 5,
}
