using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// One row of the daily-task list: finish <c>Needs[i]</c> bingo games today. It shows the progress, lights
/// up with a claim button once the games are played, and shows the opened box once it has been claimed.
/// </summary>
public sealed class DailyTaskItem
{
    public readonly Label? descriptionText;
    public readonly Image? progress;
    public readonly Label? progressText;
    public readonly Button? completeButton;
    public readonly Node? open_;
    public readonly Node? light;

    private readonly Action<DailyTaskItem> mClaim;

    public DailyTaskItem(Node node, Action<DailyTaskItem> claim)
    {
        Node = node;
        mClaim = claim;
        descriptionText = node.Find("Des")?.GetComponent<Label>();
        progress = node.Find("progress/fill")?.GetComponent<Image>();
        progressText = node.Find("progress/progressText")?.GetComponent<Label>();
        completeButton = node.Find("completeButton")?.GetComponent<Button>();
        open_ = node.Find("open_");
        light = node.Find("light");
        if (descriptionText is null || progress is null || progressText is null || completeButton is null || open_ is null || light is null)
        {
            LogUtil.Err("DailyTaskItem: the task row \"" + node.Name + "\" lacks one of Des, progress/fill, progress/progressText, completeButton, open_, light");
        }
        completeButton?.AddClickEvent(() => mClaim(this));
        if (node.Find("completeButton/Text")?.GetComponent<Label>() is { } claimText)
        {
            claimText.Text = MainController.GetString(LanguageEnum.CLAIM);
        }
    }

    public Node Node { get; }

    /// <summary>The task this row shows, 0 to 4.</summary>
    public int mIndex { get; private set; }

    public void Init(int index)
    {
        mIndex = index;
        var data = MainController.UserData;
        var need = UIUtil.Needs[index];
        var claimed = IsClaimed(index);
        var claimable = data.TodayPlayTimes >= need && !claimed;
        if (descriptionText is not null)
        {
            descriptionText.Text = MainController.GetString(LanguageEnum.new_task_des, need);
        }
        light?.SetActive(claimable);
        if (completeButton is not null)
        {
            completeButton.Interactable = claimable;
            completeButton.Node.SetActive(!claimed);
        }
        open_?.SetActive(claimed);
        if (progressText is not null)
        {
            progressText.Text = Math.Min(need, data.TodayPlayTimes).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        }
        if (progress is not null)
        {
            progress.FillAmount = Math.Min(1f, data.TodayPlayTimes / (float)need);
        }
    }

    /// <summary>The box was opened: the task is claimed for today and the row says so.</summary>
    public void ShowClaimed()
    {
        light?.SetActive(false);
        if (completeButton is not null)
        {
            completeButton.Interactable = false;
            completeButton.Node.SetActive(false);
        }
        open_?.SetActive(true);
    }

    /// <summary>A task state list shorter than the five tasks (an old record) counts a missing task as unclaimed.</summary>
    public static bool IsClaimed(int index)
    {
        var states = MainController.UserData.TaskState;
        return states is not null && index < states.Count && states[index];
    }
}
