using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// One cell of a generated card. The five counters only steer generation (how close each line
/// through the cell is to complete); play never reads them.
/// </summary>
public struct CardBingoInfo
{
    /// <summary>The cell's number; -1 while unset.</summary>
    public int num;

    /// <summary>Set cells in the cell's row.</summary>
    public int horizontal;

    /// <summary>Set cells in the cell's column.</summary>
    public int vertical;

    /// <summary>Set cells on the diagonal for a cell on it; -1 elsewhere.</summary>
    public int slopeA;

    /// <summary>Set cells on the anti-diagonal for a cell on it (the centre from its placement on); -1 elsewhere.</summary>
    public int slopeB;

    /// <summary>Set corner cells for a corner cell; -1 elsewhere.</summary>
    public int corner;

    /// <summary>What the cell pays when daubed; <see cref="Reward.Empty"/> for nothing.</summary>
    public Reward reward;
}
