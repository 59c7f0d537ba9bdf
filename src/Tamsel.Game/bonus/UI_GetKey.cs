using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// Keys for a rewarded video; declining gives nothing. The bingo game waits while it shows and hears
/// when it has closed.
/// </summary>
public sealed class UI_GetKey : VideoOrClosePopup
{
    private Node? keyIcon;
    private Label? numText;

    private TOpenBy mOpenBy;
    private int mNum;
    private bool mOffered;

    /// <summary>Counts shows, so that an ad answering after its show has ended gives nothing.</summary>
    private int mShowId;

    /// <summary>Keys this show offers.</summary>
    public int Num => mNum;

    protected override void FindOfferChildren()
    {
        keyIcon = FindChild("base/icon");
        numText = FindChild<Label>("base/num");
    }

    protected override void AddOfferTexts(LanguageComponent language) =>
        language.AddTextAndLanguageEnum("base/Title/Title", LanguageEnum.GetMoreKeys_Title);

    protected override void ShowOffer(object? message)
    {
        mShowId++;
        if (message is UIGetKeyData data)
        {
            (mOpenBy, mNum) = (data.OpenBy, data.Num);
        }
        else
        {
            LogUtil.Err("UI_GetKey: shown without a UIGetKeyData; it offers no key");
            (mOpenBy, mNum) = (TOpenBy.GamePlay, 0);
        }
        mOffered = true;
        if (numText is not null)
        {
            numText.Text = "+" + mNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnOfferHidden()
    {
        mShowId++;
        mOffered = false;
    }

    /// <summary>
    /// The keys' video; when no video could be shown the offer closes without keys. A ring filled while the
    /// offer showed would drop the keys, so then the offer closes without a video.
    /// </summary>
    protected override void OnFreeClick()
    {
        if (!mOffered)
        {
            return;
        }
        var show = mShowId;
        if (GameDataManager.Instance.GetNumByType(Reward.Key) >= GameDataManager.MaxKey)
        {
            LogUtil.Log("UI_GetKey: the key ring is full; no video for a key it cannot take");
            Close(show);
            return;
        }
        PlayVideo("获得更多钥匙," + mOpenBy, () => OnVideoEarned(show), () => Close(show));
    }

    /// <summary>The interstitial after declining; an interstitial that fails counts as ended.</summary>
    protected override void OnCloseClick()
    {
        if (!mOffered)
        {
            return;
        }
        var show = mShowId;
        PlayCloseInterstitial("放弃获得更多钥匙," + mOpenBy, () => Close(show));
    }

    private void OnVideoEarned(int show)
    {
        if (show != mShowId || !mOffered)
        {
            return;
        }
        mOffered = false;
        var from = keyIcon?.WorldCenter ?? Node.WorldCenter;
        PayOnceAndClose(() => GameDataManager.Instance.AddRewardWithAnim(Reward.Key, mNum, from));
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
}
