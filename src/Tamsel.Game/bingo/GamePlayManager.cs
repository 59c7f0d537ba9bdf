namespace Tamsel.Game.Bingo;

/// <summary>
/// Owns the cards, balls and per-game state of the bingo game. Only the entry point that the player
/// record calls exists so far; the game rules arrive with the bingo game itself.
/// </summary>
public sealed class GamePlayManager : Singleton<GamePlayManager>
{
    /// <summary>
    /// Adds a positive reward to the rewards collected in the current game. Not counted yet: the
    /// running game's reward totals come with the bingo game.
    /// </summary>
    public void GainCardReward(Reward reward, int num)
    {
    }
}
