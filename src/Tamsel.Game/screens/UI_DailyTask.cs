/*
 * Lists the daily tasks and lets the player claim finished ones through the mystery box. OnShow
 * asks Order for the task indices and fills one DailyTaskItem row for each, so a row's position is
 * not its task number. A tap on a row comes back to Claim, which opens the box with a callback,
 * and OnBoxClosed records the claim in the player's TaskState only if the box was opened. Rows are
 * kept and refilled on later shows.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The daily tasks: finish 1, 3, 5, 10 and 15 bingo games today. A finished task is claimed once a day
/// through the mystery box, and counts as claimed only when the box was really opened. Unclaimed tasks
/// are listed first.
/// </summary>
public sealed class UI_DailyTask : UIView
{
    public const string UI_BoxReward = "UI_BoxReward";
    public const string ListPath = "base/base_in/All_tasks";

    private readonly List<DailyTaskItem> mItems = new();
    private Node? mList;
    private Node? mTemplate;

    public IReadOnlyList<DailyTaskItem> Items => mItems;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        OnlyOne = true;
        mList = FindChild(ListPath);
        mTemplate = FindChild(ListPath + "/TaskItem");
        if (mTemplate is not null)
        {
            // The template is itself the first row, so clones are needed only from the second row
            // on.
            mItems.Add(new DailyTaskItem(mTemplate, Claim));
        }
        FindChild<Button>("base/CloseBtn")?.AddClickEvent(() => CloseSelf());
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("base/TopBg/Title", LanguageEnum.Task_Title);
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        // Hiding the rows first means only those refilled below reappear, and none do when the
        // list or template is missing.
        foreach (var item in mItems)
        {
            item.Node.SetActive(false);
        }
        if (mTemplate is null || mList is null)
        {
            return;
        }
        var order = Order();
        for (var k = 0; k < order.Count; k++)
        {
            if (k >= mItems.Count)
            {
                var copy = mTemplate.Clone(mList);
                copy.Name = "TaskItem" + k;
                mItems.Add(new DailyTaskItem(copy, Claim));
            }
            mItems[k].Node.SetActive(true);
            mItems[k].Init(order[k]);
        }
        // Puts the list back at its top, whatever position the last show left it in; X is kept.
        mList.AnchoredPosition = mList.AnchoredPosition with { Y = 0f };
    }

    public override void OnHide()
    {
    }

    /// <summary>The tasks in list order: unclaimed before claimed, by index within each.</summary>
    public static List<int> Order()
    {
        // Two passes keep index order inside both groups: with tasks 0 and 2 claimed, the result
        // is 1, 3, 4, 0, 2.
        var order = new List<int>(UIUtil.Needs.Count);
        for (var i = 0; i < UIUtil.Needs.Count; i++)
        {
            if (!DailyTaskItem.IsClaimed(i))
            {
                order.Add(i);
            }
        }
        for (var i = 0; i < UIUtil.Needs.Count; i++)
        {
            if (DailyTaskItem.IsClaimed(i))
            {
                order.Add(i);
            }
        }
        return order;
    }

    // The box pays its own cash; the task counts as claimed only when it was opened, and only once.
    private void Claim(DailyTaskItem item)
    {
        // The index is taken now because the row may be given another task by Init before the box
        // closes.
        var index = item.mIndex;
        var data = MainController.UserData;
        if (DailyTaskItem.IsClaimed(index) || data.TodayPlayTimes < UIUtil.Needs[index])
        {
            return;
        }
        var view = MainController.UIMgr.ShowUIView(UI_BoxReward, new Action<bool>(opened => OnBoxClosed(item, index, opened)));
        if (view is null && !MainController.UIMgr.IsBuilt(UI_BoxReward))
        {
            LogUtil.Warning("UI_DailyTask: the mystery box is not in the game; the task stays claimable");
        }
    }

    private static void OnBoxClosed(DailyTaskItem item, int index, bool opened)
    {
        if (!opened || DailyTaskItem.IsClaimed(index))
        {
            return;
        }
        var states = MainController.UserData.TaskState;
        // A short list is padded with unclaimed entries up to the index: with two entries and
        // index 4, three are added before the last is set to true.
        while (states.Count <= index)
        {
            states.Add(false);
        }
        states[index] = true;
        EventCenterManager.Send<RefreshTaskEvent>();
        // The claim belongs to the index, not the row, so the row is redrawn only if it still
        // shows that task. It changes in place; OnShow does the reordering.
        if (item.mIndex == index)
        {
            item.ShowClaimed();
        }
    }
}
