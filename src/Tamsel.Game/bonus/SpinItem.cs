/*
 * Binds one wheel cell's node to its light, picture and name, found once in the constructor; a
 * missing part is logged and then skipped. Show fills the cell from its data, and SetLight
 * switches the light separately.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>One cell of the giveaways spin: the kind's picture and name, and the light that runs over it. The amount stays hidden.</summary>
public sealed class SpinItem
{
    public SpinItem(Node node)
    {
        Node = node;
        mLight = node.Find("Light");
        iconImage = node.Find("Icon")?.GetComponent<Image>();
        nameText = node.Find("Name")?.GetComponent<Label>();
        if (mLight is null || iconImage is null || nameText is null)
        {
            LogUtil.Err("giveaways cell " + node.Name + " lacks its Light, Icon or Name");
        }
    }

    public Node Node { get; }

    public Node? mLight { get; }

    public Image? iconImage { get; }

    public Label? nameText { get; }

    /// <summary>
    /// Reads the light's own switch, not whether its parents are showing; a cell without a light
    /// counts as unlit.
    /// </summary>
    public bool IsLit => mLight is { ActiveSelf: true };

    /// <summary>
    /// Leaves the light as it is, so a refilled cell stays lit until SetLight(false).
    /// </summary>
    public void Show(SpinItemData data)
    {
        if (iconImage is not null)
        {
            iconImage.Sprite = UIUtil.GetRewardImage(data.RewardType);
        }
        if (nameText is not null)
        {
            nameText.Text = UIUtil.GetNameByReward(data.RewardType);
        }
    }

    public void SetLight(bool on) => mLight?.SetActive(on);
}
