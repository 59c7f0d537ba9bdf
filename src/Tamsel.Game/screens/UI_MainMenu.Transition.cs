using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The way into a game and back. Touch is off from the play tap until the menu's transition has
/// ended, so nothing can be tapped while the main screen hands over to the game screen.
/// </summary>
public sealed partial class UI_MainMenu
{
    /// <summary>
    /// Opens the game screen for a number of cards; null when it cannot be opened. The game screen is a
    /// feature of its own, reached by name; a test that plays the home without it puts a stand-in here.
    /// </summary>
    internal Func<int, UIView?> OpenGameScreen { get; set; } = static count => MainController.UIMgr.ShowUIView(ViewNames.UI_Game, count);

    /// <summary>The play tap: touch goes off, and the cash button's countdown stops.</summary>
    private void OnMainToGameBegin()
    {
        UIUtil.DisableTouch(true);
        cashButton?.Node.ReleaseTimer();
    }

    /// <summary>The main screen's closing animation reached its cue: the menu turns to its in-game look.</summary>
    private void OnMainToGameE(MainToGameEEvent e)
    {
        gamePanelNum = e.gamePanelNum;
        animator?.SetBool(ToGameFlag, true);
        MainController.PlaySound(AudioModel.EnterGamePage);
    }

    /// <summary>Mid-transition cue: the game screen opens under the menu.</summary>
    public void AtMainToGameTransitionMid()
    {
        SetBackInteractable(MainController.UserData.PlayGameTimes > 1);
        if (OpenGameScreen(gamePanelNum) is null)
        {
            ReturnHomeWithoutGame();
        }
    }

    /// <summary>End cue of the transition: touch is back.</summary>
    public void AtMainToGameTransitionEnd() => UIUtil.DisableTouch(false);

    /// <summary>The game screen handed back: the main look, and the task dot may have changed.</summary>
    private void OnGameToMain()
    {
        animator?.SetBool(ToGameFlag, false);
        RefreshTaskDot();
    }

    // A game screen that cannot be opened (its layout missing, say) must not cost the player the cards
    // just spent on it nor leave the menu over an empty screen: the cards go back, the main screen returns.
    private void ReturnHomeWithoutGame()
    {
        LogUtil.Err($"the game screen did not open; {gamePanelNum} card(s) go back and the main screen returns");
        MainController.DataMgr.AddReward(Reward.GameCard, gamePanelNum, updateText: true);
        animator?.SetBool(ToGameFlag, false);
        MainController.ShowUI<UI_Main>();
    }

    // The back button leaves only a game in play; the game waits behind the question.
    private void OnBackMainClick()
    {
        if (GamePlayManager.GameState != TGameState.Playing)
        {
            return;
        }
        MainController.ShowUI<UI_BackMain>();
        GamePlayManager.IsPause = true;
    }

    private void SetBackInteractable(bool interactable)
    {
        if (backMainButton is not null)
        {
            backMainButton.Interactable = interactable;
        }
    }
}
