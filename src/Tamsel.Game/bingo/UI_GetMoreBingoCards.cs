/*
 * Offers bingo cards in return for a video. ShowOffer keeps the message in mData, and the button
 * handlers later read the opener and the amount from it, so it has to run before them. A free
 * click goes through PlayVideo and PayOnceAndClose to PayCards, while a close click only asks for
 * the interstitial.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Bingo cards for a rewarded video. The free button plays the video and pays the cards once it is
/// earned; closing shows an interstitial (when one is due) and pays nothing.
/// </summary>
public sealed class UI_GetMoreBingoCards : VideoOrClosePopup
{
    /// <summary>
    /// The opener's name is appended to this prefix, so an offer from the main menu ends in
    /// ",MainMenu".
    /// </summary>
    public const string FreePlacement = "获得更多的票,";
    public const string ClosePlacement = "放弃获得更多的票,";

    private Label? left_chanceText;
    private Label? mNum;
    private UIGetMoreBingoCardsData? mData;

    /// <summary>The message of this show: who offered the cards and how many.</summary>
    public UIGetMoreBingoCardsData? Data => mData;

    /// <summary>
    /// Without a message the opener counts as GamePlay, which also skips the chance check in
    /// OnFreeClick.
    /// </summary>
    private TOpenBy OpenBy => mData?.OpenBy ?? TOpenBy.GamePlay;

    protected override void FindOfferChildren()
    {
        left_chanceText = FindChild<Label>("base/free/left");
        mNum = FindChild<Label>("base/All_ExceptButton/rewardbase/num");
    }

    protected override void AddOfferTexts(LanguageComponent language)
    {
        language.AddTextAndLanguageEnum("base/TopBg/Title", LanguageEnum.GetMoreCards_Title);
        language.AddTextAndLanguageEnum("base/All_ExceptButton/TIP", LanguageEnum.GetMoreCards_Tip);
    }

    protected override void ShowOffer(object? message)
    {
        mData = message as UIGetMoreBingoCardsData;
        if (mData is null)
        {
            LogUtil.Err("UI_GetMoreBingoCards: shown without a UIGetMoreBingoCardsData");
        }
        if (left_chanceText is not null)
        {
            left_chanceText.Text = MainController.GetString(LanguageEnum.GetMoreCards_ChanceLeft, CardChooser.MoreCardsChancesLeft);
        }
        if (mNum is not null)
        {
            mNum.Text = "+" + (mData?.Num ?? 0);
        }
    }

    protected override void OnFreeClick()
    {
        // Zero chances refuse only main menu offers; any other opener still gets the video, though
        // its label shows the same count.
        if (OpenBy == TOpenBy.MainMenu && CardChooser.MoreCardsChancesLeft == 0)
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Tip_NoChanceToGetTicket));
            return;
        }
        PlayVideo(FreePlacement + OpenBy, () => PayOnceAndClose(PayCards));
    }

    protected override void OnCloseClick() => PlayCloseInterstitial(ClosePlacement + OpenBy);

    /// <summary>
    /// Counts the offer for every opener, but only on payment, so a refused or closed offer leaves
    /// the counter unchanged.
    /// </summary>
    private void PayCards()
    {
        MainController.DataMgr.AddReward(Reward.GameCard, mData?.Num ?? 0, updateText: true);
        MainController.UserData.TotdayGetMoreCardsTimes += 1;
    }
}
