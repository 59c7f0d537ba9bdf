namespace Tamsel.Game.Bingo;

/// <summary>The message the results screen is opened with.</summary>
public sealed partial class UI_Game
{
    // Twice the card count and the rewards of the game, as the results have always been told; they do not read it.
    private UIGameOverData GameOverMessage() => new()
    {
        CardNum = 2 * PanelNum,
        Rewards = new Dictionary<Reward, int>(GamePlayManager.Instance.allGetRewards),
    };
}
