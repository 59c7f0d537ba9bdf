using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>The show message of the results popup: twice the card count and the rewards gained in the game.</summary>
public sealed class UIGameOverData
{
    public int CardNum;
    public Dictionary<Reward, int> Rewards = new();
}
