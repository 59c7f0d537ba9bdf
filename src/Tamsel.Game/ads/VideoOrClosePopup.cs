using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.UI;

namespace Tamsel.Game.Ads;

/// <summary>
/// A popup that offers something for a rewarded video or lets the player close it: the free button
/// with its video icon centred beside its label, the close button, the show sound, and the hand-back
/// when it hides, which ends the game's pause under it. Each popup says what it offers, what each
/// button does and what the video pays; <see cref="PayOnceAndClose"/> pays at most once a show.
/// </summary>
public abstract class VideoOrClosePopup : UIView
{
    public const string FreePath = "base/free";
    public const string ClosePath = "base/CloseBtn";

    private const string AdIconPath = FreePath + "/ad";
    private const string FreeLabelPath = FreePath + "/content";
    private const float AdIconGap = 20f;

    private Node? mAdIcon;
    private Label? mFreeLabel;
    private bool mPaid;

    public sealed override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mAdIcon = FindChild(AdIconPath);
        mFreeLabel = FindChild<Label>(FreeLabelPath);
        mAdIcon?.SetActive(ADUtil.ShowAdIcon());
        FindChild<Button>(FreePath)?.AddClickEvent(OnFreeClick);
        FindChild<Button>(ClosePath)?.AddClickEvent(OnCloseClick);
        FindOfferChildren();
    }

    public sealed override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        AddOfferTexts(language);
        language.AddTextAndLanguageEnum(FreeLabelPath, LanguageEnum.FREE);
    }

    public sealed override void OnShow(object? obj)
    {
        mPaid = false;
        ShowOffer(obj);
        MainController.PlayShowWindow();
        if (mAdIcon is not null && mFreeLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mFreeLabel, AdIconGap);
        }
    }

    public sealed override void OnHide()
    {
        OnOfferHidden();
        EventCenterManager.Send(new ResumeGamePlayEvent { from = GetType().Name, param = 0 });
    }

    /// <summary>Finds the popup's own children, once.</summary>
    protected virtual void FindOfferChildren()
    {
    }

    /// <summary>Adds the popup's own localised texts; the free button's label is added for it.</summary>
    protected abstract void AddOfferTexts(LanguageComponent language);

    /// <summary>Reads this show's message and shows what it offers.</summary>
    protected abstract void ShowOffer(object? message);

    protected abstract void OnFreeClick();

    protected abstract void OnCloseClick();

    /// <summary>The popup has hidden; the hand-back follows.</summary>
    protected virtual void OnOfferHidden()
    {
    }

    /// <summary>The rewarded video for <paramref name="placement"/>; <paramref name="gaveUp"/> runs when no video could be shown.</summary>
    protected void PlayVideo(string placement, Action earned, Action? gaveUp = null) =>
        ADUtil.PlayRV(earned, placement, ViewName, gaveUp);

    /// <summary>
    /// The interstitial (when one is due) on the way out, then <paramref name="closed"/>, by default closing
    /// the popup; an interstitial that is due but not loaded lets the player out all the same.
    /// </summary>
    protected void PlayCloseInterstitial(string placement, Action? closed = null)
    {
        var close = closed ?? (() => CloseSelf());
        ADUtil.PlayIV(close, placement, ViewName, close);
    }

    /// <summary>
    /// Pays once per show, then closes: the popup is already on its way out when a late second notice
    /// of the same video could come.
    /// </summary>
    protected void PayOnceAndClose(Action pay)
    {
        if (mPaid)
        {
            return;
        }
        mPaid = true;
        pay();
        CloseSelf();
    }
}
