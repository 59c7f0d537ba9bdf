/*
 * Phases of a bingo game, held in GamePlayManager.GameState; NewGame sets Start.
 */
namespace Tamsel.Game.Bingo;

public enum TGameState
{
    /// <summary>
    /// Zero, so an unassigned GameState reads as None.
    /// </summary>
    None = 0,
    Start = 1,
    Playing = 2,
    GameOver = 3,
}
