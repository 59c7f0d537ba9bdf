using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>What a cell pays and what the power-ups put on it.</summary>
public sealed partial class BingoItem
{
    public const string RewardSpritePrefix = "reward_";
    public const string RewardAnimIconPath = "RewardAnim/icon";
    public const string RewardAnimNumPath = "RewardAnim/num";

    public const float RewardRise = 46f;
    public const float RewardRiseTime = 0.8f;
    public const float RewardFadeStart = 0.5f;
    public const float RewardFadeTime = 0.35f;
    public const float RewardShowTotal = RewardFadeStart + RewardFadeTime;
    public const float PopTime = 0.22f;

    /// <summary>Between the pop-up's icon and its amount.</summary>
    public const float RewardAnimGap = 4f;

    /// <summary>Gold amounts show in this yellow (255, 235, 4).</summary>
    public static readonly Color GoldAmountColor = new(1f, 235f / 255f, 4f / 255f);

    /// <summary>Cash amounts show in pure green.</summary>
    public static readonly Color CashAmountColor = new(0f, 1f, 0f);

    private Node? rewardAnim;
    private Image? rewardAnimIcon;
    private Label? rewardAnimText;
    private CanvasGroup? rewardAnimGroup;
    private Vector2 mRewardAnimHome;
    private float mRewardAnimFontSize;

    /// <summary>The amount the cell pays for <paramref name="reward"/>, before its rate: a key is one; the rest is laddered on the player's balance.</summary>
    public int GetCardRandomRewardNum(Reward reward)
    {
        if (reward == Reward.Key)
        {
            return 1;
        }
        var record = MainController.GetRecord<CardReward_Record>(reward.ToString());
        if (record is null)
        {
            LogUtil.Err($"CardReward has no row {reward}; the cell pays nothing");
            return 0;
        }
        return record.GetRewardNum(MainController.DataMgr.GetNumByType(reward));
    }

    /// <summary>The extra cash of a power-up: the cell gets a reward when it is not daubed yet.</summary>
    public void SetReward(Reward reward)
    {
        if (Data is null)
        {
            return;
        }
        var data = GamePlayManager.Instance.SetCardReward(Data, reward, 1);
        if (data is not null)
        {
            RealSetReward(data);
        }
    }

    /// <summary>Shows the reward a power-up gave: its icon pops in and the power-up effect shows.</summary>
    public void RealSetReward(BingoItemData data)
    {
        ShowRewardIcon(data.RewardType is Reward.Gold or Reward.Cash ? data.RewardType : Reward.Empty);
        if (rewardImage is not null)
        {
            Pop(rewardImage.Node);
        }
        HideRewardAnim();
        effectNode?.SetActive(true);
    }

    public void ShowBox() => ShowDrop(boxNode);

    public void ShowVipCard() => ShowDrop(vipNode);

    /// <summary>A box: the mystery box opens (queued); whatever it reports, the box goes and the cell is daubed.</summary>
    public void OnBoxClick() => OpenDropPopup(GameScreenViews.UI_BoxReward, boxNode, done => new Action<bool>(_ => done()));

    /// <summary>A VIP card: its popup opens (queued) and, when it calls back, the card goes and the cell is daubed.</summary>
    public void OnVipCardClick() => OpenDropPopup(GameScreenViews.UI_GetVipCard, vipNode, done => done);

    // One popup per drop at a time: a second tap while it waits in the queue would pay the drop twice.
    private void OpenDropPopup(string view, Node? drop, Func<Action, object> message)
    {
        if (mPopupPending)
        {
            return;
        }
        mPopupPending = true;
        void Done()
        {
            if (!mPopupPending)
            {
                return;
            }
            mPopupPending = false;
            drop?.SetActive(false);
            ForceBingo();
        }
        GameScreenViews.OpenOr(view, message(Done), delay: true, withoutIt: Done);
    }

    private void ShowDrop(Node? drop)
    {
        if (drop is null)
        {
            return;
        }
        drop.SetActive(true);
        Pop(drop);
    }

    private void ShowRewardIcon(Reward? reward)
    {
        if (rewardImage is null)
        {
            return;
        }
        rewardImage.Node.SetActive(reward is not null);
        if (reward is not { } kind)
        {
            return;
        }
        var shown = kind != Reward.Empty;
        if (shown)
        {
            rewardImage.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Game, RewardSpritePrefix + kind);
        }
        rewardImage.Color = rewardImage.Color with { A = shown ? 1f : 0f };
    }

    private void PayReward(Reward kind)
    {
        var amount = GetCardRandomRewardNum(kind);
        if (kind == Reward.Key)
        {
            MainController.DataMgr.AddRewardWithAnim(Reward.Key, amount, Node.WorldCenter);
            return;
        }
        var total = (int)Math.Clamp((long)amount * Data!.Rate, int.MinValue, int.MaxValue);
        MainController.DataMgr.AddReward(kind, total, updateText: true);
        ShowRewardAnim(kind, total);
    }

    internal void ShowRewardAnim(Reward kind, int total)
    {
        if (rewardAnim is null || rewardAnimGroup is null)
        {
            return;
        }
        if (rewardAnimIcon is not null)
        {
            rewardAnimIcon.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.MainMenu, kind.ToString().ToLowerInvariant());
        }
        if (rewardAnimText is not null)
        {
            rewardAnimText.Text = kind == Reward.Cash ? ExtendsUtil.CashShow(total) : "+" + total;
            rewardAnimText.Color = kind switch
            {
                Reward.Gold => GoldAmountColor,
                Reward.Cash => CashAmountColor,
                _ => Color.White,
            };
        }
        FitRewardAnim();
        rewardAnim.Tweens.KillAll();
        rewardAnimGroup.Node.Tweens.KillAll();
        rewardAnim.AnchoredPosition = mRewardAnimHome;
        rewardAnimGroup.Alpha = 1f;
        rewardAnim.SetActive(true);
        rewardAnim.MoveTo(mRewardAnimHome + new Vector2(0f, RewardRise), RewardRiseTime).SetEase(Ease.OutQuad);
        rewardAnim.Sequence()
            .Insert(RewardFadeStart, rewardAnimGroup.FadeTo(0f, RewardFadeTime))
            .OnComplete(HideRewardAnim);
    }

    // The icon and the amount, side by side, keep within the cell: on four small cards a long amount
    // in the full size would run over the neighbouring cells, so its type shrinks to the room there is.
    private void FitRewardAnim()
    {
        if (rewardAnimText is null)
        {
            return;
        }
        var icon = rewardAnimIcon?.Node;
        var iconWidth = icon?.Size.X ?? 0f;
        var gap = icon is null ? 0f : RewardAnimGap;
        var room = Node.Size.X - iconWidth - gap;
        rewardAnimText.FontSize = mRewardAnimFontSize;
        var width = rewardAnimText.MeasureLine(rewardAnimText.Text);
        if (width > room && width > 0f)
        {
            rewardAnimText.FontSize = mRewardAnimFontSize * room / width;
            width = rewardAnimText.MeasureLine(rewardAnimText.Text);
        }
        var half = (iconWidth + gap + width) / 2f;
        if (icon is not null)
        {
            icon.AnchoredPosition = icon.AnchoredPosition with { X = iconWidth / 2f - half };
        }
        var textNode = rewardAnimText.Node;
        textNode.AnchoredPosition = textNode.AnchoredPosition with { X = half - width / 2f };
    }

    private void HideRewardAnim()
    {
        if (rewardAnim is null)
        {
            return;
        }
        rewardAnim.Tweens.KillAll();
        rewardAnim.AnchoredPosition = mRewardAnimHome;
        rewardAnim.SetActive(false);
    }

    private void FindRewardAnim()
    {
        rewardAnim = Node.Find(RewardAnimPath);
        rewardAnimIcon = Node.Find(RewardAnimIconPath)?.GetComponent<Image>();
        rewardAnimText = Node.Find(RewardAnimNumPath)?.GetComponent<Label>();
        mRewardAnimFontSize = rewardAnimText?.FontSize ?? 0f;
        if (rewardAnim is not null)
        {
            rewardAnimGroup = rewardAnim.GetOrAddComponent<CanvasGroup>();
            rewardAnimGroup.BlocksRaycasts = false;
            mRewardAnimHome = rewardAnim.AnchoredPosition;
        }
    }

    // Grows in past its size and settles: the reward icon of a power-up, a box, a VIP card.
    private static void Pop(Node node)
    {
        node.Tweens.KillAll();
        node.Scale = new Vector2(0.2f);
        node.ScaleTo(1f, PopTime).SetEase(Ease.OutBack);
    }
}
