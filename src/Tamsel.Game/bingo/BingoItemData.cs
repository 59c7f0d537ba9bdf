using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>The play state of one card cell, shared by the card's data grid and the cell's view.</summary>
public sealed class BingoItemData
{
    public int CardIndex;
    public int PosX;
    public int PosY;

    /// <summary>The cell's bingo number; -1 for none.</summary>
    public int RewardNum;

    /// <summary>Daubed.</summary>
    public bool Opened;
    public Reward RewardType;

    /// <summary>Multiplier of the amount the cell pays.</summary>
    public int Rate = 1;
}
