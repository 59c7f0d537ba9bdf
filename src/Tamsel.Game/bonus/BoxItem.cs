using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// One box of the draw box: the closed box the player presses, and the opened face with the reward's
/// icon and amount. A gold reward flies to the gold balance at once; any other goes to its reward popup,
/// which pays it and tells the box the amount finally paid.
/// </summary>
public sealed class BoxItem
{
    private Action<int>? mCallback;

    public BoxItem(Node node)
    {
        Node = node;
        boxButton = node.Find("Box");
        rewardGo = node.Find("Reward");
        iconImage = rewardGo?.Find("Icon")?.GetComponent<Image>();
        numText = rewardGo?.Find("Num")?.GetComponent<Label>();
        if (boxButton is null || rewardGo is null || iconImage is null || numText is null)
        {
            LogUtil.Err("draw box " + node.Name + " lacks its Box, Reward, Reward/Icon or Reward/Num");
        }
        boxButton?.GetComponent<Button>()?.AddClickEvent(OnClick);
    }

    public Node Node { get; }

    public Node? boxButton { get; }

    public Node? rewardGo { get; }

    public Image? iconImage { get; }

    public Label? numText { get; }

    public bool mHasOpen { get; private set; }

    public int mIndex { get; private set; } = -1;

    public Reward mRewardType { get; private set; }

    /// <summary>Closed again for a new showing: the box button shows, the opened face hides.</summary>
    public void Init(int index, Action<int> callback)
    {
        mIndex = index;
        mCallback = callback;
        mHasOpen = false;
        mRewardType = Reward.Empty;
        boxButton?.SetActive(true);
        rewardGo?.SetActive(false);
    }

    private void OnClick() => mCallback?.Invoke(mIndex);

    /// <summary>Opens the box on <paramref name="amount"/> of <paramref name="kind"/> and pays it the way its kind is paid.</summary>
    public void Open(Reward kind, int amount)
    {
        mRewardType = kind;
        mHasOpen = true;
        if (iconImage is not null)
        {
            iconImage.Sprite = UIUtil.GetRewardImage(kind);
            iconImage.SetNativeSize();
        }
        ChangeNum(amount);
        boxButton?.SetActive(false);
        rewardGo?.SetActive(true);
        var from = iconImage?.Node.WorldCenter ?? Node.WorldCenter;
        if (kind == Reward.Gold)
        {
            MainController.AddRewardWithAnim(kind, amount, from);
        }
        else
        {
            RewardPayment.Present(kind, amount, TOpenBy.DrawBox, from);
        }
    }

    /// <summary>The amount on the opened face: money for cash and gift cards, "+" and the number otherwise.</summary>
    public void ChangeNum(int amount)
    {
        if (numText is not null)
        {
            numText.Text = IsMoney(mRewardType)
                ? UIUtil.GetTextByType(mRewardType, amount)
                : "+" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static bool IsMoney(Reward kind) => kind is Reward.Cash or Reward.Amazon;
}
