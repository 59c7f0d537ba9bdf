using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>One sector of the wheel: the reward's icon and its amount, turned to the sector's place.</summary>
public sealed class WheelItem
{
    public WheelItem(Node node)
    {
        Node = node;
        iconImage = node.Find("Icon")?.GetComponent<Image>();
        numText = node.Find("Num")?.GetComponent<Label>();
        if (iconImage is null || numText is null)
        {
            LogUtil.Err("wheel sector " + node.Name + " lacks its Icon or Num");
        }
    }

    public Node Node { get; }

    public Image? iconImage { get; }

    public Label? numText { get; }

    /// <summary>Shows the kind's icon at its natural size and the amount (money for cash and gift cards).</summary>
    public void Show(UIWheelData data)
    {
        var kind = data.Kind;
        if (iconImage is not null)
        {
            iconImage.Sprite = UIUtil.GetRewardImage(kind);
            iconImage.SetNativeSize();
        }
        if (numText is not null)
        {
            numText.Text = kind is Reward.Cash or Reward.Amazon
                ? UIUtil.GetTextByType(kind, data.Num)
                : data.Num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
