/*
 * Binds one node of the giveaways list to a reward kind. The constructor looks up the picture,
 * name and progress parts once and wires the tap; Refresh then fills them from the player's
 * balance and the kind's record. Nothing here listens for balance changes, so the owner has to
 * call Refresh for the first filling and after each change. A part that was not found is logged
 * once and skipped.
 */
using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>One prize of the giveaways list: its picture and name, and the fragments held against those it needs.</summary>
public sealed class GiftItem
{
    public GiftItem(Node node, Reward kind)
    {
        Node = node;
        Kind = kind;
        rewardIcon = node.Find("Icon")?.GetComponent<Image>();
        rewardNameText = node.Find("Name")?.GetComponent<Label>();
        progressImage = node.Find("Progress/Fill")?.GetComponent<Image>();
        progressText = node.Find("Progress/Text")?.GetComponent<Label>();
        if (rewardIcon is null || rewardNameText is null || progressImage is null || progressText is null)
        {
            LogUtil.Err("giveaways prize " + node.Name + " lacks its Icon, Name, Progress/Fill or Progress/Text");
        }
        // A prize is won whole only at the cash-out; tapping it says what is still missing.
        node.GetComponent<Button>()?.AddClickEvent(() => MainController.ShowTips(MainController.GetString(LanguageEnum.Tip_CashoutNotEnough)));
    }

    public Node Node { get; }

    public Reward Kind { get; }

    public Image? rewardIcon { get; }

    public Label? rewardNameText { get; }

    public Image? progressImage { get; }

    public Label? progressText { get; }

    public void Refresh()
    {
        var held = GameDataManager.Instance.GetNumByType(Kind);
        // The record is looked up by the kind's enum name; without one the need is 0 and the text
        // reads, say, "3/0".
        var need = MainController.GetRecord<DrawRewardBase_Record>(Kind.ToString())?.Need ?? 0;
        if (rewardIcon is not null)
        {
            rewardIcon.Sprite = UIUtil.GetGiftImage(Kind);
        }
        if (rewardNameText is not null)
        {
            rewardNameText.Text = UIUtil.GetNameByReward(Kind);
        }
        if (progressText is not null)
        {
            progressText.Text = held.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        }
        if (progressImage is not null)
        {
            // The cast keeps the fraction: 3 of 12 fills 0.25. At 15 of 12 the bar stops at full
            // while the text still says 15/12.
            progressImage.FillAmount = need > 0 ? Math.Clamp((float)held / need, 0f, 1f) : 0f;
        }
    }
}
