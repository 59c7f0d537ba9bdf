using Tamsel.Game.Analytics;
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

    /// <summary>How often the main screen looks whether the invite service has answered.</summary>
    public const float InviteWaitStepSeconds = 0.1f;

    // The wait for the invite service is a timer of its own: a timer is one per owner, and the card clock has this view.
    private readonly object mInviteWait = new();

    // The invitation asks the invite service for the player's data and shows the loading mask until it
    // has answered, whichever way (the service gives up after 10 s), then opens the invite screen.
    private void OnGiftClick()
    {
        NetMgr.Instance.GetInfo();
        MainController.UIMgr.ShowUIView(ViewNames.UI_ADMask);
        mInviteWait.ReleaseTimer();
        mInviteWait.StartTimer(InviteWaitStepSeconds, -1, OpenInviteOnceAnswered);
    }

    private void OpenInviteOnceAnswered()
    {
        if (!NetMgr.Instance.ServerOk)
        {
            return;
        }
        mInviteWait.ReleaseTimer();
        MainController.UIMgr.HideUIView(ViewNames.UI_ADMask);
        MainController.UIMgr.ShowUIView(ViewNames.UI_Invite);
    }

    // Attribution has started on this installation once it has its id: only then can a link be made.
    private static bool InviteAvailable() => AttributionSdk.Instance.AppsFlyerId.Length > 0;
}
