using System.Globalization;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bonus;

/// <summary>
/// Keys for a rewarded video; declining gives nothing. The bingo game waits while it shows and hears
/// when it has closed.
/// </summary>
public sealed class UI_GetKey : UIView
{
    private const float AdIconGap = 20f;

    private Button? freeButton;
    private Node? adIcon;
    private Label? freeText;
    private Button? closeButton;
    private Node? keyIcon;
    private Label? numText;

    private TOpenBy mOpenBy;
    private int mNum;
    private bool mOffered;

    /// <summary>Counts shows, so that an ad answering after its show has ended gives nothing.</summary>
    private int mShowId;

    /// <summary>Keys this show offers.</summary>
    public int Num => mNum;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        freeButton = FindChild<Button>("base/free");
        adIcon = FindChild("base/free/ad");
        freeText = FindChild<Label>("base/free/content");
        closeButton = FindChild<Button>("base/CloseBtn");
        keyIcon = FindChild("base/icon");
        numText = FindChild<Label>("base/num");
        adIcon?.SetActive(ADUtil.ShowAdIcon());
        freeButton?.AddClickEvent(OnFreeClick);
        closeButton?.AddClickEvent(OnCloseClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("base/Title/Title", LanguageEnum.GetMoreKeys_Title);
        language.AddTextAndLanguageEnum("base/free/content", LanguageEnum.FREE);
    }

    public override void OnShow(object? obj)
    {
        mShowId++;
        if (obj is UIGetKeyData data)
        {
            (mOpenBy, mNum) = (data.OpenBy, data.Num);
        }
        else
        {
            LogUtil.Err("UI_GetKey: shown without a UIGetKeyData; it offers no key");
            (mOpenBy, mNum) = (TOpenBy.GamePlay, 0);
        }
        mOffered = true;
        MainController.PlayShowWindow();
        if (numText is not null)
        {
            numText.Text = "+" + mNum.ToString(CultureInfo.InvariantCulture);
        }
        if (adIcon is not null && freeText is not null)
        {
            UIUtil.SetMiddleAnchor(adIcon, freeText, AdIconGap);
        }
    }

    public override void OnHide()
    {
        mShowId++;
        mOffered = false;
        EventCenterManager.Send(new ResumeGamePlayEvent { from = UIUtil.GetKeyView });
    }

    private void OnFreeClick()
    {
        if (!mOffered)
        {
            return;
        }
        var show = mShowId;
        PlayKeysVideo(() => OnVideoEarned(show), () => Close(show));
    }

    private void OnCloseClick()
    {
        if (!mOffered)
        {
            return;
        }
        var show = mShowId;
        PlayDeclineInterstitial(() => Close(show));
    }

    private void OnVideoEarned(int show)
    {
        if (show != mShowId || !mOffered)
        {
            return;
        }
        mOffered = false;
        var from = keyIcon?.WorldCenter ?? Node.WorldCenter;
        GameDataManager.Instance.AddRewardWithAnim(Reward.Key, mNum, from);
        CloseSelf();
    }

    // Closing without keys: the player declined, or no video could be shown.
    private void Close(int show)
    {
        if (show != mShowId || !mOffered)
        {
            return;
        }
        mOffered = false;
        CloseSelf();
    }

    /// <summary>The keys' video; <paramref name="gaveUp"/> runs when no video could be shown.</summary>
    private void PlayKeysVideo(Action earned, Action gaveUp) => ADUtil.PlayRV(earned, "获得更多钥匙," + mOpenBy, Node.Name, gaveUp);

    /// <summary>The interstitial after declining; an interstitial that fails counts as ended.</summary>
    private void PlayDeclineInterstitial(Action ended) => ADUtil.PlayIV(ended, "放弃获得更多钥匙," + mOpenBy, Node.Name, ended);
}
