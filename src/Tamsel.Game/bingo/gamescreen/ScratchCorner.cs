using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The corner of the game screen for scratch cards: the count of this game's bingos with its star (where
/// won scratch cards fly to), and the scratch button with the red dot of a day without a scratch yet.
/// Games of two cards have no room for the button.
/// </summary>
public sealed class ScratchCorner
{
    private readonly Label? mBingoCount;
    private readonly Node? mButton;
    private readonly Node? mDot;

    /// <summary>
    /// The scratch button <paramref name="button"/> (tapped through <paramref name="tap"/>) with its
    /// <paramref name="dot"/>, and the bingo count <paramref name="bingoCount"/> beside them.
    /// </summary>
    public ScratchCorner(Label? bingoCount, Node? button, Button? tap, Node? dot)
    {
        mBingoCount = bingoCount;
        mButton = button;
        mDot = dot;
        tap?.AddClickEvent(OnScratchClick);
    }

    /// <summary>A game of <paramref name="cards"/> cards begins.</summary>
    public void ShowFor(int cards) => mButton?.SetActive(cards != 2);

    public void ShowBingos(int bingos)
    {
        if (mBingoCount is not null)
        {
            mBingoCount.Text = CellNumbers.Text(bingos);
        }
    }

    public void UpdateScratchTimes() => mDot?.SetActive(MainController.UserData.TodayScratchTimes == 0);

    private static void OnScratchClick() => MainController.UIMgr.ShowUIView(GameScreenViews.UI_GameScratch);
}
