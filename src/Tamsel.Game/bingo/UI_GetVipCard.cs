using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Opened by a VIP card on a bingo cell, with the cell's action as its message. Whichever button the
/// player presses, the cell drops its VIP card and is daubed; a watched video adds a gem on top.
/// </summary>
public sealed class UI_GetVipCard : VideoOrClosePopup
{
    public const int GemReward = 1;

    private Action? mClickCallback;
    private bool mClicked;

    protected override void AddOfferTexts(LanguageComponent language)
    {
        language.AddTextAndLanguageEnum("base/Title/Title", LanguageEnum.Module_Giveaways_GetRewardPanel_Title);
        language.AddTextAndLanguageEnum("base/Tip", LanguageEnum.VipCard_Tip);
    }

    protected override void ShowOffer(object? message)
    {
        mClickCallback = message as Action;
        mClicked = false;
    }

    protected override void OnFreeClick()
    {
        RunCellAction();
        PlayVideo(ViewName + " RV", () => PayOnceAndClose(() => MainController.AddRewardWithAnim(Reward.Gem, GemReward, Node.WorldCenter)));
    }

    protected override void OnCloseClick()
    {
        RunCellAction();
        PlayCloseInterstitial(ViewName + " IV");
    }

    // The cell is daubed once per card, however often the buttons are pressed: a video closed early
    // leaves the popup open, and a second press must not daub (and pay) the cell again.
    private void RunCellAction()
    {
        if (mClicked)
        {
            return;
        }
        mClicked = true;
        mClickCallback?.Invoke();
    }
}
