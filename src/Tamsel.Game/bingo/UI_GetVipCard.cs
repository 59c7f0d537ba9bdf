using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Opened by a VIP card on a bingo cell, with the cell's action as its message. Whichever button the
/// player presses, the cell drops its VIP card and is daubed; a watched video adds a gem on top.
/// </summary>
public sealed class UI_GetVipCard : UIView
{
    public const int GemReward = 1;

    private Action? mClickCallback;
    private bool mClicked;
    private bool mPaid;
    private Node? mAdIcon;
    private Label? mFreeLabel;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mAdIcon = FindChild("base/free/ad");
        mFreeLabel = FindChild<Label>("base/free/content");
        FindChild<Button>("base/CloseBtn")?.AddClickEvent(OnCloseClick);
        FindChild<Button>("base/free")?.AddClickEvent(OnFreeClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("base/Title/Title", LanguageEnum.Module_Giveaways_GetRewardPanel_Title);
        language.AddTextAndLanguageEnum("base/free/content", LanguageEnum.FREE);
        language.AddTextAndLanguageEnum("base/Tip", LanguageEnum.VipCard_Tip);
    }

    public override void OnShow(object? obj)
    {
        mClickCallback = obj as Action;
        mClicked = false;
        mPaid = false;
        MainController.PlayShowWindow();
        if (mAdIcon is not null && mFreeLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mFreeLabel, 20f);
        }
    }

    public override void OnHide() =>
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_GetVipCard), param = 0 });

    private void OnFreeClick()
    {
        RunCellAction();
        PlayGemVideo();
    }

    private void OnCloseClick()
    {
        RunCellAction();
        PlayCloseInterstitial();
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

    private void PlayGemVideo() => ADUtil.PlayRV(OnGemVideoEarned, ViewName + " RV", ViewName);

    private void PlayCloseInterstitial() => ADUtil.PlayIV(Close, ViewName + " IV", ViewName, Close);

    private void OnGemVideoEarned()
    {
        if (mPaid)
        {
            return;
        }
        mPaid = true;
        MainController.AddRewardWithAnim(Reward.Gem, GemReward, Node.WorldCenter);
        Close();
    }

    private void Close() => CloseSelf();
}
