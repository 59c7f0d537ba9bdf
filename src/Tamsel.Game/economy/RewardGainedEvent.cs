namespace Tamsel.Game.Economy;

/// <summary>
/// A positive reward, other than a bingo star, was added to a balance. The bingo game counts it into
/// what its game has collected; the economy announces it so that it need not know the bingo game.
/// </summary>
public sealed class RewardGainedEvent
{
    public Reward Reward;
    public int Num;
}
