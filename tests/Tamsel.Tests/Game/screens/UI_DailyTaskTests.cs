using Tamsel.Engine.Assets;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Testing;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>
/// Stands in for the mystery box, which comes with the draw box: it keeps the action the task list gave
/// it, and the test says whether the player opened the box or closed it.
/// </summary>
public sealed class UI_BoxReward : UIView
{
    /// <summary>
    /// The action to run at the end of the current show, or null when there is none: before the
    /// first show, after End, or when the box was shown with something other than an
    /// Action&lt;bool&gt;.
    /// </summary>
    public Action<bool>? Done { get; private set; }

    public override void OnInit() => Layer = UILayers.PopupLayer;

    public override void OnShow(object? obj) => Done = obj as Action<bool>;

    public override void OnHide()
    {
    }

    /// <summary>The player opens the box (true) or closes it (false); the box then closes.</summary>
    public void End(bool opened)
    {
        // The action is taken out and cleared before it runs, so a second call of End reports
        // nothing. The box closes first, so the task list gets its answer after CloseSelf has been
        // called.
        var done = Done;
        Done = null;
        CloseSelf();
        done?.Invoke(opened);
    }
}

/// <summary>The daily-task list: the five game milestones, their progress, and claiming them through the mystery box.</summary>
public class UI_DailyTaskTests
{
    private static (HeadlessGame Game, UI_DailyTask Tasks) Open(int gamesToday, bool withBox = true, Action<GameData>? player = null)
    {
        // Without the box its layout is taken away, whether or not the game has the box's class.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable());
        assets = withBox
            ? assets.With(UIManager.PanelPrefabFolder + nameof(UI_BoxReward), TestViews.PopupLayout)
            : assets.Without(UIManager.PanelPrefabFolder + nameof(UI_BoxReward));
        // The extra callback runs last and can override the count of games set before it.
        var (game, _) = Start(data =>
        {
            data.TodayPlayTimes = gamesToday;
            player?.Invoke(data);
        }, assets: assets);
        if (withBox)
        {
            // The game finds its views by class name among its own; the stand-in is built once beforehand, as the box would be.
            game.Step("build the stand-in box", () => UIManager.Instance.HideUIViewImmediate(UIManager.Instance.ShowUIView(typeof(UI_BoxReward))!));
        }
        return (game, game.Open<UI_DailyTask>());
    }

    /// <summary>
    /// Skips inactive rows and goes by mIndex, not by position, because the order changes after
    /// claims. Throws if no active row has that milestone.
    /// </summary>
    private static DailyTaskItem Row(UI_DailyTask tasks, int task) => tasks.Items.First(i => i.Node.ActiveSelf && i.mIndex == task);

    /// <summary>
    /// Null while the box is not on screen, even if it has been built, so it can be used to check
    /// that nothing opened.
    /// </summary>
    private static UI_BoxReward? Box(HeadlessGame game) => game.IsShown<UI_BoxReward>() ? game.View<UI_BoxReward>() : null;

    /// <summary>
    /// The milestones need 1, 3, 5, 10 and 15 games. With 4 games the first two are reached, hence
    /// 11000, and the labels stop at the need: 1/1 and 3/3, then 4/5, 4/10 and 4/15.
    /// </summary>
    [Theory]
    [InlineData(0, "00000", "0/1 0/3 0/5 0/10 0/15")]
    [InlineData(4, "11000", "1/1 3/3 4/5 4/10 4/15")]
    [InlineData(10, "11110", "1/1 3/3 5/5 10/10 10/15")]
    [InlineData(20, "11111", "1/1 3/3 5/5 10/10 15/15")]
    public void Each_milestone_shows_its_progress_and_lights_up_once_its_games_are_played(int games, string claimable, string progress)
    {
        var (game, tasks) = Open(games);

        Assert.Equal([0, 1, 2, 3, 4], tasks.Items.Where(i => i.Node.ActiveSelf).Select(i => i.mIndex));
        var labels = new List<string>();
        for (var task = 0; task < 5; task++)
        {
            var row = Row(tasks, task);
            var lit = claimable[task] == '1';
            Assert.Equal(lit, row.light!.ActiveSelf);
            Assert.Equal(lit, row.completeButton!.Interactable);
            Assert.True(row.completeButton.Node.ActiveSelf);
            Assert.False(row.open_!.ActiveSelf);
            // The bar is capped like the label: 4 of 5 games fill 0.8, while 20 of 15 fill 1.
            // Compared to three decimals because it is a float.
            Assert.Equal(Math.Min(1f, games / (float)UIUtil.Needs[task]), row.progress!.FillAmount, 3);
            Assert.Equal(game.Text(LanguageEnum.new_task_des, UIUtil.Needs[task]), row.descriptionText!.Text);
            labels.Add(row.progressText!.Text);
        }
        Assert.Equal(progress, string.Join(' ', labels));
        Assert.Equal("Daily Tasks", game.Text(Popups + "UI_DailyTask/base/TopBg/Title"));
    }

    [Fact]
    public void A_milestone_not_reached_opens_no_box()
    {
        var (game, tasks) = Open(4);

        // Index 2 needs five games and four are played. The result of the tap is not checked; what
        // counts is that no box follows.
        game.TapNode(Row(tasks, 2).completeButton!.Node);
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);

        Assert.Null(Box(game));
        Assert.All(MainController.UserData.TaskState, Assert.False);
    }

    [Fact]
    public void A_claimed_milestone_counts_only_once_its_box_is_opened_and_then_moves_to_the_end_of_the_list()
    {
        var (game, tasks) = Open(4);
        var refreshes = HomeGame.Record<RefreshTaskEvent>(game);

        Assert.True(game.TapNode(Row(tasks, 1).completeButton!.Node));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        var box = Box(game);
        Assert.NotNull(box);
        Assert.NotNull(box.Done);
        // Tapping claim only opens the box. The milestone is not yet counted, so no refresh may
        // have been sent.
        Assert.Empty(refreshes);

        game.Step("the box is opened", () => box.End(true));
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);

        // Only index 1 is set: milestone 0 was claimable too and must stay untouched.
        Assert.Equal([false, true, false, false, false], MainController.UserData.TaskState);
        Assert.Single(refreshes);
        var row = Row(tasks, 1);
        Assert.False(row.completeButton!.Node.ActiveSelf);
        Assert.False(row.light!.ActiveSelf);
        Assert.True(row.open_!.ActiveSelf);

        // The list is closed and opened again because its order is checked as it stands after a
        // new opening.
        game.TapIn<UI_DailyTask>("base/CloseBtn");
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);
        tasks = game.Open<UI_DailyTask>();
        // The claimed milestone 1 goes behind the open ones, which keep their order among
        // themselves.
        Assert.Equal([0, 2, 3, 4, 1], tasks.Items.Where(i => i.Node.ActiveSelf).Select(i => i.mIndex));
        Assert.True(Row(tasks, 1).open_!.ActiveSelf);
        Assert.Equal("3/3", Row(tasks, 1).progressText!.Text);
    }

    [Fact]
    public void Closing_the_box_without_opening_it_leaves_the_milestone_claimable()
    {
        var (game, tasks) = Open(1);
        var refreshes = HomeGame.Record<RefreshTaskEvent>(game);

        Assert.True(game.TapNode(Row(tasks, 0).completeButton!.Node));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        game.Step("the box is closed", () => Box(game)!.End(false));
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);

        Assert.False(MainController.UserData.TaskState[0]);
        Assert.Empty(refreshes);
        Assert.True(Row(tasks, 0).completeButton!.Interactable);
        // The button has to work a second time: a box closed unopened must not use up the claim.
        Assert.True(game.TapNode(Row(tasks, 0).completeButton!.Node));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.NotNull(Box(game));
    }

    [Fact]
    public void Without_the_mystery_box_in_the_game_a_claim_changes_nothing()
    {
        var (game, tasks) = Open(3, withBox: false);

        Assert.True(game.TapNode(Row(tasks, 0).completeButton!.Node));
        game.Frames(2);

        // Shows that the claim did ask for the box, so the unchanged states below are not the
        // result of a tap that did nothing.
        Assert.True(game.AskedFor(UI_DailyTask.UI_BoxReward));
        Assert.All(MainController.UserData.TaskState, Assert.False);
        Assert.True(Row(tasks, 0).completeButton!.Interactable);
    }

    [Fact]
    public void A_new_day_returns_every_milestone_to_in_progress()
    {
        // Two milestones are claimed from the start, so the list opens with 2, 3, 4 ahead of 0 and
        // 1. The order after the reset can then be told from it.
        var (game, tasks) = Open(5, player: data => data.TaskState = [true, true, false, false, false]);
        Assert.Equal([2, 3, 4, 0, 1], tasks.Items.Where(i => i.Node.ActiveSelf).Select(i => i.mIndex));

        // Calls the day's reset directly instead of moving a clock. The list is opened again below
        // so that its rows are filled from the reset data.
        game.Step("midnight", GameDataManager.Instance.RefreshDayData);
        game.TapIn<UI_DailyTask>("base/CloseBtn");
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);
        tasks = game.Open<UI_DailyTask>();

        Assert.Equal([0, 1, 2, 3, 4], tasks.Items.Where(i => i.Node.ActiveSelf).Select(i => i.mIndex));
        // The reset clears the games played as well as the claims: with 0 games no milestone is
        // reached, so none can be claimed.
        Assert.All(tasks.Items, item => Assert.False(item.completeButton!.Interactable));
        Assert.All(tasks.Items, item => Assert.Equal("0/" + UIUtil.Needs[item.mIndex], item.progressText!.Text));
    }

    [Fact]
    public void An_old_record_with_fewer_task_states_counts_the_missing_ones_as_unclaimed_and_claims_them()
    {
        // The record holds one state for five milestones. Indexes 1 to 4 lie beyond its end and
        // must read as unclaimed.
        var (game, tasks) = Open(20, player: data => data.TaskState = [true]);
        Assert.Equal([1, 2, 3, 4, 0], tasks.Items.Where(i => i.Node.ActiveSelf).Select(i => i.mIndex));

        Assert.True(game.TapNode(Row(tasks, 4).completeButton!.Node));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        game.Step("the box is opened", () => Box(game)!.End(true));

        // Claiming index 4 lengthens the record to five: the old true at 0 is kept, the gap is
        // filled with false and the last one is set.
        Assert.Equal([true, false, false, false, true], MainController.UserData.TaskState);
    }
}
