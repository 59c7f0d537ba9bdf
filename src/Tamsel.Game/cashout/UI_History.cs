/*
 * Lists the player's requests in state NeedGem, one row each, from rows grown out of a single
 * template. OnInit turns the scene's template node into the first row; OnShow then refills the
 * rows from Finished, adding rows through Item when there are too few and hiding the surplus. Rows
 * stay in mItems between shows.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>The player's requests whose review is over, newest first, each waiting for its gems.</summary>
public sealed class UI_History : UIView
{
    public const string ItemPath = "List/Mask/Content/CardItem";

    /// <summary>
    /// Index 0 wraps the scene's template, and the list only grows. Without that node it stays
    /// empty and OnShow fills nothing.
    /// </summary>
    private readonly List<HistoryItem> mItems = new();

    public IReadOnlyList<HistoryItem> Items => mItems;

    public override void OnInit()
    {
        Layer = UILayers.MainLayer;
        if (FindChild(ItemPath) is { } template)
        {
            mItems.Add(MakeItem(template));
        }
        ViewButtons.Bind(FindChild<Button>("Top/BackBtn"), () => CloseSelf());
        ViewButtons.Bind(FindChild<Button>("Top/Mail"), UIUtil.SendEmail);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Top/Text", LanguageEnum.history);
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        var finished = Finished();
        for (var k = 0; k < finished.Count; k++)
        {
            Item(k)?.Init(finished[k]);
        }
        // Rows left from a longer show are hidden, not removed: with three rows and one request,
        // rows 1 and 2 go dark.
        for (var k = finished.Count; k < mItems.Count; k++)
        {
            mItems[k].Node.SetActive(false);
        }
    }

    public override void OnHide()
    {
    }

    /// <summary>The requests in the history: cash, then gift cards, then gold, ordered newest first.</summary>
    public static List<CashOutTaskData> Finished()
    {
        var all = new List<CashOutTaskData>();
        foreach (var type in new[] { TCashOutTaskType.Cash, TCashOutTaskType.Amazon, TCashOutTaskType.Gold })
        {
            all.AddRange((CashOutTaskManager.Instance.GetTasks(type) ?? []).Where(t => t.State == (int)TCashOutState.NeedGem));
        }
        // A stable sort keeps the list order of requests finished in the same second.
        return [.. all.OrderByDescending(t => t.CoTime)];
    }

    private HistoryItem? Item(int k)
    {
        if (mItems.Count == 0)
        {
            return null;
        }
        // With only the template present, k = 1 adds one clone, named CardItem1.
        while (mItems.Count <= k)
        {
            var template = mItems[0].Node;
            var copy = template.Clone(template.Parent!);
            copy.Name = "CardItem" + mItems.Count;
            mItems.Add(MakeItem(copy));
        }
        return mItems[k];
    }

    private static HistoryItem MakeItem(Node node)
    {
        // A clone may already carry the component, so a second one is added only if none is found.
        var item = node.GetComponent<HistoryItem>() ?? node.AddComponent<HistoryItem>();
        item.Bind();
        return item;
    }
}
