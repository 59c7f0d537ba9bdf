namespace Tamsel.Game.Bingo;

/// <summary>
/// What the rules show on the cell views of the running game. The game screen implements it;
/// without a screen the rules run the same and show nothing.
/// </summary>
public interface IBingoCardViews
{
    /// <summary>Cell [x, y] of card <paramref name="cardIndex"/> lies on a completed line.</summary>
    void SetBingoRewardLockImage(int cardIndex, int x, int y);
}
