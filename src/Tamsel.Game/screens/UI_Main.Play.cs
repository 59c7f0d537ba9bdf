using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>Starting a game from the main screen, and the offers of more cards.</summary>
public sealed partial class UI_Main
{
    private int mPlayingCardNum;

    /// <summary>The play button: spends the chosen cards and closes the main screen into the game, or offers more cards.</summary>
    public void OnPlayButtonClick()
    {
        if (!mChooser.OfferMoreCardsIfShort())
        {
            StartGame(ChosenCardCount);
        }
    }

    // The tutorial's first game: one card. A tutorial player nearly always holds plenty, so the usual
    // check is skipped; a player who holds none is offered more instead of being sent below zero.
    private void OnBeginTutorialGame()
    {
        MainController.UserData.GuideStep = 3;
        var count = CardChooser.Counts[0];
        if (MainController.UserData.CardNum < count)
        {
            CardChooser.OfferMoreCards();
            return;
        }
        StartGame(count);
    }

    private void OnGuideEnd(GuideEndEvent e)
    {
        if (e.guideType == GuideType.PlayGame && e.isClickGuideArea)
        {
            OnPlayButtonClick();
        }
    }

    // The spent cards fly off as "-N", the record pays them (which also reports the stage start),
    // the menu hears of it and the main screen starts closing; its animation cues the rest.
    private void StartGame(int count)
    {
        mPlayingCardNum = count;
        if (play_spend_cardText is not null)
        {
            play_spend_cardText.Text = "-" + count;
        }
        MainController.DataMgr.AddReward(Reward.GameCard, -count, updateText: true);
        EventCenterManager.Send<MainToGameBEvent>();
        animator?.SetBool(ShowFlag, false);
    }

    /// <summary>Cue of the closing animation: the menu follows into the game from here.</summary>
    public void AtMenuCanPlayTransitionAnimationTimePos() =>
        EventCenterManager.Send(new MainToGameEEvent { gamePanelNum = mPlayingCardNum });

    /// <summary>The closing animation has ended: ready to open again, and closed.</summary>
    public void OnCloseAnimaitonEnd()
    {
        animator?.SetBool(ShowFlag, true);
        CloseSelf();
    }

    // The invitation asks the invite service for the player's data, shows the loading mask until it
    // answers, then opens the invite screen. The button only shows with an attribution id, which the
    // game does not have until attribution is in, so the invitation stays closed meanwhile.
    private void OnGiftClick()
    {
        if (!InviteAvailable())
        {
            return;
        }
        MainController.UIMgr.ShowUIView(ViewNames.UI_ADMask);
    }

    // The attribution service's device id; there is no attribution yet, so it is empty.
    private static bool InviteAvailable() => false;
}
