using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Economy;

/// <summary>
/// A balance display built the way the main menu builds its own: an icon that reward flights aim at and
/// a text that counts up when a balance event carries a time, or shows the balance at once otherwise.
/// </summary>
internal sealed class BalanceDisplayStandIn
{
    private readonly Reward mKind;

    public BalanceDisplayStandIn(Reward kind, Vector2 position)
    {
        mKind = kind;
        var layer = UIManager.Instance.GetLayerParent(UILayers.DefaultLayer)!;
        Icon = new Node(kind + "Icon") { AnchoredPosition = position, SizeDelta = new Vector2(80f, 80f) };
        Icon.SetParent(layer);
        var textNode = new Node(kind + "Text") { AnchoredPosition = position + new Vector2(200f, 0f), SizeDelta = new Vector2(300f, 80f) };
        textNode.SetParent(layer);
        Text = textNode.AddComponent<Label>();
        Text.Text = UIUtil.GetTextByType(kind, MainController.DataMgr.GetNumByType(kind));
        FlyRewardManager.Instance.SetTarget(kind, Icon);
        switch (kind)
        {
            case Reward.Gold:
                EventCenterManager.Register<UpdateGoldEvent>(this, Show);
                break;
            case Reward.Cash:
                EventCenterManager.Register<UpdateCashEvent>(this, Show);
                break;
            case Reward.Amazon:
                EventCenterManager.Register<UpdateAmazonEvent>(this, Show);
                break;
        }
    }

    public Node Icon { get; }

    public Label Text { get; }

    /// <summary>Every balance event heard, with the game time it came at.</summary>
    public List<(BalanceEvent Event, double At)> Heard { get; } = new();

    private void Show(BalanceEvent e)
    {
        Heard.Add((e, GameStage.Current.Time.Time));
        if (e.AnimDur > 0f)
        {
            UIUtil.PlayChangeNum(Text, mKind, e.BeginValue);
        }
        else
        {
            Text.Text = UIUtil.GetTextByType(mKind, MainController.DataMgr.GetNumByType(mKind));
        }
    }
}
