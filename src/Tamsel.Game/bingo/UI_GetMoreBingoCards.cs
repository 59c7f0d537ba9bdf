/*
 * Offers a number of bingo cards for a video, with the number and the place of the offer taken
 * from the message given to OnShow. The free button goes through the daily limit check to the
 * video, and OnCardsVideoEarned then pays, counts the use and closes. The close button goes
 * through an interstitial to the same Close. Either way OnHide sends the resume event, so a
 * waiting game hears of the end whether or not cards were paid.
 */
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Bingo cards for a rewarded video. The free button plays the video and pays the cards once it is
/// earned; closing shows an interstitial (when one is due) and pays nothing.
/// </summary>
public sealed class UI_GetMoreBingoCards : UIView
{
    /// <summary>
    /// The trailing comma parts the text from the OpenBy value that PlayCardsVideo appends.
    /// </summary>
    public const string FreePlacement = "获得更多的票,";
    public const string ClosePlacement = "放弃获得更多的票,";

    private Label? left_chanceText;
    private Node? mAdIcon;
    private Label? mNum;
    private Label? mFreeLabel;
    private UIGetMoreBingoCardsData? mData;
    private bool mPaid;

    /// <summary>The message of this show: who offered the cards and how many.</summary>
    public UIGetMoreBingoCardsData? Data => mData;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        left_chanceText = FindChild<Label>("base/free/left");
        mAdIcon = FindChild("base/free/ad");
        mNum = FindChild<Label>("base/All_ExceptButton/rewardbase/num");
        mFreeLabel = FindChild<Label>("base/free/content");
        mAdIcon?.SetActive(ADUtil.ShowAdIcon());
        FindChild<Button>("base/CloseBtn")?.AddClickEvent(OnCloseClick);
        FindChild<Button>("base/free")?.AddClickEvent(OnFreeClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("base/TopBg/Title", LanguageEnum.GetMoreCards_Title);
        language.AddTextAndLanguageEnum("base/All_ExceptButton/TIP", LanguageEnum.GetMoreCards_Tip);
        language.AddTextAndLanguageEnum("base/free/content", LanguageEnum.FREE);
    }

    public override void OnShow(object? obj)
    {
        // A missing or wrong message is logged but the popup still opens: it then shows "+0" and
        // OpenBy falls back to GamePlay.
        mData = obj as UIGetMoreBingoCardsData;
        if (mData is null)
        {
            LogUtil.Err("UI_GetMoreBingoCards: shown without a UIGetMoreBingoCardsData");
        }
        // Reset on each show, or a view shown a second time would refuse to pay.
        mPaid = false;
        MainController.PlayShowWindow();
        if (left_chanceText is not null)
        {
            left_chanceText.Text = MainController.GetString(LanguageEnum.GetMoreCards_ChanceLeft, ConstDefine.GetMoreBingoCardsChancePerDay - MainController.UserData.TotdayGetMoreCardsTimes);
        }
        if (mNum is not null)
        {
            mNum.Text = "+" + (mData?.Num ?? 0);
        }
        if (mAdIcon is not null && mFreeLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mFreeLabel, 20f);
        }
    }

    public override void OnHide() =>
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_GetMoreBingoCards), param = 0 });

    private TOpenBy OpenBy => mData?.OpenBy ?? TOpenBy.GamePlay;

    private void OnFreeClick()
    {
        // The daily limit stops only offers opened from the main menu; an offer from a game goes
        // on to the video even when the day's count is used up.
        if (OpenBy == TOpenBy.MainMenu && MainController.UserData.TotdayGetMoreCardsTimes >= ConstDefine.GetMoreBingoCardsChancePerDay)
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Tip_NoChanceToGetTicket));
            return;
        }
        PlayCardsVideo();
    }

    private void OnCloseClick() => PlayCloseInterstitial();

    private void PlayCardsVideo() => ADUtil.PlayRV(OnCardsVideoEarned, FreePlacement + OpenBy, ViewName);

    /// <summary>
    /// Close is passed for both the ad's end and its failure, so the popup goes away even when no
    /// interstitial could be shown.
    /// </summary>
    private void PlayCloseInterstitial() => ADUtil.PlayIV(Close, ClosePlacement + OpenBy, ViewName, Close);

    // Paid once per show: the popup is already on its way out when a late second notice could come.
    private void OnCardsVideoEarned()
    {
        if (mPaid)
        {
            return;
        }
        // Set before the reward is added, so a repeated call returns above without paying or
        // counting again.
        mPaid = true;
        MainController.DataMgr.AddReward(Reward.GameCard, mData?.Num ?? 0, updateText: true);
        // Counted only here, once the video is earned: opening the popup or leaving the video
        // early uses up no chance.
        MainController.UserData.TotdayGetMoreCardsTimes += 1;
        Close();
    }

    private void Close() => CloseSelf();
}
